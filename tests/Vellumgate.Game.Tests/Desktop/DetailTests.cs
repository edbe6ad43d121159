using Vellumgate.Desktop.Drawing;
using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Game.Tests;

/// <summary>How finely each model is drawn, into the picture and into the shadow map, and which are drawn at all.</summary>
public sealed class DetailTests : IDisposable
{
    private const int PixelsHigh = 720;

    /// <summary>From the origin along z, seeing 5 units up and 8.9 across at a distance of 10.</summary>
    private static readonly Viewpoint Eye = new(Vector3.Zero, Quaternion.Identity, 0.5f, 16 / 9f, 0.1f, 100);

    /// <summary>High over the right: shadows fall to the left.</summary>
    private static readonly Vector3 ToSun = new Vector3(1, 1, 0).Normalized;

    private readonly HeadlessGame game = new();
    private readonly Batches batches = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_model_has_fewer_triangles_the_smaller_it_is_on_the_screen()
    {
        int At(float distance, int pixelsHigh = PixelsHigh) => Drawn(new(0, 0, distance), pixelsHigh: pixelsHigh).Seen;

        // A large curve keeps its sides over a few steps, until they no longer show.
        int[] receding = [At(1.5f), At(3), At(6), At(12), At(24), At(48)];
        for (int i = 1; i < receding.Length; i++)
            Assert.True(receding[i] <= receding[i - 1], string.Join(" ", receding));
        Assert.True(receding[^1] * 8 < receding[0], string.Join(" ", receding));
        Assert.Equal(At(3), At(6, PixelsHigh * 2));
    }

    [Theory]
    // In view, its shadow is coarser than itself.
    [InlineData(0, true, true)]
    // Just beyond the right edge, its shadow falls into view; beyond the left, away from it, however near the edge.
    [InlineData(11.5f, false, true)]
    [InlineData(-11, false, false)]
    [InlineData(-12.5f, false, false)]
    [InlineData(13, false, false)]
    [InlineData(30, false, false)]
    public void A_shadow_is_drawn_coarsely_and_for_what_is_out_of_view_only_where_it_falls_into_it(
        float x,
        bool isSeen,
        bool castsShadow
    )
    {
        var drawn = Drawn(new(x, 0, 10), shadowTexelsPerUnit: 40);
        Assert.Equal((isSeen, castsShadow), (drawn.Seen > 0, drawn.Shadow > 0));
        if (isSeen)
            Assert.True(drawn.Shadow * 2 < drawn.Seen, $"{drawn.Shadow} of {drawn.Seen}");

        var unshadowed = Drawn(new(x, 0, 10), shadowTexelsPerUnit: null);
        Assert.Equal((drawn.Seen, 0), (unshadowed.Seen, unshadowed.Shadow));
    }

