namespace Vellumgate.Desktop;

/// <summary>Something that the mouse did, where it did it: in the window, from the top left.</summary>
/// <param name="Button">Null for a move.</param>
internal readonly record struct MouseEvent(Vector2 At, Key? Button = null, bool IsDown = false);

/// <summary>
/// Hands the game the pointer's moves, presses and releases in the order in which they happened, so that a press that
/// went down in one place and was followed by a move within the same slow frame still lands where it went down.
/// </summary>
internal sealed class PointerTrail
{
    private readonly HashSet<Key> held = [];
    private Vector2? last;

    /// <param name="picture">Where the game's screen lies in the window, from the top left.</param>
    public void Follow(IReadOnlyList<MouseEvent> happened, Rect picture)
    {
        foreach (var e in happened)
            Follow(e, picture);
    }

    /// <param name="picture">Where the game's screen lies in the window, from the top left.</param>
    public void Follow(MouseEvent e, Rect picture)
    {
        MoveTo(new Vector2(e.At.X - picture.X, picture.Max.Y - e.At.Y));
        if (e.Button is not { } button)
            return;
        if (e.IsDown)
        {
            // A release that never reached us must not turn the next press into a repeat.
            if (!held.Add(button))
                InputFeed.Release(button);
            InputFeed.Press(button);
        }
        else if (held.Remove(button))
            InputFeed.Release(button);
    }

    /// <summary>Takes the pointer to where the window last saw it, as when it came in without moving.</summary>
    public void Settle(System.Numerics.Vector2 mouse, Rect picture) =>
        MoveTo(new Vector2(mouse.X - picture.X, picture.Max.Y - mouse.Y));

    private void MoveTo(Vector2 position)
    {
        if (position == last)
            return;
        last = position;
        InputFeed.MovePointer(position);
    }
}
