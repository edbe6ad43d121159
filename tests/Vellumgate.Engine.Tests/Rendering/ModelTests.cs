/*
 * Checks what Mesh.Parse builds from short shape texts: enclosed volume, triangle counts, bounds,
 * colours and error messages. Most tests read only the returned mesh, either through Sections or,
 * for a chosen level of detail, through SectionsAt. Tests that go through the Catalogue first
 * create a HeadlessHost, register a small YAML entry and then load it by name. Where a triangle
 * count is needed, it is the index count divided by three, since three indices make one triangle.
 */
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Tests.Rendering;

public class ModelTests
{
    /// <summary>
    /// Expected volumes come from plain geometry, with round sizes given as diameters: "ball 2" has
    /// radius 1, so 4/3 π ≈ 4.19, and "capsule 2 3" is a ball of 4.19 plus a cylinder of height 1,
    /// 3.14, together 7.33. The last row makes 2 mirrored × 3 ringed × 2 rowed unit boxes, hence
    /// 12. The negative scale row guards the winding, which a reflection would otherwise turn
    /// inside out.
    /// </summary>
    [Theory]
    [InlineData("box 1 2 3 round 0", 6)]
    [InlineData("box 2 round .01", 8)]
    [InlineData("box 2 round 0 scale -1 1 1 turn 10 20 30", 8)]
    [InlineData("ball 2 sides 64", 4.19)]
    [InlineData("ball 2 2 .5 sides 96", 1.047)]
    [InlineData("dome 2 sides 64", 2.09)]
    [InlineData("cyl 2 1 round 0 sides 64", 3.14)]
    [InlineData("cone 2 3 sides 64", 3.14)]
    [InlineData("capsule 2 3 sides 64", 7.33)]
    [InlineData("wedge 1 2 3", 3)]
    [InlineData("lathe 0 1 1 1 1 0 0 0 sides 64", 3.14)]
    [InlineData("prism 1 0 0 0 2 1 2 1 1 2 1 2 0", 3)]
    [InlineData("prism 1 0 0 1 0 1 2 0 1 sym", 3)]
    [InlineData("box 1 round 0 at 2 0 0 mirror ring 3 row 2 0 5 0", 12)]
    public void Shapes_are_closed_and_face_outward(string text, double volume)
    {
        // One section is expected because these texts use a single material; the sum below would
        // miss whatever lay in a second one.
        var section = Assert.Single(Mesh.Parse(text).Sections);

        // Off the origin, so that a missing face cannot go unnoticed.
        double measured = section
            .Indices.Select(index => section.Vertices[index].Position + new Vector3(1, 2, 3))
            .Chunk(3)
            .Sum(corners => Vector3.Dot(corners[0], Vector3.Cross(corners[1], corners[2])) / 6.0);

        // The sum adds signed tetrahedra between the origin and each triangle, so a triangle
        // facing inward subtracts instead of adding. Two percent leaves room for round shapes,
        // whose flat facets enclose slightly less than the true curve.
        Assert.InRange(measured, volume * 0.98, volume * 1.02);
    }

    [Theory]
    [InlineData("ball .6", true)]
    [InlineData("ball .1 .12 .05", true)]
    [InlineData("dome .5", true)]
    [InlineData("capsule .1 .2", true)]
    [InlineData("cyl .3 .2", true)]
    [InlineData("cone .2 .3", true)]
    [InlineData("lathe 0 0 .3 .1 0 .2 .2 .3 0 .4", true)]
    [InlineData("tube .11 .16 .18 -.02 .26 .3 -.04 .22 .44 -.02 taper .1 smooth", true)]
    [InlineData("box 1 round .2", false)]
    public void Coarse_shapes_are_closed_and_round_ones_need_fewer_corners(string text, bool isRound)
    {
        var mesh = Mesh.Parse(text);
        // Sections serves as the plain level here, the baseline that the coarse corner count is
        // compared with.
        var (coarse, plain) = (Assert.Single(mesh.SectionsAt(Detail.Coarse)), mesh.Sections[0]);
        double Volume(Vector3 offset) =>
            coarse
                .Indices.Select(index => coarse.Vertices[index].Position + offset)
                .Chunk(3)
                .Sum(corners => Vector3.Dot(corners[0], Vector3.Cross(corners[1], corners[2])) / 6.0);

        // Closed, it encloses as much wherever it stands; facing outward, that is more than nothing.
        Assert.True(Volume(default) > 0);
        // Moving a closed surface leaves its signed volume unchanged, while a hole makes the
        // result depend on the offset. The small tolerance covers float rounding.
        Assert.InRange(Volume(new Vector3(1, 2, 3)), Volume(default) * 0.998, Volume(default) * 1.002);
        // Equal counts mean that no vertex is left over without a triangle using it, so
        // simplification has to drop unused corners too.
        Assert.Equal(coarse.Vertices.Length, coarse.Indices.Distinct().Count());
        if (isRound)
            Assert.True(coarse.Vertices.Length < plain.Vertices.Length, $"{coarse.Vertices.Length} corners");
    }

