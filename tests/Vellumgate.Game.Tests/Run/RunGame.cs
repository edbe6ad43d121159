namespace Vellumgate.Game.Tests.Run;

/// <summary>The real game, played from its start up to the run's map.</summary>
internal sealed class RunGame : DeskGame
{
    private readonly Autoplayer autoplayer;

    public RunGame(string dataFolder = "")
        : base(dataFolder)
    {
        autoplayer = new Autoplayer(this);
        autoplayer.Arrived += Screens.Add;
        PlayBackToMap();
    }

    public static MapView Map => View<AdventurePage>(UIViewName.AdventurePage).Map!;
    public List<string> Screens { get; } = [];

    public static T View<T>(string viewName) => (T)UIManager.Instance.GetUniqueOpeningView(viewName)!;

    public void PlayBackToMap() => Play(new MapGoal());

    public string Play(Goal goal)
    {
        var outcome = autoplayer.PlayUntil(goal);
        Assert.True(autoplayer.Faults.Count == 0, string.Join('\n', autoplayer.Faults));
        return outcome;
    }

    /// <summary>Makes the first open node of the wanted kind, clicks it, and lets the page turn.</summary>
    public MapNodeView Enter(NodeType kind)
    {
        var node = Map.Nodes.First(node => node.IsNodeVisitAble());
        node.Node.SetNodeType(kind);
        Player.Click(node.Find("Button")!);
        Assert.True(BookShow.IsTurning);
        RunUntil(() => !BookShow.IsTurning);
        return node;
    }

    public void Escape()
    {
        Player.Tap(Key.Escape);
        RunUntil(() => !BookShow.IsTurning);
        Step(2);
    }
}
