/*
 * Puts single effects on units in a running battle, among them stuns, ice, pushes, lobs, poison,
 * fire, shocks, shields and wind, and checks how long, how far or how hard they act. A test spawns
 * its units in chosen columns, applies the effect through the unit, its buff controller or the
 * body that BodyOf fetches, and then runs frames until the result shows. Where it matters how a
 * unit left the battle, a Tally made beforehand keeps the record.
 */
using static Vellumgate.Game.Tests.Enemies.Tally;

namespace Vellumgate.Game.Tests.Enemies;

public class ControlTests
{
    private const int Fennec = 23;

    /// <summary>
    /// Each control is asked for two seconds. The toad's toughness halves that to one, except for
    /// the freeze that is told to ignore it.
    /// </summary>
    [Theory]
    [InlineData("stun", 1)]
    [InlineData("freeze", 1)]
    [InlineData("deep freeze", 2)]
    [InlineData("lock", 1)]
    public void Toughness_shortens_what_holds_a_unit(string control, float seconds)
    {
        using var battle = Battle.On(Maps.Corridor);
        var toad = battle.Spawn(Toad);
        battle.Run(0.5f);
        if (control == "stun")
            toad.Stun(2);
        else if (control == "lock")
            toad.Locked(2);
        else
            toad.Frozen(2, isIgnoreToughness: control == "deep freeze");
        var (start, place) = (Clock.Time, toad.Transform.Position);

        // The first change of position marks the end of the hold, so the measured time includes
        // the frame in which the toad sets off. The range below leaves room for that.
        battle.RunUntil(() => toad.Transform.Position != place);

        Assert.InRange(Clock.Time - start, seconds - 0.02f, seconds + 0.1f);
    }

    [Fact]
    public void A_held_unit_stays_put_though_its_skill_would_dash_it_away()
    {
        using var battle = Battle.On(Maps.Corridor);
        var fennec = battle.Spawn(Fennec);
        battle.Run(0.5f);
        fennec.Locked(EnemyController.Endless);
        var place = fennec.Transform.Position;

        // Long enough for the dash to come round while the unit is held.
        battle.Run(15);

        Assert.Equal(place, fennec.Transform.Position);
    }

    /// <summary>
    /// Both moves ask for two cells to the left. The imp goes the whole way and the boar half of
    /// it.
    /// </summary>
    [Theory]
    [InlineData(Imp, false, 2)]
    [InlineData(Boar, false, 1)]
    [InlineData(Imp, true, 2)]
    [InlineData(Boar, true, 1)]
    public void A_push_or_a_throw_goes_as_far_as_the_unit_is_light(int id, bool isThrown, float cells)
    {
        using var battle = Battle.On(Maps.Corridor);
        var enemy = battle.Spawn(id, column: 6);
        var from = enemy.Transform.Position;
        if (isThrown)
            enemy.Thrown(from, Vector3.Left * 2, 50, null);
        else
            enemy.Pushed(Vector3.Left, 2, null);

        // The move may not have begun in the frame of the call. Without this wait, the next one
        // could be over before the unit had moved.
        battle.RunUntil(enemy.IsMovingByTrap);
        battle.RunUntil(() => !enemy.IsMovingByTrap());

        Assert.Equal(cells, from.X - enemy.Transform.Position.X, 0.15f);
    }

    [Fact]
    public void A_unit_pushed_into_a_wall_is_flattened_and_then_walks_on()
    {
        using var battle = Battle.On(Maps.Corridor);
        var imp = battle.Spawn(Imp, column: 6);

        // Six cells sideways are more than the corridor is wide, so the push ends at the wall. The
        // squeeze shows in the Z scale, which must return to one.
        imp.Pushed(Vector3.Forward, 6, null);

        battle.RunUntil(() => imp.Transform.LocalScale.Z < 0.3f, seconds: 2);
        Assert.True(imp.IsInDebuff());
        battle.RunUntil(() => imp.IsWalking && imp.Transform.LocalScale == Vector3.One, seconds: 5);
        battle.RunUntil(() => !imp.Exists());
        Assert.Equal(EnemyDeathStyle.EnterGoal, imp.Board.DeathStyle);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_unit_lobbed_into_water_or_off_the_map_is_gone(bool intoWater)
    {
        using var battle = Battle.On(Maps.Everything);
        var tally = new Tally();
        var imp = battle.Spawn(Imp);
        battle.Step(3);
        var pit = Cells(tile => intoWater ? tile.IsWater : tile.IsSky)[0];

        imp.Shoot(pit.CraftPos, 0, 70, true, 0, 0, null);

        battle.RunUntil(() => !imp.Exists(), seconds: 10);
        // Water and sky both end in the Drown style, and IsDrown is what tells them apart.
        Assert.Equal([(imp, EnemyDeathStyle.Drown)], tally.Left);
        Assert.Equal(intoWater, imp.Board.IsDrown);
    }

    [Fact]
    public void A_lobbed_unit_hurts_those_around_and_sticks_in_the_ground_for_a_second()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (imp, boar) = (battle.Spawn(Imp, column: 2), battle.Spawn(Boar, column: 6));
        // Held so that it is still at the point aimed at when the imp comes down.
        boar.Locked(EnemyController.Endless);

        imp.Shoot(boar.Transform.Position, 0, 50, true, 10, 1, null);

        battle.RunUntil(() => imp.Board.IsStickInGround, seconds: 3);
        battle.Run(0.5f);
        Assert.True(imp.Transform.Up == Vector3.Down);
        Assert.Equal(boar.MaxHP - 10, boar.CurrHP);
        battle.RunUntil(() => imp.IsWalking, seconds: 2);
    }

