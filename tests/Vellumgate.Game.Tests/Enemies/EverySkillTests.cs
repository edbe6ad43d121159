/*
 * Runs the stock enemy skills in small battles, with one table entry per skill as the source of
 * the test data. An entry's Stage builds the scene, its SetUp then arranges the battle and hands
 * back a predicate, and the scene polls that predicate while the battle runs. One theory waits for
 * the effect itself; the other kills the caster during the cast and checks that the battle can
 * still be emptied. Conditions that must hold one after another are kept in captured flags, so a
 * predicate has state and belongs to one scene.
 */
using static Vellumgate.Game.Tests.Enemies.SkillScene;

namespace Vellumgate.Game.Tests.Enemies;

public class EverySkillTests
{
    private const int Imp = 1;

    /// <summary>For each stock skill: who casts it where, and a set-up that answers how to tell that it has worked.</summary>
    private static readonly Dictionary<int, Case> Cases = new()
    {
        [1] = new(
            12,
            s =>
            {
                // The flag remembers a moment that is over when the rest becomes true: the wall
                // damaged while the caster is back below 3.6. Only later polls can find the wall
                // gone, and reading its health is harmless for the flag by then because |= keeps
                // it true.
                var (victim, wall, hasRebounded) = (
                    s.Bystander(2, 3, 21),
                    SkillField.UpperOf<IceWall>(new(2, 5))!,
                    false
                );
                s.Caster.Transform.Position += Vector3.Right * 0.2f;
                return () =>
                    (hasRebounded |= wall.CurrHP < 120 && s.Column < 3.6f)
                    && !wall.Exists()
                    && victim.CurrHP < victim.MaxHP;
            },
            IcedCorridor
        ),
        [2] = new(23, s => () => s.Skill.Times == 1 && MathF.Abs(s.Column - 5) < 0.25f),
        [3] = new(40, s => () => s.Skill.Times == 2 && s.Column > 6),
        [4] = new(8, s => () => s.Skill.Times == 1 && s.Column > 2.3f && s.Count(13) == 3),
        [5] = DoesNothing(),
        [6] = new(21, s => () => !s.Caster.IsTarget(101, isDamage: true) && s.Caster.IsTarget(1, isDamage: false)),
        [7] = new(Imp, s => Slay(s.Bystander(2, 4), () => s.Caster.BodySize > 1)),
        [8] = new(Imp, s => Slay(s.Bystander(2, 10), () => s.Caster.MaxHP == 46)),
        [9] = new(24, s =>
        {
            // The wound has to come before Slay, which deals its damage during set-up and not when
            // the predicate is polled.
            s.Wound(0.2f);
            return Slay(s.Bystander(2, 4), () => s.Caster.isDead && s.Count(2) == 1 && !Has<Soul>());
        }),
        [10] = new(10, s =>
        {
            var patient = s.Bystander(2, 3);
            // One point below the maximum is enough, since the predicate asks for exactly full
            // health.
            patient.CurrHP--;
            return () => patient.CurrHP == patient.MaxHP;
        }),
        [11] = new(30, s => () => s.Count(20) + s.Count(23) >= 2),
        [12] = new(7, s => () => s.Count(2) == 2),
        [13] = new(8, s => Signal(s, () => s.Count(13) == 3)),
        [14] = new(Imp, s => () => s.Count(44) == 3),
        [15] = new(4, s =>
            () => s.Count(4) == 2 && s.Battle.Enemies.All(half => MathF.Abs(half.BodySize - 0.75f) < 0.01f)
        ),
        [16] = new(Imp, s =>
        {
            // Both requests are answered on the spot, so the two captured answers are fixed before
            // the first poll. Sent with 1 as its third argument the event must be refused, with 0
            // it must be accepted; only the count of two, caster and clone, is still waited for.
            EventManager.Instance.DispatchEvent(EnemySkillEvent.SplitClone, 50f, 100f, 1, out bool tooEarly);
            EventManager.Instance.DispatchEvent(EnemySkillEvent.SplitClone, 50f, 100f, 0, out bool splits);
            return () => splits && !tooEarly && s.Count(Imp) == 2;
        }),
        [17] = new(26, s => () => s.Caster.CurrHP > s.Caster.MaxHP && s.Caster.BodySize > 1),
        [18] = new(43, s => () => IceIsGone() && s.Count(38) == 1, IcedCorridor),
        [19] = new(42, s => Walking(s, () => IceIsGone() && s.Caster.isDead), IcedCorridor),
        [20] = new(41, s => Walking(s, () => IceIsGone() && s.Column > 6), IcedCorridor),
        [21] = new(47, s =>
        {
            // Ten traps fill columns 1 to 10 of the caster's row. The flag needs one poll at which
            // exactly four are frozen together; after that none may be frozen and the twelve tiles
            // of the row must be road again.
            var (traps, wereFrozen) = (
                Enumerable.Range(1, 10).Select(column => s.Battle.Place(1, 2, column)).ToList(),
                false
            );
            s.Caster.ImproveMaxHealthWithCur(9999);
            return () =>
                (wereFrozen |= traps.Count(trap => trap.IsFrozen) == 4)
                && !traps.Any(trap => trap.IsFrozen)
                && Enumerable.Range(0, 12).All(column => Battle.TileAt(2, column).IsRoad);
        }),
        [22] = new(Imp, s => () => s.Count(38) == 3, Maps.Field, Row: 3),
        [23] = new(44, s =>
        {
            s.Battle.Place(1, 2, 4);
            // Absence alone would be true before the breath starts, so the flag first has to see
            // it. In the poll that sees it the second half is false, which makes the earliest
            // success a later poll.
            var hasFlown = false;
            return () => (hasFlown |= Has<IceBreath>()) && !Has<IceBreath>();
        }),
        [24] = new(49, s => Thawed(Gains(s, CardPileType.discardPile)), Maps.Everything, Row: 1, HasViews: true),
        [25] = new(45, s => Dunked(s, Thawed(() => s.Caster.isDead)), Maps.Everything, Row: 1),
        [26] = new(Imp, s =>
        {
            var trap = s.Battle.Place(1, 2, 9);
            return () => trap.IsFrozen;
        }),
        [27] = new(
            27,
            s => Walking(s, () => s.Caster.isDead && !SkillField.UpperOf<PortalWall>(new(0, 10))!.Active),
            Maps.Everything,
            4,
            10
        ),
        [28] = new(
            9,
            s =>
                Dunked(s, () =>
                    s.Caster.CurrHP == 30
                    && s.Caster.Board.CurrPos == new Vector2Int(1, 2)
                    && s.Caster.BodyCollider.IsEnabled
                ),
            Maps.Everything,
            Row: 1
        ),
        [29] = new(29, s =>
        {
            var swept = s.Bystander(2, 5);
            return () => swept.Board.CurrPos.Y > 5 && !Has<Tornado>();
        }),
        [30] = DoesNothing(s => s.Battle.Place(1, 2, 3)),
        [31] = new(Imp, s =>
        {
            s.Wound(0.3f);
            var born = 0;
            // The subscription starts after the caster was spawned, so the count is of the
            // InitEnemy events sent from here on.
            Bus.On<LevelLogicEvent.InitEnemy>(_ => born++);
            return () => born >= 5;
        }),
        [32] = new(32, s => () => s.Count(20) == 1),
        [33] = new(48, s => () => s.Count(51) >= 3),
        [34] = DoesNothing(),
        [35] = new(8, s =>
        {
            // The shot is made before the cast, and either way of losing it is accepted: removed
            // from the world or merely inactive.
            var shot = s.Shot();
            return () => s.Skill.Times == 1 && s.Caster.BodySize > 1.07f && !(shot.Exists() && shot.Active);
        }),
        [36] = new(6, s =>
        {
            // Read before Slay, because the coins are due for the caster's death and the
            // comparison needs the sum from before it.
            var coins = s.Battle.Logic.GetInGameCoin();
            return Slay(s.Caster, () => s.Battle.Logic.GetInGameCoin() >= coins + 2);
        }),
        [37] = new(6, s =>
        {
            // The takers have to stand in the battle before the caster dies in the next line. One
            // of the two with a shield is enough.
            EnemyController[] takers = [s.Battle.Spawn(Imp, 2, 0), s.Battle.Spawn(Imp, 2, 0)];
            return Slay(s.Caster, () => takers.Any(taker => taker.buffController.HasBuff<ShieldBuff>()));
        }),
        [38] = new(
            Imp,
            s =>
            {
                // The caster's own cell (3, 4) is left out and the remaining cells of the square
                // get a bystander each. ToList matters: without it the spawning would be put off
                // until the predicate runs and then repeated at each poll.
                var takers = SkillField
                    .Square(new(3, 4), -2, 2)
                    .Where(cell => cell != new Vector2Int(3, 4))
                    .Select(cell => s.Bystander(cell.X, cell.Y))
                    .ToList();
                return () => takers.Any(taker => taker.buffController.HasBuff<ShieldBuff>());
            },
            Maps.Field,
            3,
            4
        ),
        [39] = new(16, s => Gains(s, CardPileType.discardPile), HasViews: true),
        [40] = new(Imp, s => Gains(s, CardPileType.usePile), HasViews: true),
        [41] = new(Imp, s =>
        {
            s.Wound(0.99f);
            Bus.Send<UIEvent.OnClickReDraw>();
            return () => s.Caster.CurrHP == s.Caster.MaxHP;
        }),
        [42] = new(Imp, s =>
        {
            var (near, far) = (s.Bystander(2, 3), s.Bystander(2, 4));
            return () => near.isDead && !far.isDead && s.Caster.CurrHP == 60 && Has<BuffCoin>();
        }),
        [43] = new(3, s => Breaks(s.BreakableSpike(2, 3), s)),
        [44] = new(3, s =>
        {
            var fighter = s.Battle.Spawn(90, 2, 3);
            fighter.behaviorTree.Active = false;
            return () => fighter.CurrHP < fighter.MaxHP;
        }),
        [45] = new(28, s =>
        {
            var laggard = s.Bystander(2, 3);
            return () => laggard.Board.VelocityFactor.Value > 1.4f;
        }),
        [46] = new(25, s =>
        {
            var trap = s.BreakableSpike(2, 3);
            return () => trap.IsRemoved && s.Caster.CurrHP < s.Caster.MaxHP && s.Caster.SpeedFactor == 1;
        }),
        [47] = new(11, s =>
        {
            // The battle runs for six seconds before there is a trap, so the caster meets it only
            // after that time.
            s.Battle.Run(6);
            return Breaks(s.Battle.Place(1, 2, 5), s);
        }),
        [48] = DoesNothing(s => (s.Caster.CurrHP, _) = (1, s.Bystander(2, 3))),
        [49] = new(31, s =>
        {
            // At half health the skill may show itself in three ways, and any one passes: a higher
            // speed, a health that is no longer half, or the skirt.
            s.Wound(0.5f);
            return () =>
                s.Skill.Times == 1
                && (s.Caster.SpeedFactor > 1 || s.Caster.CurrHP != s.Caster.MaxHP / 2 || WearsSkirt(s));
        }),
        [50] = new(22, s =>
        {
            s.Wound(0.3f);
            // The diner is spawned by the first poll that finds the caster dead, and ??= keeps
            // later polls from spawning another. Its health must then exceed its own maximum by
            // more than 20.
            EnemyController? diner = null;
            return () => s.Caster.isDead && (diner ??= s.Battle.Spawn(Imp, 2, 0)).CurrHP > diner.MaxHP + 20;
        }),
        [51] = new(46, s =>
        {
            var star = s.Bystander(2, 8);
            return () => s.Skill.Times == 2 && star.CurrHP == 60 && star.BodySize == 1.25f;
        }),
    };

