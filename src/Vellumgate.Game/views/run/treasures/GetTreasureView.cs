/*
 * Shows treasures in up to three slots and hands over those the player confirms. SetTreasureItems
 * takes the preset offer or draws one, a click selects an item and brings up the confirm bar, and
 * OnClickConfirm takes the health cost and asks the manager to add the treasure. The rest waits
 * for the manager's callback, GetTresureSuccess: a single pick leaves the page, while a map node
 * drops the taken item and raises the cost of the others. The two dictionaries share treasure ids
 * as keys and are filled and cleared together, but a pick at a node leaves only treasureViews.
 */
namespace Pinemoor.Views;

/// <summary>
/// Up to three treasures to choose from. As a reward it gives one. At a node of the map the first is free, and the
/// others can be had for more and more health.
/// </summary>
public sealed class GetTreasureView : BookBgView<GetTreasureView.Params>
{
    private const int SlotCount = 3;
    private const float ConfirmFadeSeconds = 0.5f;
    private const float PopSeconds = 0.2f;
    private const float PopScale = 1.1f;
    private const float SettleSeconds = 0.08f;

    /// <summary>For each slot, the holder of a glow for each quality.</summary>
    public List<Transform> qualityEffects = [];

    /// <summary>The base costs.</summary>
    private readonly OrderedDictionary<int, int> _treasuresAndHp = [];
    /// <summary>
    /// The items still to be had, by treasure id. A taken one is removed at once, though its view
    /// goes on shrinking for a moment.
    /// </summary>
    private readonly OrderedDictionary<int, TreasureItemView> treasureViews = [];

    [Child("Bg")]
    private readonly Image _dissolveBg = null!;

    [Child("Bg/BtnRoot")]
    private readonly CanvasGroup _btnCG = null!;

    [Child("Bg/BtnRoot/Tips")]
    private readonly Label ComfirmTip = null!;
    private Transform[] treasureRoots = [];

    /// <summary>The pedestals, one under each slot, which soak in with the chamber's wall.</summary>
    private Image[] plinths = [];
    /// <summary>
    /// An id, not a view, so Selected turns null by itself once the item has left treasureViews.
    /// </summary>
    private int? _selectedTreasure;
    private int _getCount;
    private TreasureDetailView? _detailView;

    public IReadOnlyList<TreasureItemView> Items => treasureViews.Values;

    private bool IsMultiPick => UIParameters.weightType == TreasureWeightType.Node;
    private TreasureItemView? Selected => _selectedTreasure is { } id ? treasureViews.GetValueOrDefault(id) : null;

    /// <summary>A chosen treasure is put back, as the confirm bar's back button does.</summary>
    public override bool StepBack()
    {
        if (_selectedTreasure is null)
            return false;
        OnClickBack();
        return true;
    }

    /// <summary>A tooltip would stay, and lie over the menu that hides this page.</summary>
    public override void Hide()
    {
        base.Hide();
        OnClickBack();
    }

    protected override void InitOnce()
    {
        base.InitOnce();
        treasureRoots =
        [
            .. Enumerable.Range(0, SlotCount).Select(i => Get<Transform>($"Bg/TreasurePanel/TreasureRoot_{i}")),
        ];
        plinths = [.. Enumerable.Range(0, SlotCount).Select(i => Get<Image>($"Bg/Plinth_{i}"))];
        // With the wall's material on the pedestals, the one SoakIn in ShowAnimation drives them
        // too.
        Array.ForEach(plinths, plinth => plinth.Material = _dissolveBg.Material);
        Get<Button>("Bg/BtnRoot/CancelBtn").OnClick(OnClickBack);
        Get<Button>("Bg/BtnRoot/ConfirmBtn").OnClick(OnClickConfirm);
    }

