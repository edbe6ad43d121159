namespace Pinemoor.Views;

/// <summary>The battle's main view. It stays open for the whole battle, and holds the other pieces under its anchors.</summary>
public sealed partial class GamingPanel : CommonGamingPanel
{
    private const int TotemBook = 2;
    private const float FadeSeconds = 0.3f;

    private static readonly string[] Pieces =
    [
        UIViewName.BuffInfosBar,
        UIViewName.EnemyIconBar,
        UIViewName.DrawCardSeal,
        UIViewName.CardInGameBuffBar,
        UIViewName.BossHPView,
        UIViewName.InGameEnemyIconBar,
        UIViewName.TotemBar,
        UIViewName.OperationTips,
    ];

    private readonly Subscriptions whileShown = new();

    [Child("Top/RightTop/EnemyBuffRoot")]
    private readonly Transform _buffBarRoot = null!;

    [Child("Top/RightTop/EnemyInfoRoot")]
    private readonly Transform _enemyInfoRoot = null!;

    [Child("Bottom/CardBuff")]
    private readonly Transform _cardBuffRoot = null!;

    [Child("Bottom/TotemRoot")]
    private readonly Transform _totemRoot = null!;

    [Child("Bottom/TurnBg/Content")]
    private readonly Transform _nextWaveRoot = null!;

    [Child("TreasureRoot")]
    private readonly Transform _treasureRoot = null!;

    [Child("BossHPContent")]
    private readonly Transform _bossHPRoot = null!;

    [Child("Top/RightTop/PauseBtn")]
    private readonly Button _pauseBtn = null!;

    [Child("Top/RightTop/PauseBtn/CIcon")]
    private readonly Image _continue = null!;

    [Child("Top/RightTop/PauseBtn/PIcon")]
    private readonly Image _pause = null!;

    [Child("Top")]
    private readonly Canvas _topCs = null!;

    [Child("Bottom")]
    private readonly CanvasGroup _bottomCG = null!;

    [Child("Bottom/TurnBg/Mask")]
    private readonly SceneObject _startMask = null!;

    /// <summary>What a show put out of sight over the battle's layers, to be brought back with them.</summary>
    private readonly List<IUIView> _putAside = [];

    private DrawCardSealShow _drawCardSealView = null!;
    private bool _isGivenWay;
    private OwnedTresureView? _treasuresView;

    private static UIManager UI => UIManager.Instance;

    public override void Show()
    {
        base.Show();
        whileShown.Clear();
        whileShown
            .On<UIEvent.HideGamePanel>(() => Object.SetActive(!Object.IsActive))
            .On<UIEvent.UIPause>(OnPause)
            .On<UIEvent.HideGamingPanelBottom>(() => FadeBottom(isShown: false))
            .On<UIEvent.ShowGamingPanelBottom>(() => FadeBottom(isShown: true))
            .On<UIEvent.SetGamingPanelHotKey>(keys => _forbidHotKey = keys.isForbid);
        _bottomCG.StopFading();
        (_bottomCG.Alpha, _bottomCG.IsInteractable) = (1, true);
    }

    public override void Hide()
    {
        base.Hide();
        TakeBackTheScreen();
        UI.CloseTrapOperatView();
        whileShown.Clear();
    }

    public override void Cancel()
    {
        AudioPlayer.Instance.PlayCommonClick();
        LevelManager.Instance.OpenEscPanel();
    }

    protected override void InitOnce()
    {
        Get<Button>("Top/RightTop/MenuBtn").OnClick(Cancel);
        Get<Button>("Top/RightTop/AccBtn").OnClick(OnAccelerateBtnClick);
        Get<Button>("Top/RightTop/LibBtn").OnClick(OnCardPreviewClick);
        Get<Button>("Bottom/ToDrawCardPile").OnClick(OnDrawPileClick);
        Get<Button>("Bottom/UsedCardPile").OnClick(OnDiscardPileClick);
        Get<Button>("Bottom/TurnBg/Mask/BtnBg/StartBtn").OnClick(StartGame);
        _pauseBtn.OnClick(OnPause);
        BindCounters();
        ListHotKeys();
    }

    protected override void Init()
    {
        base.Init();
        subscriptions
            .On<DBGCardEvent.RefreshUsePile>(hand => StartRoutine(OnFinishRefreshCard(hand)))
            .On<DBGCardEvent.RefreshHandCardLayout>(OnRefreshHandCardLayout)
            .On<UIEvent.OnDiscardToDrawPile>(ShowRefreshDrawPile)
            .On<UIEvent.RefreshTreasureView>(() => _treasuresView?.RefreshTreasure())
            .On<UIEvent.ShowGamingPanelTop>(_ => _topCs.OverridesSorting = true)
            .On<UIEvent.HideGamingPanelTop>(_ => _topCs.OverridesSorting = false)
            .On<UIEvent.OnEnergyLack>(() => StartRoutine(OnEnergyLack()))
            // However the battle is started, for a start button left over a running battle would, when pressed,
            // stir the seal in the middle of its countdown and close the tip on screen.
            .On<LevelLogicEvent.StartLevel>(() => _startMask.SetActive(false));
        (_count, _isInWaitDraw, _forbidHotKey) = (0, false, false);
        _startMask.SetActive(true);
        ShowPauseState();
        OpenPieces();
        ResetCounters();
    }

    protected override void Clear()
    {
        base.Clear();
        foreach (var piece in Pieces)
            UI.CloseView(piece);
        ChildView.Close(ref _treasuresView);
        _bossHPRoot.Object.SetActive(false);
    }

