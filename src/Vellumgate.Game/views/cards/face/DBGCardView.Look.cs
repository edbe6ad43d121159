/*
 * Draws the face from cardVM. BindWidgets runs once and ties the texts and the picture to its
 * values, so those follow by themselves. Sprites, colours and the visibility of parts do not:
 * RefreshView sets them through SetCardShowFace and SetCardShowingPart, after cardVM.UpdateInfo,
 * because both read the card from cardVM.
 */
namespace Pinemoor.Views;

public sealed partial class DBGCardView
{
    private const string Atlas = "CardEleNew2";

    /// <summary>Of the name and the numbers: plain, upgraded.</summary>
    public Color[] cardLevelColors = [];

    /// <summary>By quality.</summary>
    public Color[] typeColor = [];

    /// <summary>The tint of the picture's window, by quality.</summary>
    public Color[] typeBgColor = [];

    /// <summary>Of an affix's gem, by the affix's quality from 1.</summary>
    public Color[] affixColors = [];

    [Child("BG")]
    private readonly Image frame = null!;

    [Child("BG/TrapIcon")]
    private readonly Image window = null!;

    [Child("BG/TrapIcon/Mask")]
    private readonly Image windowMask = null!;

    [Child("BG/Title/Name")]
    private readonly Label nameText = null!;

    [Child("BG/CardType")]
    private readonly Label typeText = null!;

    [Child("BG/Damage/Value")]
    private readonly Label damageText = null!;

    [Child("BG/CD/Value")]
    private readonly Label cooldownText = null!;

    [Child("BG/DescriptionRoot/Des")]
    private readonly Label descriptionText = null!;

    [Child("BG/DescriptionRoot/Affix")]
    private readonly Label affixText = null!;

    [Child("BG/DescriptionRoot/HideTip")]
    private readonly SceneObject hiddenTip = null!;

    [Child("BG/Gems")]
    private readonly Transform affixGems = null!;

    private void BindWidgets()
    {
        var picture = Get<Image>("BG/TrapIcon/Mask/Icon");
        // Pictures are composed on a square, and their backdrops reach well beyond it to either side.
        var aspect = picture.Rect.Width / picture.Rect.Height;
        // The picture's shape is measured once, so each later icon is widened to the same ratio,
        // such as 1.5 for an area of 300 by 200.
        cardVM.CardIcon.OnValueChanged((_, icon) => picture.Sprite = icon?.WidenedTo(aspect));
        Get<Label>("BG/Energy/Cost").BindValueFrom(cardVM.CostEnergyStr);
        nameText.BindValueFrom(cardVM.CardName);
        typeText.BindValueFrom(cardVM.TypeStr);
        damageText.BindValueFrom(cardVM.DamageStr);
        cooldownText.BindValueFrom(cardVM.CdStr);
        descriptionText.BindValueFrom(cardVM.DescriptionStr);
        affixText.BindValueFrom(cardVM.AffixStr);
    }

    private void SetCardShowFace(int quality, bool isUpgraded)
    {
        var card = cardVM.cardConfig;
        // A special card takes its window and mask by quality, others by card type. The number
        // becomes part of the sprite names, so a new type needs sprites to match.
        var shape = quality == SPECIALCARD_QUALITY ? quality : (int)card.cardType;
        // Only the window differs for a wall trap; its mask is still the one for its shape.
        var isOnWall = shape == (int)CardType.Trap && Keyword.ListedOn(card).Contains(Keyword.WallTrap);
        var sprites = UISpriteResources.Instance;
        frame.Sprite = sprites.LoadSprite(Atlas, $"cbg_L{quality}");
        window.Sprite = sprites.LoadSprite(Atlas, isOnWall ? "card_ibg_L0_1" : $"card_ibg_L{shape}");
        windowMask.Sprite = sprites.LoadSprite(Atlas, $"card_mask_L{shape}");
        // Quality indexes this array and typeColor without a clamp, so both need an entry for each
        // quality in use.
        window.Color = typeBgColor[quality];
        typeText.Color = typeColor[quality];
        nameText.Color = damageText.Color = cooldownText.Color = cardLevelColors[isUpgraded ? 1 : 0];
        nameText.SetUsingFont();
        descriptionText.SetUsingFont();
        affixText.SetUsingFont();
    }

    private void SetCardShowingPart()
    {
        var card = cardVM.cardConfig;
        var hasNumbers = card.Properties.HasFlag(CardProperty.ShowDamageCD);
        // Hides the parent of the value, so that whatever else stands beside the number goes with
        // it.
        damageText.Transform.Parent!.Object.SetActive(hasNumbers);
        cooldownText.Transform.Parent!.Object.SetActive(hasNumbers);

        var isKnown = !UIParameters.HideDescription;
        descriptionText.Object.SetActive(isKnown);
        affixText.Object.SetActive(isKnown && card.Affixes.Count > 0);
        hiddenTip.SetActive(!isKnown);

        // Gems past the card's affixes are switched off, and affixes past the last gem get none.
        // Gems are shown even while the description is hidden.
        for (var i = 0; i < affixGems.ChildCount; i++)
        {
            var gem = affixGems.Children[i];
            gem.Object.SetActive(i < card.Affixes.Count);
            // Quality counts from 1 and the array from 0. With four colours, quality 1 takes the
            // first, 0 is raised to it, and 6 is lowered to the fourth.
            if (i < card.Affixes.Count && CardAffixManager.Row(card.Affixes[i]) is { } affix)
                gem.Get<Image>()!.Color = affixColors[Math.Clamp(affix.Quality - 1, 0, affixColors.Length - 1)];
        }
    }
}
