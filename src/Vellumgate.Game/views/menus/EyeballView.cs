/*
 * Shows how many demon eyes the player holds and opens the manual. The view model refreshes
 * Eyeballs, and a change there makes UpdateText read the count again from GameDataTool.
 */
namespace Pinemoor.Views;

/// <summary>The player's demon eyes and a way to the manual, shown as a part of other menus.</summary>
public sealed class EyeballView : UIView<EyeballView.Params>
{
    [Child]
    private readonly LongDataVM _ldVM = null!;

    [Child("Text")]
    private readonly Label _text = null!;

    protected override void InitOnce()
    {
        Get<Button>("ManualBtn").OnClick(OpenManual);
        _ldVM.Eyeballs.OnValueChanged(UpdateText);
        // Fills the label at once, without waiting for a first change.
        UpdateText();
    }

    private static void OpenManual() => UIManager.Instance.OpenView(UIViewName.ManualPanel);

    private void UpdateText() => _text.Localise("TalentPanel_HoldingEye", GameDataTool.GetDemonCurrency());

    public record struct Params;
}

public sealed class LongDataVM : ViewModelBase
{
    /// <summary>
    /// Starting at -1 makes even a first count of 0 a change.
    /// </summary>
    public TBindableValue<int> Eyeballs { get; } = new(-1);

    protected override void UpdateProperties() => Eyeballs.Value = GameDataTool.GetDemonCurrency();
}
