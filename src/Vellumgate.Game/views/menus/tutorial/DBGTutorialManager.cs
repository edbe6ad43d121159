namespace Pinemoor.Views;

/// <summary>The tips of the first battles, one at a time. A tip counts as learnt once the player does what it asks.</summary>
public sealed class DBGTutorialManager : TSceneSingleton<DBGTutorialManager>
{
    private static readonly TutorialType[] IgnoreQueueTutorials = [TutorialType.GroundTrap, TutorialType.WallTrap];

    /// <summary>Where each bubble's right edge and middle lie, from the right edge of the screen. The tips of the
    /// preparation stay off the hand and off the middle of the field, which the opening view spreads over most of the
    /// screen: both lie just under the top bar, the first beside the button that it is about. The tips that may come
    /// while enemies walk start here and step aside to the nearest place off the road.</summary>
    private static readonly Dictionary<TutorialType, Vector2> m_positions = new()
    {
        [TutorialType.EnterBattle] = new(-130, 360),
        [TutorialType.StartGame] = new(-700, 360),
        [TutorialType.ReDraw] = new(-135, 60),
        [TutorialType.GroundTrap] = new(-552, 300),
        [TutorialType.WallTrap] = new(-532, 300),
        [TutorialType.MoveTrap] = new(-250, -130),
    };

    private readonly List<TutorialType> m_tutorials = [];
    private readonly Subscriptions battleEvents = new();
    private readonly Subscriptions tipEvents = new();
    private TutorialTipsView? m_tutorialView;
    private TutorialType m_currentQueueTutorial;
    private bool needCheckClick;

    /// <summary>A tip is waiting for a choice of cards to close, over which it would lie.</summary>
    private bool isHeldBack;

    /// <summary>A trap was moved in this battle, or the player has been reminded that it can be.</summary>
    public bool isMoveTrap { get; private set; }

    /// <summary>The tip on screen, if any.</summary>
    public TutorialType? Showing => m_tutorialView.IfExists() is { IsActived: true } ? m_currentQueueTutorial : null;

    public void Init() =>
        battleEvents.On<UIEvent.OnFinishPlaceTrap>(OnFinishPlaceTrap).On<TrapEvent.TrapMoving>(_ => OnMoveTrap());

    public void Clear()
    {
        m_tutorials.Clear();
        battleEvents.Clear();
        if (!isMoveTrap)
            LevelManager.Instance.DontMoveTrapLevelCounty++;
        ClearView();
    }

    /// <summary>Closes the tip on screen, which stays to be learnt.</summary>
    public void ClearView()
    {
        // At once, not after the bubble has shrunk: by then these would act on the next tip.
        needCheckClick = false;
        tipEvents.Clear();
        ChildView.Close(ref m_tutorialView);
    }

    /// <summary>No tip of a finished battle may lie over what follows it; the next battle teaches them again.</summary>
    public void OnBattleOver()
    {
        m_tutorials.Clear();
        ClearView();
    }

    public void CreateTutorial(TutorialType tType)
    {
        if (!m_tutorials.Contains(tType))
        {
            var interrupts = IgnoreQueueTutorials.Contains(tType);
            if (interrupts && Showing is { } interrupted)
            {
                ClearView();
                TutorialEnqueue(interrupted, isTop: true);
            }
            TutorialEnqueue(tType, isTop: interrupts);
        }
        ShowTutorial();
    }

    public void OnMoveTrap()
    {
        isMoveTrap = true;
        LevelManager.Instance.DontMoveTrapLevelCounty = 0;
    }

    private static bool IsChoosing =>
        UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView) is not null;

    protected override void FrameStep()
    {
        if (needCheckClick && Input.WasPressed(Key.MouseLeft) && IsOnTheBattle(Pointer.HitAt(Input.Pointer)))
            CloseCurrentTutorial();
        if (isHeldBack && !IsChoosing)
            ShowTutorial();
    }

    /// <summary>Whether a press there is on the battle, its field or the bubble, and not on a page opened over them,
    /// such as the pause menu, whose click is its own.</summary>
    private bool IsOnTheBattle(SceneObject? hit) =>
        hit?.Transform is not { } pressed
        || pressed.IsUnder(UIManager.Instance.GetRoot(UIViewType.InfoPanel))
        || pressed.IsUnder(UIManager.Instance.GetRoot(UIViewType.CtrlViews))
        || m_tutorialView.IfExists() is { } tip && pressed.IsUnder(tip.Transform);

    private void TutorialEnqueue(TutorialType type, bool isTop) =>
        m_tutorials.Insert(isTop ? 0 : m_tutorials.Count, type);

    private void ShowTutorial()
    {
        isHeldBack = IsChoosing;
        if (Showing is not null || isHeldBack || m_tutorials is not [var next, ..])
            return;
        m_tutorials.RemoveAt(0);
        OpenTutorialView(next);
    }

    private void OpenTutorialView(TutorialType type)
    {
        ClearView();
        m_currentQueueTutorial = type;
        m_tutorialView = (TutorialTipsView)
            UIManager.Instance.OpenView(
                UIViewName.TutorialTipsView,
                new TutorialTipsView.Params { ContentKey = $"Tutorial_{type}" },
                closeCb: ShowTutorial
            )!;
        m_tutorialView.rectTransform.AnchoredPosition = m_positions[type];
        m_tutorialView.PointAt(
            () => TutorialTargets.PlaceOf(type),
            () => TutorialTargets.RoomOf(type),
            () => TutorialTargets.FieldOf(type)
        );

        needCheckClick = type is TutorialType.EnterBattle or TutorialType.MoveTrap;
        if (type == TutorialType.ReDraw)
            tipEvents.On<UIEvent.OnClickReDraw>(CloseCurrentTutorial);
        if (type != TutorialType.StartGame)
            return;
        // The seal starts the battle too, and takes the button away.
        tipEvents
            .On<UIEvent.OnClickStartGme>(CloseCurrentTutorial)
            .On<LevelLogicEvent.StartLevel>(CloseCurrentTutorial);
        if (GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart))
            CloseCurrentTutorial();
    }

    private void CloseCurrentTutorial()
    {
        if (Showing is { } learnt)
            GameDataTool.SetTutorialShow(learnt);
        ClearView();
    }

    private void OnFinishPlaceTrap(UIEvent.OnFinishPlaceTrap placement)
    {
        if (placement.tType != m_currentQueueTutorial)
            return;
        if (placement.isPlaced)
            CloseCurrentTutorial();
        else
            ClearView();
    }
}
