/*
 * Keeps a row of icon views in step with the totems on the field. Trap events drive it: placing
 * seats a totem in the first free slot or queues it, removal frees the slot and hands it to the
 * oldest in the queue, and an upgrade swaps the totem where it is. The order of totemViews is the
 * order on screen, so a view's index gives its position. Clear closes the slots and empties the
 * map, the queue and the subscriptions, ready for another Init.
 */
namespace Pinemoor.Views;

/// <summary>One slot for each totem that the player may keep, filled from the left in the order of placement.</summary>
public sealed class TotemBarView : UIView<TotemBarView.Params>
{
    private const int MaxView = 13;

    public Vector2 _startPos = new(40, -50);
    public float _intervalX = 100;
    public float _duration = 0.5f;

    [Child("Content")]
    private readonly Transform _content = null!;
    private readonly List<TotemIconView> totemViews = [];
    private readonly Dictionary<ATotem, TotemIconView> totemToView = [];

    /// <summary>The totems that wait for a free slot, oldest first.</summary>
    private readonly List<ATotem> totemCache = [];
    private readonly Subscriptions subscriptions = new();

    public IReadOnlyList<TotemIconView> Slots => totemViews;

    protected override void Init()
    {
        subscriptions
            .On<TrapEvent.OnPlaceTotem>(OnTotemPlace)
            .On<TrapEvent.OnUpgradeTotem>(OnTotemUpgrade)
            .On<TrapEvent.SetTotemMax>(SetTotemViewCount);
        AddSlotsUpTo(TrapManager.Instance.GetTotemMax());
    }

    protected override void Clear()
    {
        base.Clear();
        RemoveSlotsDownTo(0);
        totemToView.Clear();
        totemCache.Clear();
        subscriptions.Clear();
    }

    /// <summary>
    /// With the default start and interval, index 2 stands at (40 + 2 * 100, -50) = (240, -50).
    /// </summary>
    private Vector2 SlotPosition(int index) => new(_startPos.X + index * _intervalX, _startPos.Y);

    /// <summary>
    /// Holds the limit to 0 to 13, so 15 gives 13 slots. At most one of the two calls then has work
    /// to do.
    /// </summary>
    private void SetTotemViewCount(TrapEvent.SetTotemMax limit)
    {
        var count = Math.Clamp(limit.TotemMax, 0, MaxView);
        AddSlotsUpTo(count);
        RemoveSlotsDownTo(count);
    }

    private void AddSlotsUpTo(int count)
    {
        while (totemViews.Count < count)
        {
            var icon = (TotemIconView)UIManager.Instance.OpenView(UIViewName.TotemIcon, _content);
            // The count before the icon is added is the icon's own index.
            icon.rectTransform.AnchoredPosition = SlotPosition(totemViews.Count);
            totemViews.Add(icon);
        }
    }

    private void RemoveSlotsDownTo(int count)
    {
        while (totemViews.Count > count)
        {
            UIManager.Instance.CloseView(totemViews[^1]);
            totemViews.RemoveAt(totemViews.Count - 1);
        }
    }

    private void OnTotemPlace(TrapEvent.OnPlaceTotem change)
    {
        if (change.isPlace)
            Seat(change.totem);
        else
            Unseat(change.totem);
    }

    private void Seat(ATotem totem)
    {
        // A repeated event for a totem already seated or queued is ignored, so that it cannot take
        // a second place.
        if (totemToView.ContainsKey(totem) || totemCache.Contains(totem))
            return;
        if (GetFirstNullView() is { } icon)
            Give(icon, totem);
        else
            totemCache.Add(totem);
    }

    private void Unseat(ATotem totem)
    {
        totemCache.Remove(totem);
        // A totem that only waited has no entry in the map, and a slot closed by a lowered limit
        // is no longer in the row; either way there is nothing to move.
        if (!totemToView.Remove(totem, out var icon) || !totemViews.Remove(icon))
            return;
        icon.SetNullTotem();
        // The view is used again at the end of the row. When A leaves A, B, C, the order becomes
        // B, C and the freed view, which the oldest waiting totem then fills.
        totemViews.Add(icon);
        if (totemCache is [var waiting, ..])
        {
            totemCache.RemoveAt(0);
            Give(icon, waiting);
        }
        StartRoutine(TotemIconMovingAnimation(icon));
    }

    private void Give(TotemIconView icon, ATotem totem)
    {
        icon.SetNewTotem(totem);
        totemToView[totem] = icon;
    }

    /// <summary>
    /// The leftmost free slot. HasTotem is asked because an icon lowers it by itself once its totem
    /// no longer exists.
    /// </summary>
    private TotemIconView? GetFirstNullView() => totemViews.Find(icon => !icon.HasTotem);

    /// <summary>
    /// The new totem takes over the old one's slot without the shrinking and growing of
    /// SetNewTotem, or its exact place in the queue.
    /// </summary>
    private void OnTotemUpgrade(TrapEvent.OnUpgradeTotem upgrade)
    {
        if (totemToView.Remove(upgrade.oldTotem, out var icon))
            (totemToView[upgrade.newTotem], icon.Totem) = (icon, upgrade.newTotem);
        else if (totemCache.IndexOf(upgrade.oldTotem) is >= 0 and var place)
            totemCache[place] = upgrade.newTotem;
    }

    /// <summary>The freed slot vanishes and grows again at the end of the row, while the others close the gap.</summary>
    private IEnumerator TotemIconMovingAnimation(TotemIconView closeView)
    {
        yield return closeView.Transform.DoScale(Vector3.Zero, TotemIconView.PopSeconds).TweenYieldInstruction;
        // A lowered limit may have closed it meanwhile.
        if (totemViews.Contains(closeView))
        {
            closeView.rectTransform.AnchoredPosition = SlotPosition(totemViews.Count - 1);
            closeView.Transform.DoScale(Vector3.One, _duration);
        }
        // Goes by the indices as they are after the wait, so a second removal in that time is
        // allowed for. Slots already at their X are left alone.
        for (var i = 0; i < totemViews.Count; i++)
        {
            var (rect, slot) = (totemViews[i].rectTransform, SlotPosition(i));
            if (rect.AnchoredPosition.X != slot.X)
                rect.DoAnchoredTranslate(new(slot.X, slot.Y, 0), _duration, TweenMode.Smooth);
        }
    }

    public record struct Params;
}