    [Fact]
    public void Each_coarser_level_has_no_more_triangles_and_leaves_out_only_what_would_be_a_pixel()
    {
        // A body with an eye of a few hundredths and a horn.
        var mesh = Mesh.Parse("ball .8 xf80\n  ball .02 x0f0 at .2 .2 .35\n  cone .12 .3 xfff at 0 .45 0");
        // Enum values come in ascending order and the casts below use a level as an array index,
        // so the levels must count up from zero without gaps, coarsest first.
        int[] triangles = [.. Enum.GetValues<Detail>().Select(detail => Count(mesh.SectionsAt(detail)))];
        int Count(MeshSection[] sections) => sections.Sum(section => section.Indices.Length / 3);
        // The eye is the only part without red in its colour, x0f0 against xf80 and xfff, so one
        // dark-red vertex is enough to show that it was kept.
        bool HasEye(Detail detail) =>
            mesh.SectionsAt(detail).Any(section => section.Vertices.Any(vertex => vertex.Color.R < 0.1f));

        for (int i = 1; i < triangles.Length; i++)
            Assert.True(triangles[i - 1] <= triangles[i], string.Join(" ", triangles));
        Assert.True(triangles[(int)Detail.Least] * 4 < triangles[(int)Detail.Plain], string.Join(" ", triangles));
        Assert.Equal(Count(mesh.Sections), triangles[(int)Detail.Plain]);
        // Made for 112 pixels to a unit, the eye is more than a pixel and a half across; for 56, less.
        Assert.True(HasEye(Detail.Light));
        // At .02 across, the eye covers .02 × 112 = 2.24 pixels at the Light level but only .02 ×
        // 56 = 1.12 here, which is too little to keep.
        Assert.False(HasEye(Detail.Coarse));
    }

    [Theory]
    // Wholly inside, at every level.
    [InlineData("ball 1; ball .5 at .1", "ball 1")]
    [InlineData("ball 1; capsule .1 .2 at .1; box .1 at 0 0 -.1 round 0", "ball 1")]
    // Where both would be seen, or what is around lets light through, has another material or is not convex.
    [InlineData("ball 1; ball 1 red", "ball 1|ball 1")]
    [InlineData("ball 1 ice/.5; ball .5", "ball 1|ball .5")]
    [InlineData("ball 1 slot 1; ball .5", "ball 1|ball .5")]
    [InlineData("torus 1 .4; ball .2 at .3", "torus 1 .4|ball .2")]
    [InlineData("ball 1 taper .5; ball .2", "ball 1 taper .5|ball .2")]
    [InlineData(
        "box 1 .00001 .00001 round 0; box .5 .00001 .00001 round 0",
        "box 1 .00001 .00001 round 0|box .5 .00001 .00001 round 0"
    )]
    public void What_lies_inside_another_solid_part_is_left_out(string text, string drawn)
    {
        // Compares triangle counts only: the mesh must have as many as the parts named in "drawn"
        // have when parsed on their own and added up.
        int Count(Mesh mesh, Detail detail) => mesh.SectionsAt(detail).Sum(section => section.Indices.Length / 3);
        var (mesh, parts) = (Mesh.Parse(text), drawn.Split('|').Select(Mesh.Parse).ToList());

        foreach (var detail in (Detail[])[Detail.Least, Detail.Coarse, Detail.Plain, Detail.Fine])
            Assert.Equal(parts.Sum(part => Count(part, detail)), Count(mesh, detail));
    }

