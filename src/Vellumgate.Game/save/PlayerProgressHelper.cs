namespace Pinemoor.Save;

/// <summary>Moves the player through a run: into battles, past nodes, on to the next chapter.</summary>
public sealed partial class PlayerProgressHelper : TMonoSingleton<PlayerProgressHelper>
{
    private const float ClockStopped = 0.0001f;

    public int Chapter = 1;

    /// <summary>The run map has to be built anew; the map view clears this.</summary>
    public bool ToResetAdventure;

    /// <summary>A node's page is open, so the node does not show as passed yet.</summary>
    public bool IsWaitViewPassNode;
    public bool IsPassCurrentNode;

    /// <summary>The current node was left without being passed; the map view shows the ways on again.</summary>
    public bool IsCurrentNodeLeft;
    public Vector2Int CurrentMapNodeIndex = GameDataTool.NoNode;

    private float playTimeStamp;

    /// <summary>Set from the entering of a node until it is passed, left or forgotten.</summary>
    private bool isNodeUnderWay;

    /// <summary>The run as it stood before the node under way was entered.</summary>
    private GameRoundData? runBeforeNode;

    /// <summary>
    /// A node of the run on screen has been entered and is not yet passed. What it has given so far must not reach the
    /// save before it is: a game stopped now comes back to the node, which gives it again.
    /// </summary>
    public bool IsNodeUnderWay => isNodeUnderWay && SceneManager.Existing is { currentScene: not SceneState.MainScene };

    /// <summary>When play time was last counted; 0 while the clock is stopped.</summary>
    public float GetPlayTimeStamp => playTimeStamp;

    /// <summary>Only brings the helper into being.</summary>
    public void Init() { }

    public void LoadChapter() => Chapter = GameDataTool.GetCurrentChapter();

    /// <summary>Before anything of the node reaches the run, even its focus on the map.</summary>
    public void EnterNode(Vector2Int index)
    {
        runBeforeNode = GameDataTool.CopyOfRun();
        (CurrentMapNodeIndex, IsPassCurrentNode, isNodeUnderWay) = (index, false, true);
    }

    /// <summary>
    /// The run's page is left for the main menu, and with it whatever page of a node is open: the node stays as last
    /// saved. Nothing that closes in <paramref name="closePages"/> passes it, and what its pages gave is taken back
    /// afterwards, so that Continue finds the node on the map to be entered again, with the same offer.
    /// </summary>
    public void LeaveNodeAsSaved(Action closePages)
    {
        var before = isNodeUnderWay ? runBeforeNode : null;
        if (before is not null)
        {
            Log.Info($"[Map] Node {CurrentMapNodeIndex} is left for the main menu as last saved");
            ForgetCurrentNode();
        }
        closePages();
        if (before is null)
            return;
        GameDataTool.ResumeRun(before);
        (IsCurrentNodeLeft, IsWaitViewPassNode) = (true, false);
    }

    /// <summary>Starts the battle of an adventure event.</summary>
    public void EnterBattle(BattleType battleType)
    {
        var node = battleType switch
        {
            BattleType.Elite => NodeType.Elite,
            BattleType.Boss => NodeType.Boss,
            _ => NodeType.Enemy,
        };
        var text = CreatorManager.Instance.GenerateEnemyNodeDataRandomly([], node, CurrentMapNodeIndex.X);
        SetBattle(CreatorManager.ParseParam(text), isBoss: false);
    }

    /// <summary>A node without parameters has no battle and is simply passed.</summary>
    public void SetBattle(IReadOnlyDictionary<int, string>? nodeParams, bool isBoss)
    {
        if (nodeParams is not { Count: > 0 })
        {
            PassCurrentNode();
            return;
        }
        if (
            nodeParams.TryGetValue(CreatorManager.MapKey, out var map)
            && nodeParams.TryGetValue(CreatorManager.GeneratorTypeKey, out var type)
            && nodeParams.TryGetValue(CreatorManager.GeneratorIDKey, out var id)
        )
            CreatorManager.Instance.LoadData(map, type, id);
        RecordPlayTime();
        SceneManager.Instance.EnterMapRunnerScene();
        // The page has turned for a battle that will not come; the map stays.
        if (!CreatorManager.Instance.CheckMapExist() || !CreatorManager.Instance.CheckEnemyExist())
            TellOfUnusableMap(() => StartRoutine(ShowMapAgain()));
    }

    /// <summary>
    /// The player learns that a battle cannot be played and where the damage lies; its fault is in the log. However
    /// the message is closed, the node is left, so that another of its layer can be chosen.
    /// </summary>
    /// <param name="onClose">Leads the player back to the map.</param>
    public void TellOfUnusableMap(Action onClose)
    {
        void Leave()
        {
            onClose();
            LeaveCurrentNode();
        }
        UIManager.Instance.OpenView(
            UIViewName.MessageBox,
            new MessageBox.Params
            {
                Content = string.Join("\n\n", [Texts.Of("Map_Unusable_Tip"), .. DamageOf(CreatorManager.Instance)]),
                ConfirmButtonKey = "Map_Unusable_Back",
                OnConfirm = Leave,
                OnCancel = Leave,
            }
        );
    }

    /// <summary>
    /// Takes back the entering of a node whose battle could not begin: the node passed last is the focused one again,
    /// as it was before, and the save says so too.
    /// </summary>
    public void LeaveCurrentNode()
    {
        if (CurrentMapNodeIndex == GameDataTool.NoNode)
            return;
        var passed = GameDataTool.GetPassedNode();
        GameDataTool.SetFocusingNode(passed is [.., var last] ? last.ToVector2Int() : GameDataTool.NoNode);
        (CurrentMapNodeIndex, IsPassCurrentNode, IsCurrentNodeLeft, isNodeUnderWay) = (
            GameDataTool.NoNode,
            false,
            true,
            false
        );
        GameDataTool.Save(isReFillSomeBeforeSave: false);
    }

