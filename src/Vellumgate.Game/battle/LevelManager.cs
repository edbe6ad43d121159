/*
 * Runs the life of a battle: OnEnter creates the LevelLogic and starts it, the step methods drive
 * it while IsInGame is true, and OnExit clears and drops it. Restart clears and initialises the
 * same LevelLogic instead of making a new one. IsInGame guards each step's use of Logic, so it
 * must be true only while Logic is set. The class also turns clicks into a trap selection, draws
 * the chapter's boss and adds up extra enemy health.
 */
namespace Pinemoor.Battle;

/// <summary>Owns the current battle, and knows the kind of the coming one.</summary>
public sealed partial class LevelManager : TMonoSingleton<LevelManager>
{
    private const int PathSeedRange = 12345;
    private const int MostPickHits = 10;

    private readonly List<TrapBase> m_tempTrapList = [];
    private readonly CastHit[] m_tempHits = new CastHit[MostPickHits];
    private bool isCreatingTrap;

    public LevelLogic? Logic { get; set; }

    public bool IsInGame { get; set; }

    /// <summary>Added to every seed that breaks a tie between paths, so that each battle walks differently.</summary>
    public int PathFindingSeedBase { get; private set; }

    public BattleType CurrentBattleType { get; private set; }

    public int BossConfigID { get; set; }

    /// <summary>What the operation view offers for a placed trap.</summary>
    public OperatorMaskEnum TrapOperatorMask { get; set; } = OperatorMaskEnum.all;

    /// <summary>Battles in a row in which the player moved no trap.</summary>
    public int DontMoveTrapLevelCounty { get; set; }

    /// <summary>The kinds of enemy in the level being loaded.</summary>
    public static OrderedSet<int> GetEnemyList() => CreatorManager.Instance.GetEnemyList();

    public void Init()
    {
        Bus.On<UIEvent.Resume>(Resume);
        // While a trap is being created, FrameStep ignores clicks, so the same click can't also
        // pick a placed trap.
        Bus.On<UIEvent.OperatingTrap>(operation => isCreatingTrap = operation.isCreatingTrap);
    }

    public void OnEnter()
    {
        // Must come before InitLevel, which uses Logic without a null check.
        Logic = new LevelLogic();
        InitLevel(isRestart: false);
    }

    public void OnExit()
    {
        EffectManager.Existing?.UnloadAssets();
        // Needs Logic for its Clear call, so the field is set to null only afterwards.
        DestroyLevel();
        Logic = null;
    }

    public void InitLevel(bool isRestart)
    {
        // The flags are emptied directly, which also lifts LevelFinish. Resume is not involved, so
        // neither OnResume nor the saved time scale is applied here; Restart calls ResetTimeScale
        // beforehand.
        m_pauseFlag.Clear();
        IsInGame = true;
        IsPause = false;

        // Rewound, so that a battle begun again is the same battle.
        RandomUtility.GetCurrentRandom();
        PathFindingSeedBase = RandomUtility.GetRandomIntCommon(0, PathSeedRange);
        if (isRestart)
        {
            UIManager.Instance.CloseView(UIViewName.Mask);
            EventManager.Instance.DispatchEvent(CameraEvent.SetOccupied, false);
        }
        Logic!.Init();
    }

    public void DestroyLevel()
    {
        // Makes a second call harmless, for instance OnExit after the level was already destroyed,
        // when Clear must not run again.
        if (!IsInGame)
            return;
        Logic!.Clear();
        IsInGame = false;
    }

    public void Restart()
    {
        TimeManager.Instance.ResetTimeScale();
        DestroyLevel();
        InitLevel(isRestart: true);
    }

    public void SetBattleType(BattleType battleType) => CurrentBattleType = battleType;

    public void LoadCurrentBossID() => BossConfigID = DrawChapterBoss();

    public int DrawChapterBoss()
    {
        // In chapter 2 an index of 0, 1 or 2 gives boss 2, 21 or 22. A chapter outside 1 to 3
        // yields boss 1.
        int[] candidates = GameDataTool.GetCurrentChapter() switch
        {
            1 => [1, 11, 12],
            2 => [2, 21, 22],
            3 => [3, 31],
            _ => [1],
        };
        return candidates[RandomUtility.GetRandomIntForMap(0, candidates.Length)];
    }

    /// <summary>In percent: what difficulty, loops and demon cards add to every enemy's health.</summary>
    public int GetEnemyExtraHealth()
    {
        // With a base of 10 and a loop bonus of 20, the sum is 30, and outside difficulty mode
        // that is the result. In difficulty mode a C1_WinDemonCard value of 5 with a use count of
        // 3 adds 15, and a C1_StartDemonCard value of 10 whose flag is set adds 10, giving 55.
        var extra = GameDataTool.globalParams.EnemyExtraHealth;
        if (PlayModeManager.Instance.IsLoopMode())
            extra = Maths.AddClamped(extra, PlayModeManager.Instance.GetLoopExtraEnemyHP());
        if (!GameDataTool.IsDifficultyMode())
            return extra;

        var talents = TalentSystem.Instance;
        if (talents.GetOwnedTalent(TalentItem.C1_WinDemonCard, out var perCard))
            extra = Maths.AddClamped(
                extra,
                Maths.MultiplyClamped(perCard, talents.GetTalentUseInfo_Int(TalentItem.C1_WinDemonCard))
            );
        if (
            talents.GetOwnedTalent(TalentItem.C1_StartDemonCard, out var forStartCard)
            && talents.GetTalentUseInfo_Bool(TalentItem.C1_StartDemonCard)
        )
            extra += forStartCard;
        return extra;
    }

    /// <summary>
    /// Bosses get their own bonus on top of the one for every enemy: 55 and 20 make 75.
    /// </summary>
    public int GetBossExtraHealth() => GetEnemyExtraHealth() + GameDataTool.globalParams.BossExtraHealth;

    protected override void FixedStep()
    {
        if (IsInGame)
            Logic!.OnFixedUpdate();
    }

    protected override void FrameStep()
    {
        if (IsInGame && !isCreatingTrap && Logic!.TrapControlEnable && UIUtilities.CheckClick())
            PickTraps();
    }

    /// <summary>
    /// A click that hits no prop just closes the operation view; one that hits workable traps
    /// closes it and opens it again for those.
    /// </summary>
    private void PickTraps()
    {
        var ray = CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer);
        var hitCount = Cast.RayAll(ray, m_tempHits, mask: 1 << Layers.Prop);
        m_tempTrapList.Clear();
        // The buffer is reused between clicks, so only the first hitCount entries belong to this
        // ray.
        foreach (var hit in m_tempHits.AsSpan(0, hitCount))
        {
            if (hit.Collider.GetInParent<TrapBase>() is { forbidenOperation: false } trap)
                m_tempTrapList.Add(trap);
        }

        // A tap on something that cannot be worked leaves the open view alone.
        if (hitCount > 0 && m_tempTrapList.Count == 0)
            return;
        UIManager.Instance.CloseView(UIViewName.TrapOperationView);
        if (hitCount > 0)
            UIManager.Instance.OpenView(
                UIViewName.TrapOperationView,
                new TrapOperationView.Params([.. m_tempTrapList])
            );
    }
}
