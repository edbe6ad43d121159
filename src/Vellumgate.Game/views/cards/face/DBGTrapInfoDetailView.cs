/*
 * Shows one number of a trap with an icon for its kind and quality. Init sets both, while SetValue
 * can later change the number alone.
 */
namespace Pinemoor.Views;

/// <summary>The damage or the cool-down in a placed trap's panel. It closes when asked for any other value.</summary>
public sealed class DBGTrapInfoDetailView : UIView<DBGTrapInfoDetailView.Params>
{
    [Child("Icon")]
    private readonly Image Icon = null!;

    [Child("Text")]
    private readonly Label detailValue = null!;

    private bool IsDamage => UIParameters.type == TrapDetailType.Damage;

    public void SetValue(float newValue)
    {
        // Only a cool-down gets the "s" after its number.
        if (IsDamage || UIParameters.type == TrapDetailType.CD)
            detailValue.Text = ShownNumbers.Of(newValue) + (IsDamage ? "" : "s");
        else
            Dismiss();
    }

    protected override void Init()
    {
        SetValue(UIParameters.value);
        // SetValue may just have dismissed the view for an unsupported type, which has no icon.
        // Otherwise damage at quality 2 loads dm_L2.
        if (!IsClose)
            Icon.Sprite = UISpriteResources.Instance.LoadSprite(
                "CardEle",
                $"{(IsDamage ? "dm" : "cd")}_L{UIParameters.quality}"
            );
    }

    public record struct Params(TrapDetailType type, float value, int quality) : IUIParams;
}