    /// <summary>Which file is to blame, in words. Rounds that are missing come of the node, which only the log names.</summary>
    private static IEnumerable<string> DamageOf(CreatorManager battle)
    {
        if (battle.CheckMapExist() && !battle.CheckEnemyExist())
            yield break;
        var file = battle.TerrainFile;
        if (Path.IsPathRooted(file))
        {
            yield return $"{Texts.Of("Map_Unusable_SavedFile")}\n{file}";
            yield break;
        }
        // A file that is not there at all leaves only the folder it belongs in.
        var shipped = Catalogue.Folder is { } content ? Path.Join(content, file) : file;
        yield return $"{Texts.Of("Map_Unusable_GameFile")}\n{(File.Exists(shipped) ? shipped : Catalogue.Folder ?? file)}";
    }

    /// <summary>A turn asked for during another would be dropped, so the one to the battle is let finish first.</summary>
    private static IEnumerator ShowMapAgain()
    {
        yield return Wait.Until(() => !BookShow.IsTurning);
        // The page is gone once turned, as on the way to a battle.
        BookShow.ToAdventurePage(UIViewName.BookLoadingBg, () =>
            UIManager.Instance.CloseView(UIViewName.BookLoadingBg)
        );
    }

    /// <summary>Out of a battle whose map could not be built, to the run's map as it stood.</summary>
    public void LeaveUnusableBattle()
    {
        AdvManager.Instance.CheckAbortBattle();
        ToLevelSelectingView(isToNewChapter: false);
    }

    public void PassCurrentNode()
    {
        if (CurrentMapNodeIndex == GameDataTool.NoNode)
            return;
        (IsPassCurrentNode, isNodeUnderWay) = (true, false);
        GameDataTool.AddPassNode(CurrentMapNodeIndex);
        RecordPlayTime();
        IncPassNodeCount();
        RandomUtility.SaveCommonRandom();
    }

    /// <summary>Counts the whole seconds since the last call; the first call after a stop only starts the clock.</summary>
    public void RecordPlayTime()
    {
        if (playTimeStamp > ClockStopped)
            GameDataTool.SetPlaySecond((int)(Clock.UnscaledTime - playTimeStamp));
        playTimeStamp = Clock.UnscaledTime;
    }

    public void RecordAndClearTime()
    {
        RecordPlayTime();
        playTimeStamp = 0f;
    }

    public void IncPassNodeCount() => GameDataTool.IncPassNodeCount();

    public void AddMeetBattleNodeCount(BattleType type) => GameDataTool.AddMeetBattleNodeCount(type);

    public void IncPassBattleNode(BattleType type) => GameDataTool.IncPassBattleNodeCount(type);

    public void SetGameOverFlag(bool isWin) => GameDataTool.SetGameOverFlag(isWin);

    /// <summary>After a boss is beaten. True when that ended the run.</summary>
    public bool EnterNewChapterWithOverJudge()
    {
        RandomUtility.SetNextChapterMapState();
        if (!GameDataTool.ToNextChapter(Chapter + 1))
            return GameAdventureOver(true);
        ToResetAdventure = true;
        Chapter++;
        return false;
    }

    /// <summary>
    /// For a run or chapter begun anew while a node is being visited: a page that is still open, or a battle that is
    /// still going on, belongs to the map that was left, and leaving it must not pass a node of the new one.
    /// </summary>
    public void ForgetCurrentNode()
    {
        (CurrentMapNodeIndex, IsPassCurrentNode, isNodeUnderWay) = (GameDataTool.NoNode, false, false);
        runBeforeNode = null;
    }

    /// <summary>The developer console's way to the next chapter.</summary>
    public void EnterNewChapterPure()
    {
        ForgetCurrentNode();
        RandomUtility.SetNextChapterMapState();
        if (!GameDataTool.ToNextChapter(++Chapter))
        {
            if (PlayModeManager.Instance.IsLoopMode())
                GameDataTool.InitProgressLoop();
            else
                GameDataTool.InitProgress();
        }
        ToResetAdventure = true;
    }

    /// <summary>
    /// A map tried from the level creator has been lost. The run that lent the trial its deck goes on as it stood, from
    /// its map, where a won trial leads too.
    /// </summary>
    public void LeaveLostTrial()
    {
        RecordPlayTime();
        ToLevelSelectingView(isToNewChapter: false);
    }

    public void ReturnMain()
    {
        RecordAndClearTime();
        if (SceneManager.Instance.currentScene == SceneState.LevelSelectingScene)
            LevelSelectingController.Instance.ExitLevelSelecting();
        else
            LeaveBattle(isShowBookFlip: false, () => SceneManager.Instance.ChangeScene(SceneState.MainScene));
    }

    public void ToLevelSelectingView(bool isToNewChapter)
    {
        if (!BookLoadingFastView.IsLoading)
            LeaveBattle(isShowBookFlip: !isToNewChapter, SceneManager.Instance.TryEnterLevelSelectingSecen);
    }

    private static void LeaveBattle(bool isShowBookFlip, Action changeScene) =>
        UIManager.Instance.OpenView(
            UIViewName.BookLoadingFast,
            new BookLoadingFastView.Params(isShowBookFlip),
            cb: () =>
            {
                UIManager.Instance.ClearAllViewBesidesLoading();
                changeScene();
            }
        );
}
