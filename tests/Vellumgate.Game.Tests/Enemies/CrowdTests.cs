/*
 * Torments a crowd of mixed units with random effects and checks that none is lost, counted twice
 * or left with a broken position. For 900 frames it spawns units, lets Torment strike one of them
 * every third frame and checks their transforms after each step. Then it waits until the field is
 * empty and compares the units born with those the Tally saw leave. The seed feeds both the battle
 * and the test's own random choices.
 */
using static Vellumgate.Game.Tests.Enemies.Tally;

namespace Vellumgate.Game.Tests.Enemies;

public class CrowdTests
{
    private static readonly int[] Kinds = [Imp, Mouse, Boar, Bee, Hare, Toad];

    [Theory]
    [InlineData(Maps.Everything, 1)]
    [InlineData(Maps.Everything, 2)]
    [InlineData(Maps.Field, 3)]
    [InlineData(Maps.Corridor, 4)]
    public void Whatever_is_done_to_a_crowd_every_unit_is_accounted_for(string map, int seed)
    {
        const int Crowd = 24;
        using var battle = Battle.On(map, new() { Seed = seed });
        // Counted is read here, before the first unit, and again at the end, where it must be the
        // same.
        var (random, tally, counted) = (new Random(seed), new Tally(), Counted);
        List<EnemyController> units = [];
        // Those that the elites summon count as well.
        Bus.On<LevelLogicEvent.InitEnemy>(born => units.Add(born.enemyController));

        for (var frame = 0; frame < 900; frame++)
        {
            // One unit every 12 frames. Summoned units are in the list too, so they take up places
            // in the crowd of 24.
            if (frame % 12 == 0 && units.Count < Crowd)
                battle.Spawn(Kinds[random.Next(Kinds.Length)]);
            if (battle.Enemies.Count > 0 && frame % 3 == 0)
                Torment(battle.Enemies[random.Next(battle.Enemies.Count)], random);
            battle.Step();
            // Checked after each step, so that a NaN or an infinity is caught close to the effect
            // that caused it.
            Assert.All(battle.Enemies, unit =>
                Assert.True(
                    unit.Transform.Position.IsFinite
                        && unit.Transform.Forward.IsFinite
                        && unit.Transform.LocalScale.IsFinite
                )
            );
        }

        battle.RunUntil(() => !units.Exists(unit => unit.Exists()), seconds: 120);
        // Births are compared in their own order with the sorted departures, which relies on ids
        // rising from unit to unit. A unit that left twice, or not at all, breaks the match.
        Assert.Equal(units.Select(unit => unit.Id), tally.Left.Select(left => left.Unit.Id).Order());
        Assert.Equal(counted, Counted);
        Assert.Empty(battle.Enemies);
    }

    private static void Torment(EnemyController unit, Random random)
    {
        var way = Quaternion.Euler(0, random.Next(8) * 45, 0) * Vector3.Forward;
        // From 0 to 2 in steps of a half. Zero is drawn as well, so effects without length,
        // distance or strength are tried too.
        var amount = random.Next(5) * 0.5f;
        var (position, buffs) = (unit.Transform.Position, unit.buffController);
        var body = (Biological)unit.ChemistryReceiver.m_materialContainer!.Material;
        Action[] torments =
        [
            () => unit.GetDamage(amount * 4, null),
            () => unit.Pushed(way, amount, null),
            () => unit.Thrown(position, way * amount, 55, null),
            () => unit.Shifted(way, amount, false, null),
            () => unit.Shoot(null, way, 0.5f, 2, amount, 8),
            () => unit.Shoot(position + way * amount, 0, 60, false, 2, 1, null),
            () => unit.Extruding(way, 1, amount, null),
            () => unit.Stun(amount),
            () => unit.Locked(amount),
            () => unit.Frozen(amount),
            () => unit.Decelerate(0.3f, amount),
            () => unit.Electric(amount, 0.5f, 1),
            () => unit.Fear(2, amount, 0.2f, Vector2Int.Zero),
            () => unit.BackPoint(unit.startPos, amount),
            () => unit.ApplyGravity(5),
            () => unit.RemoveDebuff(),
            () => body.Burn(null),
            () => body.GetPoison((Poison)ChemicalSystem.Instance.GetElement(ElementType.Poison)!),
            () => buffs.AddBuff(new TemperatureLossBuff(amount, 80)),
            () => buffs.AddBuff(new DeathExplodeBuff(5, 10, 1)),
            () => buffs.AddBuff(new ShieldBuff(new(5, 3))),
            () => buffs.AddBuff(new WhipBuff(0.5f)),
            () =>
            {
                var hook = new SceneObject("Hook");
                hook.Transform.Position = position + Vector3.Up;
                // The hook goes while the unit may still be hanging on it, which tries the loss of
                // the holder.
                hook.Destroy(amount);
                unit.Grabbed(hook.Transform, null);
            },
            () =>
            {
                // Inhale can be refused, and a throw makes sense only for a unit that was taken
                // in.
                if (unit.Inhale())
                    unit.Throw(way, amount, 1, 1, 0, null);
            },
        ];
        Action[] removals =
        [
            () => unit.Kill(false),
            () => unit.Object.Destroy(),
            () => buffs.AddBuff(new BombBuff(amount, 10, 1)),
            () =>
            {
                unit.Swallow();
                unit.GetDamage(unit.MaxHP * 2, null);
            },
        ];
        // One strike in thirty removes the unit. With at most 300 strikes that is about ten, so
        // the crowd lasts long enough for effects to pile up.
        var choices = random.Next(30) == 0 ? removals : torments;
        choices[random.Next(choices.Length)]();
    }
}