    [Fact]
    public void A_part_half_inside_another_keeps_what_shows_and_faces_that_touch_go()
    {
        int Count(string text) => Mesh.Parse(text).Sections.Sum(section => section.Indices.Length / 3);

        var (body, nose, both) = (Count("ball 1"), Count("ball .4"), Count("ball 1; ball .4 at 0 0 .5"));
        // Some of the nose must go, hence at most one triangle fewer than both together, yet at
        // least a third of it has to stay. Its tip reaches .5 + .2 = .7 along Z, beyond the body's
        // radius of .5, which the next check looks for.
        Assert.InRange(both, body + nose / 3, body + nose - 1);
        Assert.Contains(Mesh.Parse("ball 1; ball .4 at 0 0 .5").Points, point => point.Z > 0.69f);
        // A sharp box has 12 triangles, and the two boxes meet in one face each, so 2 × 2
        // triangles go and 20 remain, even though the colours differ.
        Assert.Equal(2 * 12 - 2 * 2, Count("box 1 round 0; box 1 round 0 at 0 1 0 red"));
    }

    [Fact]
    public void Levels_that_come_out_alike_are_one_so_that_their_copies_are_drawn_together()
    {
        var box = Mesh.Parse("box 1 round 0");
        var ball = Mesh.Parse("ball 1");

        // Same compares references: a box without rounding has nothing to simplify, so its levels
        // must share one array, not merely hold equal ones.
        Assert.Same(box.SectionsAt(Detail.Fine), box.SectionsAt(Detail.Least));
        Assert.NotSame(ball.SectionsAt(Detail.Fine), ball.SectionsAt(Detail.Least));
    }

    [Fact]
    public void A_road_cells_eased_edge_stays_eased_however_far_it_is_seen()
    {
        // Under a pixel wide there, but the ink draws the groove between two cells as a line all the same.
        var tile = Mesh.Parse("box 1 .12 1 round .03");
        int At(Detail detail) => tile.SectionsAt(detail).Sum(section => section.Indices.Length / 3);

        // Twelve triangles are a box with sharp edges, so more than twelve shows that the bevel is
        // still there.
        Assert.True(At(Detail.Least) > 12, $"{At(Detail.Least)} triangles");
        Assert.Equal(At(Detail.Plain), At(Detail.Least));
    }

    /// <summary>
    /// The figure a level is made for still belongs to that level, and one percent more already
    /// moves up to the next. Below the lowest and above the highest figure the answer stays at
    /// Least and Fine.
    /// </summary>
    [Theory]
    [InlineData(0, Detail.Least)]
    [InlineData(9, Detail.Least)]
    [InlineData(30, Detail.Coarse)]
    [InlineData(Details.PlainPixelsPerUnit, Detail.Plain)]
    [InlineData(Details.PlainPixelsPerUnit * 1.01f, Detail.Rich)]
    [InlineData(Details.PlainPixelsPerUnit * 4, Detail.Fine)]
    [InlineData(1e6f, Detail.Fine)]
    public void The_level_is_the_least_made_for_as_many_pixels_to_a_unit(float pixelsPerUnit, Detail detail) =>
        Assert.Equal(detail, Details.For(pixelsPerUnit));

