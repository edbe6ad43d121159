/*
 * Plays the first four rows of the adventure table through once in English and once in Russian,
 * and wants the same outcome from both. Play opens a game in one language and lets a single
 * Autoplayer work through the adventures in turn, noting a line after each. Coins, cards and
 * player carry over, so an early difference can show in later lines too.
 */
namespace Vellumgate.Game.Tests.Run;

public sealed class AutoplayAdventureTests
{
    // The fifth may lead into a battle, which needs a whole run.
    private const int Adventures = 4;

    [Fact]
    public void The_autoplayer_chooses_alike_in_every_language_however_long_its_pages_take_to_type()
    {
        Assert.Equal(Play(Language.English), Play(Language.Russian));
    }

    /// <summary>The first few adventures, and what the autoplayer chose in each.</summary>
    private static List<string> Play(Language language)
    {
        using var game = new UIGame(language);
        GameDataTool.InitProgress(3);
        var player = new Autoplayer(game);
        List<string> chosen = [];
        foreach (
            var adventure in CfgManager
                .GetTable<AdvEventInfoTable>()
                .Select(row => row.AdvEventID)
                .Take(Adventures)
                .ToList()
        )
        {
            var goal = new LeftGoal();
            AdvManager.Instance.LoadDBGAVGView(adventure, () => goal.IsLeft = true);
            Assert.True(player.PlayUntil(goal) == "left", string.Join("\n", player.Faults));
            // Whim.Next() is part of the line, so the runs must agree on it as well as on coins
            // and cards.
            chosen.Add(
                $"{adventure}: {GameDataTool.GetCoin()} coins, {GameDataTool.GetOwnedCards().Count} cards, {player.Whim.Next()}"
            );
            UIManager.Instance.ClearAllView();
        }
        return chosen;
    }

    /// <summary>
    /// The callback handed to LoadDBGAVGView sets IsLeft, and Outcome then turns from null to
    /// "left".
    /// </summary>
    private sealed class LeftGoal : Goal
    {
        public bool IsLeft;

        public override bool Settles => false;

        public override string? Outcome(Autoplayer player) => IsLeft ? "left" : null;
    }
}
