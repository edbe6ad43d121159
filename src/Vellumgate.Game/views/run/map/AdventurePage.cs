/*
 * Hosts the map and the owned treasures as child views and keeps the top bar's health, coins and
 * card count up to date. InitOnce wires the buttons and binds the counters to AdventureVM; Init
 * opens the child views, settles the counters and subscribes to the bus. From then on events drive
 * the page: they show or hide the bar, refresh the treasures, play the health and coin effects,
 * and run the arrival when the book turns back. Clear drops the subscriptions and closes the
 * treasures view.
 */
namespace Pinemoor.Views;

/// <summary>The run's home page: the map, and a top bar that stays in view over the pages of its nodes.</summary>
public sealed class AdventurePage : UIView<AdventurePage.Params>
{
    private const string Dissolve = "_Dissolve";
    private const float RollSeconds = 0.3f;
    private const float TopReturnSeconds = 0.8f;
    private const float TopArrivalSeconds = 1;
    private const float ArrivalSeconds = 0.7f;

    public MapConfigNew _mapconfig = null!;

    private readonly Subscriptions subscriptions = new();
    private readonly TBindableObject<AI18NBO> _endlessTextContent = new();

    [Child]
    private readonly AdventureVM _adventureVM = null!;

    [Child("MapContent")]
    private readonly Transform _mapContent = null!;

    [Child("TreasureRoot")]
    private readonly Transform _treasureRoot = null!;

    [Child("Top")]
    private readonly Canvas _topCs = null!;

    [Child("Top")]
    private readonly CanvasGroup _topCg = null!;

    [Child("Top/LeftTop/Health/Lose_heart")]
    private readonly Particles _healthLose = null!;

    [Child("Top/LeftTop/Health/Cure_heart")]
    private readonly Particles _healthRec = null!;

    [Child("Top/LeftTop/Coin/CoinIcon")]
    private readonly Transform _coinIcon = null!;

    [Child("Top/LeftTop/MidTop")]
    private readonly SceneObject _midTop = null!;

    [Child("Top/LeftTop/MidTop/EndLessTip")]
    private readonly Label _endlessCountText = null!;

    [Child("Top/RightTop/MapBtn")]
    private readonly Button _mapBtn = null!;

    /// <summary>A wash of blank paper that dissolves off the map when the book turns back to it.</summary>
    [Child("Image")]
    private readonly Image _enterShowImg = null!;
    private OwnedTresureView? _treasuresView;
    private RollingCounters counters = null!;
    private Vector3 coinRestScale;

    public AdventureVM AdventureVM => _adventureVM;
    public MapView? Map { get; private set; }

    /// <summary>
    /// Does nothing before the first Init, when there is no map yet.
    /// </summary>
    public void RecreateMapGM() => Map?.RecreateMapGM();

    public void ShowMapBtn() => _mapBtn.Object.SetActive(true);

    public void HideMapBtn() => _mapBtn.Object.SetActive(false);

    public void BackToMainPanel() => LevelSelectingController.Instance.ExitLevelSelecting();

    public override void Cancel()
    {
        // The menu button comes through here too, so neither it nor Cancel can open the menu in
        // the middle of a page turn.
        if (!BookShow.IsTurning)
            UIManager.Instance.OpenView(UIViewName.LevelSelectEscMenu);
    }

    protected override void InitOnce()
    {
        Get<Button>("Top/RightTop/MenuBtn").OnClick(Cancel);
        Get<Button>("Top/RightTop/LibBtn").OnClick(OnCardPreviewClick);
        _mapBtn.OnClick(ToMap);
        // On the manager, so that closing the page cannot leave a number swollen.
        counters = new(UIManager.Instance, RollSeconds);
        counters.Bind(Get<Label>("Top/RightTop/LibBtn/Count"), _adventureVM.OwnedCardsCount);
        counters.Bind(Get<Label>("Top/LeftTop/Health/Text"), _adventureVM.Health);
        counters.Bind(Get<Label>("Top/LeftTop/Coin/Text"), _adventureVM.Coins);
        GameDataTool.SetGlobalParams();
        Get<SceneObject>("BackBtn").SetActive(false);
        // Read once, before any bounce can run; a scale read in mid-bounce would become the new
        // resting size.
        coinRestScale = _coinIcon.LocalScale;
        _endlessTextContent.Value = I18NViewModel.GetPlainText("PlayMode_2");
        // The callback ignores its arguments and rewrites the whole line, so a change of the text
        // keeps the loop number behind it.
        _endlessCountText.BindValueFrom(_endlessTextContent, (_, _) => WriteLoopCount());
    }

