namespace Pinemoor.Config;

/// <summary>The names are also the keys of every per-language map.</summary>
public enum Language
{
    Chinese,
    TraditionalChinese,
    English,
    Japanese,
    Russian,
    German,

    /// <summary>The number of languages.</summary>
    Max,
}

public static class LanguageExt
{
    /// <summary>The language's name, or the empty text for a number that is no language.</summary>
    public static string Int2String(int index) =>
        index is >= 0 and < (int)Language.Max ? Enum.GetName((Language)index)! : "";
}