    [Fact]
    public void A_shot_unit_ploughs_through_another_and_is_hurt_on_landing_but_not_on_a_clear()
    {
        using var battle = Battle.On(Maps.Corridor);
        var tally = new Tally();
        var (imp, boar) = (battle.Spawn(Imp, column: 2), battle.Spawn(Boar, column: 4));
        imp.Transform.Position += Vector3.Up * 0.4f;

        imp.Shoot(null, Vector3.Right, 0.3f, 25, 5, 10);
        battle.RunUntil(() => !imp.IsShooting(), seconds: 0.6f);
        // One shot costs both units 25: the boar when the imp goes through it, and the imp when it
        // lands.
        Assert.Equal((imp.MaxHP - 25, boar.MaxHP - 25), (imp.CurrHP, boar.CurrHP));

        imp.Shoot(null, Vector3.Right, 0.3f, 25, 3, 1);
        // Clears the field while the imp is in flight. This must not be treated as a landing, so
        // the imp is not dead and leaves with the style Other.
        EnemyGenerator.Instance.Clear(clearRoot: false);
        battle.Step(2);
        Assert.False(imp.isDead);
        Assert.All(tally.Left, left => Assert.Equal(EnemyDeathStyle.Other, left.Style));
    }

    [Fact]
    public void Poisons_add_up_by_source_and_fire_explodes_them()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (boar, other) = (battle.Spawn(Boar, column: 1), battle.Spawn(Imp, column: 6));
        boar.Poison(10, 0.25f, 1);
        // Has the same missing source as the poison before it, so it is ignored while that one
        // runs. The next names another source and does count, which makes the loss 10 + 5 = 15.
        boar.Poison(99, 0.9f, 9);
        boar.Poison(5, 0.5f, 1, other);
        battle.Run(0.5f);
        Assert.Equal(0.6f, boar.Board.VelocityFactor.Value, 0.001f);
        battle.Run(1);
        Assert.Equal(boar.MaxHP - 15, boar.CurrHP, 0.5f);
        Assert.Equal(1, boar.Board.VelocityFactor.Value);

