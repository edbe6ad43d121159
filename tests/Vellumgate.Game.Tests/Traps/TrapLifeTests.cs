/*
 * Follows traps from placing through moving, freezing, upgrading and modifiers to their sale, and
 * machine ice walls from raising to melting. Each test opens its own battle before it touches the
 * static TrapManager, lets game time pass with Run, Step or RunUntil where the effect needs it,
 * and then reads the trap, its cell or the dealer's piles.
 */
using Vellumgate.Dev;
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Vellumgate.Game.Tests.Traps;

public class TrapLifeTests
{
    private const int Spike = 1,
        DevilSpike = 7,
        Hammer = 8,
        All = TrapManager.AllTraps;

    private static TrapManager Manager => TrapManager.Instance;

    [Fact]
    public void A_trap_sold_while_it_scales_in_never_starts_work_and_frees_its_cell()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = Manager.GetTrap(Spike)!.Require<TrapBase>();
        Battle.Fit(spike, new(2, 4));
        spike.Place(isAnimation: true, isPreset: false, energy: 0);

        // The sale comes before a single step has run, while the scale-in that Place began is
        // still pending.
        spike.Sell();
        battle.Run(1);

        Assert.Equal(0, spike.currentHP);
        // Arguments are evaluated left to right, so the new spike goes onto the same cell before
        // battle.Traps is read, and the list must hold it alone.
        Assert.Equal([battle.Place(Spike, 2, 4)], battle.Traps);
    }

    [Fact]
    public void Selling_a_trap_that_is_being_carried_leaves_the_one_under_it_alone()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (carried, other) = (battle.Place(Spike, 2, 4), battle.Place(Spike, 2, 5));
        carried.Move();
        Assert.Equal(PlaceValidType.RoadHold, Battle.Fit(carried, new(2, 5)));

        // The carried spike hovers over a cell that belongs to the other, so its sale must not
        // clear that cell's GroundTrap.
        carried.Sell();

        Assert.Same(other, Manager.GetTrapMapUnit(new(2, 5)).GroundTrap);
    }

    [Fact]
    public void A_trap_that_comes_with_the_map_works_and_keeps_an_id_of_its_own()
    {
        // One row of six cells: the spawn in column 0, the map's own trap in column 2 and the
        // terminal in column 5, which leaves column 4 free for the spike placed later.
        using var battle = Battle.On(
            "3_0_0 T_SpawnItemData_(Ag:1),3_0_0,3_0_0 T_SceneTrapItemData_(ID:1),3_0_0,3_0_0,3_0_0 T_TerminalItemData_(Tp:0&Ag:3)"
        );
        var preset = Assert.Single(battle.Traps);
        var enemy = battle.Spawn();

        battle.RunUntil(() => enemy.CurrHP < enemy.MaxHP, seconds: 4);

        Assert.NotEqual(preset.inGameID, battle.Place(Spike, 0, 4).inGameID);
    }

    [Fact]
    public void Frost_outlasts_an_upgrade_and_then_thaws()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = battle.Place(Spike, 2, 4);
        spike.Frozen(2);
        battle.Run(1);

        spike.Upgrade(updateCard: true);
        var upgraded = Assert.Single(battle.Traps);

        Assert.Equal((spike.inGameID, 1), (upgraded.inGameID, upgraded.cardInfo!.CardLv));
        // The two seconds of frost are counted across the upgrade: at 1 + 0.8 = 1.8 s the trap is
        // still frozen, and 0.4 s more makes 2.2 s, when it can move again.
        battle.Run(0.8f);
        Assert.False(upgraded.Move());
        battle.Run(0.4f);
        Assert.True(upgraded.Move());
    }

    [Fact]
    public void Speed_that_is_taken_back_leaves_the_plain_cooldown()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = battle.Place(Spike, 2, 4);

        // Each factor multiplies what is already there: 1 × 2 = 2, then 2 × 0.5 = 1, the plain
        // cooldown.
        foreach (var (factor, expected) in new[] { (2f, 2f), (0.5f, 1f) })
        {
            Manager.SetAdditionalTrap(TrapCdFactor, All, factor, SetValueType.Mul);
            Manager.RefreshTrapAddItional();
            Assert.Equal(expected, spike.cdScaleFactor.Value);
        }
    }

    [Fact]
    public void Modifiers_add_up_expire_by_round_and_pass_by_a_trap_without_a_card()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = battle.Place(Spike, 2, 4);
        Manager.SetAdditionalTrap(TrapDamageAdd, All, 3, SetValueType.Mul);
        Manager.SetAdditionalTrap(TrapDamageAdd, spike.inGameID, 1, SetValueType.Add);
        Manager.AddRoundLimitAdditional(TrapDamageAdd, 2, duration: 1, All, SetValueType.Add);
        // 10 + 3 + 1 + 2 = 16; the round-limited 2 goes with the next round, which leaves 14.
        Assert.Equal(16, spike.GetFinalDamage(10));

        battle.NextRound();
        Assert.Equal(14, spike.GetFinalDamage(10));

        spike.cardInfo = null;
        Assert.Equal(10, spike.GetFinalDamage(10));
    }

    [Fact]
    public void The_hammer_costs_a_discard_and_the_thorns_breed()
    {
        using var battle = Battle.On(Maps.Corridor);
        battle.Energy = 5;
        var held = battle.Hand.Count;

        battle.Play(battle.Give(Hammer), 1, 4);
        battle.Play(battle.Give(DevilSpike), 2, 4);

        // Two cards given and two played cancel out, so the missing one is the hammer's discard.
        Assert.Equal(held - 1, battle.Hand.Count);
        Assert.Equal(2, battle.Dealer.GetAllDiscardCards().Count(card => card.ID == DevilSpike));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_machine_ice_wall_holds_its_cell_until_it_melts_or_breaks(bool isBroken)
    {
        using var battle = Battle.On(Maps.Field);
        var wall = RaiseIce(2, 4, lifeTime: isBroken ? 99 : 1);
        wall.Object.Add<MachineIceNoHurtBuff>().SetIceWall(wall, workDuration: 0, cd: 99);
        battle.Step(2);

        // The buff turns away a blow of 50 from a wall of 10 health. Later the result of GetDamage
        // tells whether the wall broke: 50 breaks it, while 1 leaves it standing to melt when its
        // second is up.
        Assert.False(wall.GetDamage(50, null));
        battle.Run(0.2f);
        Assert.True(Battle.TileAt(2, 4).IsWall);
        Assert.Equal(isBroken, wall.GetDamage(isBroken ? 50 : 1, null));

        battle.RunUntil(() => !wall.Exists() && Battle.TileAt(2, 4).IsRoad, seconds: 2);
    }

    [Fact]
    public void Ice_that_cannot_stand_goes_and_leaves_the_cell_as_it_was()
    {
        using var battle = Battle.On(Maps.Everything);
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        // Flattens the grid row by row; in a grid five columns wide, index 7 is row 1, column 2.
        var cells = Enumerable
            .Range(0, tiles.Length)
            .Select(i => (Row: i / tiles.GetLength(1), Column: i % tiles.GetLength(1)))
            .ToList();
        Predicate<Tile>[] kinds = [tile => tile.IsWater, tile => tile.IsSky, tile => tile.IsTrapWall];

        foreach (var isKind in kinds)
        {
            var (row, column) = cells.First(cell => isKind(tiles[cell.Row, cell.Column]));
            var wall = RaiseIce(row, column, lifeTime: 99);
            // A lifetime of 99 s rules out melting, so a wall gone within 3 s went because of its
            // cell.
            battle.RunUntil(() => !wall.Exists(), seconds: 3);
            Assert.True(isKind(Battle.TileAt(row, column)));
        }
    }

    [Fact]
    public void A_continuous_strike_lasts_its_duration_and_a_child_part_waits_to_be_called_home()
    {
        using var battle = Battle.On(Maps.Corridor);
        var spike = battle.Place(Spike, 2, 4);
        spike.Info.AttackDuration = 1;
        spike.SetAutoAttackState(true);
        battle.RunUntil(() => spike.IsAttack);
        var (began, states) = (Clock.Time, spike.controller);
        states.Attack(isChild: true);

        battle.RunUntil(() => !spike.IsAttack);
        Assert.InRange(Clock.Time - began, 0.98f, 1.08f);
        // The strike is over, yet layer 1, the child part, stays Forward until SetBack is called
        // for it.
        Assert.Equal(TrapStates.Forward, states.GetCurrentAnimatorStateInfo(1).Name);

        states.SetBack(true, isChild: true);
        battle.RunUntil(() => states.GetCurrentAnimatorStateInfo(1).Name == TrapStates.Wait, seconds: 1);
        battle.RunUntil(() => spike.IsAttack, seconds: 3);
    }

    /// <summary>
    /// Puts up a wall without a card. It is moved to its tile before Init, and the blows in the
    /// tests are measured against its health of 10.
    /// </summary>
    private static MachineIceWall RaiseIce(int row, int column, float lifeTime)
    {
        var wall = Catalogue
            .Require<SceneObject>(MachineIceWall.Address)
            .Instantiate(Manager.GetTrapRoot())
            .Require<MachineIceWall>();
        wall.Transform.Position = Battle.TileAt(row, column).WallPos;
        wall.Init(new(row, column), lifeTime, iceWallHealth: 10);
        return wall;
    }
}
