namespace Pinemoor.Views;

/// <summary>The wax seal that stands for an affix: its colour tells the quality, and its emblem when the affix acts.</summary>
public sealed class AffixSeal : Component
{
    public Image wax = null!;
    public Image emblem = null!;

    public void Show(int affixID, bool isKnown = true)
    {
        var row = isKnown ? CardAffixManager.Row(affixID) : null;
        wax.Sprite = UISpriteResources.Instance.LoadSprite("AffixSeal", $"Wax{row?.Quality ?? 0}");
        emblem.Sprite = UISpriteResources.Instance.LoadSprite("AffixSeal", row?.Type.ToString() ?? "Locked");
    }
}
