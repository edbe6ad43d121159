/*
 * Plays trap cards in a battle on the corridor map and reads their side effects off the hand, the
 * dealer's piles and the card itself.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

public class TrapCardEffectTests
{
    private const int Spike = 1,
        Saw = 16,
        Slab = 20;

    /// <summary>
    /// The hand is counted before the card is given, so giving and playing cancel out: gained is
    /// the effect alone.
    /// </summary>
    [Theory]
    [InlineData(14, 2, -1, 1)] // the gear consumes
    [InlineData(15, 1, -1, 0)] // the wall gear discards
    [InlineData(18, 1, 1, 0)]
    [InlineData(19, 2, 1, 0)]
    public void Placing_changes_the_hand(int id, int row, int gained, int consumed)
    {
        using var battle = Battle.On(Maps.Corridor);
        var before = battle.Hand.Count;

        battle.Play(battle.Give(id), row, 4);

        Assert.Equal(before + gained, battle.Hand.Count);
        Assert.Equal(consumed, battle.Dealer.GetAllConsumeCards().Count);
    }

    [Fact]
    public void A_saw_card_gets_cheaper()
    {
        using var battle = Battle.On(Maps.Corridor);
        var saw = battle.Give(Saw);

        battle.Play(saw, 2, 4);

        Assert.Equal(2, saw.EnergyCost);
    }

    [Fact]
    public void A_slab_gives_free_copies_up_to_its_limit_and_they_give_none()
    {
        using var battle = Battle.On(Maps.Corridor);
        for (var column = 1; column <= 3; column++)
            battle.Play(battle.Give(Spike), 2, column);

        battle.Play(battle.Give(Slab), 2, 4);
        // With no energy left, only a free copy can be played.
        battle.Energy = 0;
        battle.Play(battle.Hand[^1], 2, 5);

        // Two copies less the one played leave one; a copy that bred would leave more.
        Assert.True(Assert.Single(battle.Hand, card => card.ID == Slab).IsConsume);
    }
}
