/*
 * Checks that views made ahead of need are used again: a second request for the same counts adds
 * none, and showing damage opens the instances already there.
 */
namespace Vellumgate.Game.Tests.Views;

/// <summary>Views made ahead of their first opening, as a battle's loading makes them.</summary>
public sealed class PreparedViewTests
{
    [Fact]
    public void A_prepared_view_is_made_once_and_its_opening_takes_the_instances_made_for_it()
    {
        using var battle = Battle.On(Maps.Corridor);
        var ui = UIManager.Instance;
        var walker = battle.Spawn(1);
        ui.Prepare(UIViewName.DamageText, 3);
        ui.Prepare(UIViewName.TrapOperationView);
        var numbers = All<DamageText>();
        var operation = Assert.Single(All<TrapOperationView>());
        ui.Prepare(UIViewName.DamageText, 3);
        ui.Prepare(UIViewName.TrapOperationView);
        Assert.Equal(3, numbers.Count);
        Assert.Equal(numbers, All<DamageText>());
        Assert.All(numbers, number => Assert.True(number.IsClose));
        Assert.Same(operation, Assert.Single(All<TrapOperationView>()));
        Assert.True(operation.IsClose);

        // Three attackers, so three numbers are wanted at once; an instance made beyond the three
        // prepared would show up in the set compared below.
        foreach (
            var attacker in new IAttacker[] { battle.Place(1, 2, 9), battle.Place(1, 2, 10), battle.Place(1, 2, 11) }
        )
            UnitLabels.ShowDamage(walker, 4, attacker);

        Assert.Equal(numbers, All<DamageText>());
        Assert.All(numbers, number => Assert.False(number.IsClose));
    }

    /// <summary>
    /// Closed views may be inactive, so the search takes them in too, and a set makes the
    /// comparison independent of the order in which they are found.
    /// </summary>
    private static HashSet<T> All<T>()
        where T : Component => [.. World.FindAll<T>(includeInactive: true)];
}
