/*
 * Shows the cards, treasures or affixes whose ids it is given, one kind per opening. Init turns on
 * the area of that kind and has Fill open a child view for each id, after recording the item as
 * met and new. The child views are held in _uiViews, which is emptied both before filling and on
 * clearing. The panel grows in at the centre and leaves by shrinking towards a corner point.
 */
namespace Pinemoor.Views;

/// <summary>Presents what a talent has just unlocked, and marks it as met and new for the manual.</summary>
public sealed class NewUnlockPanel : UIView<NewUnlockPanel.Params>
{
    /// <summary>
    /// These values index AreaOfKind and arrive as OpType from TalentUnlocks, so their order must
    /// stay that of the array.
    /// </summary>
    public const int Cards = 0;
    public const int Treasures = 1;
    public const int Affixes = 2;

    private const float GrowSeconds = 0.3f;
    private const float ShrinkSeconds = 0.15f;
    private const float FlightSeconds = 0.2f;

    private static readonly Vector3 Tiny = Vector3.One * 0.1f;
    private static readonly Vector2 FlightEnd = new(506, 485);
    private static readonly string[] AreaOfKind = ["CardContent", "TreasureContent", "AffixContent"];

    [Child("MainBg")]
    private readonly Transform body = null!;
    private readonly ChildViews<IUIView> _uiViews = new();

    protected override void InitOnce() => Get<PointerEventTrigger>("MainBg/Confirm").OnClick(CloseSelf);

    protected override void Init()
    {
        _uiViews.CloseAll();
        foreach (var (kind, name) in AreaOfKind.Index())
        {
            // The areas lie on each other, and an empty one would take the wheel.
            var area = Get<Transform>($"MainBg/{name}");
            // With OpType 1, only TreasureContent is on and filled. A value outside 0 to 2 would
            // match no area, so nothing would be shown or marked.
            area.Object.SetActive(kind == UIParameters.OpType);
            if (kind == UIParameters.OpType)
                Fill(Get<UIRect>(area, "Viewport/Content"));
        }
    }

    protected override IEnumerator ShowAnimation()
    {
        // A tween left running would overwrite the starting values set next. Those are needed
        // because HideAnimation leaves the body tiny and away from the centre.
        body.StopAllTweenImmediately();
        (body.LocalScale, body.LocalPosition) = (Tiny, Vector3.Zero);
        yield return body.DoScale(Vector3.One, GrowSeconds).Unscaled();
    }

    protected override IEnumerator HideAnimation()
    {
        // The three tweens run together and only the last is waited for. That is enough, as the
        // shrinking takes 0.15 seconds and both halves of the flight 0.2. The differing modes for
        // X and Y bend the path into a curve.
        body.DoScale(Tiny, ShrinkSeconds, TweenMode.Accelerated).SetIsUnscaleTime();
        body.DoTranslateX(FlightEnd.X, FlightSeconds, TweenMode.Parabola).SetIsUnscaleTime();
        yield return body.DoTranslateY(FlightEnd.Y, FlightSeconds, TweenMode.Accelerated).Unscaled();
    }

    protected override void Clear()
    {
        _uiViews.CloseAll();
        base.Clear();
    }

    private void CloseSelf()
    {
        // Keeps a further click from repeating the sound and the dismissal once the panel is
        // closed.
        if (IsClose)
            return;
        AudioPlayer.Instance.PlayClickCloseAudio();
        Dismiss();
    }

    private void Fill(UIRect content)
    {
        // Undoes the scrolling of an earlier opening, so the list starts at its beginning.
        content.AnchoredPosition = Vector2.Zero;
        Action<int, Transform> show = UIParameters.OpType switch
        {
            Cards => ShowCardTip,
            Treasures => ShowTreasure,
            _ => ShowAffix,
        };
        // Ids of zero or less are skipped: 12, 0 and 15 give two views.
        foreach (var id in UIParameters.ItemIdList.Where(id => id > 0))
            show(id, content);
    }

    private void ShowCardTip(int id, Transform content)
    {
        // An id without a card is dropped before the marking, so it is never recorded as met.
        if (DBGCardManager.Instance.GetCardConfig(id) is not { } card)
            return;
        GameDataTool.EncountCard(id);
        GameDataTool.AddNewSignCard(id);
        _uiViews.Open(
            UIViewName.ManualCardView,
            content,
            new ManualCardView.Params(
                card,
                isUnlock: true,
                isForceShowDesc: true,
                isForceBanHover: true,
                canShowNew: true
            )
        );
    }

    private void ShowTreasure(int id, Transform content)
    {
        GameDataTool.EncountTreasure(id);
        GameDataTool.AddNewSignTreasure(id);
        _uiViews.Open(
            UIViewName.ManualTreasureViewForUnlock,
            content,
            new ManualTreasureView.Params(id, IsUnLock: true, isForceBanHover: true, canShowNew: true)
        );
    }

    private void ShowAffix(int id, Transform content)
    {
        GameDataTool.EncountAffix(id);
        GameDataTool.AddNewSignAffix(id);
        _uiViews.Open(
            UIViewName.ManualAffixView,
            content,
            new ManualAffixView.Params(id, IsUnLock: true, isForceBanHover: true, canShowNew: true)
        );
    }

    /// <param name="OpType"><see cref="Cards"/>, <see cref="Treasures"/> or <see cref="Affixes"/>.</param>
    public record struct Params(int OpType, List<int> ItemIdList);
}
