namespace Pinemoor.UI;

/// <summary>Shows its child "Selected" while it is pressed, and "Normal" otherwise.</summary>
public sealed class CommonBtn : Component
{
    private SceneObject _selected = null!;
    private SceneObject _normal = null!;

    protected override void Created()
    {
        (_selected, _normal) = (Require("Selected"), Require("Normal"));
        Require<PointerEventTrigger>().OnPointerEnter(() => Highlight(true)).OnPointerExit(() => Highlight(false));
    }

    protected override void Enabled() => Highlight(false);

    private void Highlight(bool isOn)
    {
        _selected.SetActive(isOn);
        _normal.SetActive(!isOn);
    }
}

/// <summary>Fills the image "Selected" while it is pressed.</summary>
public sealed class CommonBtn2 : Component
{
    private const float FillSeconds = 0.1f;

    private Image _selected = null!;

    protected override void Created()
    {
        _selected = Require<Image>("Selected");
        Require<PointerEventTrigger>().OnPointerEnter(() => FillTo(1)).OnPointerExit(() => FillTo(0));
    }

    protected override void Enabled() => _selected.FillAmount = 0;

    // From wherever it stands: a mouse also "exits" when it merely passes over, which must not flash the highlight.
    private void FillTo(float amount) =>
        _selected.DoFillAmount(_selected.FillAmount, amount, FillSeconds).SetIsUnscaleTime();
}
