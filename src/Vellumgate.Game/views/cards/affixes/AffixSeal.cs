namespace Pinemoor.Views;

/// <summary>
/// The wax seal that stands for an affix: its colour tells the quality. One without an emblem of its own has its type's,
/// and one that is still locked has a lock.
/// </summary>
public sealed class AffixSeal : Component
{
    public Image wax = null!;
    public Image emblem = null!;

    public void Show(int affixID, bool isKnown = true)
    {
        var row = isKnown ? CardAffixManager.Row(affixID) : null;
        wax.Sprite = UISpriteResources.Instance.LoadSprite("AffixSeal", $"Wax{row?.Quality ?? 0}");
        emblem.Sprite = row is null
            ? UISpriteResources.Instance.LoadSprite("AffixSeal", "Locked")
            : SpriteAtlas.Find("AffixEmblem", $"{row.ID}")
                ?? UISpriteResources.Instance.LoadSprite("AffixSeal", row.Type.ToString());
    }
}
