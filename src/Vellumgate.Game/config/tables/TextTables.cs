namespace Pinemoor.Config;

/// <summary>A text of the interface in every language.</summary>
public sealed record I18N(
    string Code,
    [PerLanguage] IReadOnlyDictionary<string, string> ContentSet,
    [PerLanguage] IReadOnlyDictionary<string, string> FontAssetIDSet // blank for the language's default
) : ARecord
{
    /// <summary>Shown for a key without a row. Its font ids are each language's default.</summary>
    public const string MissingTextKey = "Text_Not_In_I18N";

    public override long GetPrimaryKey() => ASubTable.HashText(Code);
}

public sealed class I18NTable : TTextKeyTable<I18N>;

/// <summary>A line of an adventure or story in every language.</summary>
public sealed record I18NAdv(string KeyCode, [PerLanguage] IReadOnlyDictionary<string, string> ContentSet) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(KeyCode);
}

public sealed class I18NAdvTable : TTextKeyTable<I18NAdv>;

/// <summary>The size and spacing of a text style in every language.</summary>
public sealed record I18NUIConfig(
    string Type,
    [PerLanguage] IReadOnlyDictionary<string, int> FontSizeSet,
    [PerLanguage] IReadOnlyDictionary<string, Vector4> SpaceOptionsSet // character; word; line; paragraph
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(Type);
}

public sealed class I18NUIConfigTable : TTextKeyTable<I18NUIConfig>;

/// <summary>The font of a text style in every language.</summary>
public sealed record I18NUIFnotSetting(
    string Type,
    [PerLanguage] IReadOnlyDictionary<string, string> FontAssetIDSet,
    [PerLanguage] IReadOnlyDictionary<string, int> FontMaterialSet // index into the font's materials; -1 keeps its own
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(Type);
}

public sealed class I18NUIFnotSettingTable : TTextKeyTable<I18NUIFnotSetting>;

/// <summary>The tip shown over a widget.</summary>
public sealed record UITipsInfo(string ID, string Note, string TitleKey, string DesKey, string HotKey) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.HashText(ID);
}

public sealed class UITipsInfoTable : TTextKeyTable<UITipsInfo>;

/// <summary>A hint for players. Unused.</summary>
public sealed record Tips(int ID, string Content, int StartShowLevel) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class TipsTable : TIntKeyTable<Tips>;

/// <summary>A word that is masked in what players type.</summary>
public sealed record CensoredWords(int id, string word) : ARecord
{
    public override long GetPrimaryKey() => id;
}

public sealed class CensoredWordsTable : TIntKeyTable<CensoredWords>;
