namespace Pinemoor.UI;

/// <summary>Limits a name by its width: a character outside ASCII counts twice. The last one taken may go over.</summary>
public sealed class CharacterLimitInputValidator : IInputValidator
{
    [Shorthand]
    public int CharacterLimit = 16;

    public static int GetStrLength(string text) => text.Sum(character => char.IsAscii(character) ? 1 : 2);

    public char Validate(ref string text, ref int caret, char typed)
    {
        // The second half of a pair goes wherever the first went.
        bool isTaken = char.IsLowSurrogate(typed)
            ? caret > 0 && char.IsHighSurrogate(text[caret - 1])
            : GetStrLength(text) < CharacterLimit;
        if (isTaken)
            text = text.Insert(caret++, typed.ToString());
        return '\0';
    }
}