        // Health is read after the earlier poisons have run out, so the drop checked below comes
        // from the explosion. That explosion also uses up both the poison and the fire.
        var (body, health) = (BodyOf(boar), boar.CurrHP);
        body.GetPoison((Poison)ChemicalSystem.Instance.GetElement(ElementType.Poison)!);
        body.Burn(null);
        Assert.Equal((false, false), (boar.PoisonState(), boar.IfBeInBurning()));
        Assert.True(boar.CurrHP < health);
    }

    [Fact]
    public void Fire_breaks_ice_spreads_and_burns_out()
    {
        using var battle = Battle.On(Maps.Corridor);
        // Both stand in the same column, and the ice and the stun keep them together long enough
        // for the fire to pass over.
        var (toad, neighbour) = (battle.Spawn(Toad, column: 3), battle.Spawn(Toad, column: 3));
        toad.Frozen();
        neighbour.Stun(1);
        battle.Step(3);

        BodyOf(toad).Burn(null);

        battle.RunUntil(() => neighbour.IfBeInBurning() && !toad.Board.FrozenData.FrozenFlag, seconds: 2);
        // With the burning neighbour gone, it cannot light the toad again, and the wait below
        // covers a single burn.
        neighbour.Kill(false);
        battle.RunUntil(
            () => !toad.IfBeInBurning() && !BodyOf(toad).IsBurned,
            seconds: ChemicalSystemConfig.Current.BurnDuration + 1
        );
        Assert.InRange(toad.CurrHP, 1, toad.MaxHP - 1);
    }

    [Fact]
    public void A_shock_holds_the_unit_and_inverts_it_only_while_it_lasts()
    {
        using var battle = Battle.On(Maps.Corridor);
        var imp = battle.Spawn(Imp);
        bool IsInverted() => imp.Renderers[0].Material.Shader == Material.NegativeShader;

        // Lasts half a second longer than the judging interval, so that at least one judgement
        // falls within the shock.
        imp.Electric(ChemicalSystemConfig.Current.ElectricJudgeInterval + 0.5f, 5, 1);

        battle.RunUntil(IsInverted, seconds: 3);
        var place = imp.Transform.Position;
        battle.Run(0.3f);
        Assert.Equal(place, imp.Transform.Position);
        battle.RunUntil(() => !IsInverted() && imp.Transform.Position != place, seconds: 0.5f);
    }

    [Fact]
    public void Vulnerabilities_are_spent_on_one_hit_and_a_shield_lets_the_rest_through()
    {
        using var battle = Battle.On(Maps.Corridor);
        var toad = battle.Spawn(Toad);
        var extra = 2 * BuffCommonConfig.Current.VulnerabilityDamage;
        // The shield holds 10 plus what both vulnerabilities add. The hit of 4 spends them and
        // leaves 6 on the shield, so the hit of 25 lets 19 through.
        Assert.True(toad.buffController.AddBuff(new ShieldBuff(new(10 + extra, 60))));
        // Refused while the first shield stands. Had it been taken, its 999 would have swallowed
        // both hits.
        Assert.False(toad.buffController.AddBuff(new ShieldBuff(new(999, 60))));
        toad.buffController.AddBuff(new VulnerabilityBuff(new(60)));
        toad.buffController.AddBuff(new VulnerabilityBuff(new(60)));

        toad.GetDamage(4, null);
        Assert.Equal(toad.MaxHP, toad.CurrHP);
        toad.GetDamage(25, null);

        Assert.Equal(toad.MaxHP - 19, toad.CurrHP);
        Assert.Null(toad.buffController.GetBuff<IBuff>());
    }

    [Fact]
    public void A_chain_of_cursed_deaths_hits_everyone_once_for_each_explosion()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (first, second) = (battle.Spawn(Imp, column: 4), battle.Spawn(Imp, column: 5));
        var (left, right, far) = (
            battle.Spawn(Toad, column: 3),
            battle.Spawn(Toad, column: 6),
            battle.Spawn(Toad, column: 9)
        );
        first.buffController.AddBuff(new DeathExplodeBuff(60, 50, 2.2f));
        second.buffController.AddBuff(new DeathExplodeBuff(60, 7, 1));

        first.GetDamage(first.MaxHP, null);

        // The first blast reaches 2.2 cells from column 4, so it hits columns 3 and 6 for 50 and
        // kills the second imp. That one reaches a single cell from column 5 and adds 7 to column
        // 6. Column 9 is out of range of both.
        Assert.Equal([50, 57, 0], new[] { left, right, far }.Select(toad => toad.MaxHP - toad.CurrHP));
    }

    [Fact]
    public void A_headwind_sends_a_shot_unit_back_and_a_second_one_drops_it()
    {
        using var battle = Battle.On(Maps.Corridor);
        var imp = battle.Spawn(Imp, column: 4);
        imp.Transform.Position += Vector3.Up * 0.4f;
        imp.Shoot(null, Vector3.Right, 0, 0, 20, 2);
        battle.Step(3);

        Gust(Vector3.Left);
        battle.Step();
        // The gust turns the flight round but keeps the speed of 2 given by the shot. The next
        // gust blows against the new direction and ends the flight at once, without another frame.
        Assert.True(imp.IsShooting() && imp.GetVelocity() == Vector3.Left * 2);
        Gust(Vector3.Right);

        Assert.False(imp.IsShooting());

        void Gust(Vector3 way) => BodyOf(imp).OnMove!(TriggerState.Enter, new Wind { velocity = way });
    }

    /// <summary>
    /// Works for units whose receiver already has a material of the Biological kind; the cast
    /// throws for another.
    /// </summary>
    private static Biological BodyOf(EnemyController unit) =>
        (Biological)unit.ChemistryReceiver.m_materialContainer!.Material;
}
