namespace Vellumgate.Game.Tests.Run;

/// <summary>However a node's page is left, and however quickly, its node is passed once and the map goes on.</summary>
public sealed class NodePageTests
{
    private const string LeftButton = "PageBtnGroup/LeftBtn";

    /// <summary>Longer than the clock lets a frame count for, as the first drawing of a page can take in a window.</summary>
    private const float StalledFrameSeconds = 0.5f;

    private const float NearlyWhole = 0.9f;

    private static readonly Dictionary<NodeType, string> PageOf = new()
    {
        [NodeType.Shop] = UIViewName.DBGShopView,
        [NodeType.Rest] = UIViewName.DBGRestView,
        [NodeType.Treasure] = UIViewName.GetTreasureView,
        [NodeType.GetAffix] = UIViewName.GetAffixView,
        [NodeType.CopyAffixCard] = UIViewName.CopyAffixCardView,
    };

    public static TheoryData<NodeType, string> Pages()
    {
        var pages = new TheoryData<NodeType, string>();
        foreach (var (kind, page) in PageOf)
            pages.Add(kind, page);
        return pages;
    }

    [Fact]
    public void A_page_closed_while_it_appears_never_tells_its_opener_that_it_has_opened()
    {
        using var game = new UIGame();
        GameDataTool.InitProgress(3);
        var (opened, closed) = (0, 0);
        var shop = UIManager.Instance.OpenView(
            UIViewName.DBGShopView,
            new DBGShopView.Params([], []),
            () => opened++,
            () => closed++
        )!;
        Assert.True(shop.IsAnimating);

        UIManager.Instance.CloseView(shop);
        game.Run(2);

        Assert.Equal((0, 1), (opened, closed));
        Assert.False(shop.IsAnimating);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_takes_no_way_out_while_it_turns_in_and_appears_and_then_passes_its_node(
        NodeType kind,
        string page
    )
    {
        using var game = new RunGame();
        // A short turn shows the page while its own opening still plays.
        var book = (BookShow)UIManager.Instance.OpenView(UIViewName.BookShow)!;
        book.PageFlipTime = 2 * game.FrameSeconds;
        var node = Open(kind);
        game.Player.Click(node.Find("Button")!);
        var view = RunGame.View<AUIView>(page);
        var left = Page.ToScreen(view.Find(LeftButton)!.Rect.WorldArea.Center);

        // Where the left button will be, from the first frame of the turn until the page has appeared and its picture
        // has all but soaked in. A click ends in the frame after its press.
        InputFeed.MovePointer(left);
        var picture = view.Find(page == UIViewName.DBGShopView ? "BookBg/Image" : "Bg")!.Require<Image>().Material!;
        var frames = 0;
        while (BookShow.IsTurning || view.IsAnimating || picture.GetFloat("_Dissolve") < NearlyWhole)
        {
            InputFeed.Tap(frames++ % 2 == 0 ? Key.MouseLeft : Key.Escape);
            game.Step();
        }
        game.RunUntil(() => !UIAnimation.IsDissolving(picture));
        Assert.True(frames > 2, $"{frames} frames");
        Assert.False(view.IsClose);
        Assert.Equal(NodeState.IsFocus, node.nodeState);

        game.Player.Click($"{page}/{LeftButton}");
        game.Run(2);
        AssertPassedAndGoneOn(node);
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_page_entered_and_left_by_clicks_that_land_in_stalled_frames_passes_its_node(
        NodeType kind,
        string page
    )
    {
        using var game = new RunGame();
        var node = Open(kind);

        // Each turn counts its first frame twice, so one that stalls leaves the page on show, and leaving, long before
        // its own opening has played out in real time.
        SlowClick(game, node.Find("Button")!);
        // Until the page has appeared its left button takes nothing.
        game.RunUntil(() => UIDriver.CanReach($"{page}/{LeftButton}") && RunGame.HaveArrived());
        SlowClick(game, UIDriver.Find($"{page}/{LeftButton}"));
        game.RunUntil(() => !BookShow.IsTurning);
        game.Run(1);

        AssertPassedAndGoneOn(node);

        static void SlowClick(RunGame game, SceneItem target)
        {
            game.Player.Press(target);
            game.FrameSeconds = StalledFrameSeconds;
            game.Player.Release();
            game.FrameSeconds = Clock.FixedDelta;
        }
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void A_left_button_clicked_again_and_again_leaves_once(NodeType kind, string page)
    {
        using var game = new RunGame();
        var node = game.Enter(kind);
        var passed = GameDataTool.GetPlayProgress().PassNodeCount;
        game.Click($"{page}/{LeftButton}");
        // The pointer stays on the button, and the player goes on clicking and pressing Escape while the page turns.
        while (BookShow.IsTurning)
        {
            game.Player.Tap(Key.MouseLeft);
            game.Player.Tap(Key.Escape);
        }
        game.Step(2);

        AssertPassedAndGoneOn(node);
        Assert.Equal(passed + 1, GameDataTool.GetPlayProgress().PassNodeCount);
    }

    [Fact]
    public void An_event_left_by_its_left_button_passes_its_node()
    {
        using var game = new RunGame();
        var node = game.Enter(NodeType.Random);
        PlayEventToItsEnd(game);

        game.Player.Click(EventLeftButton);
        while (BookShow.IsTurning)
            game.Player.Tap(Key.MouseLeft);
        game.Step(2);

        AssertPassedAndGoneOn(node);
    }

    [Theory]
    [InlineData(Press.Twice)]
    [InlineData(Press.WithEscape)]
    [InlineData(Press.ThenLeft)]
    public void An_event_left_in_haste_by_its_last_choice_passes_its_node_once(Press press)
    {
        using var game = new RunGame();
        var node = game.Enter(NodeType.Random);
        var passed = GameDataTool.GetPlayProgress().PassNodeCount;
        PlayEventToItsEnd(game);
        var left = Page.ToScreen(UIDriver.Find(EventLeftButton).Rect.WorldArea.Center);

        PressInHaste(game, Page.ToScreen(Choices()[^1].Rect.WorldArea.Center), press, left);
        game.Run(4);
        game.Step(2);

        AssertPassedAndGoneOn(node);
        Assert.Equal(passed + 1, GameDataTool.GetPlayProgress().PassNodeCount);
    }

    private static string EventLeftButton => $"{UIViewName.AdvView}/{LeftButton}";

    /// <summary>Takes the second choice where there is one, until the event's last page, where it can be left.</summary>
    private static void PlayEventToItsEnd(RunGame game)
    {
        // The first choice walks on at once; the next one leads to a page that tells how it went.
        while (true)
        {
            game.RunUntil(() =>
                RunGame.View<AdvView>(UIViewName.AdvView) is { IsTyping: false }
                && (UIDriver.CanReach(EventLeftButton) || Choices().Any(UIDriver.CanReach))
            );
            if (UIDriver.CanReach(EventLeftButton))
                return;
            var choices = Choices();
            game.Player.Click(choices[Math.Min(1, choices.Count - 1)]);
        }
    }

    private static List<SceneObject> Choices() =>
        [
            .. UIDriver
                .Find(UIViewName.AdvView)
                .GetAllInChildren<AdvChoice>()
                .Where(choice => choice.IsActived)
                .Select(choice => choice.Find("OptBtn")!),
        ];

    /// <summary>A click on a spot, and at once a second one there, on the left page button, or Escape with it.</summary>
    private static void PressInHaste(RunGame game, Vector2 spot, Press press, Vector2 left)
    {
        InputFeed.MovePointer(spot);
        game.Step();
        InputFeed.Tap(Key.MouseLeft);
        if (press == Press.WithEscape)
            InputFeed.Tap(Key.Escape);
        game.Step();
        if (press == Press.ThenLeft)
            InputFeed.MovePointer(left);
        if (press != Press.WithEscape)
            game.Player.Tap(Key.MouseLeft);
    }

    public enum Press
    {
        Twice,
        WithEscape,
        ThenLeft,
    }

    /// <summary>A page's own way out or its one gift, pressed as a hasty player would.</summary>
    public static TheoryData<string, Press> Answers()
    {
        var answers = new TheoryData<string, Press>();
        foreach (var answer in new[] { "rest", "upgrade", "treasure", "forge", "copy", "shop" })
        foreach (var press in Enum.GetValues<Press>())
            answers.Add(answer, press);
        return answers;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_pages_answer_pressed_in_haste_is_given_once_and_passes_the_node_once(string answer, Press press)
    {
        using var game = new RunGame();
        GameDataTool.SetCoin(500);
        GameDataTool.SetDBGCurrHp(1);
        var (kind, page, button, measure, gift) = answer switch
        {
            "rest" => (
                NodeType.Rest,
                UIViewName.DBGRestView,
                "Root/Rest",
                (Func<int>)GameDataTool.GetDBGCurrHp,
                (int)(GameDataTool.dGlobalSetting.RestTreatFactor * GameDataTool.GetDBGMaxHp())
            ),
            "upgrade" => (NodeType.Rest, UIViewName.UpgradeCardsView, "HideOnShowEffect/ConfirmBtn", Levels, 1),
            "treasure" => (
                NodeType.Treasure,
                UIViewName.GetTreasureView,
                "Bg/BtnRoot/ConfirmBtn",
                () => -GameDataTool.GetCanGainTreasure().Count,
                1
            ),
            "forge" => (NodeType.GetAffix, UIViewName.GetAffixView, "Bg/BtnRoot/ConfirmBtn", Affixes, 1),
            "copy" => (
                NodeType.CopyAffixCard,
                UIViewName.CopyAffixCardView,
                "Bg/Cg/BtnRoot/CopyBtn",
                () => GameDataTool.GetOwnedCards().Count,
                1
            ),
            _ => (NodeType.Shop, UIViewName.DBGShopView, LeftButton, GameDataTool.GetCoin, 0),
        };
        var node = game.Enter(kind);
        var passed = GameDataTool.GetPlayProgress().PassNodeCount;
        var nodePage = RunGame.View<AUIView>(PageOf[kind]);
        var path = $"{page}/{button}";
        if (answer == "upgrade")
            game.Click("Root/Upgrade");
        if (answer == "treasure")
            game.Player.Click(RunGame.View<GetTreasureView>(page).Items[0].Find("Bg")!);
        // The autoplayer chooses what the answer is about: the card to upgrade, forge or copy.
        game.PlayUntil(() =>
            UIDriver.CanReach(path)
            && answer switch
            {
                "forge" => UIDriver.IsShown("CardOnAffixView"),
                "copy" => UIDriver.IsShown("CardOnCopyAffixView"),
                _ => true,
            }
        );
        game.Run(0.6f);
        var before = measure();
        var left = Page.ToScreen(nodePage.Find(LeftButton)!.Rect.WorldArea.Center);

        PressInHaste(game, Page.ToScreen(UIDriver.Find(path).Rect.WorldArea.Center), press, left);
        // What the answer plays out, and then the way out of a page that the answer leaves open.
        game.Run(6);
        if (!nodePage.IsClose)
            game.Escape();
        game.Step(2);

        var given = measure() - before;
        Assert.True(given == gift || press == Press.WithEscape && given == 0, $"{given} given");
        AssertPassedAndGoneOn(node);
        Assert.Equal(passed + 1, GameDataTool.GetPlayProgress().PassNodeCount);

        static int Levels() => GameDataTool.GetOwnedCards().Sum(card => card.CardLv);
        static int Affixes() => GameDataTool.GetOwnedCards().Sum(card => card.Affixes.Count);
    }

    /// <summary>Makes the first open node of the wanted kind.</summary>
    private static MapNodeView Open(NodeType kind)
    {
        var node = RunGame.Map.Nodes.First(node => node.IsNodeVisitAble());
        node.Node.SetNodeType(kind);
        return node;
    }

    private static void AssertPassedAndGoneOn(MapNodeView node)
    {
        Assert.Null(MapProgress.Stalled());
        Assert.Equal(NodeState.IsPass, node.nodeState);
        Assert.Equal(
            node.Node.outNodes.ToHashSet(),
            RunGame.Map.Nodes.Where(next => next.IsNodeVisitAble()).Select(next => next.Node).ToHashSet()
        );
    }
}
