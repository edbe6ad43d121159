/*
 * Opens the four manual pages under one root and closes them together with itself.
 */
namespace Pinemoor.Views;

/// <summary>The library: four pages on top of each other, each with a bookmark that brings it to the front.</summary>
public sealed class ManualPanel : BookBgView<ManualPanel.Params>
{
    private static readonly string[] BackToFront =
    [
        UIViewName.TreasureManual,
        UIViewName.EnemyManual,
        UIViewName.AffixManual,
        UIViewName.CardManual,
    ];

    [Child("Root")]
    private readonly Transform _manualRoot = null!;

    protected override void Init()
    {
        // Each page becomes the last sibling when it opens, so the last name in the array,
        // CardManual, ends up in front.
        foreach (var page in BackToFront)
            UIManager.Instance.OpenView(page, _manualRoot).Transform.SetAsLastSibling();
        GameDataTool.CheckEncountAllCard();
        GameDataTool.CheckEncountAllEnemy();
        GameDataTool.CheckEncountAllAffix();
        GameDataTool.CheckEncountAllTreasure();
    }

    protected override void OnClickLeft() => Dismiss();

    protected override void Clear()
    {
        // Closes from front to back, the reverse of the opening order.
        foreach (var page in Enumerable.Reverse(BackToFront))
            UIManager.Instance.CloseView(page);
        base.Clear();
    }

    public record struct Params;
}
