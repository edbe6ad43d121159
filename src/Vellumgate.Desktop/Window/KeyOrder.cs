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
/// The library keeps only so many keys and texts a frame, and lets the rest go: in a frame that filled a queue, a stroke
/// left without a key presses the one that the library last named for it, and one left without a text types the text
/// that we read ourselves. Neither waits, so none takes what the next frame names for the strokes after it, and what the
/// library hands over late for them is dropped (<see cref="LibraryQueue{T}.Late"/>).
/// </summary>
internal sealed class KeyOrder<TKey>
{
    private readonly Queue<Waiting> waiting = [];
    private readonly LibraryQueue<TKey> keys = new();
    private readonly LibraryQueue<string> texts = new();
    private readonly Dictionary<uint, TKey> down = [];

    /// <summary>The key that the library last named for each key of the window system.</summary>
    private readonly Dictionary<uint, TKey> keyOf = [];

    /// <summary>Whether anything seen waits for the library.</summary>
    public bool IsWaiting => waiting.Count > 0;

    /// <summary>What was seen, oldest first.</summary>
    public void Saw(IEnumerable<WindowEvent> happened)
    {
        foreach (var e in happened)
            waiting.Enqueue(new(e.Mouse, e.Stroke));
    }

    /// <summary>What the library handed over, each in the order typed.</summary>
    /// <param name="isKeysFull">Whether the library's queue of keys was full, and may have let some go.</param>
    /// <param name="isTextsFull">The same of its queue of texts.</param>
    public void Named(
        IEnumerable<TKey> pressed,
        IEnumerable<string> typed,
        bool isKeysFull = false,
        bool isTextsFull = false
    )
    {
        keys.Add(
            pressed,
            [.. waiting.Where(next => next.WantsKey).Select(next => OwnKey(next.Stroke!.Value))],
            isKeysFull
        );
        texts.Add(
            typed,
            [.. waiting.Where(next => next.WantsText).Select(next => OwnText(next.Stroke!.Value))],
            isTextsFull
        );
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
            else if (!Place(next, stroke, pressed))
                return;
            waiting.Dequeue();
        }
        // What the library named beyond what we saw comes last.
        while (keys.TryTake(out var key))
            pressed(key);
        while (texts.TryTake(out var text))
            InputFeed.Type(text);
    }

    /// <returns>Whether the stroke is done with, or must wait for the next frame.</returns>
    private bool Place(Waiting next, Stroke stroke, Action<TKey> pressed)
    {
        if (next.WantsKey)
        {
            var served = keys.Serve(OwnKey(stroke), out var key);
            next.WantsKey = served is Served.Waits;
            if (served is Served.With)
            {
                pressed(key);
                down[stroke.Code] = keyOf[stroke.Code] = key;
            }
        }
        if (next.WantsText)
        {
            var served = texts.Serve(OwnText(stroke), out var text);
            next.WantsText = served is Served.Waits;
            if (served is Served.With)
                InputFeed.Type(text);
        }
        if (!next.WantsKey && !next.WantsText || next.HasWaited)
            return true;
        next.HasWaited = true;
        return false;
    }

    /// <summary>The key that the library last named for the stroke's, if it named one.</summary>
    private Own<TKey> OwnKey(Stroke stroke) => new(keyOf.TryGetValue(stroke.Code, out var key), key!);

    private static Own<string> OwnText(Stroke stroke) => new(stroke.Text is not null, stroke.Text!);

    /// <summary>What we make of a stroke ourselves, where we can.</summary>
    private readonly record struct Own<T>(bool Has, T Item)
    {
        public bool Is(T named) => Has && EqualityComparer<T>.Default.Equals(Item, named);

        /// <summary>A stroke of which we make nothing may be named anything.</summary>
        public bool Fits(T named) => !Has || Is(named);
    }

    private enum Served
    {
        Waits,
        With,
        Without,
    }

    /// <summary>The keys or the texts that the library named, of which it keeps only so many a frame.</summary>
    private sealed class LibraryQueue<T>
    {
        private readonly List<T> named = [];
        private bool mayHaveLost;

        /// <summary>What we made ourselves of the strokes served without the library in the last frame, in order.</summary>
        private readonly List<Own<T>> servedWithout = [];

        /// <param name="wanted">What we make ourselves of each stroke seen that waits for one.</param>
        public void Add(IEnumerable<T> items, List<Own<T>> wanted, bool isFull)
        {
            named.AddRange(items);
            named.RemoveRange(0, Late(wanted));
            servedWithout.Clear();
            mayHaveLost = isFull;
        }

        /// <summary>
        /// How many of the first named are late, for strokes that were served without them in the last frame. The
        /// library names what it heard since it last looked, in order, and lets go of what is past its room; where it
        /// heard many strokes late, what it names late is a run from the middle of those, and the strokes that wait
        /// come after the run only where it reaches their end. So the run may start at any of them: it starts where
        /// everything named fits what we read ourselves, the strokes that wait included, and fits most of it, the
        /// earliest such start where several do, so that nothing is typed twice. At least those beyond the strokes that
        /// wait are late, and more only where our own reading of some of them says so.
        /// </summary>
        private int Late(List<Own<T>> wanted)
        {
            int least = Math.Clamp(named.Count - wanted.Count, 0, servedWithout.Count);
            var (best, bestKnown) = (least, -1);
            for (int from = 0; from <= servedWithout.Count; from++)
            {
                int late = Math.Min(servedWithout.Count - from, named.Count);
                if (late < least)
                    break;
                var (known, knownLate, fits) = (0, 0, true);
                for (int i = 0; i < named.Count && fits; i++)
                {
                    var own =
                        i < late ? servedWithout[from + i]
                        : i - late < wanted.Count ? wanted[i - late]
                        : default;
                    fits = own.Fits(named[i]);
                    known += own.Has ? 1 : 0;
                    knownLate += own.Has && i < late ? 1 : 0;
                }
                if (fits && (late == least || knownLate > 0) && known > bestKnown)
                    (best, bestKnown) = (late, known);
            }
            return best;
        }

        public bool TryTake(out T item)
        {
            item = named.Count > 0 ? named[0] : default!;
            if (named.Count == 0)
                return false;
            named.RemoveAt(0);
            return true;
        }

        /// <summary>
        /// With the next that the library named; or, where it may have let this one go, with our own if there is one.
        /// </summary>
        public Served Serve(Own<T> own, out T item)
        {
            if (TryTake(out item))
                return Served.With;
            if (!mayHaveLost)
                return Served.Waits;
            item = own.Item;
            servedWithout.Add(own);
            return own.Has ? Served.With : Served.Without;
        }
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
