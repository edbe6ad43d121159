using System.ComponentModel;

namespace Pinemoor.Core;

public static class CommonUtilities
{
    /// <summary>The default for a text that is empty or does not convert.</summary>
    public static T? ConvertStringTo<T>(string? str)
    {
        if (string.IsNullOrEmpty(str))
            return default;

        var converter = TypeDescriptor.GetConverter(typeof(T));
        if (!converter.CanConvertFrom(typeof(string)))
        {
            Log.Error($"[Common]: Can not convert type {typeof(T).Name} from string.");
            return default;
        }
        try
        {
            return (T?)converter.ConvertFromString(str);
        }
        catch (Exception e) when (e is ArgumentException or FormatException or NotSupportedException)
        {
            return default;
        }
    }

    public static void ExitGame() => Application.Quit();

    /// <summary>Does nothing: pausing is the level manager's business.</summary>
    public static void PauseGame() { }
}
