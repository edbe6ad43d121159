/*
 * Plays each card that places a trap, by id from the shipped table, and checks that the trap has
 * an effect and survives being handled in the middle of its work. Needs says what a particular
 * card requires beyond the usual corridor, cell and passing enemy; a card without an entry gets
 * the defaults of Need. Play puts the trap down, AwaitWork loads it and sends an enemy until
 * something happens, and AwaitStrike catches it in mid-attack for the next operation. A new card
 * is therefore tested without new code, unless it needs special conditions.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

/// <summary>Every card that places a trap is played here, just by having its rows.</summary>
public class EveryTrapTests
{
    private const int Sturdy = 3;
    /// <summary>
    /// Enemies walk along this lane toward higher columns: they are spawned one or two columns
    /// before the trap.
    /// </summary>
    private const int Lane = 2,
        Column = 4;

    /// <summary>What a trap needs beyond an enemy that walks past, by card id.</summary>
    private static readonly Dictionary<int, Need> Needs = new()
    {
        [9] = new() { Yaw = 0 }, // swings along the road
        [16] = new() { MovesBy = 3 },
        [17] = new() { HasWorked = battle => battle.Enemies.Any(enemy => enemy.Board.VelocityFactor.Value < 1) },
        [22] = Loaded(battle => battle.Give(1)),
        [23] = Loaded(battle => Bus.Send(new DBGCardEvent.OnUseCard(CardType.Trap, 0, true, null!))),
        [44] = new()
        {
            Prepare = battle => battle.Place(1, Lane, Column + 1),
            HasWorked = battle => battle.Traps[0].IsContainProcessor<NextDamageProcessor>(),
        },
        [58] = new() { OnTrap = 53 },
        [59] = Loaded(battle => battle.Spawn(1, Lane, Column + 1).GetDamage(1000, null)),
        [61] = new() { Map = Maps.Field },
        [63] = new() { HasWorked = battle => battle.Enemies[0].buffController.HasBuff<OnGetDamageBuff>() },
        [37] = new() { Yaw = 180 },
        [38] = new() { Yaw = 180 },
        [39] = new()
        {
            Map = Maps.Field,
            Cell = new(0, Column),
            Yaw = 180,
        }, // needs room to reach out
        [45] = new()
        {
            Map = Maps.Everything,
            Cell = new(3, 3),
            Yaw = 90,
            MovesBy = -1,
            HasWorked = _ => Battle.TileAt(3, 4).IsWall,
        },
        [51] = new()
        {
            Yaw = 270,
            Prepare = battle => Array.ForEach([8, 9, 10], column => battle.Place(54, Lane, column)),
        },
        [52] = Charging(trap => trap.IsContainProcessor<ThunderProcessor>()),
        [53] = Charging(trap => trap.IsContainProcessor<IceProcessor>()),
        [54] = new()
        {
            HasWorked = battle => battle.Traps[0] is DemonTotem totem && totem.GetTotemDamage() > totem.Info.Damage,
        },
        [55] = new() { Prepare = battle => battle.Give(1), HasWorked = battle => battle.Hand[0].ExtraEnergy < 0 },
    };

    /// <summary>
    /// Lists the base cards, leaving out ids from LevelStep upward. The ids are read into the list
    /// before the game is disposed.
    /// </summary>
    public static TheoryData<int> Cards()
    {
        using var game = new HeadlessGame();
        Tables.Load();
        return
        [
            .. CfgManager.GetTable<DBGCardInfoTable>().Select(card => card.ID).Where(id => id < TrapManager.LevelStep),
        ];
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void Does_its_work_and_survives_being_upgraded_moved_and_sold_in_the_middle_of_it(int id)
    {
        var need = Needs.GetValueOrDefault(id) ?? new();
        using var battle = Battle.On(need.Map);
        var trap = Play(battle, id, need, isUpgraded: false);
        // The trap is followed by its inGameID from here on, not by reference, because an upgrade
        // or its own work may replace or remove the object.
        var (inGameID, cell) = (trap.inGameID, CellOf(trap, need));
        TrapBase? Current() => TrapManager.Instance.GetTrapByInGameID(inGameID);

        AwaitWork(battle, need);
        Current()?.Upgrade(updateCard: true);
        AwaitStrike(battle, Current);
        // A trap that is gone, that forbids moving or that declines to move now is left where it
        // is, and the test goes on. Move also begins the move, so it is called last.
        if (Current() is { } carried && !carried.OperationMask.Contains(TrapOperation.Move) && carried.Move())
        {
            battle.Run(0.2f);
            Assert.Equal(PlaceValidType.Success, Battle.Fit(carried, cell + new Vector2Int(0, need.MovesBy), need.Yaw));
            carried.ConfirmMovement();
        }
        AwaitStrike(battle, Current);
        Current()?.Sell();

        // Units on the player's side may remain; only those of the enemy camp have to be gone.
        battle.RunUntil(() => battle.Enemies.All(enemy => !enemy.m_isEnemyCamp));
        Assert.Null(Current());
    }

    [Theory]
    [MemberData(nameof(Cards))]
    public void An_upgraded_card_places_the_next_level_which_works_too(int id)
    {
        var need = Needs.GetValueOrDefault(id) ?? new();
        using var battle = Battle.On(need.Map);
        var nextLevel = CfgManager.GetTable<TrapInfoTable>().GetRecord(id)!.NextLevelID;
        // Cards without a next level, and the one that grows without end, have nothing to check
        // here, so the case passes at once.
        if (nextLevel < 1 || id == TrapBase.EndlessGrowthID)
            return;

        Play(battle, id, need, isUpgraded: true);

        Assert.Contains(battle.Traps, trap => trap.Info.BaseInfo.ID == nextLevel);
        AwaitWork(battle, need);
    }

    /// <summary>
    /// For a trap that charges others: Prepare sets a plain trap beside its cell, and the charge
    /// may show on any trap of the battle.
    /// </summary>
    private static Need Charging(Func<TrapBase, bool> isCharged) =>
        new()
        {
            Prepare = battle => battle.Place(1, Lane, Column + 1),
            HasWorked = battle => battle.Traps.Any(isCharged),
        };

    private static Vector2Int CellOf(TrapBase trap, Need need) => need.Cell ?? CellFor(trap.Info.BaseInfo);

    /// <summary>
    /// Traps that belong on a wall go one lane up, to lane 1 beside the road; the rest stand on the
    /// road in lane 2.
    /// </summary>
    private static Vector2Int CellFor(TrapInfo row) =>
        new(row.Type.Contains(TrapType.OnWall | TrapType.Replace) ? Lane - 1 : Lane, Column);

    private static TrapBase Play(Battle battle, int id, Need need, bool isUpgraded)
    {
        // Prepared traps come first, so battle.Traps[0] in Needs is the prepared one where there
        // is one, and otherwise the tested trap itself.
        need.Prepare?.Invoke(battle);
        battle.Energy = 5;
        var cell = need.Cell ?? CellFor(CfgManager.GetTable<TrapInfoTable>().GetRecord(id)!);
        var card = battle.Give(id, isUpgraded);
        if (need.OnTrap is not { } victim)
            return battle.Play(card, cell.X, cell.Y, need.Yaw);
        // A card played on another trap replaces it after some frames. The wait ends when a trap
        // with this card's id exists, and that newest trap is last in the list.
        battle.Play(card, battle.Place(victim, cell.X, cell.Y));
        battle.RunUntil(() => battle.Traps.Any(trap => trap.cardInfo?.ID == id));
        return battle.Traps[^1];
    }

    private static Need Loaded(Action<Battle> load) => new() { Load = load };

    /// <summary>Sends enemies until one is hurt, moved or held up, or the trap's own sign shows.</summary>
    private static void AwaitWork(Battle battle, Need need)
    {
        const float noticeableLag = 0.6f;
        // Ammunition is given only to a trap that has stood for 0.4 seconds, so that it is ready
        // to take it.
        battle.Run(need.Load is null ? 0 : 0.4f);
        need.Load?.Invoke(battle);
        var wasMoved = false;
        var listeners = new Subscriptions().On<TrapEvent.OnMovingEnemy>(_ => wasMoved = true);
        var enemy = battle.Spawn(Sturdy, Lane, Column - 2);
        battle.Run(0.1f);
        // Measured 0.1 seconds after the spawn, once the enemy is walking, so that its start does
        // not count as a delay.
        var (start, since) = (enemy.Transform.Position.X, Clock.Time);
        // The last condition compares the way the enemy should have gone with the way it went. At
        // speed 1, after 2 seconds, a walker that is only 1.3 along lags by 0.7 and counts as held
        // up.
        bool IsAffected() =>
            !enemy.Exists()
            || wasMoved
            || enemy.CurrHP < enemy.MaxHP
            || (Clock.Time - since) * enemy.Info.MoveSpeed - (enemy.Transform.Position.X - start) > noticeableLag;

        // A sign of its own replaces the general check entirely: IsAffected is asked only when
        // HasWorked is null.
        battle.RunUntil(() => need.HasWorked?.Invoke(battle) ?? IsAffected(), need.Seconds);
        listeners.Clear();
    }

    /// <summary>Steps into the next strike, if the trap is of a kind that has one.</summary>
    private static void AwaitStrike(Battle battle, Func<TrapBase?> trap)
    {
        battle.Spawn(Sturdy, Lane, Column - 1);
        var until = Clock.Time + 6;
        // Giving up after 6 seconds is no failure, since some traps never set IsAttack; a trap
        // that has vanished ends the wait as well.
        battle.RunUntil(() => trap() is null or { IsAttack: true } || Clock.Time > until);
        // A few frames more, so that the caller acts inside the strike and not on its first frame.
        battle.Step(4);
    }

    private sealed record Need
    {
        public string Map { get; init; } = Maps.Corridor;
        /// <summary>
        /// Null means the cell that CellFor derives from the trap's type.
        /// </summary>
        public Vector2Int? Cell { get; init; }
        public float? Yaw { get; init; }

        /// <summary>Columns to its second place.</summary>
        public int MovesBy { get; init; } = 2;

        /// <summary>Short of the time that the enemy takes to the goal.</summary>
        public float Seconds { get; init; } = 8;

        /// <summary>
        /// Runs before the trap is placed, unlike Load, which runs when it already stands.
        /// </summary>
        public Action<Battle>? Prepare { get; init; }

        /// <summary>Gives the standing trap its ammunition.</summary>
        public Action<Battle>? Load { get; init; }

        /// <summary>The trap that the card is played on, and replaces.</summary>
        public int? OnTrap { get; init; }
        /// <summary>
        /// Must stay false until the trap has really worked, as the first true ends the wait.
        /// </summary>
        public Func<Battle, bool>? HasWorked { get; init; }
    }
}
