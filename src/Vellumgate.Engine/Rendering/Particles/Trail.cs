/*
 * Records where the object has been as timed marks, oldest first, and draws them as a strip. Each
 * Advance drops marks that have outlived the look from the front, then appends the present
 * position once it is far enough from the last. Draw reads them back from newest to oldest.
 */
using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Rendering;

/// <summary>A strip that starts at the object and runs back along the way it came.</summary>
public sealed class Trail : FxRenderer
{
    private const float Spacing = 0.08f;

    private readonly List<(Vector3 At, float Time)> marks = [];
    private float clock;
    private bool isOnPage;

    [Shorthand]
    public Strip Look { get; set; } = Strip.Plain;

    public bool IsEmitting { get; set; } = true;

    public int PointCount => marks.Count;

    public override bool IsShowing => marks.Count > 1;

    public void Clear() => marks.Clear();

    protected override void Enabled()
    {
        base.Enabled();
        World.Get<FxSystem>().Wake(this);
    }

    protected override void Disabled()
    {
        base.Disabled();
        Clear();
    }

    internal override bool Advance()
    {
        // Settled only when a step begins with no marks, so going on or off the page cannot change
        // the spacing or clock of a strip already laid.
        if (marks.Count == 0)
            isOnPage = IsOnPage;
        clock += IsUnscaled || isOnPage ? Clock.UnscaledDelta : Clock.Delta;
        var expired = 0;
        while (expired < marks.Count && clock - marks[expired].Time > Look.Life)
            expired++;
        marks.RemoveRange(0, expired);

        var here = Transform.Position;
        if (
            IsEmitting
            && (marks.Count == 0 || Vector3.Distance(marks[^1].At, here) > Spacing * (isOnPage ? PageUnit : 1))
        )
            marks.Add((here, clock));
        return true;
    }

    protected override void Draw(FxBatch batch, Color tint)
    {
        var points = batch.Scratch;
        points.Clear();
        // Joins the strip to the object between marks, without doubling a point; while emitting,
        // this needs at least one mark.
        if (IsEmitting && Transform.Position != marks[^1].At)
            points.Add(Transform.Position);
        for (var i = marks.Count - 1; i >= 0; i--)
            points.Add(marks[i].At);
        Look.Draw(batch, CollectionsMarshal.AsSpan(points), Look.StartWidth, Look.EndWidth, tint, clock);
    }
}