    /// <summary>
    /// Taken from the table's keys, so a new entry joins both theories without further work.
    /// </summary>
    public static TheoryData<int> Skills => [.. Cases.Keys];

    [Fact]
    public void Every_class_of_skill_has_a_case()
    {
        // The query below is lazy and looks the skills up only inside the assertion, while this
        // battle is still open.
        using var battle = Battle.On(Maps.Corridor);
        var covered = Cases.Keys.Select(id => EnemySkillBase.GetSkillByID(id)!.GetType());
        // Classes are compared by exact type, so a case for a derived skill does not cover its
        // base class. What remains after Except are the skill classes without a case.
        Assert.Empty(
            ClassRegistry<EnemySkillBase>.Types.Where(type => type.Name.StartsWith("EnemySkill_")).Except(covered)
        );
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_has_its_effect(int id)
    {
        using var scene = Cases[id].Stage(id);
        scene.Until(Cases[id].SetUp(scene));
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_caster_killed_in_mid_cast_leaves_a_battle_that_can_end(int id)
    {
        using var scene = Cases[id].Stage(id);
        // The set-up runs before the units are counted in the next line, so its bystanders belong
        // to the starting number and are not mistaken for something the skill asked for.
        var (battle, hasWorked) = (scene.Battle, Cases[id].SetUp(scene));
        var (steps, counted) = (0, battle.Enemies.Count(unit => unit.IsEnemyCamp));
        // At the worst moment, just as it has asked for something that takes a frame to make; or else well into the run.
        scene.Until(() =>
            (scene.Skill.isWorking && (++steps > 45 || Tally.Counted > counted))
            || scene.Caster.isDead
            || scene.Skill.Times > 0
            || hasWorked()
        );

        // The caster may have died and vanished by itself. Otherwise it is both struck dead and
        // destroyed, so that its object does not stay for the time a dying body takes.
        if (scene.Caster.Exists())
        {
            scene.Caster.GetDamage(99999, null);
            scene.Caster.Object.Destroy();
        }
        // Gives requests that were pending at the caster's death time to arrive or be dropped
        // before the checks.
        battle.Run(3);

        Assert.False(scene.Skill.isWorking);
        scene.Until(() =>
        {
            // Repeated at each poll, because a death may bring new units. The list is copied
            // first, since killing can change the collection being walked. A request that stayed
            // counted without ever yielding a unit would keep the tally above zero and the wait
            // unfinished.
            foreach (var unit in battle.Enemies.Where(unit => unit.IsEnabled && unit.IsEnemyCamp).ToList())
                unit.Kill(true);
            return Tally.Counted == 0;
        });
        // A negative duration marks effects without an end of their own, which somebody has to
        // stop. None may still be enabled now, apart from the Frozen one.
        Assert.DoesNotContain(World.FindAll<EffectBase>(), effect =>
            effect is { isEnable: true, info.Duration: < 0, ID: not UnitEffect.Frozen }
        );
    }

    public static bool WearsSkirt(SkillScene s) => s.Caster.Object.FindDeep("model_role_elite_03_state37")!.IsActive;

    /// <summary>
    /// For skills with no visible result: one completed run, with the skill no longer working, is
    /// the whole proof. The optional action prepares the scene first.
    /// </summary>
    private static Case DoesNothing(Action<SkillScene>? setUp = null) => new(Imp, s =>
        {
            setUp?.Invoke(s);
            return () => s.Skill is { Times: 1, isWorking: false };
        });

    private static bool IsIceShown() =>
        World.FindAll<FrozenSurface>().Any(ice => ice.GetInChildren<Model>()!.Bounds.Size.X > 1.9f);

    /// <summary>
    /// Looks at the cell where IcedCorridor puts its wall, so it is meaningful only on that map.
    /// </summary>
    private static bool IceIsGone() => Battle.TileAt(2, 5).IsRoad;

    /// <summary>
    /// The damage falls during set-up, before the first poll. The unit and the values captured by
    /// the condition are evaluated even earlier, as arguments of the call.
    /// </summary>
    private static Func<bool> Slay(EnemyController unit, Func<bool> then)
    {
        unit.GetDamage(99999, null);
        return then;
    }

    private static Func<bool> Walking(SkillScene s, Func<bool> then)
    {
        s.Walk();
        return then;
    }

    private static Func<bool> Breaks(TrapBase trap, SkillScene s) => Walking(s, () => trap.IsRemoved);

    private static Func<bool> Signal(SkillScene s, Func<bool> then)
    {
        s.Caster.skillController.DispatchEvent(EnemySkillEvent.EndSuperJump);
        return then;
    }

    /// <summary>
    /// The battle runs for a moment before the caster is moved to tile (2, 2); the cases that use
    /// this start it in row 1.
    /// </summary>
    private static Func<bool> Dunked(SkillScene s, Func<bool> then)
    {
        s.Battle.Run(0.1f);
        s.Caster.Transform.Position = Battle.TileAt(2, 2).CraftPos;
        return then;
    }

    /// <summary>
    /// Tile (3, 3) must be road with visible ice in one poll and water in a later one, so a tile
    /// that was never frozen does not pass. The extra condition is asked only after the thaw and
    /// cannot record anything that happened earlier.
    /// </summary>
    private static Func<bool> Thawed(Func<bool> also)
    {
        var hasFrozen = false;
        return () => (hasFrozen |= Battle.TileAt(3, 3).IsRoad && IsIceShown()) && Battle.TileAt(3, 3).IsWater && also();
    }

    private static Func<bool> Gains(SkillScene s, CardPileType pile)
    {
        // Counted when the condition is built, so cards already in the pile do not pass for a
        // gain.
        var before = s.Battle.Dealer.GetCardPile([pile]).Count;
        return () => s.Battle.Dealer.GetCardPile([pile]).Count > before;
    }

    private sealed record Case(
        int Unit,
        Func<SkillScene, Func<bool>> SetUp,
        string Map = Maps.Corridor,
        int Row = 2,
        int Column = 2,
        bool HasViews = false
    )
    {
        /// <summary>
        /// Builds a new scene at each call; the skill's ID comes from the table key and is not
        /// repeated in the entry.
        /// </summary>
        public SkillScene Stage(int skillID) => new(skillID, Unit, Map, Row, Column, HasViews);
    }
}
