/*
 * Tests the units that fight on the player's side: fighters that a trap summons, and allies that
 * are spawned directly, such as the chicken and the bomb man. A test sets up a Battle on a map,
 * places a trap or spawns a unit, posts targets whose hits are recorded, and runs until the
 * expected event or a time limit. FighterOf gets from a trap to its fighter, and Carry moves a
 * unit with the real pointer. Fighters are listed in battle.Enemies along with true enemies, which
 * several checks depend on.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

public class AllyTests
{
    /// <summary>
    /// Unit ids, for Spawn and Post. They are numbered apart from the traps below, so the two
    /// groups must not be mixed.
    /// </summary>
    private const int Boar = 3,
        Toad = 8,
        Chicken = 50,
        IceArcher = 95,
        BombMan = 98;
    /// <summary>
    /// Trap ids, for Place, and for Give as the cards that place them.
    /// </summary>
    private const int Swordsman = 28,
        Archer = 29,
        CursedKnight = 30;

    [Fact]
    public void A_swordsman_runs_to_an_enemy_and_cuts_it_twice_and_its_neighbour_too()
    {
        using var battle = Battle.On(Maps.Field);
        var trap = battle.Place(Swordsman, 3, 4);
        var (target, neighbour) = (battle.Post(Toad, 3, 6), battle.Post(Toad, 3, 7));
        // Puts the neighbour almost on top of the target, so that a cut aimed at one reaches both.
        neighbour.Transform.Position = target.Transform.Position + new Vector3(0.1f, 0, 0.3f);
        var hits = target.Hits();

        battle.RunUntil(() => hits.Count == 2, 4);

        // The damage of the trap is shared between the two cuts, so each hit is worth half of it.
        Assert.All(hits, hit => Assert.Equal(trap.Info.Damage / 2, hit));
        Assert.Equal(target.CurrHP, neighbour.CurrHP);
        // The trap itself has no fixed place: it goes along with its fighter.
        Assert.Equal(FighterOf(trap).Transform.Position, trap.Transform.Position);
    }

    [Fact]
    public void An_enemy_that_meets_a_fighter_stops_to_strike_it()
    {
        using var battle = Battle.On(Maps.Field);
        var fighter = FighterOf(battle.Place(Swordsman, 3, 4));
        var blows = fighter.Hits();
        battle.Spawn(Boar, 3, 5);

        battle.RunUntil(() => blows.Count > 0, 6);

        Assert.Equal(12, blows[0]);
    }

    [Fact]
    public void An_archer_shoots_from_where_it_stands_with_the_bonus_of_its_card()
    {
        using var battle = Battle.On(Maps.Field);
        var trap = battle.Play(battle.Give(Archer), 3, 3);
        var hits = battle.Post(Toad, 3, 6).Hits();

        battle.RunUntil(() => hits.Count > 0, 4);

        Assert.Equal(trap.Info.Damage + ((TrapInfo_Archer)trap.Info).AddDamage, hits[0]);
        // The fighter is still on the cell where the card was played, so the target three cells
        // off was hit from a distance.
        Assert.Equal(new Vector2Int(3, 3), FighterOf(trap).Board.CurrPos);
    }

    [Fact]
    public void A_beaten_fighter_gets_up_again_strolls_about_and_goes_with_its_trap()
    {
        using var battle = Battle.On(Maps.Field);
        var trap = battle.Place(Swordsman, 3, 4);
        battle.Step(3);
        var fighter = FighterOf(trap);

        Assert.True(fighter.GetDamage(1000, null));
        // At the end of the rebirth time the fighter is still down, with its collider off. Getting
        // up takes a little longer, which the next wait allows for.
        battle.Run(((Humanoid)trap).Config.RebirthDuration);
        Assert.False(fighter.BodyCollider.IsEnabled);
        battle.RunUntil(() => fighter.CurrHP == trap.Info.HP && fighter.BodyCollider.IsEnabled, 2);
        // No enemy is about, so leaving the cell can only be strolling.
        battle.RunUntil(() => fighter.Board.CurrPos != new Vector2Int(3, 4), 12);
        trap.Sell();
        battle.Step(2);

        Assert.Empty(battle.Enemies);
        // Neither the defeat nor the sale costs the player any health.
        Assert.Equal(30, battle.Health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fighter_breaks_out_of_an_ice_wall_stronger_and_stays_so_when_upgraded(bool isUpgradedCard)
    {
        using var battle = Battle.On(Maps.Everything);
        var terrain = TerrainManager.Instance.TerrainTiles;
        // Takes the first cell whose upper layer is an ice wall; First throws if the map has none.
        var cell = terrain.Cells().First(at => terrain.At(at).IsContainsTag("IceWall", TileLayer.Upper));

        battle.Play(battle.Give(Archer, isUpgradedCard), cell.X, cell.Y);
        battle.Run(0.5f);
        // Upgrading must not lose what the ice wall gave: IceType is read only after this, for a
        // plain and an already upgraded card alike.
        battle.Traps.OfType<Humanoid>().Single().Upgrade(updateCard: true);
        battle.Run(0.2f);

        Assert.True(Battle.TileAt(cell.X, cell.Y).IsRoad);
        Assert.True(Assert.IsType<ArcherController>(Assert.Single(battle.Enemies)).IceType);
    }

    [Fact]
    public void The_cursed_knight_feeds_on_curses_and_summons_multiply()
    {
        using var battle = Battle.On(Maps.Field);
        // Has to be set before the trap is placed, since the doubled number shows in the fighters
        // that it summons: one becomes two.
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.SummonMultiple,
            TrapManager.AllTraps,
            2,
            SetValueType.Mul
        );
        var trap = (CursedHumanoid)battle.Place(CursedKnight, 3, 4);
        battle.Give(506);
        battle.Give(1);
        var hits = battle.Post(Toad, 3, 6).Hits();

        battle.RunUntil(() => hits.Count > 0, 4);

        Assert.Equal(2, trap.Fighters.Count);
        // One hit carries half of the base damage and the bonus together, as the swordsman's does
        // of its damage.
        Assert.Equal((trap.Info.Damage + ((TrapInfo_CursedSwordman)trap.Info).AddDamage) / 2, hits[0]);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(Chicken)]
    public void The_pointer_carries_an_ally_to_another_cell(int unit)
    {
        using var battle = Battle.On(Maps.Field);
        var ally = battle.Spawn(unit, 3, 4);
        battle.Run(1);

        Carry(battle, ally, Battle.TileAt(5, 8));

        Assert.Equal(new Vector2Int(5, 8), ally.Board.CurrPos);
    }

    [Fact]
    public void A_fighter_floats_on_water_and_takes_its_trap_along_when_it_is_dropped_into_the_sky()
    {
        using var battle = Battle.On(Maps.Everything);
        var tiles = Ground.Tiles!.Cast<Tile>().ToList();
        // Uses the last road tile, found by its position, because Tiles is flattened here and the
        // cell indices are lost.
        var road = Ground.NearestCell(tiles.Last(tile => tile.IsRoad).CraftPos);
        var trap = battle.Place(Swordsman, road.X, road.Y);
        battle.Run(1);
        var (fighter, water) = (FighterOf(trap), tiles.First(tile => tile.IsWater));

        Carry(battle, fighter, water);
        battle.Run(3);
        // Floating means that the centre settles 0.3 below the tile's craft position, give or take
        // 0.02.
        Assert.Equal(water.CraftPos.Y - 0.3f, fighter.Center.Y, 0.02f);
        Carry(battle, fighter, tiles.First(tile => tile.IsSky));

        // Both must go: a trap left behind without its fighter would fail here.
        battle.RunUntil(() => !fighter.Exists() && !battle.Traps.Contains(trap), 4);
    }

    [Fact]
    public void A_chicken_pecks_off_a_share_of_full_health_cannot_be_hurt_and_is_gone_once_killed()
    {
        using var battle = Battle.On(Maps.Field);
        var (chicken, toad) = (battle.Spawn(Chicken, 3, 4), battle.Post(Toad, 3, 6));
        var hits = toad.Hits();

        battle.RunUntil(() => hits.Count > 0, 4);
        // A tenth of the target's full health is added to the chicken's own damage; against a
        // target with 200 health that is 20 more.
        Assert.Equal(chicken.Info.Damage + toad.MaxHP / 10, hits[0], 0.01f);
        // Damage is refused with false, while Kill below still works: being unhurtable does not
        // make it immortal.
        Assert.False(chicken.GetDamage(1000, toad));
        chicken.Kill(isDeadByPlayer: false);
        battle.Step(4);

        Assert.False(chicken.Exists());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bomb_man_explodes_once_at_an_enemy_or_when_its_fuse_runs_out(bool isEnemy)
    {
        using var battle = Battle.On(Maps.Field);
        var bomb = (BombController)battle.Spawn(BombMan, 3, 4);
        bomb.SetTrapProperty(100, 7);
        // Unit 90 is an ally and does not set the bomb off, so in that case only the fuse can. The
        // wait is then the bomb's own lifetime and a second more.
        var victim = isEnemy ? battle.Post(Boar, 3, 7) : battle.Post(90, 3, 5);
        var hits = victim.Hits();

        battle.RunUntil(() => !bomb.Exists(), isEnemy ? 3 : bomb.m_lifecycle + 1);

        // One entry proves a single explosion, and 7 is the damage given through SetTrapProperty.
        Assert.Equal([7f], hits);
    }

    [Fact]
    public void An_ice_arrow_chills_its_target()
    {
        using var battle = Battle.On(Maps.Field);
        var archer = (AHumanoidTrapController)battle.Spawn(IceArcher, 3, 3);
        archer.SetTrap((ISummoner)battle.Place(Archer, 1, 1), -1, isUpgrade: false);
        var toad = battle.Post(Toad, 3, 6);

        battle.RunUntil(() => toad.Board.DecelerateData is { DecelerateDuration: > 0, DecelerateRate: < 1 }, 6);
    }

    [Fact]
    public void The_no_hurt_power_shields_a_fighter_from_the_very_hit_that_wakes_it()
    {
        using var battle = Battle.On(Maps.Field);
        var trap = battle.Place(Swordsman, 3, 4);
        battle.Step(3);
        var fighter = FighterOf(trap);
        // The long cooldown of 99 keeps the shield from waking a second time during the test.
        fighter.Object.Add<TrapNoDamageBuffHuman>().SetHumanoid(fighter, workDuration: 1, cd: 99);
        battle.Step(2);

        fighter.GetDamage(5, null);
        battle.Run(1.2f);
        fighter.GetDamage(3, null);

        // The hit of 5 wakes the shield and is swallowed by it. The hit of 3 comes after 1.2
        // seconds, past the work time of 1, and is the only one that counts.
        Assert.Equal(fighter.MaxHP - 3, fighter.CurrHP);
    }

    /// <summary>
    /// Fails on a trap that is no AFighterTrap or has no fighter yet; some tests step the battle a
    /// few frames first.
    /// </summary>
    private static AHumanoidTrapController FighterOf(TrapBase trap) => ((AFighterTrap)trap).Fighters[0];

    /// <summary>
    /// Picks the ally up, drags it over the tile and lets go, returning once it is on the ground
    /// again. The ally must be a RoamerController, since its DragHeight is needed.
    /// </summary>
    private static void Carry(Battle battle, EnemyController ally, Tile to)
    {
        var (pointer, camera) = (new UIDriver(battle.Host), CameraController.Instance.MainCamera!);
        // The var pattern matches whatever comes; it only names the screen point, so that X and Y
        // can be taken from it.
        void Point(Vector3 place) => pointer.MoveTo(camera.WorldToScreen(place) is var at ? new(at.X, at.Y) : default);

        Point(ally.Center + Vector3.Up * 0.2f);
        InputFeed.Press(Key.MouseLeft);
        battle.Step(2);
        // The unit hangs at DragHeight while it is held, so the pointer aims that far above the
        // tile to bring the unit over it.
        Point(to.CraftPos + Vector3.Up * ((RoamerController)ally).DragHeight);
        battle.Run(0.3f);
        Assert.False(ally.Board.IsOnGround);
        pointer.Release();
        battle.RunUntil(() => ally.Board.IsOnGround, 2);
    }
}