    private static void Browse(List<CardBase>? cards) =>
        UI.OpenView(UIViewName.CardLibrarySelectView, new CardLibrarySelectView.Params { cardList = cards ?? [] });

    private static void OnCardPreviewClick()
    {
        if (UI.GetUniqueOpeningView(UIViewName.CardLibrarySelectView) is not CardLibrarySelectView picker)
            Browse(GameDataTool.GetOwnedCards());
        else if (!picker.ForbidCancel())
            picker.Dismiss();
    }

    private static void OnDrawPileClick() => Browse(GlobalInfos.Get<List<CardBase>>(LevelLogicAttribute.DrawPile));

    private static void OnDiscardPileClick() =>
        Browse(GlobalInfos.Get<List<CardBase>>(LevelLogicAttribute.DiscardPile));

    private void OpenPieces()
    {
        UI.OpenView(UIViewName.BuffInfosBar, _buffBarRoot);
        _drawCardSealView = (DrawCardSealShow)UI.OpenView(UIViewName.DrawCardSeal, _nextWaveRoot);
        UI.OpenView(UIViewName.CardInGameBuffBar, _cardBuffRoot);
        _treasuresView = UI.OpenView(UIViewName.OwnedTreasuresView, _treasureRoot) as OwnedTresureView;
        DBGLogicManager.Instance.InitTreasure();
        UI.OpenView(
            UIViewName.InGameEnemyIconBar,
            _enemyInfoRoot,
            new InGameEnemyIconBar.Params { EnemyID = LevelLogic.Current.GetLevelEnemyID() }
        );

        var hasBoss = GlobalInfos.Get<BossCommonConfig>(LevelLogicAttribute.BossConfig) is not null;
        _bossHPRoot.Object.SetActive(hasBoss);
        if (hasBoss)
            UI.OpenView(UIViewName.BossHPView, _bossHPRoot);
        if (GameDataTool.GetCurrentCharacterId() == TotemBook)
            UI.OpenView(UIViewName.TotemBar, _totemRoot);
    }

    private void StartGame()
    {
        Bus.Send<LevelLogicEvent.StartLevel>();
        Bus.Send<UIEvent.OnClickStartGme>();
        _drawCardSealView.StartGame();
    }

    private void OnPause()
    {
        OnPauseBtnClick();
        var audio = AudioPlayer.Instance;
        if (isPause)
            audio.UpdateVolumeByAction(AudioAction.GamePause);
        else
            audio.RecoveryVolume(AudioAction.GamePause);
        audio.PlayAudio(isPause ? AudioType.ingame_pause : AudioType.ingame_unpause, AudioFor.UI);
        ShowPauseState();
        Bus.Send(new UIEvent.ButtonClick("GamingPause"));
    }

    private void ShowPauseState()
    {
        _continue.Object.SetActive(isPause);
        _pause.Object.SetActive(!isPause);
        _pauseBtn.Target = isPause ? _continue : _pause;
    }

    /// <summary>A show that looks through a camera of its own has the screen to itself: the battle's views fade out
    /// and take no clicks until the camera is back. A card or a trap that is held stays held.</summary>
    private void GiveWayToShows()
    {
        var isTaken = CameraController.Instance.IsTakenByShow;
        if (isTaken)
            PutAsideWhatLiesOver();
        if (isTaken == _isGivenWay)
            return;
        _isGivenWay = isTaken;
        if (!isTaken)
            BringBackWhatWasPutAside();
        foreach (var layer in (ReadOnlySpan<UIViewType>)[UIViewType.InfoPanel, UIViewType.CtrlViews])
        {
            var root = UI.GetRoot(layer).Object;
            var group = root.Get<CanvasGroup>() ?? root.Add<CanvasGroup>();
            group.DoAlpha(isTaken ? 0 : 1, FadeSeconds).SetIsUnscaleTime();
            group.TakesHits = !isTaken;
        }
    }

    /// <summary>
    /// The battle's own views that open over its layers, and take no Escape, go out of sight too, even one that opens
    /// while the show plays: a tip's bubble, a toast, a tooltip. They keep their place and their time, and come back
    /// with the rest. The pause menu and what it opens are the player's, and stay.
    /// </summary>
    private void PutAsideWhatLiesOver()
    {
        foreach (var over in UI.GetRoot(UIViewType.PopupWnd).Children)
            if (
                over.Object.IsActive
                && over.Object.Get<IUIView>() is { IsReactWithCancel: false, IsClose: false, IsHide: false } view
            )
            {
                over.Object.SetActive(false);
                _putAside.Add(view);
            }
    }

    /// <summary>One that was closed or hidden meanwhile stays so; one with a canvas of its own is hidden by that.</summary>
    private void BringBackWhatWasPutAside()
    {
        foreach (var view in _putAside)
            if (view.Exists())
                view.Object.SetActive(
                    view.Object.Get<Canvas>() is not null || view is { IsClose: false, IsHide: false }
                );
        _putAside.Clear();
    }

    private void TakeBackTheScreen()
    {
        BringBackWhatWasPutAside();
        _isGivenWay = false;
        foreach (var layer in (ReadOnlySpan<UIViewType>)[UIViewType.InfoPanel, UIViewType.CtrlViews])
            if (UI.GetRoot(layer).Object.Get<CanvasGroup>() is { } group)
            {
                group.StopFading();
                (group.Alpha, group.TakesHits) = (1, true);
            }
    }

    private void FadeBottom(bool isShown)
    {
        _bottomCG.DoAlpha(isShown ? 1 : 0, FadeSeconds).SetIsUnscaleTime();
        _bottomCG.IsInteractable = isShown;
    }
}
