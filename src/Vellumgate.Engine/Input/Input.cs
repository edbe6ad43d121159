namespace Vellumgate.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 Delta);

/// <summary>This frame's keys and pointer. Positions are screen pixels from the lower left corner.</summary>
public static class Input
{
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];
    private static readonly HashSet<Key> Released = [];
    private static readonly HashSet<Key> Repeated = [];

    private static readonly List<InputFeed.Event> Waiting = [];

    // What this frame has read so far, which decides what must wait for the next.
    private static bool hasReadKeys;
    private static bool hasReadText;
    private static bool hasEdited;

    public static Vector2 Pointer { get; private set; }
    public static Vector2 PointerDelta { get; private set; }

    /// <summary>Notches turned this frame; positive is away from the player.</summary>
    public static float Wheel { get; private set; }

    public static string TypedText { get; private set; } = "";

    /// <summary>Whether any key or button went down this frame.</summary>
    public static bool AnyPressed => Pressed.Count > 0;

    /// <summary>The left button as touch 0, up to and including the frame of its release.</summary>
    public static Touch? Touch =>
        WasPressed(Key.MouseLeft) ? new(TouchPhase.Began, Pointer, Vector2.Zero)
        : WasReleased(Key.MouseLeft) ? new(TouchPhase.Ended, Pointer, PointerDelta)
        : IsHeld(Key.MouseLeft)
            ? new(PointerDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, Pointer, PointerDelta)
        : null;

    public static int TouchCount => Touch is null ? 0 : 1;

    public static bool IsHeld(Key key) => Held.Contains(key);

    public static bool WasPressed(Key key) => Pressed.Contains(key);

    public static bool WasReleased(Key key) => Released.Contains(key);

    /// <summary>Pressed, or repeated by the system while held, as in text editing.</summary>
    public static bool WasTyped(Key key) => Pressed.Contains(key) || Repeated.Contains(key);

    internal static void Reset()
    {
        InputFeed.Events.Clear();
        Held.Clear();
        Pointer = Vector2.Zero;
        BeginFrame();
    }

    internal static void BeginFrame()
    {
        Pressed.Clear();
        Released.Clear();
        Repeated.Clear();
        (Wheel, TypedText) = (0f, "");
        (hasReadKeys, hasReadText, hasEdited) = (false, false, false);
        var before = Pointer;
        // A key let go of waits alone, so that quick typing is read whole in a frame, with the releases in the next.
        Waiting.Clear();
        for (int count = InputFeed.Events.Count; count > 0; count--)
        {
            var e = InputFeed.Events.Dequeue();
            if (MustWait(e) || IsBehindWaiting(e))
            {
                Waiting.Add(e);
                continue;
            }
            hasReadKeys |= IsKeyboard(e);
            hasReadText |= e.Kind == InputFeed.Kind.Text;
            hasEdited |= IsKeyboard(e) && Edits(e);
            Apply(e);
        }
        if (Waiting.Count > 0)
        {
            Waiting.AddRange(InputFeed.Events);
            InputFeed.Events.Clear();
            Waiting.ForEach(InputFeed.Events.Enqueue);
        }
        PointerDelta = Pointer - before;
    }

    /// <summary>
    /// A click that is quicker than a frame is spread over two, and the pointer stays where a button changed, so that
    /// the game sees every edge in its right place. Keys and a button never share a frame, nor text and a key that
    /// edits it, for the game reads each kind once a frame: what was typed before a click reaches the field that had
    /// the keyboard, and the click acts after it, however slow the frame that read them both. A modifier that goes up
    /// behind other keys is held through their frame, for a shortcut that it made.
    /// </summary>
    private static bool MustWait(InputFeed.Event next) =>
        next.Kind switch
        {
            InputFeed.Kind.Press or InputFeed.Kind.Release when IsButton(next.Key) => Changed(next.Key) || hasReadKeys,
            InputFeed.Kind.Press or InputFeed.Kind.Release => Changed(next.Key)
                || HasButtonChanged
                || hasReadText && Edits(next)
                || next.Kind == InputFeed.Kind.Release && IsModifier(next.Key) && hasReadKeys,
            InputFeed.Kind.Text => HasButtonChanged || hasEdited,
            InputFeed.Kind.Move => Changed(Key.MouseLeft) || Changed(Key.MouseRight),
            _ => false,
        };

    /// <summary>
    /// Only a key's release that waits lets what follows by, unless it is that key's, or the waiting release is of a
    /// key that is held with others: a later press must find the same keys held.
    /// </summary>
    private static bool IsBehindWaiting(InputFeed.Event e) =>
        Waiting.Count > 0
        && (
            !IsKeyboard(e)
            || Waiting.Exists(waiting =>
                waiting.Kind != InputFeed.Kind.Release
                || IsButton(waiting.Key)
                || IsModifier(waiting.Key)
                || waiting.Key == e.Key && e.Kind != InputFeed.Kind.Text
            )
        );

    private static bool IsModifier(Key key) => key is >= Key.LeftShift and <= Key.RightAlt;

    private static bool IsKeyboard(InputFeed.Event e) =>
        e.Kind == InputFeed.Kind.Text || e.Kind is InputFeed.Kind.Press or InputFeed.Kind.Release && !IsButton(e.Key);

    private static bool IsButton(Key key) => key is Key.MouseLeft or Key.MouseRight or Key.MouseMiddle;

    private static bool HasButtonChanged =>
        Changed(Key.MouseLeft) || Changed(Key.MouseRight) || Changed(Key.MouseMiddle);

    /// <summary>A key that moves through the text, takes some away or leaves it, or a shortcut.</summary>
    private static bool Edits(InputFeed.Event e) =>
        e.Kind == InputFeed.Kind.Press
        && (e.Key is >= Key.Escape and <= Key.Down || IsHeld(Key.LeftControl) || IsHeld(Key.RightControl));

    private static bool Changed(Key key) => Pressed.Contains(key) || Released.Contains(key);

    private static void Apply(InputFeed.Event e)
    {
        switch (e.Kind)
        {
            case InputFeed.Kind.Move:
                Pointer = e.Amount;
                break;
            case InputFeed.Kind.Press:
                (Held.Add(e.Key) ? Pressed : Repeated).Add(e.Key);
                break;
            case InputFeed.Kind.Release when Held.Remove(e.Key):
                Released.Add(e.Key);
                break;
            case InputFeed.Kind.Scroll:
                Wheel += e.Amount.Y;
                break;
            case InputFeed.Kind.Text:
                TypedText += e.Text;
                break;
        }
    }
}
