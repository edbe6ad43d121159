/*
 * Keeps one icon for each owned treasure and passes the run's events on to it. ShowTreasures opens
 * the icons and files them by treasure ID, which is how the two event handlers find the one they
 * need. RefreshTreasure rebuilds the whole row, has the counts sent again and animates the last
 * icon, while Clear ends the subscriptions and closes the icons.
 */
namespace Pinemoor.Views;

/// <summary>The row of the run's treasures. Its host tells it when they have changed.</summary>
public sealed class OwnedTresureView : UIView<OwnedTresureView.Params>
{
    /// <summary>Where the icons' bursts are drawn, clear of the scroll view's mask.</summary>
    public Transform? _effectRoot;

    /// <summary>
    /// By treasure ID, in the order in which they were opened; GetNewestTreasure relies on that
    /// order and gives null for an empty row.
    /// </summary>
    private readonly OrderedDictionary<int, PlayerTreasureView> _treasureViews = [];
    private readonly Subscriptions subscriptions = new();

    [Child("Scroll View/Viewport/Content")]
    private readonly Transform _content = null!;

    [Child("Scroll View/Viewport")]
    private readonly UIRect _viewport = null!;

    /// <summary>Has the treasures that keep a count between battles send it again.</summary>
    public static void AskForCounters()
    {
        var table = CfgManager.GetTable<TreasureInfoTable>();
        foreach (var id in GameDataTool.GetOwnedTreasure())
        {
            // An ID without a record compares null with true, so it is passed over.
            if (table.GetRecord(id)?.Type.Contains(TreasureType.ChangeGlobalValue) == true)
                TreasureManager.Instance.GetTreasure(id)?.OnEnterMapPage();
        }
    }

    public void RefreshTreasure()
    {
        _treasureViews.CloseAll();
        ShowTreasures();
        // Has to follow ShowTreasures: a new icon starts with its count hidden, and a count sent
        // earlier would find no icon to take it.
        AskForCounters();
        if (IsRunning && GetNewestTreasure() is { } newest)
            newest.StartRoutine(UIAnimation.Scale(isShow: true, Vector3.One, newest.Transform));
    }

    public PlayerTreasureView? GetNewestTreasure() => _treasureViews.Values.LastOrDefault();

    protected override void Init()
    {
        ShowTreasures();
        subscriptions.On<UIEvent.UpdateTreasureValue>(UpdateTreasureValue).On<UIEvent.OnTreasureApply>(OnTreasureApply);
    }

    protected override void Clear()
    {
        subscriptions.Clear();
        _treasureViews.CloseAll();
    }

    private void ShowTreasures()
    {
        foreach (var id in GameDataTool.GetOwnedTreasure())
        {
            var icon = new PlayerTreasureView.Params(id, _effectRoot);
            _treasureViews[id] = (PlayerTreasureView)
                UIManager.Instance.OpenView(UIViewName.PlayerTreasureView, _content, icon);
        }
    }

    private void UpdateTreasureValue(UIEvent.UpdateTreasureValue counter) =>
        _treasureViews.GetValueOrDefault(counter.treasureID)?.SetValue(counter.value, counter.useRemainValue);

    private void OnTreasureApply(UIEvent.OnTreasureApply applied)
    {
        if (!_treasureViews.TryGetValue(applied.treasureID, out var icon))
            return;
        // The icon's span must touch the range from 0 to the viewport's width, ends included: with
        // a width of 600 and an icon 100 wide, x from -50 to 650 gets the effect.
        var (x, half) = (icon.rectTransform.AnchoredPosition.X, icon.rectTransform.Width / 2);
        if (x - half <= _viewport.Width && x + half >= 0)
            icon.TreasureApplyEffect();
    }

    public record struct Params;
}
