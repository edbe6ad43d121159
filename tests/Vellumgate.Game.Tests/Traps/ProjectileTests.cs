/*
 * Checks shots and moving bodies: the push that frees a body from a wall, the victims of a blast,
 * a falling rock and the rebound of a rolling ball. The cases that need a map run in a Battle, the
 * others in a bare HeadlessGame with hand-made objects.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

public class ProjectileTests
{
    /// <summary>
    /// The wall reaches 0.6 from the origin and the ball has a radius of 0.4, so they touch below a
    /// distance of 1. At x = -0.8 the push is -0.2. At (-0.6, -0.9) the ways out are 0.4 along X
    /// and 0.1 along Z, and the shorter wins. At -1.1 there is a gap and no push.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, 0, -0.2f, 0)] // a face
    [InlineData(0, 0.9f, 0, 0.1f)]
    [InlineData(-0.6f, -0.9f, 0, -0.1f)] // a corner, by the shorter way
    [InlineData(-1.1f, 0, 0, 0)]
    public void A_body_is_pushed_out_of_a_wall(float x, float z, float pushX, float pushZ)
    {
        using var game = new HeadlessGame();
        var wall = new SceneObject().Add<BoxCollider>(box => box.Size = Vector3.One * 1.2f);
        var body = new SceneObject().Add<SphereCollider>(ball => ball.Radius = 0.4f);
        body.Transform.Position = new Vector3(x, 0, z);

        Assert.True(new Vector3(pushX, 0, pushZ) == CollisionCalcalator.CollideWithWall(body, wall));
    }

    [Fact]
    public void A_blast_hits_each_victim_once_though_thunder_searches_anew_in_the_middle_of_it()
    {
        using var battle = Battle.On(Maps.Field);
        var launcher = battle.Place(1, 1, 9);
        // Adds one bolt worth 1 damage, whose own search for victims runs while the blast is still
        // going through its list.
        launcher.AddProcessor<ThunderProcessor>().SetData(damageFactor: 1, range: 0.1f, count: 1);
        var crowd = Enumerable.Range(3, 3).Select(column => battle.Pin(Targets.Toad, 3, column)).ToArray();

        launcher.HitAround(crowd[1].Transform.Position, radius: 2, damage: 10);

        // Sorted, because it does not matter which of the three toads the bolt picks.
        Assert.Equal([10, 10, 11], crowd.Select(enemy => enemy.Wounds()).Order());
    }

    [Fact]
    public void A_rock_falls_on_its_mark_and_hurts_all_within_three_cells()
    {
        using var battle = Battle.On(Maps.Field);
        // The mark is column 4, so the near toad is two cells away and the far one five.
        var (near, far) = (battle.Pin(Targets.Toad, 3, 2), battle.Pin(Targets.Toad, 3, 9));
        var rock = TrapManager.Instance.GetPool(Aerolite.Address).Pop();
        rock.SetActive(true);

        rock.Require<Aerolite>().Init(30, Battle.TileAt(3, 4).CraftPos, parent: null!);
        battle.Run(1.3f);

        Assert.Equal((30, 0), (near.Wounds(), far.Wounds()));
    }

    [Fact]
    public void A_ball_rebounds_from_a_wall_with_half_its_speed_and_keeps_its_speed_along_it()
    {
        using var battle = Battle.On(Maps.Corridor);
        var ball = new SceneObject("Ball");
        ball.Transform.Position = Battle.TileAt(2, 4).CraftPos + Vector3.Up * 0.2f;
        ball.Add<CapsuleCollider>(capsule => (capsule.Radius, capsule.Height, capsule.IsTrigger) = (0.2f, 0.4f, true));
        // Without friction the speed along the wall can be compared exactly.
        var drive = ball.Add<PhysicsDrive>(body => body.FrictionFactor = 0);
        var rebounds = 0;
        drive.OnWallRebound = () => rebounds++;
        drive.SetVelocity(new Vector3(1, 0, 2));

        battle.Run(0.4f);

        Assert.Equal(1, rebounds);
        // The 2 towards the wall comes back as -1, half as fast and reversed, while the 1 along it
        // is unchanged.
        Assert.True(drive.Velocity.Flat == new Vector3(1, 0, -1), $"{drive.Velocity}");
        ball.DestroyNow();
    }

    [Fact]
    public void A_ball_left_behind_by_a_cleared_field_stands_still()
    {
        using var game = new HeadlessGame();
        var ball = new SceneObject("Ball");
        ball.Add<CapsuleCollider>(capsule => (capsule.Radius, capsule.Height, capsule.IsTrigger) = (0.2f, 0.4f, true));
        var drive = ball.Add<PhysicsDrive>();
        drive.SetVelocity(new Vector3(1, 0, 2));

        // No battle is running, so there is no field to roll on. The drive must neither raise an
        // error nor move the ball, although it has a velocity.
        game.Run(0.2f);

        Assert.Empty(game.Errors);
        Assert.Equal(Vector3.Zero, ball.Transform.Position);
    }
}
