/*
 * Checks that SummonGenerator brings as many fighters as the SummonMultiple bonus says and that
 * Clear removes them, including one still on its way. Init only starts the summoning, so the
 * battle has to run before fighters are counted.
 */
namespace Vellumgate.Game.Tests.Cards;

public sealed class SummonGeneratorTests
{
    private const int Swordsman = 61;

    [Theory]
    [InlineData(1, 1), InlineData(2.7f, 2), InlineData(0, 0)]
    public void Fighters_come_by_the_multiple_and_go_when_cleared(float multiple, int fighters)
    {
        using var battle = Battle.On(Maps.Field);
        new AddTrapAdditional(TrapAdditionalRelative.SummonMultiple, SetValueType.Equal, multiple).Apply();
        var summoner = new SummonGenerator();

        summoner.Init(Swordsman, hp: 33, damage: 5, attackTime: 1, noHurt: false);
        battle.Run(2);
        Assert.Equal(Enumerable.Repeat(33f, fighters), Fighters().Select(fighter => fighter.CurrHP));

        summoner.Clear();
        battle.Run(2);
        Assert.Empty(Fighters());
    }

    [Fact]
    public void A_fighter_that_arrives_after_the_clearing_does_not_stay()
    {
        using var battle = Battle.On(Maps.Field);
        var summoner = new SummonGenerator();

        summoner.Init(Swordsman, hp: 33, damage: 5, attackTime: 1, noHurt: false);
        // No battle time passes between Init and Clear, so the fighter has yet to arrive.
        summoner.Clear();
        battle.Run(2);

        Assert.Empty(Fighters());
    }

    private static IEnumerable<AHumanoidTrapController> Fighters() => World.FindAll<AHumanoidTrapController>();
}
