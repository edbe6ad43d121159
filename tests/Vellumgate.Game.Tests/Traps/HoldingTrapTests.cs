/*
 * Exercises the traps that seize, carry or block enemies, by placing them in a simulated battle
 * with an enemy near by, running time forward and checking positions, wounds and tile states. A
 * test first waits with RunUntil for a visible sign, such as CheckMove turning false on a loaded
 * trap, then interferes by selling, moving, upgrading or killing, and checks what is left behind.
 * Several tests end on a RunUntil with no assertion after it, so reaching the condition is itself
 * the check. Each test owns its battle through a using declaration and shares no state with the
 * others.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

public class HoldingTrapTests
{
    /// <summary>
    /// Ids for Spawn and Pin. They are counted apart from the trap ids below, so the compiler will
    /// not notice an enemy id passed to Place.
    /// </summary>
    private const int Imp = 1,
        Boar = 3,
        Toad = 8;
    /// <summary>
    /// Ids for Place. Give takes the same numbers, so one id names both a trap and the card that
    /// plays it, as with Charge and Bricks.
    /// </summary>
    private const int Bayonet = 2,
        Thief = 34,
        Launcher = 36,
        Straight = 37,
        Corner = 38,
        Claw = 39,
        Bars = 40,
        Jaws = 41,
        Machine = 45,
        Bricks = 47,
        Charge = 85,
        Ice = 86;

    /// <summary>
    /// Columns run along X and rows along Z, so the tests compare X to prove a column, Z to prove a
    /// row and Y to prove a height above the floor.
    /// </summary>
    private static Vector3 Ground(int row, int column) => Battle.TileAt(row, column).CraftPos;

    /// <summary>
    /// Moves a standing trap in the order the game needs: lift it, fit it to the new cell and turn,
    /// then confirm. The first two steps are asserted, so a refused move fails here and not later
    /// as a puzzling tile state.
    /// </summary>
    private static void Carry(TrapBase trap, int row, int column, float yaw = 0)
    {
        Assert.True(trap.Move());
        Assert.Equal(PlaceValidType.Success, Battle.Fit(trap, new(row, column), yaw));
        trap.ConfirmMovement();
    }

    /// <summary>A mouth at column 5, and two more pieces leading back along the wall into a dead end.</summary>
    private static TrapBase[] Pipe(Battle battle) =>
        [battle.Place(Corner, 1, 5, 180), battle.Place(Straight, 1, 4, 90), battle.Place(Straight, 1, 3, 90)];

    [Fact]
    public void A_pipe_with_a_dead_end_spits_its_load_back_out_harder_for_every_piece()
    {
        using var battle = Battle.On(Maps.Corridor);
        var pipe = Pipe(battle);
        var boar = battle.Spawn(Boar, 2, 4);

        // The last element is the innermost piece, at column 3. Once it refuses to be moved, the
        // boar has gone all the way to the dead end.
        battle.RunUntil(() => !pipe[2].CheckMove());
        battle.RunUntil(() => boar.Wounds() > 0);

        // The blow grows by one Damage for each piece, and this pipe has three, so a change to the
        // length of Pipe changes this factor too.
        Assert.Equal(3 * pipe[0].Info.Damage, boar.Wounds());
    }

    /// <summary>
    /// Piece 0 is the mouth and piece 1 the straight behind it, so the load is freed both from the
    /// open end and from the middle.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Selling_a_loaded_piece_puts_the_enemy_back_on_the_road(int piece)
    {
        using var battle = Battle.On(Maps.Corridor);
        var tube = Pipe(battle)[piece];
        var boar = battle.Spawn(Boar, 2, 4);
        battle.Run(0.5f);
        var scale = boar.NormalScale;
        // The sale has to come while the boar is inside, or the test would prove nothing about a
        // load.
        battle.RunUntil(() => !tube.CheckMove());

        tube.Sell();
        battle.Run(0.3f);

        // Being carried must leave no trace: the boar is enabled again, has its usual size and
        // stands near floor height, neither sunk nor left hanging.
        Assert.True(boar.IsEnabled);
        Assert.Equal(scale.X, boar.Transform.LocalScale.X, 0.01f);
        Assert.InRange(boar.Transform.Position.Y - Ground(2, 4).Y, -0.1f, 1.5f);
        // The boar must also be able to go on and leave the battle, which a unit stuck in a
        // carried state could not do.
        battle.RunUntil(() => battle.Enemies.Count == 0);
    }

    /// <summary>Once its mouth is sold the last piece is shut at both ends, with the enemy inside.</summary>
    [Fact]
    public void A_load_that_finds_both_ends_of_its_piece_shut_is_put_out_on_the_road()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (mouth, piece) = (battle.Place(Corner, 1, 5, 180), battle.Place(Straight, 1, 4, 90));
        var boar = battle.Spawn(Boar, 2, 4);
        battle.Run(0.5f);
        var scale = boar.NormalScale;
        battle.RunUntil(() => !piece.CheckMove());

        mouth.Sell();
        // No one sells this piece, so it can become movable again only by giving up its load by
        // itself, and it has three seconds to do so.
        battle.RunUntil(() => piece.CheckMove(), seconds: 3);
        battle.Run(0.3f);

        Assert.True(boar.IsEnabled);
        Assert.Equal(scale.X, boar.Transform.LocalScale.X, 0.01f);
        // The piece stands in row 1, so a Z within half a unit of row 2 shows that the boar was
        // put on the road and not left in the wall.
        Assert.Equal(Ground(2, 4).Z, boar.Transform.Position.Z, 0.5f);
        Assert.InRange(boar.Transform.Position.Y - Ground(2, 4).Y, -0.1f, 1.5f);
    }

    [Fact]
    public void A_grapple_hauls_its_catch_home_and_leaves_other_traps_prisoners_alone()
    {
        using var battle = Battle.On(Maps.Field);
        var claw = battle.Place(Claw, 0, 4, 180);
        var imp = battle.Spawn(Imp, 3, 3);
        // The two waits follow one whole haul, from the moment the claw is recorded as the holder
        // until it lets go.
        battle.RunUntil(() => imp.Board.GrabData.Trap == claw);
        battle.RunUntil(() => imp.Board.GrabData.Trap is null);
        // The claw stands in row 0 and faces the rows below, so home is row 1, the cell in front
        // of it. The imp began in row 3.
        Assert.Equal(Ground(1, 4).Z, imp.Transform.Position.Z, 0.3f);

        // This grab uses the claw's parent as its point but passes null where a holder could be
        // named. Selling the claw must therefore not clear a grab that is not recorded as its own.
        imp.Grabbed(claw.Transform.Parent!, null);
        claw.Sell();

        Assert.NotNull(imp.Board.GrabData.GrabPoint);
    }

    /// <summary>Enough frost freezes whoever it reaches, and a frozen prisoner cannot strike at the bars.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void A_cage_holds_until_it_breaks_even_when_charged_with_frost(int icePoints)
    {
        using var battle = Battle.On(Maps.Corridor);
        var cage = battle.Place(Bars, 2, 4);
        // With 0 points no processor is added at all, so the first case is the plain cage.
        if (icePoints > 0)
            cage.AddProcessor<IceProcessor>().SetData(icePoints);
        var imp = battle.Spawn(Imp, 2, 2);

        battle.Run(10);
        // The imp set out from column 2 and after ten seconds is still at column 4, so the cage
        // has caught it and holds it.
        Assert.Equal(Ground(2, 4).X, imp.Transform.Position.X, 0.5f);
        // The broken look appears while the cage still holds, so damage to the bars shows before
        // they give way.
        Assert.True(cage.Require("Cage/BrokenCage").IsActive);

        // The enemy count can reach zero only after the imp is out of the cage, and by then the
        // cage must have been removed.
        battle.RunUntil(() => battle.Enemies.Count == 0);
        Assert.False(cage.Exists());
    }

    [Fact]
    public void An_enemy_that_dies_in_the_jaws_bursts()
    {
        using var battle = Battle.On(Maps.Corridor);
        var jaws = battle.Place(Jaws, 2, 4);
        // The toad is pinned one cell beyond the jaws, close enough for the burst but out of the
        // bite.
        var (imp, bystander) = (battle.Spawn(Imp, 2, 3), battle.Pin(Toad, 2, 5));
        battle.RunUntil(() => !jaws.CheckMove());
        battle.Run(0.3f);

        imp.GetDamage(1000, null);
        battle.Run(0.5f);

        // The match is exact, so the burst reaches the toad once and the jaws add no damage of
        // their own to it.
        Assert.Equal(((TrapInfo_TrapCilp)jaws.Info).ExplodeDamage, bystander.Wounds());
    }

    [Fact]
    public void A_bomb_hits_once_for_a_share_of_health_and_trades_skills_for_bombs()
    {
        using var battle = Battle.On(Maps.Corridor);
        var toad = battle.Pin(Toad, 2, 5);
        // Empties the dealt hand, so that the closing check sees just the cards given here.
        battle.Dealer.GetAllUseCards();
        Array.ForEach([1, 240, 240], id => battle.Give(id));

        var bomb = battle.Play(battle.Give(Charge), 2, 4);
        battle.RunUntil(() => !bomb.Exists());

        // A flat part plus a share of the toad's full health. A second hit would double the sum
        // and fall outside the tolerance of 1.
        Assert.Equal(bomb.Info.Damage + toad.MaxHP * bomb.Info.DamageRate, toad.Wounds(), 1f);
        // The played charge has left the hand, both cards 240 have turned into charges, and card 1
        // keeps its place in front.
        Assert.Equal([1, Charge, Charge], battle.Hand.Select(card => card.ID));
    }

    [Fact]
    public void The_thief_pays_out_after_enough_strikes()
    {
        using var battle = Battle.On(Maps.Corridor);
        var config = (TrapInfo_GoldThief)battle.Place(Thief, 1, 4, 180).Info;
        var toad = battle.Pin(Toad, 2, 4);

        // Stops at the first payout. If it came a strike early or late, the toad's wounds would
        // not equal StealAttackCount times Damage.
        battle.RunUntil(() => battle.Logic.GetInGameCoin() > 0);

        Assert.Equal(
            (config.StealGlod, config.StealAttackCount * config.Damage),
            (battle.Logic.GetInGameCoin(), toad.Wounds())
        );
    }

    [Fact]
    public void Coins_buy_more_balls_and_they_rebound_along_the_road()
    {
        using var battle = Battle.On(Maps.Corridor);
        // Here the battle's GetCoin adds coins while GameDataTool.GetCoin reads the balance, so
        // the difference brings the purse to 250 whatever it held before.
        battle.Logic.GetCoin(250 - GameDataTool.GetCoin());
        battle.Place(Launcher, 1, 5, 180);
        battle.Pin(Toad, 2, 5);
        // Searches afresh on each call and keeps just the balls with an OnClear handler, the mark
        // used here for a ball in play.
        List<PinballBullet> Rolling() =>
            [
                .. TerrainManager
                    .Instance.Root_Terrain.GetAllInChildren<PinballBullet>()
                    .Where(ball => ball.OnClear is not null),
            ];

        battle.Run(3.5f);

        Assert.Equal(2, Rolling().Count);
        // Balls that slipped through a wall would have drifted away from the centre line of row 2.
        Assert.All(Rolling(), ball => Assert.Equal(Ground(2, 5).Z, ball.Transform.Position.Z, 0.5f));
    }

    [Fact]
    public void Traps_on_a_brick_stack_move_with_it_outlive_its_upgrade_and_go_when_it_breaks()
    {
        using var battle = Battle.On(Maps.Field);
        var stack = battle.Play(battle.Give(Bricks), 2, 4, 0);
        battle.Run(0.5f);
        // The bayonet goes on the very cell of the stack, using it as its wall.
        var rider = battle.Place(Bayonet, 2, 4, 180);

        Carry(stack, 2, 6);
        stack.Upgrade(updateCard: true);
        battle.Step(2);
        Assert.Equal(Ground(2, 6).X, rider.Transform.Position.X, 0.01f);
        // The move must give the old cell back and claim the new one, and the upgrade must not
        // lose that claim.
        Assert.Equal((false, true), (Battle.TileAt(2, 4).IsWall, Battle.TileAt(2, 6).IsWall));

        battle.Traps.OfType<TemporaryTrapWall>().Single().GetDamage(1000);
        battle.Step(2);
        // The rider was never hit itself. It has to go because the wall that carried it is gone.
        Assert.Empty(battle.Traps);
        Assert.True(Battle.TileAt(2, 6).IsRoad);
    }

    [Fact]
    public void An_ice_wall_keeps_its_cell_through_a_move_and_an_upgrade_and_leaves_held_faces_held()
    {
        using var battle = Battle.On(Maps.Corridor);
        // Takes the face of wall (1, 6) that looks onto cell (2, 6), where the ice wall is about
        // to arrive.
        battle.Place(Bayonet, 1, 6, 180);
        var ice = battle.Place(Ice, 2, 4, 0);

        Carry(ice, 2, 6);
        ice.Upgrade(updateCard: false);
        battle.Step(2);
        Assert.Equal((false, true), (Battle.TileAt(2, 4).IsWall, Battle.TileAt(2, 6).IsWall));

        battle.Traps.OfType<TrapIceWall>().Single().GetDamage(1000, null);
        // No step is run after the blow, so the cell must turn back into road within the GetDamage
        // call.
        Assert.True(Battle.TileAt(2, 6).IsRoad);
        // The ice wall stood against this face, but the bayonet still holds it, so clearing the
        // ice must not mark it free.
        Assert.Equal(HoldType.Hold, Battle.TileAt(1, 6).IsHold_Wall(Vector3.Back));
    }

    [Fact]
    public void An_ice_machine_can_be_moved_before_it_has_built_and_keeps_its_footing_when_upgraded()
    {
        using var battle = Battle.On(Maps.Everything);
        var machine = battle.Place(Machine, 2, 2, 0);

        // Moves at once, with no time run since placing, so the machine has not yet raised its ice
        // block.
        Carry(machine, 2, 3);
        machine.Upgrade(updateCard: false);
        battle.Step(2);
        // The left cell is water again and the machine's own cell counts as wall, while the cell
        // ahead of it, (1, 3), is still untouched.
        Assert.Equal(
            (true, true, false),
            (Battle.TileAt(2, 2).IsWater, Battle.TileAt(2, 3).IsWall, Battle.TileAt(1, 3).IsWall)
        );

        battle.RunUntil(() => Battle.TileAt(1, 3).IsWall);
        // Looks the machine up again after the upgrade. Single also proves that one trap is left
        // and that the ice block is not listed as a trap.
        battle.Traps.Single().Sell();
        Assert.True(Battle.TileAt(2, 3).IsWater);
    }

    [Fact]
    public void An_ice_machine_turned_to_face_off_the_map_while_it_builds_lets_its_block_go()
    {
        using var battle = Battle.On(Maps.Everything);
        // A pool on the edge of the map.
        Battle.TileAt(0, 3).SetAsWater(new(0, 3));
        var machine = (IceMachine)battle.Place(Machine, 2, 3, 0);
        // A block under the root means that building has begun, which is the state the move must
        // interrupt.
        battle.RunUntil(() => machine.m_iceWallRoot.GetInChildren<MachineIceWall>() is not null);

        // With yaw 0 the machine faces the row above, so from row 0 its target cell would be row
        // -1, off the map.
        Carry(machine, 0, 3, 0);
        battle.RunUntil(() => machine.m_iceWallRoot.GetInChildren<MachineIceWall>() is null);

        // The search covers the whole world, because a block that was merely detached from the
        // root would pass the wait above.
        Assert.Empty(World.FindAll<MachineIceWall>());
        Assert.False(Battle.TileAt(1, 3).IsWall);
    }

    [Theory]
    [InlineData(Bricks)]
    [InlineData(Ice)]
    public void Even_an_imp_breaks_through_a_wall_across_the_only_road(int wall)
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Place(wall, 2, 4);
        battle.Spawn(Imp, 2, 2);

        battle.RunUntil(() => battle.Enemies.Count == 0);
    }
}
