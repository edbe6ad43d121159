/*
 * Shows a panel of explanations beside a trap, with one window for each text. Init hands the card
 * to cardVM and opens the windows under root, Refresh scales and shifts the whole panel to keep it
 * on the page, and Clear closes the windows again.
 */
namespace Pinemoor.Views;

/// <summary>Explains the card of the selected trap: its affixes first, then the keywords that they mention.</summary>
public sealed class TrapAffixView : UIView<TrapAffixView.Params>
{
    private const float TopBarHeight = 210;

    /// <summary>Of the trap's menu, to whose other side the panel goes near the right edge of the page.</summary>
    public float menuWidth;

    [Child]
    private readonly DBGCardVM cardVM = null!;

    [Child("Root")]
    private readonly UIRect root = null!;
    private readonly ChildViews<ExplainFloatWindow> _explains = new();

    protected override void Init()
    {
        cardVM.UpdateInfo(UIParameters.cardInfo);
        foreach (var (id, text) in cardVM.AffixDescriptionStr)
            Explain(CardAffixManager.Row(id)!.NameKey, text);
        foreach (var (key, text) in cardVM.ExtraDescription)
            Explain(key, text);
    }

    protected override void Refresh()
    {
        // Shrinks to fit below the top bar but never enlarges: on a page 1080 high, a root of 1740
        // gets 870 / 1740 = 0.5.
        var scale = MathF.Min(1, (Page.Height - TopBarHeight) / MathF.Max(1, root.Height));
        root.LocalScale = Vector3.One * scale;
        var (anchor, size) = (rectTransform.WorldArea.Center, root.Size * scale);
        var lowest = (size.Y - Page.Height) / 2;
        // Both bounds are for the panel's centre, counted from the middle of the page: a height of
        // 400 on a page of 1080 gives -340 to 130. The Max keeps highest from falling below
        // lowest, on which Math.Clamp would throw.
        var highest = MathF.Max(lowest, -lowest - TopBarHeight);
        root.AnchoredPosition = new(
            anchor.X + size.X > Page.Width / 2 ? -(size.X + menuWidth) : 0,
            Math.Clamp(anchor.Y, lowest, highest) - anchor.Y
        );
    }

    protected override void Clear()
    {
        _explains.CloseAll();
        base.Clear();
    }

    private void Explain(string titleKey, string text) =>
        _explains.Open(
            UIViewName.ExplainFloatWindow,
            root,
            new ExplainFloatWindow.Params
            {
                titleKey = titleKey,
                content = text,
                contentWidth = root.Width,
                noOverrideSorting = true,
            }
        );

    public record struct Params(CardBase cardInfo);
}
