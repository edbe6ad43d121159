/*
 * Turns one frame's keys into edits and caret moves while the field has the keyboard. Typing,
 * pasting and erasing all end in Insert, which applies the limit and the character rules. Keys
 * that end the edit are read last, so EditEnded carries what was typed in the same frame.
 */
namespace Vellumgate.Engine.UI;

public sealed partial class InputField
{
    private void ReadKeys()
    {
        var selects = Input.IsHeld(Key.LeftShift) || Input.IsHeld(Key.RightShift);
        if (Input.IsHeld(Key.LeftControl) || Input.IsHeld(Key.RightControl))
            ReadShortcuts();
        if (Input.TypedText != "")
            Insert(Input.TypedText);

        if (Input.WasTyped(Key.Backspace))
            Erase(Neighbour(-1));
        if (Input.WasTyped(Key.Delete))
            Erase(Neighbour(1));
        if (Input.WasTyped(Key.Left))
            MoveCaret(Neighbour(-1), selects);
        if (Input.WasTyped(Key.Right))
            MoveCaret(Neighbour(1), selects);
        if (Input.WasTyped(Key.Up))
            MoveCaret(LineAway(1), selects);
        if (Input.WasTyped(Key.Down))
            MoveCaret(LineAway(-1), selects);
        if (Input.WasPressed(Key.Home))
            MoveCaret(0, selects);
        if (Input.WasPressed(Key.End))
            MoveCaret(text.Length, selects);

        if (MultiLine && Input.WasTyped(Key.Enter))
            Insert("\n");
        else if (Input.WasPressed(Key.Enter) || Input.WasPressed(Key.Escape))
            EndEdit();
    }

    private void ReadShortcuts()
    {
        if (Input.WasPressed(Key.A))
            (anchor, caret) = (0, text.Length);
        // Without a selection the clipboard keeps what it had.
        if ((Input.WasPressed(Key.C) || Input.WasPressed(Key.X)) && caret != anchor)
            Clipboard.Text = text[Selection];
        if (Input.WasPressed(Key.X))
            Insert("");
        if (Input.WasTyped(Key.V))
            Insert(Clipboard.Text);
    }

    /// <summary>Erases the selection or, without one, from the caret to a place.</summary>
    private void Erase(int to)
    {
        // In "abcd" with the caret at 2, Backspace sets the anchor to 1, and inserting nothing
        // over 1..2 leaves "acd".
        if (caret == anchor)
            anchor = to;
        Insert("");
    }

    /// <summary>The next place for the caret, which never parts a surrogate pair.</summary>
    private int Neighbour(int direction)
    {
        var to = Math.Clamp(caret + direction, 0, text.Length);
        // A place between the two halves of a pair is passed by one more step in the same
        // direction.
        return to > 0 && char.IsSurrogatePair(text, to - 1) ? to + direction : to;
    }

    /// <summary>
    /// Caret places lie at the bottom of their line, so 1.5 line heights up or 0.5 down hits the
    /// middle of the next line.
    /// </summary>
    private int LineAway(int lines) =>
        Label?.IndexAt(Label.CaretAt(caret) + Vector2.Up * (Label.LineHeight * (lines + 0.5f))) ?? caret;
}
