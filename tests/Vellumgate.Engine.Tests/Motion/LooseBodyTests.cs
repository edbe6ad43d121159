/*
 * Drops loose physics bodies on terrain and checks where they end up. Each test builds its ground
 * and piece from templates, runs the host until the piece has settled, then takes away its support
 * and expects it to fall. GroundFeeler counts the contacts reported with terrain.
 */
using Vellumgate.Engine.Physics;

namespace Vellumgate.Engine.Tests;

public sealed class LooseBodyTests : MotionFixture
{
    /// <summary>
    /// Lays 12 by 12 unit tiles with their tops at y 0. Tile 13, for example, gets x 13%12-6 = -5
    /// and z 12/12-6 = -5.
    /// </summary>
    private const string Ground =
        "{ /Tile$i: { repeat: 144, layer: Terrain, at: $(i%12-6) -.5 $((i-i%12)/12-6), BoxCollider: } }";

    [Theory]
    [InlineData("BoxCollider: { size: .3, center: 0 .5 0 }")]
    [InlineData("SphereCollider: { radius: .15, center: 0 .5 0 }")]
    public void A_thrown_piece_bounces_and_comes_to_rest_on_the_ground(string collider)
    {
        Make(Ground);
        var piece = Make($"{{ at: 0 1 0, {collider}, PhysicsBody: , GroundFeeler: }}");
        var (body, shape) = (piece.Require<PhysicsBody>(), piece.Require<Collider>());
        body.AddExplosion(5, new Vector3(-0.3f, 0.5f, 0), 5);

        Host.RunUntil(() => body.Velocity.Y < -3);
        // The body was falling faster than 3, so only a bounce can make it rise again.
        Host.RunUntil(() => body.Velocity.Y > 0.5f, 2);
        Assert.True(piece.Require<GroundFeeler>().Touches > 0, "The bounce itself is a contact.");
        Host.Run(8);

        Assert.InRange(shape.Bounds.Center.X, 1, 5);
        // The collider's centre is 0.5 above the object's origin, so its bounds are measured
        // instead. A half size of 0.15 on ground at 0 rests at 0.15.
        Assert.InRange(shape.Bounds.Center.Y, 0.13f, 0.17f);
        Near(Vector3.Zero, body.Velocity, 0.05f);

        // A trigger is not held up, so even a body already at rest must start to fall.
        shape.IsTrigger = true;
        Host.Run(1);
        Assert.True(shape.Bounds.Center.Y < -2);
    }

    [Fact]
    public void A_piece_can_shrink_lose_its_floor_and_be_thrown_again_from_a_pool()
    {
        var floor = Make("{ layer: Terrain, at: 0 -.5 0, BoxCollider: 9 1 9 }");
        var piece = Make("{ at: 0 1 0, BoxCollider: , PhysicsBody: }");
        for (int step = 100; step >= 20; step--)
        {
            piece.Transform.LocalScale = new Vector3(step / 100f);
            Host.Step();
        }
        Host.Run(1);
        // Scale 0.2 leaves a half height of 0.1 above the floor's top at 0.
        Near(new Vector3(0, 0.1f, 0), piece.Transform.Position, 0.05f);

        piece.SetActive(false);
        piece.Transform.Position = new Vector3(3, 1, 0);
        piece.SetActive(true);
        Host.Run(2);
        Near(new Vector3(3, 0.1f, 0), piece.Transform.Position, 0.1f);

        floor.Destroy();
        Host.Run(1);
        Assert.True(piece.Transform.Position.Y < -2);
    }

    private sealed class GroundFeeler : Component, IContactListener
    {
        public int Touches { get; private set; }

        public void ContactStayed(Collider other) => Touches += other.Object.Layer == Layers.Terrain ? 1 : 0;
    }
}
