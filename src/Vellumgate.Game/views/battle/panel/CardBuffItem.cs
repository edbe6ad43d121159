/*
 * Writes one entry of the buff bar, either a modifier with its signed sum or a power with its
 * number of copies, and can flash it. The key in Params decides which of the two it is.
 */
namespace Pinemoor.Views;

/// <summary>One line of the <see cref="CardInGameBuffBar"/>.</summary>
public sealed class CardBuffItem : UIView<CardBuffItem.Params>
{
    public float _applyScale = 1.3f;
    public float tweenDuration = 0.3f;

    [Child("Text")]
    private readonly Label _text = null!;
    private Color originColor;

    public void SetValue(int value)
    {
        var (key, modifiers) = (UIParameters.buffID, CardInGameBuffVM.Modifiers);
        // Keys start at 1, hence the - 1. A modifier of 5 ends in " +5" and one of -5 in " -5"; a
        // power shows " x3" for three copies and no count for one.
        _text.Text =
            key <= modifiers.Length
                ? $"{Texts.Of(modifiers[key - 1].TextKey)}{value: +0; -0;''}"
                : $"◆{PowerName(key)}{(value > 1 ? $" x{value}" : "")}";
    }

    /// <summary>Flashes, as its power takes effect.</summary>
    public void ApplyEffect() => StartRoutine(Flash());

    protected override void InitOnce() => originColor = _text.Color;

    protected override void Init()
    {
        // A flash cut short by closing would leave the text white.
        _text.Color = originColor;
        SetValue(UIParameters.value);
    }

    private static string PowerName(int cardID) => Texts.Of($"DBG_CardName_{cardID}");

    private IEnumerator Flash()
    {
        _text.Color = Color.White;
        _text.Transform.LocalScale = Vector3.One * _applyScale;
        yield return _text.Transform.DoScale(Vector3.One, tweenDuration).Unscaled();
        _text.Color = originColor;
    }

    public record struct Params(int buffID, int value);
}
