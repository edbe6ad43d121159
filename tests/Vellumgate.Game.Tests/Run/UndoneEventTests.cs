namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// An event that is left unfinished is undone: the run goes back to how it stood when the event opened, and so do the
/// deck that is played from and the modifiers that the treasures set, in this game and in every later one.
/// </summary>
public sealed class UndoneEventTests : IDisposable
{
    /// <summary>Its roof raises the maximum health and puts a curse into the deck.</summary>
    private const int Gingerbread = 4;

    /// <summary>Its duel hands over the shop's discount and then starts a battle.</summary>
    private const int Knight = 15;

    private const int HagglersTag = 1;

    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Leaving
    {
        /// <summary>The Gingerbread's roof taken, and the run's menu opened over its last page.</summary>
        EventPage,

        /// <summary>The Knight's duel accepted, and its battle left from the pause menu.</summary>
        EventBattle,
    }

    [Theory]
    [InlineData(Leaving.EventPage)]
    [InlineData(Leaving.EventBattle)]
    public void An_event_left_for_the_main_menu_leaves_nothing_of_itself_in_the_run(Leaving leaving)
    {
        string[] before;
        using (var game = new RunGame(folder))
        {
            Prepare(leaving);
            before = Holding();
            Take(game, leaving);
            Assert.NotEqual(before, Holding());
            Leave(game, leaving);
            Assert.Equal(before, Holding());

            game.Click("RightBtns/ContinueBtn");
            game.PlayBackToMap();
            Assert.Equal(before, Holding());
            // The next node that is passed writes the run.
            GameDataTool.Save();
        }

        using (new RunGame(folder))
        {
            Assert.Equal(before, Holding());
            // The tag bought in the next shop gives its discount once, over the full price.
            TreasureManager.Instance.AddTreasure(HagglersTag);
            Assert.Equal(0.75f, GameDataTool.globalParams.ShopDiscount);
        }
    }

    /// <summary>Only the event wanted is left to meet.</summary>
    internal static void Prepare(Leaving leaving)
    {
        var adventure = leaving == Leaving.EventPage ? Gingerbread : Knight;
        foreach (var id in CfgManager.GetTable<AdvEventInfoTable>().Select(row => row.AdvEventID))
        {
            if (id != adventure)
                GameDataTool.CheckAdvEvent(id);
        }
        // The duel hands over a treasure drawn from those left to gain: the Haggler's Tag, in a run that owns the rest.
        if (leaving == Leaving.EventBattle)
        {
            GameDataTool.GetCanGainTreasure().Where(id => id != HagglersTag).ToList().ForEach(GameDataTool.AddTreasure);
            GameDataTool.SetGlobalParams();
        }
        GameDataTool.Save();
    }

    internal static void Take(RunGame game, Leaving leaving)
    {
        var (adventure, choice) = leaving == Leaving.EventPage ? (Gingerbread, "Take the roof.") : (Knight, "Accept.");
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
        Assert.EndsWith(
            $"{CfgManager.GetTable<AdvEventInfoTable>().GetRecord(adventure)!.DataPath}.asset",
            RunGame.View<AdvView>(UIViewName.AdvView).UIParameters.advData.Address
        );
        game.RunUntil(() =>
            RunGame.View<AdvView>(UIViewName.AdvView) is { IsTyping: false }
            && Choice(choice) is { } button
            && UIDriver.CanReach(button)
        );
        game.Player.Click(Choice(choice)!);
        if (leaving == Leaving.EventBattle)
            game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
        else
        {
            game.RunUntil(() => UIDriver.CanReach($"{UIViewName.AdvView}/PageBtnGroup/LeftBtn"));
            // As an event that hands out the shop's discount on one of its pages does.
            TreasureManager.Instance.AddTreasure(HagglersTag);
        }
    }

    internal static void Leave(RunGame game, Leaving leaving)
    {
        if (leaving == Leaving.EventBattle)
        {
            game.RunUntil(() => !GlobalInfos.Get<bool>(LevelLogicAttribute.IsOver));
            // The treasures' choice of cards at the start is answered first.
            game.PlayUntil(() => !DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
            game.Player.Tap(Key.Escape);
            game.WaitFor(UIViewName.PauseMenu);
            game.Click("Container/BackToHome/UnOver");
        }
        else
        {
            game.Click("RightTop/MenuBtn");
            game.WaitFor(UIViewName.LevelSelectEscMenu);
            game.Click("BackToHome/UnOver");
        }
        // Off the desk, to the main menu.
        game.Click($"{UIViewName.BookInteractView}/BackBtn");
        game.RunUntil(() => DeskGame.IsAtMenu);
    }

    /// <summary>The choice whose words begin so, after which it tells what it gives.</summary>
    private static SceneObject? Choice(string words) =>
        UIDriver
            .Find(UIViewName.AdvView)
            .GetAllInChildren<AdvChoice>()
            .SingleOrDefault(choice => choice.IsActived && choice.UIParameters.showingText.StartsWith(words))
            ?.Find("OptBtn");

    private static string[] Holding() =>
        [
            $"{GameDataTool.GetDBGCurrHp()}/{GameDataTool.GetDBGMaxHp()} health, {GameDataTool.GetCoin()} coins",
            $"treasures {string.Join(' ', GameDataTool.GetOwnedTreasure())}",
            $"shop at {GameDataTool.globalParams.ShopDiscount}",
            $"modifiers {string.Join(' ', typeof(GlobalParams).GetFields().Select(field => field.GetValue(GameDataTool.globalParams)))}",
            .. GameDataTool.GetOwnedCards().Select(card => $"card {card.ID}+{card.CardLv}").Order(),
        ];
}
