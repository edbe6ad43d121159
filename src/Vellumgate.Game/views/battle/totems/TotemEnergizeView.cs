namespace Pinemoor.Views;

/// <summary>One line about the charge that totems have given a trap.</summary>
public sealed class TotemEnergizeView : UIView<TotemEnergizeView.Params>
{
    public TBindableValue<string> TotemEnergizeStr { get; } = new("");

    public void SetText(string text) => TotemEnergizeStr.Value = text;

    protected override void InitOnce() => Get<Label>("Text").BindValueFrom(TotemEnergizeStr);

    protected override void Init() => SetText(UIParameters.text);

    public record struct Params(string text);
}