    protected override void Init()
    {
        Deselect();
        _getCount = 0;
        // Must precede SetTreasureItems: OnGetQuality only switches glows on, so a slot left empty
        // this time would keep the glow of an earlier offer.
        qualityEffects.ForEach(glow => glow.Object.SetActive(false));
        SetTreasureItems();
    }

    protected override IEnumerator ShowAnimation()
    {
        // Slots and glows are flattened before the wall soaks in, so that they stay unseen until
        // it is done. Then, after a pause of 0.2 s, the slots grow to 1.1 in 0.2 s and settle to 1
        // in 0.08 s, while the glows go straight to 1.
        Array.ForEach(treasureRoots, slot => slot.LocalScale = Vector3.Zero);
        qualityEffects.ForEach(glow => glow.LocalScale = new(0, 1, 1));
        yield return SoakIn(_dissolveBg.Material!);
        yield return Wait.RealSeconds(PopSeconds);
        Grow(treasureRoots, PopScale, PopSeconds);
        Grow(qualityEffects, 1, PopSeconds);
        yield return Wait.RealSeconds(PopSeconds);
        Grow(treasureRoots, 1, SettleSeconds);

        static void Grow(IEnumerable<Transform> parts, float scale, float seconds)
        {
            foreach (var part in parts)
                part.DoScale(Vector3.One * scale, seconds).SetIsUnscaleTime();
        }
    }

    protected override void PreClear()
    {
        ClearTreasureView();
        ChildView.Close(ref _detailView);
    }

    /// <summary>
    /// Also the way out after a single pick, which GetTresureSuccess calls itself.
    /// </summary>
    protected override void OnClickLeft()
    {
        if (UIParameters.fromMap)
            BookShow.ToAdventurePage(this, Dismiss);
        else
            Dismiss();
    }

    private static IEnumerator HideItem(TreasureItemView item)
    {
        yield return UIAnimation.Scale(isShow: false, Vector3.One, item.Transform);
        item.Dismiss();
    }

    private void SetTreasureItems()
    {
        // A null or empty preset leads to a draw. The reward panel passes the treasures kept in
        // the save, so reopening its choice shows the same ones.
        var offer = UIParameters.presetTreasures is { Count: > 0 } preset
            ? preset
            : GameDataTool.GetTresureByWeight(
                UIParameters.treasureCount,
                GameDataTool.GetCanGainTreasure(),
                UIParameters.weightType
            );
        // Keyed by id, so an id offered twice fills one slot. Ids beyond the third get an entry
        // here but no item below.
        foreach (var id in offer)
            _treasuresAndHp[id] = IsMultiPick ? GameDataTool.GetTreasureHpCost(id) : 0;
        // A slot that nothing fills shows no pedestal.
        foreach (var (slot, root) in treasureRoots.Index())
        {
            root.Object.SetActive(slot < _treasuresAndHp.Count);
            plinths[slot].Object.SetActive(slot < _treasuresAndHp.Count);
        }
        foreach (var (slot, id) in _treasuresAndHp.Keys.Take(SlotCount).Index())
        {
            var item = new TreasureItemView.Params(id, OnClickTreasure, 0, quality => OnGetQuality(slot, quality));
            treasureViews[id] = (TreasureItemView)
                UIManager.Instance.OpenView(UIViewName.TreasureItemView, treasureRoots[slot], item);
        }
    }

    /// <summary>
    /// Called with the item's own slot, so qualityEffects needs an entry for each slot that is
    /// filled.
    /// </summary>
    private void OnGetQuality(int rootIndex, int quality)
    {
        qualityEffects[rootIndex].Object.SetActive(true);
        qualityEffects[rootIndex].Children.ShowQuality(quality);
    }