    protected override void Init()
    {
        // Clear closes the treasures view but not the map, so a map from an earlier Init is closed
        // here before its replacement opens.
        UIManager.Instance.CloseView(Map);
        Map = (MapView)UIManager.Instance.OpenView(UIViewName.MapView, _mapContent);
        AudioPlayer.Instance.PlayBgmAudio(AudioType.home_bgm, AudioFor.Bgm, keepPlayTime: true);
        _treasuresView = (OwnedTresureView)UIManager.Instance.OpenView(UIViewName.OwnedTreasuresView, _treasureRoot);
        OwnedTresureView.AskForCounters();
        _midTop.SetActive(PlayModeManager.Instance.IsLoopMode());
        WriteLoopCount();
        counters.Settle(_adventureVM.ReadRun);
        // The treasures view must be open by now, because its RefreshTreasure is bound to this
        // very instance. A later Init opens another view, which is why Clear has to drop these
        // handlers.
        subscriptions
            .On<UIEvent.RefreshTreasureView>(_treasuresView.RefreshTreasure)
            .On<UIEvent.ShowAdventurePageTop>(ShowTopView)
            .On<UIEvent.HideAdventurePageTop>(HideTopView)
            .On<UIEvent.BookToAdventurePage>(BookIn)
            .On<UIEvent.OnHealthChange>(OnHealthChange)
            .On<UIEvent.OnCoinChange>(RefreshCoin);
        MapDataGenerator.Instance.Init(_mapconfig);
        (_topCs.OverridesSorting, _topCg.Alpha, _enterShowImg.Alpha) = (true, 1, 1);
        _enterShowImg.Material!.SetFloat(Dissolve, 0);
        PlayerProgressHelper.Instance.RecordPlayTime();
    }

    protected override void Clear()
    {
        // Comes before the closing below, so that no refresh event can reach a treasures view that
        // has gone.
        subscriptions.Clear();
        ChildView.Close(ref _treasuresView);
        base.Clear();
    }

    private static void ToMap() => Log.Error("回到地图");

    private static void OnCardPreviewClick()
    {
        // Makes the library button a toggle: it opens the owned cards, or dismisses the card list
        // already open. That list may be one that demands a choice, so ForbidCancel is asked
        // first.
        if (
            UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)
            is not CardLibrarySelectView library
        )
            UIManager.Instance.OpenView(
                UIViewName.CardLibrarySelectView,
                new CardLibrarySelectView.Params { cardList = GameDataTool.GetOwnedCards() }
            );
        else if (!library.ForbidCancel())
            library.Dismiss();
    }

    /// <summary>On the manager, so that closing the page cannot leave the part swollen.</summary>
    private static void Bounce(Transform part, Vector3 restScale) =>
        UIManager.Instance.StartRoutine(UIAnimation.Bounce(part, restScale));

    /// <summary>
    /// The count starts from 0 but is shown from 1, so a loop count of 2 ends the line in -3. The
    /// text must have been set, as InitOnce does before its first use.
    /// </summary>
    private void WriteLoopCount() =>
        _endlessCountText.Text = $"{_endlessTextContent.Value!.Text}-{GameDataTool.GetLoopCount() + 1}";

    private void ShowTopView(UIEvent.ShowAdventurePageTop _)
    {
        // The alpha drops to 0 before the bar regains its own sorting, so it fades in over the
        // page instead of appearing at full strength.
        FadeTopIn(TopReturnSeconds);
        _topCs.OverridesSorting = true;
    }

    /// <summary>
    /// Only the bar's own sorting is given up. It stays active and keeps its alpha, but no longer
    /// sorts apart from its page, so views in front can cover it.
    /// </summary>
    private void HideTopView(UIEvent.HideAdventurePageTop _) => _topCs.OverridesSorting = false;

    private void FadeTopIn(float seconds)
    {
        _topCg.Alpha = 0;
        _topCg.DoAlpha(1, seconds).SetIsUnscaleTime();
    }

    /// <summary>
    /// Alpha and dissolve both restart at 1 and run to 0 over the same 0.7 seconds, while the top
    /// bar takes a full second. The dissolve is set first because the tween reads its starting
    /// value from the material. Unscaled time keeps it all moving when the game clock is slowed or
    /// stopped.
    /// </summary>
    private void BookIn(UIEvent.BookToAdventurePage _)
    {
        FadeTopIn(TopArrivalSeconds);
        _enterShowImg.Alpha = 1;
        _enterShowImg.DoAlpha(0, ArrivalSeconds).SetIsUnscaleTime();
        var wash = _enterShowImg.Material!;
        wash.SetFloat(Dissolve, 1);
        ValueTween
            .To(() => wash.GetFloat(Dissolve), left => wash.SetFloat(Dissolve, left), 0, ArrivalSeconds)
            .SetIsUnscaleTime();
    }

    private void OnHealthChange(UIEvent.OnHealthChange change) => (change.isGetHurt ? _healthLose : _healthRec).Play();

    private void RefreshCoin()
    {
        // Always given the recorded resting scale, so coins gained in quick succession do not make
        // the icon grow.
        Bounce(_coinIcon, coinRestScale);
        AudioPlayer.Instance.PlayAudio(AudioType.miner_hit_knock, AudioFor.UI);
    }

    public record struct Params;
}
