using Vellumgate.Desktop.Drawing;

namespace Vellumgate.Game.Tests;

/// <summary>What stands still is batched apart from what moves, and nothing is lost by the split.</summary>
public sealed class SteadyBatchTests : IDisposable
{
    private static readonly Viewpoint Eye = new(Vector3.Zero, Quaternion.Identity, 0.5f, 16 / 9f, 0.1f, 100);

    private readonly HeadlessGame game = new();
    private readonly Batches batches = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_lone_piece_that_stands_still_in_one_copy_and_moves_in_another_is_drawn_twice()
    {
        // Nine lone pieces, enough for a bundle; once they are steady, a moving copy of the first comes into view.
        var pieces = Enumerable.Range(0, 9).Select(i => Piece(new(i - 4, 0, 10), 0.2f + i * 0.01f)).ToList();
        var mover = Piece(new(0, 2, -10), 0.2f);
        mover.Mesh = pieces[0].Mesh;
        int shown = 0;
        for (int picture = 0; picture < Steadiness.SteadyPictures + 5; picture++)
        {
            mover.Transform.Position = new Vector3(picture * 0.01f, 2, picture > Steadiness.SteadyPictures ? 10 : -10);
            batches.Begin(Eye, 720, null, Vector3.Up, keeps: true);
            foreach (var model in pieces.Append(mover))
                batches.Add(model, model.Transform.WorldMatrix);
            batches.BundleLoners();
            shown = batches.All.Sum(batch =>
                batch.Has(Traits.Bundled)
                    ? Enumerable.Range(0, batch.Poses.Length / 3).Count(place => batch.Poses[place * 3] != default)
                    : batch.Count
            );
        }

        Assert.Equal(pieces.Count + 1, shown);
    }

    [Fact]
    public void A_solid_on_ground_that_a_wavering_lamp_reaches_stays_unsteady_across_a_picture_that_keeps_nothing()
    {
        // The lamp reaches the ground but not the solid standing on it. A small picture that keeps nothing, as a
        // portrait's, is taken now and then between the kept ones.
        ArraySegment<Vector4> lamps = new[] { new Vector4(-3, -0.5f, 10, 1 / 2.5f) };
        var ground = Piece(new(0, -0.5f, 10), 0.7f);
        ground.IsGround = true;
        var solid = Piece(new(0.5f, 0.1f, 10), 0.3f);
        for (int picture = 0; picture < Steadiness.SteadyPictures * 2; picture++)
        {
            bool keeps = picture % 6 != 5;
            batches.Begin(Eye, keeps ? 720 : 170, null, Vector3.Up, lamps, keeps: keeps, waveringLamps: 1);
            batches.Add(ground, ground.Transform.WorldMatrix);
            batches.Add(solid, solid.Transform.WorldMatrix);
            if (keeps)
                Assert.True(batches.SteadySolids.Count == 0, $"picture {picture}");
        }
    }

    private static Model Piece(Vector3 at, float size)
    {
        var model = new SceneObject().Add<Model>();
        model.Mesh = Mesh.Parse($"ball {size}");
        model.Transform.Position = at;
        return model;
    }
}