    private void OnClickTreasure(int Id)
    {
        // A taken item can still be clicked while it shrinks, but is no longer in treasureViews.
        if (!treasureViews.TryGetValue(Id, out var item))
            return;
        if (Selected != item)
            Selected?.ScaleSmall();
        _selectedTreasure = Id;
        item.ScaleBig();
        _detailView = TreasureDetailView.Describe(item.TreasureVMCom);
        // The first pick at a node is announced as free, and later ones name their cost. A reward
        // leaves after one pick, so it gets the plain text.
        ComfirmTip.Text =
            _getCount > 0 ? Texts.Of("Treasure_GetConfirm", item.GetHpCost)
            : IsMultiPick ? Texts.Of("Treasure_GetConfirm_free")
            : Texts.Of("Treasure_GetConfirm_single");
        _btnCG.Alpha = 0;
        _btnCG.Object.SetActive(true);
        _btnCG.DoAlpha(1, ConfirmFadeSeconds).SetIsUnscaleTime();
    }

    private void OnClickBack()
    {
        ChildView.Close(ref _detailView);
        // Before Deselect, which clears the id that Selected looks up. With nothing selected this
        // step does nothing.
        Selected?.ScaleSmall();
        Deselect();
    }

    private void Deselect()
    {
        _selectedTreasure = null;
        _btnCG.Object.SetActive(false);
    }

    private void OnClickConfirm()
    {
        if (Selected is not { } item)
            return;
        // Kept in a local because the callback may come late, when the selection may have changed.
        var id = item.UIParameters.TreasureID;
        if (item.GetHpCost > 0)
            GameDataTool.AddDBGCurrHP(-item.GetHpCost);
        TreasureManager.Instance.AddTreasure(id, () => GetTresureSuccess(id));
        ChildView.Close(ref _detailView);
        AnalysisReporter.Instance.RelicPick(id, isCostHealth: true);
        // The callback may still be pending. Emptying the items here makes Selected null, so a
        // second confirm cannot take another treasure of a single-pick reward.
        if (!IsMultiPick)
            ClearTreasureView();
    }

    /// <summary>Comes late for a treasure that first asks the player something.</summary>
    private void GetTresureSuccess(int id)
    {
        AudioPlayer.Instance.PlayAudio(AudioType.dbg_usecard, AudioFor.UI);
        // Before the test for an active page, because the treasure has been given either way: the
        // reward panel uses this call to drop its bar and save.
        UIParameters.OnGet?.Invoke();
        if (!IsActived)
            return;
        if (!IsMultiPick)
        {
            OnClickLeft();
            return;
        }
        // Out of the dictionary first, so it gets no new cost and cannot be chosen again; HideItem
        // closes the view once it has shrunk.
        if (treasureViews.Remove(id, out var taken))
            StartRoutine(HideItem(taken));
        Deselect();
        // Counted before the costs are worked out, as the formula expects at least 1.
        _getCount++;
        UpdateTreasureHpCost();
    }

    private void UpdateTreasureHpCost()
    {
        // The extra cost is a percentage and the rate a fraction added for each pick after the
        // first. With 50 and 0.25, a base cost of 8 becomes 8 * 1.5 = 12 after one pick and 8 *
        // 1.75 = 14 after two. It starts from the base cost each time, so increases do not
        // compound.
        var surcharge =
            GameDataTool.globalParams.TreasureExtraHpCost / 100f
            + TreasureSetting.Current.HpIncreaseRate * (_getCount - 1);
        foreach (var (id, item) in treasureViews)
            item.UpdateHpCost((int)MathF.Round((1 + surcharge) * _treasuresAndHp[id]));
    }

    private void ClearTreasureView()
    {
        treasureViews.CloseAll();
        // Base costs left behind would count as filled slots in the next offer.
        _treasuresAndHp.Clear();
    }

    /// <param name="fromMap">Leave by turning the page back to the map.</param>
    /// <param name="presetTreasures">Offered instead of a draw.</param>
    /// <param name="OnGet">After every pick.</param>
    public record struct Params(
        TreasureWeightType weightType,
        int treasureCount,
        bool fromMap = false,
        List<int>? presetTreasures = null,
        Action? OnGet = null
    );
}
