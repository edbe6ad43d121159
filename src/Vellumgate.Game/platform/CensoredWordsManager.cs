using System.Text;

namespace Pinemoor.Platform;

/// <summary>Masks listed words in the names that the player types.</summary>
public static class CensoredWordsManager
{
    private const char Mask = '*';

    /// <summary>The last text set in each registered field, by the field's id.</summary>
    private static readonly Dictionary<int, string> recordedTextDic = [];
    private static List<CensoredWords>? wordList;

    public static void Register(InputField inputField)
    {
        if (!recordedTextDic.ContainsKey(inputField.Id))
        {
            inputField.Changed += text => OnValueChanged(inputField, text);
            inputField.EditEnded += text => OnEndEdit(inputField, text);
            OnEndEdit(inputField, inputField.Text);
        }
        recordedTextDic[inputField.Id] = inputField.Text;
    }

    public static void OnValueChanged(InputField inputField, string text) =>
        inputField.SetSilently(recordedTextDic[inputField.Id] = ValidateText(text, Mask));

    public static void OnEndEdit(InputField inputField, string text) => OnValueChanged(inputField, text);

    /// <summary>Where words overlap, the one listed first is masked. The text keeps its length.</summary>
    public static string ValidateText(string? text, char replacementChar)
    {
        wordList ??= [.. CfgManager.GetTable<CensoredWordsTable>()];
        var buffer = new StringBuilder(text);
        // A word made of nothing but the mask would be found again for ever.
        while (
            wordList
                .Select(row => row.word)
                .FirstOrDefault(word => word?.Trim(replacementChar) is { Length: > 0 } && IndexOf(buffer, word) >= 0)
                is { } found
        )
        {
            var at = IndexOf(buffer, found);
            buffer.Remove(at, found.Length).Insert(at, new string(replacementChar, found.Length));
        }
        return buffer.ToString();
    }

    public static int IndexOf(StringBuilder strBuilder, string text) =>
        strBuilder.ToString().IndexOf(text, StringComparison.Ordinal);

    public static int IndexOf(StringBuilder strBuilder, char c) => strBuilder.ToString().IndexOf(c);
}
