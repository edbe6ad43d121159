using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Game.Tests;

/// <summary>A lamp's light is worked out only for the copies that it may reach.</summary>
public sealed class LampReachTests : IDisposable
{
    private const int PixelsHigh = 720;

    /// <summary>From the origin along z, seeing 5 units up and 8.9 across at a distance of 10.</summary>
    private static readonly Viewpoint Eye = new(Vector3.Zero, Quaternion.Identity, 0.5f, 16 / 9f, 0.1f, 100);

    /// <summary>In the middle of the view, reaching 2 units; and one far behind the camera.</summary>
    private static readonly Vector4[] Lamps = [new(0, 0, 10, 1 / 2f), new(0, 0, -50, 1 / 2f)];

    private readonly HeadlessGame game = new();
    private readonly Batches batches = new();

    public void Dispose() => game.Dispose();

    [Theory]
    // The ball's edge is within the reach, though its middle is not.
    [InlineData(2.5f, true, false)]
    [InlineData(0, true, false)]
    [InlineData(6, true, true)]
    [InlineData(-6, true, true)]
    // Without lamps there is nothing to leave out.
    [InlineData(6, false, false)]
    public void A_copy_beyond_the_reach_of_every_lamp_is_painted_without_them(float x, bool hasLamps, bool isUnlamped)
    {
        var model = Ball(new(x, 0, 10));
        batches.Begin(Eye, PixelsHigh, null, Vector3.Up, hasLamps ? Lamps : ArraySegment<Vector4>.Empty);
        batches.Add(model, model.Transform.WorldMatrix);
        Assert.NotEmpty(batches.All);
        Assert.All(batches.All, batch => Assert.Equal(isUnlamped, batch.Has(Traits.Unlamped)));
    }

    [Fact]
    public void Lone_pieces_out_of_a_lamps_reach_are_bundled_with_those_in_it()
    {
        var models = Enumerable.Range(0, 8).Select(i => Ball(new(i - 3.5f, 0, 10), 0.2f + i * 0.01f)).ToList();
        for (int picture = 0; picture < 2; picture++)
        {
            batches.Begin(Eye, PixelsHigh, null, Vector3.Up, Lamps);
            foreach (var model in models)
                batches.Add(model, model.Transform.WorldMatrix);
            batches.BundleLoners();
        }
        var bundle = Assert.Single(batches.All);
        Assert.True(bundle.Has(Traits.Bundled) && !bundle.Has(Traits.Unlamped));
    }

    [Fact]
    public void Copies_split_by_a_lamps_reach_keep_the_place_that_they_had_together()
    {
        // A box lit and one not, 11 away on average; a ball between them at 10.5, drawn first as before the split.
        var (near, far, ball) = (Ball(new(-3, 0, 10)), Ball(new(3, 0, 12)), Ball(new(0, 0, 10.5f), 0.5f));
        near.Mesh = far.Mesh = Mesh.Parse("box 1");
        batches.Begin(Eye, PixelsHigh, null, Vector3.Up, (Vector4[])[new(-3, 0, 10, 1 / 2f)]);
        foreach (var model in (Model[])[near, far, ball])
            batches.Add(model, model.Transform.WorldMatrix);
        var order = batches.All.ToList();
        order.Sort(Batches.DrawingOrder);
        Assert.Equal(3, order.Count);
        Assert.Null(order[0].Twin);
        Assert.Same(order[1], order[2].Twin);
    }

    private static Model Ball(Vector3 at, float size = 1.2f)
    {
        var model = new SceneObject().Add<Model>();
        model.Mesh = Mesh.Parse($"ball {size}");
        model.Transform.Position = at;
        return model;
    }
}
