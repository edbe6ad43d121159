namespace Vellumgate.Game.Tests.Run;

/// <summary>However a node's page is left, and however quickly, its node is passed once and the map goes on.</summary>
public sealed class NodePageTests
{
    private const string LeftButton = "PageBtnGroup/LeftBtn";

    /// <summary>Longer than the clock lets a frame count for, as the first drawing of a page can take in a window.</summary>
    private const float StalledFrameSeconds = 0.5f;

    public static TheoryData<NodeType, string> Pages =>
        new()
        {
            { NodeType.Shop, UIViewName.DBGShopView },
            { NodeType.Rest, UIViewName.DBGRestView },
            { NodeType.Treasure, UIViewName.GetTreasureView },
            { NodeType.GetAffix, UIViewName.GetAffixView },
            { NodeType.CopyAffixCard, UIViewName.CopyAffixCardView },
        };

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
    public void The_left_button_passes_the_node_even_when_clicked_before_the_page_has_finished_appearing(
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

        game.RunUntil(() => UIDriver.CanReach($"{page}/{LeftButton}"));
        Assert.True(UIManager.Instance.GetUniqueOpeningView(page)!.IsAnimating);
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
        game.RunUntil(() => UIDriver.CanReach($"{page}/{LeftButton}"));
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
        var leave = $"{UIViewName.AdvView}/{LeftButton}";
        // The first choice walks on at once; the next one leads to a page that tells how it went.
        while (true)
        {
            game.RunUntil(() =>
                RunGame.View<AdvView>(UIViewName.AdvView) is { IsTyping: false }
                && (UIDriver.CanReach(leave) || Choices().Any(UIDriver.CanReach))
            );
            if (UIDriver.CanReach(leave))
                break;
            var choices = Choices();
            game.Player.Click(choices[Math.Min(1, choices.Count - 1)]);
        }

        game.Player.Click(leave);
        while (BookShow.IsTurning)
            game.Player.Tap(Key.MouseLeft);
        game.Step(2);

        AssertPassedAndGoneOn(node);

        static List<SceneObject> Choices() =>
            [
                .. UIDriver
                    .Find(UIViewName.AdvView)
                    .GetAllInChildren<AdvChoice>()
                    .Select(choice => choice.Find("OptBtn")!),
            ];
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
