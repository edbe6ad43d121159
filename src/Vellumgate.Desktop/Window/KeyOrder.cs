namespace Vellumgate.Desktop;

/// <summary>A key that went down or up in the window, seen in its place among the mouse's events.</summary>
/// <param name="Code">The key's number in the window system.</param>
/// <param name="HasKey">Whether the window library will name a key for it: a first press, and not a repeat.</param>
/// <param name="HasText">Whether the window library will make a text of it.</param>
/// <param name="Text">The text as we read it ourselves, where the key's symbol names a character outright.</param>
internal readonly record struct Stroke(
    uint Code,
    bool IsDown,
    bool HasKey = false,
    bool HasText = false,
    string? Text = null
);

/// <summary>Something that the mouse did, or a key: the one where there is a stroke.</summary>
internal readonly record struct WindowEvent(MouseEvent Mouse, Stroke? Stroke = null);

/// <summary>
/// Puts the keys and the texts of the window library back in their places among the mouse's events. The library hands
/// them over once a frame, each kind in a queue of its own, so that in a slow frame the last keys typed before a click
/// would seem to come after it; our own listening sees the order, and each stroke takes the next key and text that the
/// library names, and lets it go where it went up. A stroke that the library has not yet handed over holds what came
/// after it for one frame, and is then given up, so that a key which the library never names costs no more than a frame.
/// The library keeps only so many texts a frame: in a frame that filled its queue, a stroke left without one types the
/// text that we read ourselves, and the library's text for it, should it come in the next frame after all, is dropped.
/// </summary>
internal sealed class KeyOrder<TKey>
{
    private readonly Queue<Waiting> waiting = [];
    private readonly Queue<TKey> keys = [];
    private readonly Queue<string> texts = [];
    private readonly Dictionary<uint, TKey> down = [];
    private bool mayHaveLostTexts;
    private int typedForTheLibrary;

    /// <summary>Whether anything seen waits for the library.</summary>
    public bool IsWaiting => waiting.Count > 0;

    /// <summary>What was seen, oldest first.</summary>
    public void Saw(IEnumerable<WindowEvent> happened)
    {
        foreach (var e in happened)
            waiting.Enqueue(new(e.Mouse, e.Stroke));
    }

    /// <summary>What the library handed over, each in the order typed.</summary>
    /// <param name="isTextsFull">Whether the library's queue of texts was full, and may have let some go.</param>
    public void Named(IEnumerable<TKey> pressed, IEnumerable<string> typed, bool isTextsFull = false)
    {
        foreach (var key in pressed)
            keys.Enqueue(key);
        foreach (var text in typed)
            texts.Enqueue(text);
        // More texts than the strokes that want one: the first are those of strokes that we typed ourselves.
        int wanted = waiting.Count(next => next.WantsText);
        for (int extra = texts.Count - wanted; extra > 0 && typedForTheLibrary > 0; extra--, typedForTheLibrary--)
            texts.Dequeue();
        (typedForTheLibrary, mayHaveLostTexts) = (0, isTextsFull);
    }

    /// <summary>Hands on all that is in order now, oldest first.</summary>
    public void Feed(Action<MouseEvent> moved, Action<TKey> pressed, Action<TKey> released)
    {
        while (waiting.TryPeek(out var next))
        {
            if (next.Stroke is not { } stroke)
                moved(next.Mouse);
            else if (!stroke.IsDown)
            {
                if (down.Remove(stroke.Code, out var key))
                    released(key);
            }
            else if (!Place(next, pressed))
                return;
            waiting.Dequeue();
        }
        // What the library named beyond what we saw comes last.
        while (keys.TryDequeue(out var key))
            pressed(key);
        while (texts.TryDequeue(out var text))
            InputFeed.Type(text);
    }

    /// <returns>Whether the stroke is done with, or must wait for the next frame.</returns>
    private bool Place(Waiting next, Action<TKey> pressed)
    {
        if (next.WantsKey && keys.TryDequeue(out var key))
        {
            pressed(key);
            down[next.Stroke!.Value.Code] = key;
            next.WantsKey = false;
        }
        if (next.WantsText && texts.TryDequeue(out var text))
        {
            InputFeed.Type(text);
            next.WantsText = false;
        }
        else if (next.WantsText && mayHaveLostTexts && next.Stroke?.Text is { } own)
        {
            InputFeed.Type(own);
            next.WantsText = false;
            typedForTheLibrary++;
        }
        if (!next.WantsKey && !next.WantsText || next.HasWaited)
            return true;
        next.HasWaited = true;
        return false;
    }

    private sealed class Waiting(MouseEvent mouse, Stroke? stroke)
    {
        public MouseEvent Mouse { get; } = mouse;
        public Stroke? Stroke { get; } = stroke;
        public bool WantsKey { get; set; } = stroke?.HasKey ?? false;
        public bool WantsText { get; set; } = stroke?.HasText ?? false;
        public bool HasWaited { get; set; }
    }
}
