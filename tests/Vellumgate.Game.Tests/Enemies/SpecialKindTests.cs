/*
 * Plays out enemies with special behaviour in corridor battles and checks their effects, heights,
 * swaps, entrances and deaths. Each test opens its own Battle, spawns a unit, moves time on with
 * Run or RunUntil, and then reads the units and effects left in the world. The two doll tests
 * share Swap, which puts a doll in the place of a spawned parent and hands both back.
 */
namespace Vellumgate.Game.Tests.Enemies;

public class SpecialKindTests
{
    private const int Doll = 1001;

    [Theory]
    [InlineData(70, 2070)]
    [InlineData(71, UnitEffect.Dust)]
    public void A_walking_effect_plays_once_and_ends_with_its_walker(int kind, int effectID)
    {
        using var battle = Battle.On(Maps.Corridor);
        var unit = battle.Spawn(kind);
        battle.Run(1);
        Assert.Single(World.FindAll<EffectBase>(), effect => effect.ID == effectID);

        unit.Kill(isDeadByPlayer: true);
        battle.Run(2);

        Assert.DoesNotContain(World.FindAll<EffectBase>(), effect => effect.ID == effectID);
    }

    [Fact]
    public void Three_chicks_get_shorter_as_they_fall_off()
    {
        using var battle = Battle.On(Maps.Corridor);
        var chicks = battle.Spawn(72);

        foreach (var height in new[] { 0.95f, 0.6f })
        {
            // Two hits of 35% of full health leave 65% and then 30%, matching the heights 0.95 and
            // 0.6. A third would kill the unit.
            chicks.GetDamage(chicks.MaxHP * 0.35f, null);
            battle.Run(0.5f);
            Assert.Equal(height, chicks.BodyCollider.Height);
            // A shorter body must still stand on the ground, so its bottom has to stay at the
            // unit's own height.
            Assert.Equal(chicks.Transform.Position.Y, chicks.Bottom.Y, 0.01f);
        }
    }

    [Fact]
    public void A_doll_gives_its_parent_back_where_it_has_walked_to()
    {
        using var battle = Battle.On(Maps.Corridor);
        var (doll, parent) = Swap(battle, seconds: 3);
        var scale = parent.Transform.LocalScale;
        // At 2.9 of the 3 seconds the parent is still off. The doll can walk on only briefly after
        // this reading, hence the small 0.3 allowance below.
        battle.Run(2.9f);
        Assert.False(parent.IsEnabled);
        var place = doll.Transform.Position;

        battle.RunUntil(() => !doll.Exists(), seconds: 1);

        Assert.True(parent.IsEnabled && parent.Transform.LocalScale == scale);
        Assert.InRange(Vector3.Distance(place, parent.Transform.Position), 0, 0.3f);
        Assert.Equal(1, battle.Logic.Stat.enemyAliveCount);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(5f, true)]
    [InlineData(0.3f, false)]
    public void A_doll_and_its_parent_die_together_where_they_stand(float after, bool isDollHit)
    {
        using var battle = Battle.On(Maps.Corridor);
        // With -1 the swap does not run out by itself here: the 5 second case still needs a doll
        // to hit.
        var (doll, parent) = Swap(battle, seconds: -1);
        Vector3? grave = null;
        // The place is noted at the moment of death, since the parent is gone a second later. If
        // the event never came, grave would stay null and the test would fail.
        parent.OnDead += (_, _) => grave = parent.Transform.Position;
        battle.Run(after);
        var place = parent.Transform.Position;

        (isDollHit ? doll : parent).GetDamage(9999, null);
        battle.Run(1);

        Assert.InRange(Vector3.Distance(place, grave!.Value), 0, 0.1f);
        Assert.False(doll.Exists() || parent.Exists());
        Assert.Equal(0, battle.Logic.Stat.enemyAliveCount);
    }

    [Fact]
    public void The_carps_spill_turns_with_it()
    {
        using var battle = Battle.On(Maps.Corridor);
        var carp = battle.Spawn(70);
        battle.Run(0.5f);
        var spill = World.FindAll<EffectBase>().Single(effect => effect.ID == 2070);

        // Without speed the carp can turn to the point behind it but not travel there, so the
        // spill must take its new direction from the carp's turn.
        carp.Info.MoveSpeed = 0;
        carp.Board.NextPosition = carp.Transform.Position + Vector3.Back * 5;
        battle.Run(1);

        Assert.InRange(Vector3.Angle(spill.Transform.Forward, Vector3.Back), 0, 5);
    }

    [Fact]
    public void An_elder_enters_and_dies_through_its_shows()
    {
        using var battle = Battle.On(Maps.Corridor);
        EnemyController? elder = null;
        var place = Battle.TileAt(2, 2).CraftPos;
        EnemyGenerator.Instance.Generate(74, place, new Vector2Int(2, 11), shown => elder = shown);
        // The callback hands over the elder only some time after Generate, so the wait covers its
        // entrance.
        battle.RunUntil(() => elder is not null, seconds: 8);
        Assert.Equal((place, elder!.NormalScale), (elder.Transform.Position, elder.Transform.LocalScale));
        battle.RunUntil(() => elder.IsWalking, seconds: 1);

        elder.GetDamage(elder.MaxHP, null);

        battle.Run(0.3f);
        // The killing blow does not remove it at once: it must still exist 0.3 seconds later, and
        // be gone within 8 more.
        Assert.True(elder.Exists());
        battle.RunUntil(() => !elder.Exists(), seconds: 8);
    }

    /// <summary>
    /// Replace runs inside the creation callback, so the parent is already swapped out when the
    /// wait ends and the caller sees both units in their new roles.
    /// </summary>
    private static (DollController, EnemyController) Swap(Battle battle, float seconds)
    {
        var parent = battle.Spawn(1, row: 2, column: 3);
        DollController? doll = null;
        EnemyGenerator.Instance.Generate(
            Doll,
            parent.Transform.Position,
            parent.goalPos,
            made => (doll = (DollController)made).Replace(parent, seconds),
            EnemyShow.None
        );
        battle.RunUntil(() => doll is not null);
        return (doll!, parent);
    }
}
