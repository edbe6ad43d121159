/*
 * Opens each box or inner step on its page, presses Escape and checks that only the box went away.
 * Boxes describes the cases: how to reach the page, how to open the box, how to tell that it is
 * open and how many presses leave the page in all. The single test takes a case by name, runs it
 * in a new game and goes on pressing until the page closes, comparing the count. Pages are reached
 * through a map node, opened straight on the map, or called up from within an event.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// Escape over a box or a step that lies inside a page closes that box or goes back that one step; only Escape on the
/// page itself leaves it. A box that is a view of its own, such as a deck picker, answers as one that is not.
/// </summary>
public sealed class EscapeTests
{
    /// <summary>What a box lies in, how it is opened, whether it is open, and how many presses then leave the page.</summary>
    /// <param name="Page">Entered from the map, or opened on it.</param>
    private sealed record Box(Func<RunGame, AUIView> Page, Action<RunGame> Open, Func<bool> IsOpen, int Presses);

    /// <summary>
    /// The key is both the name of the test case and the words in its failure messages. Presses
    /// counts the first Escape too, so a plain box on a page has 2.
    /// </summary>
    private static readonly Dictionary<string, Box> Boxes = new()
    {
        ["the shop's purchase box for a card"] = new(
            Enter(NodeType.Shop),
            game => game.Click("DBGShopCard/CardContent/DBGCardView/Btn"),
            () => UIDriver.IsShown("ShopPurchasePanel"),
            Presses: 2
        ),
        ["the shop's purchase box for a treasure"] = new(
            Enter(NodeType.Shop),
            game => game.Click("ShopTreasureItem/Bg"),
            () => UIDriver.IsShown("ShopPurchasePanel") || DeskGame.IsOpen(UIViewName.TreasureDetailView),
            Presses: 2
        ),
        ["the shop's deck picker"] = new(Enter(NodeType.Shop), game => game.Click("RemoveCardBtn"), IsPicking, 2),
        ["the shop's card held to be read"] = new(
            Enter(NodeType.Shop),
            game => game.Player.Hold("DBGShopCard/CardContent/DBGCardView/Btn", seconds: 1),
            () => DeskGame.IsOpen(UIViewName.CardDetailView),
            Presses: 2
        ),
        ["the camp's deck picker"] = new(Enter(NodeType.Rest), game => game.Click("Root/Upgrade"), IsPicking, 2),
        ["the camp's upgrade preview"] = new(
            Enter(NodeType.Rest),
            game =>
            {
                // The click only brings up the picker; PlayUntil then carries the game on to the
                // preview, which is why two steps lie above the camp.
                game.Click("Root/Upgrade");
                game.PlayUntil(() => UIDriver.CanReach("UpgradeCardsView/HideOnShowEffect/CloseBtn"));
            },
            () => DeskGame.IsOpen(UIViewName.UpgradeCardsView),
            // The preview, the picker that it was chosen in, the camp.
            Presses: 3
        ),
        ["the treasure chosen at a treasure node"] = new(
            Enter(NodeType.Treasure),
            ChooseTreasure,
            IsTreasureChosen,
            Presses: 2
        ),
        ["the forge's deck picker"] = new(Enter(NodeType.GetAffix), game => game.PlayUntil(IsPicking), IsPicking, 2),
        ["the forge's preview"] = new(
            Enter(NodeType.GetAffix),
            game => game.PlayUntil(() => UIDriver.IsShown("GetAffixView/Bg/BtnRoot/CancelBtn")),
            () => UIDriver.IsShown("GetAffixView/Bg/BtnRoot/CancelBtn"),
            // Back to the picker that the card was chosen in, as the page's own back button goes.
            Presses: 3
        ),
        ["the mirror's deck picker"] = new(
            Enter(NodeType.CopyAffixCard),
            game => game.Click("Bg/Cg/BtnRoot/CopyBtn"),
            IsPicking,
            Presses: 2
        ),
        ["the mirror's preview"] = new(
            Enter(NodeType.CopyAffixCard),
            game => game.PlayUntil(() => UIDriver.IsShown("CardOnCopyAffixView")),
            () => UIDriver.IsShown("CardOnCopyAffixView"),
            Presses: 3
        ),
        ["the spoils' card choice"] = new(
            OpenOnTheMap(UIViewName.LevelPassRewardPanel, new LevelPassRewardPanel.Params(BattleType.Normal)),
            game => game.Click("LevelPassRewardBar/Btn"),
            () => DeskGame.IsOpen(UIViewName.CardArraySelectView),
            Presses: 2
        ),
        ["the treasure chosen on an event's treasure page"] = new(
            game =>
            {
                // Enters an event first and then calls the treasure handler directly, so the page
                // lies over an open AdvView and the test takes its branch for events.
                InEvent(game);
                AdvManager.Instance.HandleTreasure(0, [0]);
                return RunGame.View<GetTreasureView>(UIViewName.GetTreasureView);
            },
            ChooseTreasure,
            IsTreasureChosen,
            Presses: 2
        ),
        ["the preview on an event's forge"] = new(
            game =>
            {
                InEvent(game);
                AdvManager.Instance.HandleAffixSelect([0]);
                return RunGame.View<GetAffixView>(UIViewName.GetAffixView);
            },
            game => game.PlayUntil(() => UIDriver.IsShown("GetAffixView/Bg/BtnRoot/CancelBtn")),
            () => UIDriver.IsShown("GetAffixView/Bg/BtnRoot/CancelBtn"),
            Presses: 3
        ),
        ["the settings' list let down"] = new(
            OpenOnTheMap(UIViewName.SettingPanel),
            game => game.Click("Line1/DropdownItem/Dropdown"),
            () => UIDriver.Find("Line1/DropdownItem/Dropdown").Require<Dropdown>().IsOpen,
            Presses: 2
        ),
        ["the bug report's message"] = new(
            OpenOnTheMap(UIViewName.BugReportPanel),
            game =>
            {
                game.Click("BugReportPanel/SubmitButton");
                // The message counts as ready once its close button can be reached, not as soon as
                // it is shown.
                game.RunUntil(() => UIDriver.CanReach("Info/Background/CloseButton"));
            },
            () => UIDriver.IsShown("BugReportPanel/Info"),
            Presses: 2
        ),
    };

    /// <summary>
    /// Hands out names only; the test looks the Box with its delegates up again.
    /// </summary>
    public static TheoryData<string> Cases() => [.. Boxes.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Escape_closes_a_box_inside_a_page_and_only_then_leaves_the_page(string name)
    {
        var box = Boxes[name];
        using var game = new RunGame();
        // A known sum, so that the later checks for 500 show that opening and closing the box
        // bought nothing.
        GameDataTool.SetCoin(500);
        // Taken before the page is entered, to be compared both while the page is still open and
        // after it is left.
        var passed = GameDataTool.GetPlayProgress().PassNodeCount;
        var page = box.Page(game);
        // Has to be read now, while the page has just been opened, because it decides which ending
        // is checked below.
        var isInEvent = DeskGame.IsOpen(UIViewName.AdvView);
        game.WaitFor(page.ViewName);
        box.Open(game);
        game.RunUntil(box.IsOpen, what: $"{name} is open");
        // Half a second of play follows the opening and each press, so the views have time to
        // change before they are looked at.
        game.Run(0.5f);

        game.Escape();
        game.Run(0.5f);

        // After one press the box must be gone and the page still there, with no node passed and
        // no coin spent.
        Assert.False(box.IsOpen(), $"{name} is still open");
        Assert.False(page.IsClose, $"{page.ViewName} was left");
        Assert.Equal((passed, 500), (GameDataTool.GetPlayProgress().PassNodeCount, GameDataTool.GetCoin()));

        // The Escape above is the first press. With Presses at 2, one round of the loop closes the
        // page and the count ends at 2.
        var presses = 1;
        // The bound ends the loop for a page that never closes: with Presses at 2 it stops at 4,
        // and the comparison below fails instead of the test running on for ever.
        while (!page.IsClose && presses < box.Presses + 2)
        {
            game.Escape();
            game.Run(0.5f);
            presses++;
        }
        Assert.Equal(box.Presses, presses);
        // A node's page passes its node when it is left, and nothing has been bought; one inside an event hands back
        // to the event, which goes on.
        if (isInEvent)
        {
            Assert.True(DeskGame.IsOpen(UIViewName.AdvView));
            return;
        }
        Assert.Equal(500, GameDataTool.GetCoin());
        // Pages such as the settings belong to no node, so the count of passed nodes is checked
        // just for those in NodePages.
        if (MapProgress.NodePages.Contains(page.ViewName))
        {
            Assert.Null(MapProgress.Stalled());
            Assert.Equal(passed + 1, GameDataTool.GetPlayProgress().PassNodeCount);
        }
    }

    /// <summary>
    /// Returns a function, so the node is entered only once the test has its game. A kind without
    /// an arm of its own falls to the mirror's page, so a new kind needs one here.
    /// </summary>
    private static Func<RunGame, AUIView> Enter(NodeType kind) =>
        game =>
        {
            game.Enter(kind);
            return RunGame.View<AUIView>(
                kind switch
                {
                    NodeType.Shop => UIViewName.DBGShopView,
                    NodeType.Rest => UIViewName.DBGRestView,
                    NodeType.Treasure => UIViewName.GetTreasureView,
                    NodeType.GetAffix => UIViewName.GetAffixView,
                    _ => UIViewName.CopyAffixCardView,
                }
            );
        };

    /// <summary>
    /// The game argument is not used, as the view opens through UIManager on whatever the new game
    /// shows; the overload below does the same for pages that take parameters.
    /// </summary>
    private static Func<RunGame, AUIView> OpenOnTheMap(string viewName) =>
        _ => (AUIView)UIManager.Instance.OpenView(viewName)!;

    private static Func<RunGame, AUIView> OpenOnTheMap<TParams>(string viewName, TParams parameters) =>
        _ => (AUIView)UIManager.Instance.OpenView(viewName, parameters)!;

    private static void InEvent(RunGame game)
    {
        game.Enter(NodeType.Random);
        game.WaitFor(UIViewName.AdvView);
    }

    /// <summary>
    /// The shop, camp, forge and mirror all choose from the deck in this same view, so one test
    /// serves them all.
    /// </summary>
    private static bool IsPicking() => DeskGame.IsOpen(UIViewName.CardLibrarySelectView);

    private static void ChooseTreasure(RunGame game) =>
        game.Player.Click(RunGame.View<GetTreasureView>(UIViewName.GetTreasureView).Items[0].Find("Bg")!);

    /// <summary>
    /// Either sign will do: the buttons shown on the page itself, or the treasure's details opened
    /// as a view of their own.
    /// </summary>
    private static bool IsTreasureChosen() =>
        UIDriver.IsShown("GetTreasureView/Bg/BtnRoot") || DeskGame.IsOpen(UIViewName.TreasureDetailView);
}