    [Theory]
    // A cell beyond the right edge at the rim of a hole: its shadow falls to the left, past the rim onto the page far
    // below, whether the page or the cell comes first.
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, true)]
    // Without a page, only onto the ground beneath it, which is out of view.
    [InlineData(true, false, true, false)]
    // What is not the ground casts anew in every picture, and keeps to the ground beneath it.
    [InlineData(false, true, true, false)]
    public void The_grounds_shadow_from_out_of_view_is_drawn_where_it_falls_down_onto_what_is_seen(
        bool isGround,
        bool hasPage,
        bool pageFirst,
        bool castsShadow
    )
    {
        var cell = new SceneObject().Add<Model>();
        (cell.Mesh, cell.IsGround, cell.Transform.Position) = (Mesh.Parse("box 1"), isGround, new(14, 0, 10));
        var page = new SceneObject().Add<Model>();
        (page.Mesh, page.IsGround, page.CastsShadow) = (Mesh.Parse("box 40 .1 40"), true, false);
        page.Transform.Position = new(0, -10, 30);
        Model[] drawn =
            !hasPage ? [cell]
            : pageFirst ? [page, cell]
            : [cell, page];

        batches.Begin(Eye, PixelsHigh, shadowTexelsPerUnit: 40, ToSun);
        foreach (var model in drawn)
            batches.Add(model, model.Transform.WorldMatrix);
        batches.AddFallingShadows();

        Assert.Equal(castsShadow, batches.All.Any(batch => batch.Has(Traits.ShadowOnly)));
        // Nor does it widen the sun's fit, which would move the soft edges of every shadow in a close look.
        Assert.Empty(batches.Casters);
        cell.Object.DestroyNow();
        page.Object.DestroyNow();
    }

    [Fact]
    public void What_is_a_few_texels_of_the_shadow_map_throws_no_shadow()
    {
        Assert.True(Drawn(new(0, 0, 10), "ball .2", shadowTexelsPerUnit: 40).Shadow > 0);
        Assert.Equal(0, Drawn(new(0, 0, 10), "ball .1", shadowTexelsPerUnit: 40).Shadow);
    }

    [Fact]
    public void The_shadows_of_the_ground_are_drawn_again_only_once_it_or_the_suns_fit_has_changed()
    {
        var section = Mesh.Parse("box 1").Sections[0];
        CastCopy At(float x) =>
            new(
                section,
                Material.Default,
                Traits.CastsShadow | Traits.Ground,
                new(1, 0, 0, x),
                new(0, 1, 0, 0),
                new(0, 0, 1, 0)
            );
        var fit = Matrix.CreateScale(0.1f);
        var moved = fit * Matrix.CreateTranslation(0.01f, 0, 0);
        var kept = new KeptCasts();

        (List<CastCopy> Ground, Matrix Fit, bool IsRedrawn)[] frames =
        [
            ([At(0), At(1)], fit, true),
            ([At(0), At(1)], fit, false),
            ([At(0), At(2)], fit, true),
            ([At(0), At(2)], moved, true),
            ([At(0)], moved, true),
            ([At(0)], moved, false),
        ];
        Assert.Equal(
            frames.Select(frame => frame.IsRedrawn),
            frames.Select(frame => kept.Renew(frame.Ground, frame.Fit))
        );
    }

    [Fact]
    public void The_suns_fit_stays_while_it_holds_every_caster_and_could_be_no_narrower()
    {
        var fit = new SunFit(1024);
        Matrix FittedTo(float far, float amid = 10)
        {
            fit.Around([(Vector3.Zero, 1), (new(amid, 0, 1), 1), (new(far, 0, 3), 1)], -ToSun);
            return fit.Projection;
        }

        var first = FittedTo(18);
        Assert.Equal(first, FittedTo(18, amid: 11));
        Assert.Equal(first, FittedTo(17.8f));
        var wider = FittedTo(24);
        Assert.NotEqual(first, wider);
        Assert.NotEqual(wider, FittedTo(5));
    }

    [Fact]
    public void The_suns_fit_is_no_finer_than_one_over_what_is_in_view()
    {
        // Two casters close together, amid a wide view of the ground that casts nothing worth a shadow.
        List<(Vector3, float)> casters = [(Vector3.Zero, 1), (new(2, 0, 0), 1)];
        List<(Vector3, float)> seen = [.. casters, (new(-20, 0, 0), 1), (new(20, 0, 30), 1)];
        float seenSpan = SunFit.SpanOver(seen, -ToSun);
        var fit = new SunFit(1024);
        fit.Around(casters, -ToSun, leastSpan: seenSpan);
        Assert.Equal(seenSpan, fit.Span);
        // Without a view to hold it to, the casters alone lay it.
        fit.Around(casters, -ToSun);
        Assert.Equal(SunFit.SpanOver(casters, -ToSun), fit.Span);
        Assert.True(fit.Span < seenSpan);
    }

    [Fact]
    public void What_has_stood_still_for_a_while_has_its_shadow_kept_with_the_grounds()
    {
        var model = new SceneObject().Add<Model>();
        model.Mesh = Mesh.Parse("ball 1.2");
        model.Transform.Position = new(0, 0, 10);
        bool IsKept()
        {
            batches.Begin(Eye, PixelsHigh, 40, ToSun);
            batches.Add(model, model.Transform.WorldMatrix);
            var shadows = batches.All.Where(batch => batch.Has(Traits.ShadowOnly)).ToList();
            Assert.NotEmpty(shadows);
            return shadows.All(Batches.IsKept);
        }

        var settling = Enumerable.Range(0, Stillness.SettledPictures + 1).Select(_ => IsKept()).ToList();
        Assert.Equal(Stillness.SettledPictures, settling.Count(isKept => !isKept));
        Assert.True(settling[^1]);
        model.Transform.Position += new Vector3(0.01f, 0, 0);
        Assert.False(IsKept());
        Assert.False(IsKept());
    }

    [Fact]
    public void A_blurred_map_takes_a_shadow_coarser_than_anything_is_seen()
    {
        // A crowd's body, its shadow a few texels wide.
        const string body = "ball 1.2\n  ball .15 at .3 .3 .5";
        int Count(Detail detail) => Mesh.Parse(body).SectionsAt(detail).Sum(section => section.Indices.Length / 3);
        var drawn = Drawn(new(0, 0, 10), body, pixelsHigh: PixelsHigh / 4, shadowTexelsPerUnit: 5);
        Assert.Equal(Count(Detail.Speck), drawn.Shadow);
        Assert.True(Count(Detail.Speck) < Count(Detail.Least), $"{Count(Detail.Speck)} of {Count(Detail.Least)}");
    }

    [Fact]
    public void The_grounds_shadow_keeps_the_eased_edges_that_a_low_sun_would_stretch_into_a_wider_shadow()
    {
        // A wall's block, its shadow drawn into a blurred map: the ground's keeps its eased edges, what moves loses them.
        const string block = "box .6";
        const float Distance = 10;
        var level = Details.For(PixelsHigh / 2f / Eye.HalfHeightAt(Distance));
        int Count(int steps) =>
            Mesh.Parse(block)
                .SectionsAt((Detail)Math.Max(0, (int)level - steps))
                .Sum(section => section.Indices.Length / 3);
        var ground = Drawn(new(0, 0, Distance), block, shadowTexelsPerUnit: 6, isGround: true).Shadow;
        var moving = Drawn(new(0, 0, Distance), block, shadowTexelsPerUnit: 6).Shadow;
        Assert.Equal((Count(2), Count(4)), (ground, moving));
        Assert.True(ground > moving, $"{ground} against {moving}");
    }

    [Fact]
    public void What_fills_much_of_the_picture_is_drawn_a_step_finer_than_something_small_as_near()
    {
        // At the same pixels to a unit, a ball some 210 pixels in radius on the screen and a berry some 20.
        const float Distance = 3.5f;
        var level = Details.For(PixelsHigh / 2f / Eye.HalfHeightAt(Distance));
        int Count(string mesh, Detail detail) =>
            Mesh.Parse(mesh).SectionsAt(detail).Sum(section => section.Indices.Length / 3);
        Assert.Equal(Count("ball 1.2", level + 1), Drawn(new(0, 0, Distance)).Seen);
        Assert.True(Count("ball 1.2", level + 1) > Count("ball 1.2", level));
        Assert.Equal(Count("ball .12", level), Drawn(new(0, 0, Distance), "ball .12").Seen);
    }

    [Fact]
    public void Whether_it_fills_much_of_the_picture_goes_by_its_size_on_the_screen_whatever_its_scale()
    {
        // Some 107 pixels in radius on the screen, drawn at twice its size, as a trap's spikes grow when they strike.
        const float Distance = 7;
        var level = Details.For(2 * PixelsHigh / 2f / Eye.HalfHeightAt(Distance));
        int plain = Mesh.Parse("ball .6").SectionsAt(level).Sum(section => section.Indices.Length / 3);
        Assert.Equal(plain, Drawn(new(0, 0, Distance), "ball .6", scale: 2).Seen);
        // Twice as near, it is as wide as the ball that takes a step finer.
        int near = Mesh.Parse("ball .6").SectionsAt(level + 2).Sum(section => section.Indices.Length / 3);
        Assert.Equal(near, Drawn(new(0, 0, Distance / 2), "ball .6", scale: 2).Seen);
    }

    [Fact]
    public void Below_plain_an_edge_eased_on_purpose_keeps_its_curve()
    {
        // An ice block's, eased by 7 units in a hundred.
        const string block = "box .48 .5 .48 round .07";
        int Count(Detail detail) => Mesh.Parse(block).SectionsAt(detail).Sum(section => section.Indices.Length / 3);
        for (var detail = Detail.Least; detail < Detail.Plain; detail++)
            Assert.True(Count(detail) == Count(Detail.Plain), $"{detail}: {Count(detail)} of {Count(Detail.Plain)}");
    }

    [Theory]
    // A tree's crown, a big tree's, whose plain share of sides strays by more than the ink covers, a mushroom's cap, a
    // berry and a flower's petal.
    [InlineData("ball 1")]
    [InlineData("ball 3")]
    [InlineData("ball .6 .4 .6")]
    [InlineData("ball .12")]
    [InlineData("ball .07 .025 .07")]
    public void Below_plain_a_curve_keeps_the_sides_that_hold_its_outline_where_its_level_is_seen(string mesh)
    {
        var plain = Mesh.Parse(mesh).SectionsAt(Detail.Plain)[0];
        float radius = plain.Vertices.Max(vertex => MathF.Abs(vertex.Position.X));
        int plainSides = Widest(plain).Count;
        for (var detail = Detail.Least; detail < Detail.Plain; detail++)
        {
            // Too small to be seen there, it is left out.
            if (Mesh.Parse(mesh).SectionsAt(detail) is not [var section])
                continue;
            // Seen from above, its outline is its widest row: corners outside the round one, sides inside it.
            var widest = Widest(section);
            float corners = widest.Max(vertex => Across(vertex.Position));
            float sides = corners * MathF.Cos(MathF.PI / widest.Count);
            float stray = Math.Max(corners - radius, radius - sides) * detail.PixelsPerUnit();
            Assert.True(
                stray <= 1.4f || widest.Count >= plainSides,
                $"{detail}: {widest.Count} sides stray by {stray} pixels"
            );
            // Its rows too: a ball of two is a pair of pyramids, pointed and smaller than itself, unless it is so small
            // that it has four sides.
            int rows = section.Vertices.Select(vertex => MathF.Round(vertex.Position.Y, 4)).Distinct().Count();
            Assert.True(rows >= 5 || widest.Count == 4, $"{detail}: {rows} rows of {widest.Count} sides");
        }
    }

    [Theory]
    // A tree's lower crown, its berry, a cloud's ball and a mushroom's cap.
    [InlineData("ball .44")]
    [InlineData("ball .1")]
    [InlineData("ball 2.2")]
    [InlineData("ball .6 .4 .6")]
    public void In_a_picture_finer_than_its_levels_a_curve_below_plain_has_sides_and_rows_that_sink_less_than_a_pixel(
        string mesh
    )
    {
        // The levels are chosen for the lowest render scale; the picture is drawn at full scale, a sixth finer.
        const int LevelsHigh = (int)(PixelsHigh * GraphicsSettings.DetailScale);
        var plain = Mesh.Parse(mesh).SectionsAt(Detail.Plain)[0];
        int plainSides = Widest(plain).Count;
        var model = new SceneObject().Add<Model>();
        model.Mesh = Mesh.Parse(mesh);
        // From where it is drawn at plain out to where it is a few pixels wide, in steps that fall all over each level.
        for (float distance = 2; distance < 400; distance *= 1.07f)
        {
            model.Transform.Position = new(0, 0, distance);
            batches.Begin(Eye, LevelsHigh, null, ToSun, rounder: true);
            batches.Add(model, model.Transform.WorldMatrix);
            // Too small to be seen, or as round as plain.
            if (
                batches.All is not [var batch]
                || Widest(batch.Section) is not { Count: var count } widest
                || count >= plainSides
            )
                continue;
            // Seen from the side, its outline is its widest row, and the ink draws each side as a straight piece: how far
            // one sinks between its corners is what shows.
            float corners = widest.Max(vertex => Across(vertex.Position));
            float pixelsPerUnit = PixelsHigh / 2f / Eye.HalfHeightAt(distance);
            float sink = corners * (1 - MathF.Cos(MathF.PI / count)) * pixelsPerUnit;
            Assert.True(sink < 1, $"at {distance}: {count} sides sink by {sink} pixels on the screen");
            // Seen at a slant, as the battle looks down on the field, its outline runs across the rows, from pole to
            // pole: between two rows it sinks no further.
            float rows = RowsSink(batch.Section, widest[0], corners) * pixelsPerUnit;
            Assert.True(rows < 1, $"at {distance}: the rows of {count} sides sink by {rows} pixels on the screen");
        }
        model.Object.DestroyNow();
    }

    [Theory]
    // A berry, a snowy pine's lowest tier and its top, and a drift of eight sides of its own.
    [InlineData("ball .12")]
    [InlineData("cone .8 .55")]
    [InlineData("cone .34 .4")]
    [InlineData("ball .6 .2 .45 sides 8")]
    public void Below_plain_a_curve_covers_as_much_as_at_plain(string mesh)
    {
        // Seen from above, as much as its widest row covers.
        static float Covered(MeshSection section)
        {
            var widest = Widest(section);
            float corners = widest.Max(vertex => Across(vertex.Position));
            return widest.Count / 2f * corners * corners * MathF.Sin(MathF.Tau / widest.Count);
        }

        float plain = Covered(Mesh.Parse(mesh).SectionsAt(Detail.Plain)[0]);
        for (var detail = Detail.Least; detail < Detail.Plain; detail++)
            if (Mesh.Parse(mesh).SectionsAt(detail) is [var section])
                Assert.True(
                    Covered(section) / plain is > 0.97f and < 1.03f,
                    $"{detail}: {Covered(section) / plain} of plain, with {Widest(section).Count} sides"
                );
    }

    /// <summary>
    /// How far the outline from pole to pole through this corner of the widest row sinks at most between two rows, from
    /// the round one through the widest row and the poles.
    /// </summary>
    private static float RowsSink(MeshSection section, Vertex corner, float corners)
    {
        float way = MathF.Atan2(corner.Position.Z, corner.Position.X);
        var (low, high) = (
            section.Vertices.Min(vertex => vertex.Position.Y),
            section.Vertices.Max(vertex => vertex.Position.Y)
        );
        var (middle, half) = ((low + high) / 2, (high - low) / 2);
        var line = section
            .Vertices.Where(vertex =>
                Across(vertex.Position) < 1e-4f
                || MathF.Abs(MathF.Atan2(vertex.Position.Z, vertex.Position.X) - way) < 1e-3f
            )
            .Select(vertex => new Vector2(Across(vertex.Position), vertex.Position.Y - middle))
            .DistinctBy(point => MathF.Round(point.Y, 4))
            .OrderBy(point => point.Y)
            .ToList();
        float sink = 0;
        for (int i = 1; i < line.Count; i++)
        {
            var between = (line[i - 1] + line[i]) / 2;
            float share = new Vector2(between.X / corners, between.Y / half).Length;
            sink = Math.Max(sink, between.Length * (1 / share - 1));
        }
        return sink;
    }

    private static float Across(Vector3 at) => MathF.Sqrt(at.X * at.X + at.Z * at.Z);

    /// <summary>The corners of the row farthest from the axis, one for each side, without the middle of a cap.</summary>
    private static List<Vertex> Widest(MeshSection section)
    {
        float most = section.Vertices.Max(vertex => Across(vertex.Position));
        float height = section.Vertices.First(vertex => Across(vertex.Position) == most).Position.Y;
        return
        [
            .. section
                .Vertices.Where(vertex =>
                    MathF.Abs(vertex.Position.Y - height) < 1e-4f && Across(vertex.Position) > 1e-4f
                )
                .DistinctBy(vertex => MathF.Round(MathF.Atan2(vertex.Position.Z, vertex.Position.X), 3)),
        ];
    }

    /// <returns>The triangles drawn into the picture and those drawn into the shadow map alone.</returns>
    private (int Seen, int Shadow) Drawn(
        Vector3 at,
        string mesh = "ball 1.2",
        int pixelsHigh = PixelsHigh,
        float? shadowTexelsPerUnit = null,
        bool isGround = false,
        float scale = 1
    )
    {
        var model = new SceneObject().Add<Model>();
        (model.Mesh, model.IsGround) = (Mesh.Parse(mesh), isGround);
        (model.Transform.Position, model.Transform.LocalScale) = (at, new(scale));
        batches.Begin(Eye, pixelsHigh, shadowTexelsPerUnit, ToSun);
        batches.Add(model, model.Transform.WorldMatrix);
        model.Object.DestroyNow();
        int Triangles(bool shadowOnly) =>
            batches
                .All.Where(batch => batch.Has(Traits.ShadowOnly) == shadowOnly)
                .Sum(batch => batch.Count * batch.Section.Indices.Length / 3);
        return (Triangles(shadowOnly: false), Triangles(shadowOnly: true));
    }
}
