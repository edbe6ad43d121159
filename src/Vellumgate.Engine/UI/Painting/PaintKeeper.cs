using System.Runtime.InteropServices;
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

/// <summary>How many frames laid the kept layers back as they were, drew one anew, or drew the interface without them.</summary>
public readonly record struct KeptFrames(int Laid, int Redrawn, int Bare);

/// <summary>One step of drawing a frame's interface: a kept layer laid back, or a run of the live batches.</summary>
public readonly record struct KeptStep(int Layer, int FirstLive, int LiveCount)
{
    public bool Lays => Layer >= 0;
}

/// <summary>
/// Sorts each frame's interface into what looked the same for a few frames, which is kept in layers of its own and laid
/// back whole, and what is drawn live between them. Each graphic's vertices, pictures, masks and effect are held to the
/// last frame's, so whatever changes is found by its own data, never by being told. Over is associative for
/// premultiplied colours, so a layer laid over the picture gives what drawing its parts one by one gives, within
/// rounding, as long as nothing drawn after the layer comes before one of its parts where they meet: such a part goes
/// into the next layer, laid after what it lies over, and past the last layer it is drawn live.
/// </summary>
public sealed class PaintKeeper
{
    /// <summary>The page in squares of 30 units, one row of them to a bit mask.</summary>
    public const int Columns = 64;

    public const int Rows = 36;

    /// <summary>As each is a picture of the area that its parts lie in, laid back over their squares.</summary>
    public const int MostLayers = 4;

    private const float Tile = Page.Width / Columns;

    /// <summary>
    /// Frames that a part must have looked the same for before it is kept, so that what changes every few frames, such as
    /// the hourglass's sand, stays live rather than drawing its layer anew each time.
    /// </summary>
    public const int SettleFrames = 12;

    /// <summary>Page units that a part's box is widened by, so that its edge pixels lie in the squares laid back.</summary>
    private const float Margin = 1;

    private readonly Dictionary<object, int> lastIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<Note> notes = [];
    private readonly List<Note> lastNotes = [];
    private readonly List<PaintVertex> lastVertices = [];
    private readonly List<(PaintBatch Batch, int Version, int MaskVersion)> lastBatches = [];
    private readonly List<PaintBatch> live = [];
    private readonly List<KeptStep> steps = [];
    private readonly Layer[] layers = [new(), new(), new(), new()];

    // For each layer, the squares of what is drawn after it is laid and before its later parts.
    private readonly ulong[,] after = new ulong[MostLayers, Rows];
    private readonly ulong[] tiles = new ulong[Rows];
    private (int Width, int Height) size;
    private KeptFrames frames;

    /// <summary>In order: the layers laid back and the runs of <see cref="Live"/> drawn between them.</summary>
    public ReadOnlySpan<KeptStep> Steps => CollectionsMarshal.AsSpan(steps);

    /// <summary>What is drawn live, in order.</summary>
    public ReadOnlySpan<PaintBatch> Live => CollectionsMarshal.AsSpan(live);

    /// <summary>Whether anything is laid back this frame.</summary>
    public bool Lays { get; private set; }

    public KeptFrames Frames => frames;

    /// <summary>Whether a layer is drawn this frame, from <see cref="Kept"/>, before it is laid back.</summary>
    public bool Redraws(int layer) => layers[layer].Redraws;

    /// <summary>When a layer is drawn anew: what goes into it, in order.</summary>
    public ReadOnlySpan<PaintBatch> Kept(int layer) => CollectionsMarshal.AsSpan(layers[layer].Batches);

    /// <summary>Areas of the page, not overlapping, that hold everything in a layer: where it is laid back.</summary>
    public ReadOnlySpan<Rect> Laid(int layer) => CollectionsMarshal.AsSpan(layers[layer].Laid);

