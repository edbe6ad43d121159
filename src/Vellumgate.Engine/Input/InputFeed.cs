namespace Vellumgate.Engine;

/// <summary>Where input enters, from real devices and from tests alike. The game sees it from the next frame on.</summary>
public static class InputFeed
{
    internal enum Kind
    {
        Move,
        Press,
        Release,
        Scroll,
        Text,
    }

    internal readonly record struct Event(Kind Kind, Key Key = default, Vector2 Amount = default, string Text = "");

    internal static Queue<Event> Events { get; } = [];

    /// <summary>Whether there is input that the next frame will read.</summary>
    public static bool IsWaiting => Events.Count > 0;

    public static void MovePointer(Vector2 screenPosition) => Events.Enqueue(new(Kind.Move, Amount: screenPosition));

    /// <summary>Pressing a key that is held counts as a repeat.</summary>
    public static void Press(Key key) => Events.Enqueue(new(Kind.Press, key));

    public static void Release(Key key) => Events.Enqueue(new(Kind.Release, key));

    /// <summary>A press, and a release in the frame after.</summary>
    public static void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    public static void Scroll(float notches) => Events.Enqueue(new(Kind.Scroll, Amount: new(0f, notches)));

    public static void Type(string text) => Events.Enqueue(new(Kind.Text, Text: text));
}
