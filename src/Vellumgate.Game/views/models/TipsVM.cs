namespace Pinemoor.Views;

public sealed class TipsVM : ViewModelBase
{
    public TBindableObject<AI18NBO> TipsName { get; } = new();
    public TBindableValue<string> TipsDetail { get; } = new();

    /// <summary>Without a <paramref name="detailID"/> the detail stays as it was.</summary>
    public void UpdateTips(string nameID, string? detailID, string? valueStr)
    {
        TipsName.Value = I18NVM.Instance.GetPlainText(nameID);
        if (!string.IsNullOrEmpty(detailID))
            TipsDetail.Value = Texts.Of(detailID) + valueStr;
    }
}
