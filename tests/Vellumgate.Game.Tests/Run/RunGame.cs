namespace Vellumgate.Game.Tests.Run;

/// <summary>The real game, played from its start up to the run's map.</summary>
internal sealed class RunGame : DeskGame
{
    private readonly Autoplayer autoplayer;

    /// <param name="atMenu">Takes over from the main menu, for as far as it likes.</param>
    /// <param name="until">Where the autoplayer stops; the free map unless given.</param>
    public RunGame(string dataFolder = "", Action<RunGame>? atMenu = null, Goal? until = null)
        : base(dataFolder)
    {
        autoplayer = new Autoplayer(this);
        autoplayer.Arrived += Screens.Add;
        if (atMenu is not null)
        {
            Play(new MenuGoal());
            atMenu(this);
        }
        Play(until ?? new MapGoal());
    }

    public static MapView Map => View<AdventurePage>(UIViewName.AdventurePage).Map!;
    public List<string> Screens { get; } = [];

    public static T View<T>(string viewName) => (T)UIManager.Instance.GetUniqueOpeningView(viewName)!;

    /// <summary>The views open on a layer, not those inside others, oldest first.</summary>
    public static List<string> OpenPages() =>
        [
            .. Enumerable
                .Range(0, UIManager.Instance.GetOpeningUIViewCount())
                .Select(UIManager.Instance.GetOpeningUI)
                .Where(view => view is { IsClose: false, IsUnique: true })
                .Select(view => view!.ViewName)
                .Distinct(),
        ];

    public void PlayBackToMap() => Play(new MapGoal());

    /// <summary>The files of a game killed now, in a folder beside its own: a kill runs no farewell code.</summary>
    public static string CopyAsKilled(string folder)
    {
        var killed = Path.Combine(folder, "killed");
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            // The lock goes with the killed process.
            if (Path.GetFileName(file) == DataFolderLock.FileName)
                continue;
            var copy = new FileInfo(Path.Combine(killed, Path.GetRelativePath(folder, file)));
            copy.Directory!.Create();
            File.Copy(file, copy.FullName);
        }
        return killed;
    }

    public string Play(Goal goal)
    {
        var outcome = autoplayer.PlayUntil(goal);
        Assert.True(autoplayer.Faults.Count == 0, string.Join('\n', autoplayer.Faults));
        return outcome;
    }

    /// <summary>Makes the first open node of the wanted kind, clicks it, and lets the page turn and appear.</summary>
    public MapNodeView Enter(NodeType kind)
    {
        var node = Map.Nodes.First(node => node.IsNodeVisitAble());
        node.Node.SetNodeType(kind);
        Player.Click(node.Find("Button")!);
        Assert.True(BookShow.IsTurning);
        RunUntil(() => !BookShow.IsTurning && HaveArrived());
        return node;
    }

    /// <summary>Whether every page of the book that is open can be left.</summary>
    public static bool HaveArrived() =>
        Enumerable
            .Range(0, UIManager.Instance.GetOpeningUIViewCount())
            .Select(UIManager.Instance.GetOpeningUI)
            .OfType<IBookPage>()
            .All(page => page.HasArrived);

    /// <summary>Lets the autoplayer go on until a view has appeared.</summary>
    public void PlayTo(string viewName) =>
        PlayUntil(() => UIManager.Instance.GetUniqueOpeningView(viewName) is { IsAnimating: false });

    public void PlayUntil(Func<bool> isReached) => Play(new Until(isReached));

    /// <summary>Meets each chapter's boss at its first node and is given the win, up to the last one's fall.</summary>
    public void BeatEveryBoss()
    {
        for (var chapter = 1; chapter <= GameDataTool.Max_Chapter; chapter++)
        {
            PlayBackToMap();
            Assert.Equal(chapter, PlayerProgressHelper.Instance.Chapter);
            BeatFirstBoss();
        }
    }

    /// <summary>Meets this chapter's boss at its first node and is given the win.</summary>
    public void BeatFirstBoss()
    {
        Map.Nodes.First(node => node.IsNodeVisitAble()).Node.param = Map.Nodes[^1].Node.param;
        Enter(NodeType.Boss);
        RunUntil(() => LevelManager.Instance.IsInGame && !IsOpen(UIViewName.BookLoading));
        Run(4);
        LevelLogic.Current.LevelEnd(isBossDead: true);
        RunUntil(() => LevelLogic.Current.IsWon is not null);
    }

    public void Escape()
    {
        Player.Tap(Key.Escape);
        RunUntil(() => !BookShow.IsTurning);
        Step(2);
    }

    private sealed class Until(Func<bool> isReached) : Goal
    {
        public override string? Outcome(Autoplayer player) => isReached() ? Name : null;
    }
}