    /// <summary>
    /// Worked through for the group: the child at Z 1 turns by 90 degrees onto X, doubles to 2 and
    /// shifts by 1, so its centre is at X 3. Its doubled size spans 2 to 4, and the separate unit
    /// box supplies the minimum of -.5.
    /// </summary>
    [Theory]
    [InlineData("box 1 2 1 on 3", "-.5 3 -.5", ".5 5 .5")]
    [InlineData("cyl 1 4 along x on 0", "-2 0 -.5", "2 1 .5")]
    [InlineData("box 1 row 3 2", "-2.5 -.5 -.5", "2.5 .5 .5")]
    [InlineData("box 1 1 2 orbit 3 90 0", "2 -.5 -.5", "4 .5 .5")]
    [InlineData("group 2 at 1 0 0 turn 90\n  box 1 at 0 0 1\nbox 1", "-.5 -1 -1", "4 1 1")]
    public void Parts_are_placed_as_written(string text, string min, string max)
    {
        var bounds = Mesh.Parse(text).Bounds;

        Assert.True(Vector3.Distance(bounds.Min, ContentNode.Of(min).As<Vector3>()) < 1e-3f, $"{bounds.Min}");
        Assert.True(Vector3.Distance(bounds.Max, ContentNode.Of(max).As<Vector3>()) < 1e-3f, $"{bounds.Max}");
    }

    [Fact]
    public void A_used_model_is_recoloured_and_glass_is_kept_apart()
    {
        using var host = new HeadlessHost();
        Catalogue.AddYaml("Models/Pair: { Model: box 1; box 1 red; box 1 gold; box 1 ice/.5 }");

        var sections = Mesh.Parse("use Pair teal swap red blue").Sections;

        // Teal fills in for the box that names no colour, red is swapped for blue, and gold, which
        // is neither, stays. Ice is absent because it lies in the second, translucent section.
        Assert.Equal(
            [Palette.Teal, Palette.Blue, Palette.Gold],
            sections[0].Vertices.Select(vertex => vertex.Color).Distinct()
        );
        Assert.Equal([false, true], sections.Select(section => section.IsTranslucent));
    }

    /// <summary>
    /// The YAML puts the tested text on its fourth line, below "box 1". The last row makes the
    /// model use itself, which must end in an error instead of endless recursion.
    /// </summary>
    [Theory]
    [InlineData("blob 1", "'blob' is not one of")]
    [InlineData("box 1 2", "wrong sizes")]
    [InlineData("ball 1 mauve", "'mauve' is neither")]
    [InlineData("ball 1 at 1 2", "'at' takes")]
    [InlineData("use Nothing", "no model 'Nothing'")]
    [InlineData("use Broken", "no model 'Broken'")]
    public void A_mistake_names_its_file_and_line(string line, string problem)
    {
        using var host = new HeadlessHost();
        Catalogue.AddYaml($"Models/Broken:\n  Model: |\n    box 1\n    {line}\n", "broken.yaml");

        // AddYaml runs outside the Throws check and so must accept the faulty text; the mistake
        // only surfaces when the entry is required.
        string message = Assert.Throws<ContentException>(() => Catalogue.Require<SceneObject>("Models/Broken")).Message;

        Assert.Contains("broken.yaml:4", message);
        Assert.Contains(problem, message);
    }

    [Fact]
    public void Copies_share_a_mesh_and_a_material_until_one_takes_its_own()
    {
        using var host = new HeadlessHost();
        Catalogue.AddYaml(
            "Gate: { Model: { mesh: box 1, material: { values: { _Stone: 1 }, drive: { _Stone: dissolve 1 0 } } } }"
        );
        var (first, second, third) = (Gate(), Gate(), Gate());
        static Model Gate() => Catalogue.Require<SceneObject>("Gate").Instantiate().Require<Model>();

        // Asking for OwnMaterial separates this copy from the shared material, so neither the new
        // value nor the material added next may reach the other two.
        first.OwnMaterial.SetFloat("_Stone", 0.75f);
        first.Materials.Add(new Material());
        // Values holds an override for this copy alone and leaves the shared material in place, as
        // the Same check on the second and third shows.
        second.Values.SetFloat("_Stone", 0.5f);

        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(second.Material, Assert.Single(third.Materials));
        // The drive "dissolve 1 0" runs backwards, from 1 at _Stone 0 down to 0 at _Stone 1, so
        // .75, .5 and the untouched 1 give .25, .5 and 0.
        Assert.Equal([0.25f, 0.5f, 0], new[] { first, second, third }.Select(model => model.SurfaceAt().Dissolve));
    }
}