    /// <summary>Sorts this frame's list, for a picture of this size.</summary>
    public void Sort(DrawList list, int width, int height)
    {
        Match(list);
        bool isWhole = size == (width, height) && Arrange(keepsAsWas: true);
        foreach (var layer in layers)
            layer.Redraws = false;
        if (!isWhole || SettledOutside())
        {
            Arrange(keepsAsWas: false);
            foreach (var layer in layers)
                layer.Redraws = layer.Parts > 0 && (!layer.IsAsWas || size != (width, height));
            size = (width, height);
            foreach (var layer in layers)
                if (layer.Redraws)
                    FindLaid(layer);
        }
        Split(list);
        bool redraws = Array.Exists(layers, static layer => layer.Redraws);
        frames =
            !Lays ? frames with { Bare = frames.Bare + 1 }
            : redraws ? frames with { Redrawn = frames.Redrawn + 1 }
            : frames with { Laid = frames.Laid + 1 };
        Remember(list);
    }

    /// <summary>Matches each part to the last frame's and notes its squares and how long it has looked the same.</summary>
    private void Match(DrawList list)
    {
        notes.Clear();
        var parts = list.Parts;
        var vertices = list.Vertices;
        var batches = list.Batches;
        int batch = 0;
        for (int i = 0; i < parts.Length; i++)
        {
            int first = parts[i].First;
            int count = (i + 1 < parts.Length ? parts[i + 1].First : vertices.Length) - first;
            while (batch + 1 < batches.Length && batches[batch].First + batches[batch].Count <= first)
                batch++;
            var note = new Note(parts[i].Owner, first, count, batch);
            Enclose(ref note, vertices.Slice(first, count));
            if (lastIndex.TryGetValue(note.Owner, out int last) && IsSame(list, note, lastNotes[last]))
            {
                note.Stable = lastNotes[last].Stable + 1;
                note.WasIn = lastNotes[last].Layer;
                note.LastIndex = last;
            }
            notes.Add(note);
        }
    }

    /// <summary>
    /// Puts each part in a layer: as it was, saying whether every layer is still whole and in order; or anew, each
    /// settled part in the first layer that nothing drawn after it covers there.
    /// </summary>
    private bool Arrange(bool keepsAsWas)
    {
        Array.Clear(after);
        foreach (var layer in layers)
            (layer.Parts, layer.IsAsWas, layer.LastSeen) = (0, true, -1);
        int started = 0;
        foreach (ref var note in CollectionsMarshal.AsSpan(notes))
        {
            int into = -1;
            if (keepsAsWas)
            {
                if (note.WasIn >= 0 && (note.WasIn > started || Meets(note.WasIn, note)))
                    return false;
                into = note.WasIn;
            }
            else if (note.Stable >= SettleFrames)
            {
                into = 0;
                while (into < started && Meets(into, note))
                    into++;
                if (into == MostLayers)
                    into = -1;
            }
            if (into == started)
                started++;
            note.Layer = into;
            if (into >= 0)
            {
                var layer = layers[into];
                layer.IsAsWas &= note.WasIn == into && note.LastIndex > layer.LastSeen;
                (layer.Parts, layer.LastSeen) = (layer.Parts + 1, note.LastIndex);
            }
            // What is drawn later than a layer is laid covers its later parts.
            for (int k = into < 0 ? started - 1 : into - 1; k >= 0; k--)
            for (int row = note.Bottom; row <= note.Top; row++)
                after[k, row] |= note.Columns;
        }
        foreach (var layer in layers)
            layer.IsAsWas &= layer.Parts == layer.WasParts;
        return !keepsAsWas || Array.TrueForAll(layers, static layer => layer.IsAsWas);
    }

    /// <summary>Whether something drawn live has settled, which a layer may take now.</summary>
    private bool SettledOutside()
    {
        foreach (ref readonly var note in CollectionsMarshal.AsSpan(notes))
            if (note.Layer < 0 && note.Stable >= SettleFrames && note.Count > 0)
                return true;
        return false;
    }

