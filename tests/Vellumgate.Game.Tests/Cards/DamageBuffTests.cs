/*
 * Checks that a hit from a trap carrying AbnormalBreakAttackBuff is multiplied when it breaks an
 * enemy's debuff, and that the debuff is gone afterwards. Both tests get their trap from Armed,
 * put a debuff on a spawned unit, step the battle so that it takes hold, and then call GetDamage
 * directly with the trap as the source. Ice is the special case, since crushing it deals damage of
 * its own before the hit lands.
 */
using static Vellumgate.Game.Tests.Enemies.Tally;

namespace Vellumgate.Game.Tests.Cards;

public class DamageBuffTests
{
    private const int Spike = 1;

    private static readonly Dictionary<string, Action<EnemyController>> Debuffs = new()
    {
        ["slow"] = unit => unit.Decelerate(0.5f, 3),
        ["freeze"] = unit => unit.Frozen(3),
        ["stun"] = unit => unit.Stun(3),
        ["burn"] = unit => unit.Burn(1, 3),
        ["fear"] = unit => unit.Fear(2, 3, 0.2f, unit.Board.CurrPos),
        ["poison"] = unit => unit.Poison(1, 0.2f, 3),
        ["charge"] = unit => unit.Electric(3, 0.5f, 0),
    };

    public static TheoryData<string> DebuffNames => [.. Debuffs.Keys];

    [Theory]
    [MemberData(nameof(DebuffNames))]
    public void A_hit_that_breaks_a_debuff_leaves_none_for_the_trap_s_next_buff(string debuff)
    {
        using var battle = Battle.On(Maps.Corridor);
        var boar = battle.Spawn(Boar, column: 4);
        var spike = Armed(battle, factors: [2, 3]);
        Debuffs[debuff](boar);
        battle.Step(2);
        Assert.True(boar.IsInDebuff());
        List<float> hits = [];
        boar.OnGetDamage += hits.Add;

        boar.GetDamage(10, spike);

        var crush = GlobalSetting.Current.EnemyCurshFrozenDamage;
        // 10 * 2 = 20 shows that the factor 3 found no debuff left to break. For a frozen unit the
        // crush damage arrives first, as a separate hit.
        Assert.Equal(debuff == "freeze" ? [crush, 20] : [20], hits);
        Assert.False(boar.IsInDebuff());
        // The unit's tree carries out the ends at its next step, a freeze's thaw among them, and nothing hurts on.
        battle.Step();
        Assert.False(boar.IsInDebuff());
        Assert.False(boar.Board.FrozenData.FrozenFlag);
        Assert.Equal(debuff == "freeze" ? 2 : 1, hits.Count);
    }

    [Fact]
    public void A_unit_whose_crushed_ice_kills_it_dies_once_and_the_hit_that_crushed_it_is_spent()
    {
        using var battle = Battle.On(Maps.Corridor);
        var imp = battle.Spawn(Imp, column: 4);
        var spike = Armed(battle, factors: [2]);
        imp.Frozen(3);
        battle.Step();
        // Health equals the crush damage, so the ice alone kills and the hit of 10 finds a dead
        // unit.
        imp.CurrHP = GlobalSetting.Current.EnemyCurshFrozenDamage;
        List<TrapBase?> blows = [];
        new Subscriptions().On(EnemyEvent.EnemyDeath, (EnemyController unit, TrapBase? trap) => blows.Add(trap));

        Assert.False(imp.GetDamage(10, spike));

        // One death is reported, and it names no trap, because the crush killed and not the
        // spike's hit.
        Assert.Equal([null], blows);
        Assert.Equal(0, imp.CurrHP);
        // Its tree never runs again to thaw it, but nothing may take the body for frozen.
        battle.Run(0.5f);
        Assert.False(imp.IsFrozen || imp.IsInDebuff());
    }

    private static TrapBase Armed(Battle battle, float[] factors)
    {
        var spike = battle.Place(Spike, 2, 1);
        foreach (var factor in factors)
        {
            var buff = new AbnormalBreakAttackBuff();
            buff.SetData(factor);
            spike.AddDamageBuff(buff);
        }
        return spike;
    }
}
