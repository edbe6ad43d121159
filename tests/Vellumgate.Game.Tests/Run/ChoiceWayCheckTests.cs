/*
 * Tries ChoiceWayCheck on single ways, each written into an extra adventure beside the shipped
 * ones. A case holds the actions of one way and the fault expected of it, or null for none. The
 * check runs over the whole game, and the lines that name Written.asset are then compared with the
 * expectation.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>The check on the ways that a question offers, run over the shipped content and one adventure written wrong.</summary>
public sealed class ChoiceWayCheckTests
{
    /// <summary>
    /// Several cases differ in one thing: Card_Acquire -2 passes after Card_Discard -2 but fails
    /// alone, and a curse may be asked for by itself but not as QBlue.
    /// </summary>
    public static TheoryData<string, string?> Ways =>
        new()
        {
            { "[Custom_Action 1 of 2, Card_Discard -2, Card_Acquire -2, say a]", null },
            {
                "[Card_Acquire -2, say a]",
                "Card_Acquire -2 carries out an exchange that nothing before it makes ready"
            },
            { "[Coin 30, Coin -40, say a]", "Coin -40 is judged without the coins that Coin 30 before it gives" },
            { "[Card_Acquire 0 1, say a, Card_Discard -1 2]", null },
            {
                "[Card_Discard -1 1 Curse QBlue, say a]",
                "Card_Discard -1 1 Curse QBlue asks for kinds of cards that no card is"
            },
            { "[Card_Discard -1 1 Curse, say a]", null },
            { "[Card_Upgrade 9999 2, say a]", "Card_Upgrade 9999 2 names a card that there is not" },
            { "[Card_Acquire -1 1 Curse QGold, say a]", null },
            {
                "[Card_Upgrade 0 1 Skill QGray, say a]",
                "Card_Upgrade 0 1 Skill QGray asks for kinds of cards that no card is"
            },
        };

    [Theory]
    [MemberData(nameof(Ways))]
    public void A_way_is_named_where_it_cannot_do_what_it_says(string way, string? fault)
    {
        using var game = new HeadlessGame(HeadlessGame.Options);
        Catalogue.AddYaml($"AdventureEvent/Written.asset: {{ class: AdvData, ask: {{ it: {way}, WalkOn: [] }} }}");

        var faults = new ChoiceWayCheck().Faults(game).ToList();

        var written = faults.FindAll(line => line.Contains("Written.asset"));
        // Equal lists mean that no fault was reported outside the written adventure, so the
        // shipped content must pass as well.
        Assert.Equal(faults, written);
        if (fault is null)
            Assert.Empty(written);
        else
            Assert.Contains(fault, Assert.Single(written));
    }
}