    /// <summary>The squares of a layer's parts, in rectangles: each row's runs, a run that the row below repeats taken on.</summary>
    private void FindLaid(Layer layer)
    {
        int index = Array.IndexOf(layers, layer);
        var laid = layer.Laid;
        laid.Clear();
        Array.Clear(tiles);
        foreach (ref readonly var note in CollectionsMarshal.AsSpan(notes))
            if (note.Layer == index)
                Mark(tiles, note);
        int open = 0;
        for (int row = 0; row < Rows; row++)
        {
            int from = laid.Count;
            ulong bits = tiles[row];
            while (bits != 0)
            {
                int start = System.Numerics.BitOperations.TrailingZeroCount(bits);
                int length = System.Numerics.BitOperations.TrailingZeroCount(~(bits >> start));
                bits &= length == 64 ? 0 : ~(((1UL << length) - 1) << start);
                var run = new Rect(start * Tile - Page.Width / 2, row * Tile - Page.Height / 2, length * Tile, Tile);
                int above = open;
                while (above < from && !(laid[above].X == run.X && laid[above].Width == run.Width))
                    above++;
                if (above < from && laid[above].Y + laid[above].Height == run.Y)
                    laid[above] = laid[above] with { Height = laid[above].Height + Tile };
                else
                    laid.Add(run);
            }
            open = from;
        }
    }

    /// <summary>
    /// The steps of the frame, and the batches of the live parts and of the layers drawn anew, each part cut where the
    /// list's batches are.
    /// </summary>
    private void Split(DrawList list)
    {
        live.Clear();
        steps.Clear();
        foreach (var layer in layers)
            layer.Batches.Clear();
        Lays = false;
        int started = 0;
        var batches = list.Batches;
        foreach (ref readonly var note in CollectionsMarshal.AsSpan(notes))
        {
            if (note.Layer == started)
            {
                steps.Add(new(started++, 0, 0));
                Lays = true;
            }
            if (note.Layer >= 0 && !layers[note.Layer].Redraws)
                continue;
            var into = note.Layer >= 0 ? layers[note.Layer].Batches : live;
            int end = note.First + note.Count;
            for (int b = note.FirstBatch; b < batches.Length && batches[b].First < end; b++)
            {
                int first = Math.Max(batches[b].First, note.First);
                int count = Math.Min(batches[b].First + batches[b].Count, end) - first;
                if (count > 0)
                    Append(into, new(batches[b].State, first, count), isLive: note.Layer < 0);
            }
        }
    }

    private void Append(List<PaintBatch> into, PaintBatch batch, bool isLive)
    {
        bool follows = !isLive || steps.Count > 0 && !steps[^1].Lays;
        if (follows && into.Count > 0 && into[^1] is var previous && previous.State == batch.State)
        {
            if (previous.First + previous.Count == batch.First)
            {
                into[^1] = previous with { Count = previous.Count + batch.Count };
                return;
            }
        }
        into.Add(batch);
        if (isLive && (steps.Count == 0 || steps[^1].Lays))
            steps.Add(new(-1, live.Count - 1, 0));
        if (isLive)
            steps[^1] = steps[^1] with { LiveCount = live.Count - steps[^1].FirstLive };
    }

