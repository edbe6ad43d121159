namespace Pinemoor.Views;

// TODO: the template of this row.
public sealed class TotemEnergizeView : UIView<TotemEnergizeView.Params>
{
    public void SetText(string text) => Get<Label>("Text").Text = text;

    protected override void Init() => SetText(UIParameters.text);

    public record struct Params(string text);
}
