/*
 * Checks that a saved run comes back unchanged after the game is disposed and started again on the
 * same data folder. Each test builds a run, writes it with GameDataTool.Save and restarts, either
 * through Reload, which also loads and continues the run, or by hand when some of those steps must
 * be left out. Summary and Draws turn the state into strings, so one comparison covers coins,
 * discount, deck and coming random results. Draws uses up random numbers, so its place before or
 * after a save matters.
 */
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Save;

public sealed class RunSaveTests : SaveScene
{
    private const int Keen = 1;
    private const int Discount = 1;
    private const int Gone = 987;

    [Fact]
    public void A_reloaded_run_has_its_deck_coins_and_talents_and_draws_what_it_would_have()
    {
        NewRun();
        GameDataTool.AddCards([Battle.Card(2, isUpgraded: true, Keen)]);
        GameDataTool.AddCoin(77);
        GameDataTool.AddOwenTalent(TalentItem.C1_UnlockTreasure);
        TreasureManager.Instance.AddTreasure(Discount);
        // Moves the random sequence off its start, so a reload that merely began again from the
        // seed would draw something else than the unbroken run.
        Draws();
        RandomUtility.SaveCommonRandom();
        RandomUtility.GetCurrentRandom();
        GameDataTool.Save();
        // The tuple is filled from left to right after the save, so it holds the first draws that
        // follow the saved state.
        var unbroken = (Summary(), Draws());

        Reload();

        Assert.Equal(unbroken, (Summary(), Draws()));
        Assert.True(GameDataTool.CheckIsOwenTalent(TalentItem.C1_UnlockTreasure));
    }

    [Fact]
    public void A_run_that_a_restarted_game_has_not_read_yet_keeps_its_deck_through_a_save()
    {
        NewRun();
        GameDataTool.AddCards([Battle.Card(2, isUpgraded: true, Keen)]);
        GameDataTool.Save();
        var deck = Summary();

        // Nothing here has continued the run, as a way into it that passes by the main menu would not.
        Restart();
        // LoadData is left out on purpose, so the next save is written by a game that has not
        // continued the run.
        GameDataTool.InitGameData();
        GameDataTool.Save();
        Restart();
        GameDataTool.InitGameData();

        Assert.Equal(deck, Summary());
    }

    [Fact]
    public void Absurd_levels_and_ids_that_left_the_game_do_not_stop_a_load()
    {
        NewRun();
        Run.Treasures.Add(Gone);
        Run.OwnedCards_NEW =
        [
            new()
            {
                ID = 1,
                CardLv = int.MaxValue,
                Affixes = [Gone, Keen],
            },
            new() { ID = CardBase.EndlessCardID, CardLv = 1_000_000_000 },
            new() { ID = Gone },
        ];
        GameDataTool.Save(isReFillSomeBeforeSave: false);

        Reload();

        // The list pattern demands exactly two cards: the one with ID 987 is dropped, card 1 falls
        // from int.MaxValue to level 1, and the endless card keeps its 1,000,000,000.
        Assert.True(GameDataTool.GetOwnedCards() is [{ CardLv: 1, Affixes: [Keen] }, { CardLv: 1_000_000_000 }]);
        Assert.Empty(game.Errors);
        // The sealed save is told of as it is; the affixes are taken off with one warning of their own.
        var affixWarning = Assert.Single(game.Lines, line =>
            line.Level == LogLevel.Warning && line.Message.Contains("Unknown affixes")
        );
        Assert.Contains(Gone.ToString(), affixWarning.Message);

        // The test saves nothing between the two reloads, yet this one must find the unknown affix
        // already gone and not warn of it again.
        Reload();

        Assert.True(GameDataTool.GetOwnedCards() is [{ Affixes: [Keen] }, _]);
        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Lines, line => line.Level >= LogLevel.Warning && line.Message.Contains("affix"));
    }

    [Fact]
    public void A_save_that_cannot_move_to_its_account_is_played_where_it_lies()
    {
        NewRun();
        GameDataTool.AddCoin(77);
        GameDataTool.Save();
        var (path, coins) = (GameDataTool.Data.DataPath, GameDataTool.GetCoin());
        Restart();
        PlatformManager.Instance.Init(new SignedIn());
        // A folder bearing the save's own file name takes up the target path, so the move to the
        // account cannot succeed.
        Directory.CreateDirectory(Path.Combine(Folder, SignedIn.Id, Path.GetFileName(path)));

        GameDataTool.InitGameData();

        Assert.Equal((path, coins), (GameDataTool.Data.DataPath, GameDataTool.GetCoin()));
    }

    private void Reload()
    {
        Restart();
        GameDataTool.InitGameData();
        GameDataTool.LoadData();
        GameDataTool.SetGlobalParams();
        RandomUtility.GetCurrentRandom();
    }

    /// <summary>
    /// Affixes are summed because a list inside the tuple would print its type name and hide a
    /// difference.
    /// </summary>
    private static string Summary() =>
        $"{GameDataTool.GetCoin()} {GameDataTool.globalParams.ShopDiscount} "
        + string.Join(
            ' ',
            GameDataTool.GetOwnedCards().Select(card => (card.ID, card.CardLv, card.UniqueID, card.Affixes.Sum()))
        );

    private static string Draws() =>
        string.Join(
            ' ',
            GameDataTool
                .GetCardFromUnlockCards(3, [CardType.Trap, CardType.Skill], CardQualityWeightMapType.Normal)
                .Select(card => card.ID)
                .Concat(RandomUtility.GetRandomArrayIndexCommon(50, 5))
        );

    private sealed class SignedIn : IPlatform
    {
        public const string Id = "someone";

        public string GetID() => Id;

        public string GetName() => Id;

        public void Authenticate() { }

        public void OnSaveData() { }

        public void OnLoadData() { }

        public void Update() { }

        public void OnDestroy() { }
    }
}