    /// <summary>Keeps this frame's list to hold the next one to.</summary>
    private void Remember(DrawList list)
    {
        lastVertices.Clear();
        // Grown as the list's own are, so that both take their room in the same frames, long before a crowd is counted.
        if (lastVertices.Capacity < list.Vertices.Length)
            lastVertices.Capacity = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)list.Vertices.Length);
        lastVertices.AddRange(list.Vertices);
        lastBatches.Clear();
        foreach (ref readonly var batch in list.Batches)
            lastBatches.Add((batch, VersionOf(batch.State.Texture), VersionOf(batch.State.Mask)));
        lastNotes.Clear();
        lastIndex.Clear();
        foreach (ref readonly var note in CollectionsMarshal.AsSpan(notes))
        {
            // A part painted twice in one frame is told apart from neither of its last paintings.
            if (!lastIndex.TryAdd(note.Owner, lastNotes.Count))
                lastIndex[note.Owner] = -1;
            lastNotes.Add(note);
        }
        foreach (var (owner, index) in lastIndex)
            if (index < 0)
                lastIndex.Remove(owner);
        foreach (var layer in layers)
            layer.WasParts = layer.Parts;
    }

    private bool IsSame(DrawList list, in Note now, in Note last)
    {
        if (now.Count != last.Count)
            return false;
        var vertices = list.Vertices.Slice(now.First, now.Count);
        var before = CollectionsMarshal.AsSpan(lastVertices).Slice(last.First, last.Count);
        if (!MemoryMarshal.AsBytes(vertices).SequenceEqual(MemoryMarshal.AsBytes(before)))
            return false;
        var batches = list.Batches;
        var lastOnes = CollectionsMarshal.AsSpan(lastBatches);
        for (int at = 0, b = now.FirstBatch, l = last.FirstBatch; at < now.Count; b++, l++)
        {
            if (b >= batches.Length || l >= lastOnes.Length)
                return false;
            var (batch, (was, version, maskVersion)) = (batches[b], lastOnes[l]);
            int end = Math.Min(batch.First + batch.Count - now.First, now.Count);
            if (
                end != Math.Min(was.First + was.Count - last.First, last.Count)
                || batch.State != was.State
                || VersionOf(batch.State.Texture) != version
                || VersionOf(batch.State.Mask) != maskVersion
            )
                return false;
            at = end;
        }
        return true;
    }

    private static int VersionOf(Texture? texture) => texture?.Version ?? 0;

    private static void Enclose(ref Note note, ReadOnlySpan<PaintVertex> vertices)
    {
        if (vertices.IsEmpty)
            return;
        float left = float.MaxValue,
            right = float.MinValue,
            bottom = float.MaxValue,
            top = float.MinValue;
        foreach (ref readonly var vertex in vertices)
        {
            (left, right) = (MathF.Min(left, vertex.X), MathF.Max(right, vertex.X));
            (bottom, top) = (MathF.Min(bottom, vertex.Y), MathF.Max(top, vertex.Y));
        }
        if (right < -Page.Width / 2 || left > Page.Width / 2 || top < -Page.Height / 2 || bottom > Page.Height / 2)
            return;
        int first = TileOf(left - Margin, Page.Width, Columns);
        int last = TileOf(right + Margin, Page.Width, Columns);
        (note.Bottom, note.Top) = (TileOf(bottom - Margin, Page.Height, Rows), TileOf(top + Margin, Page.Height, Rows));
        note.Columns = (ulong.MaxValue >> (Columns - 1 - last)) & (ulong.MaxValue << first);
    }

    private static int TileOf(float at, float size, int tiles) =>
        Math.Clamp((int)MathF.Floor((at + size / 2) / Tile), 0, tiles - 1);

    private static void Mark(ulong[] tiles, in Note note)
    {
        for (int row = note.Bottom; row <= note.Top; row++)
            tiles[row] |= note.Columns;
    }

    private bool Meets(int layer, in Note note)
    {
        for (int row = note.Bottom; row <= note.Top; row++)
            if ((after[layer, row] & note.Columns) != 0)
                return true;
        return false;
    }

    private record struct Note(object Owner, int First, int Count, int FirstBatch)
    {
        public int Bottom;
        public int Top = -1;
        public ulong Columns;
        public int Stable;
        public int LastIndex = -1;
        public int WasIn = -1;
        public int Layer = -1;
    }

    private sealed class Layer
    {
        public readonly List<PaintBatch> Batches = [];
        public readonly List<Rect> Laid = [];
        public int Parts;
        public int WasParts;
        public int LastSeen;
        public bool IsAsWas;
        public bool Redraws;
    }
}
