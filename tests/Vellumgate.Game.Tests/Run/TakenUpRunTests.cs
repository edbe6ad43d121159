using Vellumgate.Game.Tests.Workbench;

namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// Whichever way the game takes up a run record, the saved one, a new one or one put back in its place, what it keeps
/// beside the record is afterwards what the record makes of it: the live deck holds the record's cards, the modifiers
/// are those that its difficulty and treasures set, and the play mode is its own. Before each way, a modifier is left
/// astray, as one of a treasure that has left the run would be.
/// </summary>
public sealed class TakenUpRunTests : IDisposable
{
    private const int HagglersTag = 1;

    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Way
    {
        /// <summary>The run's menu to the main menu, and Continue.</summary>
        Continue,

        /// <summary>Continue in a game started again after a kill.</summary>
        ContinueAfterAKill,

        /// <summary>New game over the run under way, and yes to the question.</summary>
        StartOver,

        /// <summary>Restart on the run's menu, and yes to the question.</summary>
        Restart,

        /// <summary>An event's page left for the main menu, which undoes the event.</summary>
        EventLeft,

        /// <summary>An event's battle left for the main menu, which undoes the event.</summary>
        EventBattleLeft,

        /// <summary>A battle left from the pause menu for the main menu, and Continue.</summary>
        BattleLeft,

        /// <summary>The cloud's copy, which owns the shop's discount and is played in a custom mode, taken for the save.</summary>
        CloudCopyTaken,

        /// <summary>The level creator opened on a run under way that owns the shop's discount.</summary>
        Creator,
    }

    public static TheoryData<Way> Ways => [.. Enum.GetValues<Way>()];

    [Theory]
    [MemberData(nameof(Ways))]
    public void After_it_what_lives_beside_the_run_is_what_its_record_makes(Way way)
    {
        string[] beside;
        var files = folder;
        using (var game = new RunGame(folder))
        {
            Prepare(way);
            GameDataTool.SetGlobalShopDiscount(0.5f);
            if (way == Way.ContinueAfterAKill)
                files = RunGame.CopyAsKilled(folder);
            else if (way != Way.Creator)
            {
                Take(game, way);
                beside = BesideTheRecord();
                Assert.Equal(FromTheRecord(), beside);
                return;
            }
        }
        using DeskGame again = way == Way.Creator ? new CreatorGame(folder) : new RunGame(files);
        beside = BesideTheRecord();
        Assert.Equal(FromTheRecord(), beside);
    }

    private static void Prepare(Way way)
    {
        switch (way)
        {
            case Way.ContinueAfterAKill or Way.Creator:
                TreasureManager.Instance.AddTreasure(HagglersTag);
                GameDataTool.Save();
                break;
            case Way.CloudCopyTaken:
                KeepACloudCopyOfADifferentRun();
                break;
            case Way.EventLeft:
                UndoneEventTests.Prepare(UndoneEventTests.Leaving.EventPage);
                break;
            case Way.EventBattleLeft:
                UndoneEventTests.Prepare(UndoneEventTests.Leaving.EventBattle);
                break;
        }
    }

    private static void Take(RunGame game, Way way)
    {
        switch (way)
        {
            case Way.Continue:
                ToTheMainMenu(game);
                Continue(game);
                break;
            case Way.StartOver:
                ToTheMainMenu(game);
                game.Click("RightBtns/NewGameBtn");
                Confirm(game);
                game.PlayBackToMap();
                break;
            case Way.Restart:
                game.Click("RightTop/MenuBtn");
                game.Click("Restart/UnOver");
                Confirm(game);
                game.PlayBackToMap();
                break;
            case Way.EventLeft:
                UndoneEventTests.Take(game, UndoneEventTests.Leaving.EventPage);
                UndoneEventTests.Leave(game, UndoneEventTests.Leaving.EventPage);
                break;
            case Way.EventBattleLeft:
                UndoneEventTests.Take(game, UndoneEventTests.Leaving.EventBattle);
                UndoneEventTests.Leave(game, UndoneEventTests.Leaving.EventBattle);
                break;
            case Way.BattleLeft:
                game.Enter(NodeType.Enemy);
                game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
                UndoneEventTests.Leave(game, UndoneEventTests.Leaving.EventBattle);
                Continue(game);
                break;
            case Way.CloudCopyTaken:
                ToTheMainMenu(game);
                Assert.True(GameDataTool.UseCloudData());
                break;
        }
    }

    /// <summary>A cloud copy of the run with the shop's discount and a custom mode; the save itself has neither.</summary>
    private static void KeepACloudCopyOfADifferentRun()
    {
        TreasureManager.Instance.AddTreasure(HagglersTag);
        PlayModeManager.Instance.SetCustomMode(true);
        GameDataTool.Save();
        var save = GameDataTool.GetCurrentDataPath();
        Assert.True(DataArchiveManager.Instance.SaveDataWithBytes(File.ReadAllBytes(save), save));
        TreasureManager.Instance.RemoveTreasure(HagglersTag);
        PlayModeManager.Instance.SetCustomMode(false);
        GameDataTool.Save();
    }

    private static void ToTheMainMenu(RunGame game)
    {
        game.Click("RightTop/MenuBtn");
        game.WaitFor(UIViewName.LevelSelectEscMenu);
        game.Click("BackToHome/UnOver");
        game.Click($"{UIViewName.BookInteractView}/BackBtn");
        game.RunUntil(() => DeskGame.IsAtMenu);
    }

    private static void Continue(RunGame game)
    {
        game.Click("RightBtns/ContinueBtn");
        game.PlayBackToMap();
    }

    private static void Confirm(RunGame game)
    {
        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
    }

    /// <summary>The live deck, the modifiers and the play mode as the game holds them.</summary>
    private static string[] BesideTheRecord() =>
        [
            .. GameDataTool.GetOwnedCards().Select(card => Card(card.GetCardData())),
            .. Modifiers(),
            $"custom {PlayModeManager.Instance.IsCustomMode()}, loop {PlayModeManager.Instance.IsLoopModePure()}",
        ];

    /// <summary>The same, as rebuilt from the record alone.</summary>
    private static string[] FromTheRecord()
    {
        var mode = GameDataTool.LoadPlayMode();
        GameDataTool.SetGlobalParams();
        return
        [
            .. GameDataTool.GetOwnedCardData().Select(Card),
            .. Modifiers(),
            $"custom {mode.IsCustomMode}, loop {mode.LoopMode}",
        ];
    }

    private static string Card(CardBaseData card) =>
        $"card {card.UniqueID}: {card.ID}+{card.CardLv} [{string.Join(' ', card.Affixes)}]";

    private static IEnumerable<string> Modifiers() =>
        typeof(GlobalParams).GetFields().Select(field => $"{field.Name}={field.GetValue(GameDataTool.globalParams)}");
}
