namespace Pinemoor.Views;

/// <summary>The demon eyes, which outlast runs.</summary>
public sealed class LongDataVM : ViewModelBase
{
    public TBindableValue<int> Eyeballs { get; } = new(-1);

    protected override void UpdateProperties() => Eyeballs.Value = GameDataTool.GetDemonCurrency();
}
