/*
 * Handles the toys of a field map with the mouse, as a player would, and checks their transforms
 * and the enemies they release or hurt. Tap and Carry turn a world point into a screen position
 * through Point, feed the mouse input and step the battle so that the game takes it in. The spline
 * test is plain geometry and uses no pointer.
 */
namespace Vellumgate.Game.Tests.Props;

public sealed class PropTests : IDisposable
{
    private readonly Battle battle = Battle.On(Maps.Field);

    public PropTests()
    {
        battle.Run(1.5f);
        // Point projects through the main camera, so the view is set before a test takes a screen
        // position.
        battle.ViewWholeField();
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_chest_opens_to_swaps_of_neighbours_and_is_whole_again_after_a_restart()
    {
        var box = World.FindFirst<TreasureBox>()!;
        var tiles = box.grids.Select(tile => tile.Transform).ToArray();
        var start = tiles.Select(tile => tile.LocalPosition).ToArray();

        // Tiles 2 and 3 follow each other in the array, yet the box must refuse this swap and
        // leave the places as they were.
        Swap(2, 3);
        Assert.Equal(start, tiles.Select(tile => tile.LocalPosition));
        // Indices name tiles, not places: Tap reads where a tile is now, so tile 3 is carried
        // further by each swap.
        Swap(3, 4);
        Swap(3, 5);
        Swap(3, 2);
        battle.Run(1);
        // An opened chest has shrunk its tiles to nothing. The restart must bring back these same
        // transforms, as they were captured at the start.
        Assert.All(tiles, tile => Assert.Equal(Vector3.Zero, tile.LocalScale));

        battle.Restart();
        Assert.Equal(start, tiles.Select(tile => tile.LocalPosition));

        void Swap(int first, int second)
        {
            Tap(tiles[first].Position);
            Tap(tiles[second].Position);
            battle.Run(0.4f);
        }
    }

    [Fact]
    public void The_egg_machine_stops_with_the_prize_that_it_pays_under_its_pointer()
    {
        var machine = World.FindFirst<TwistedEggMachine>()!;
        var wheel = machine.FindDeep("polySurface16")!.Transform;
        var prize = machine.rewards[1];
        // With a single prize left, the outcome is known whatever the machine draws.
        machine.rewards = [prize];

        Tap(wheel.Position);
        battle.RunUntil(() => battle.Enemies.Count == 1, 6);

        // Height is dropped from the direction, so only the turn of the wheel counts, to within 1
        // degree.
        Assert.Equal(0, Vector3.Angle((prize.Point.Position - wheel.Position).Flat, machine.Transform.Forward), 1f);
        battle.RunUntil(() => battle.Enemies.Count == 0);
    }

    [Fact]
    public void The_egg_goes_back_from_outside_the_field_and_hatches_on_the_road()
    {
        var egg = World.FindFirst<Egg>()!;
        var nest = egg.Transform.Position;

        Carry(nest + Vector3.Back * 2);
        Assert.Equal(nest, egg.Transform.Position);
        Carry(Battle.TileAt(3, 4).CraftPos);

        battle.RunUntil(() => !egg.Exists() && World.FindFirst<EnemyController>() is not null, 3);

        // Grabs the egg a little above its base. The drop point is raised by DragHeight, the
        // height at which a dragged egg is held, so that it comes down on the given place.
        void Carry(Vector3 place)
        {
            Point(egg.Transform.Position + Vector3.Up * 0.3f);
            InputFeed.Press(Key.MouseLeft);
            battle.Step();
            Point(place + Vector3.Up * egg.DragHeight);
            battle.Step(3);
            InputFeed.Release(Key.MouseLeft);
            battle.Step();
        }
    }

    [Fact]
    public void A_coconut_shaken_from_the_palm_hurts_an_enemy_and_rides_on_its_head()
    {
        var palm = World.FindFirst<DropableWidget>()!;
        var nut = palm.items[0];
        var victim = battle.Spawn();
        // Puts the enemy where the nut's fall ends, at its own height. The stun of 20 s outlasts
        // the 3.8 s of taps and waiting, so it does not walk away.
        victim.Transform.Position = nut.Require<BezierMovement>()
            .DropTrack.PointAt(1)
            .WithY(victim.Transform.Position.Y);
        victim.Stun(20);

        for (int taps = 0; taps < 3; taps++)
        {
            Tap(palm.Transform.Position + Vector3.Up * 1.5f);
            battle.Run(0.6f);
        }
        battle.Run(2);

        // Equality means that the nut hurts once, although it stays on the enemy afterwards.
        Assert.Equal(nut.Require<Coconut>().damage, victim.MaxHP - victim.CurrHP);
        Assert.True(nut.Transform.IsUnder(victim.Transform));
    }

    [Fact]
    public void Ornaments_move_when_tapped_and_come_back_to_rest()
    {
        foreach (var toy in new Component[] { World.FindFirst<ClickableBounce>()!, World.FindFirst<ClickablePiggy>()! })
        {
            var (place, size) = (toy.Transform.Position, toy.Transform.LocalScale);
            // The second tap shows that the toy can be played again and does not drift from its
            // place.
            for (int taps = 0; taps < 2; taps++)
            {
                Tap(place + Vector3.Up * 0.5f);
                battle.Run(0.1f);
                Assert.NotEqual((place, size), (toy.Transform.Position, toy.Transform.LocalScale));
                battle.Run(1.2f);
                Assert.True(place == toy.Transform.Position && size == toy.Transform.LocalScale);
            }
        }
    }

    [Fact]
    public void A_spline_is_laid_between_two_points_with_its_arch_upward()
    {
        var arch = new SceneObject().Add<Spline>(spline =>
            spline.Knots = [Vector3.Zero, new Vector3(0, 1, 1), new Vector3(0, 0, 2)]
        );
        var laid = new BezierSplineTransform(arch);

        // The arch spans 2 and is laid over a distance of 4, so it doubles: its height of 1
        // becomes 2 above the base at 1, which puts the middle at (3, 3, 1).
        laid.SetSpace(Vector3.One, new Vector3(5, 1, 1), Vector3.Up);

        Assert.Equal(new Vector3(3, 3, 1), laid.GetPoint(0.5f));
        Assert.Equal(new Vector3(5, 1, 1), laid.GetPoint(1));
    }

    private static void Point(Vector3 place) => InputFeed.MovePointer(Camera.Main!.WorldToScreen(place).XY);

    private void Tap(Vector3 place)
    {
        Point(place);
        InputFeed.Tap(Key.MouseLeft);
        battle.Step(3);
    }
}
