namespace Pinemoor.Views;

public sealed class AffixVM : ViewModelBase
{
    public TBindableValue<string> AffixName { get; } = new();
    public TBindableValue<string> AffixDescription { get; } = new();
    public TBindableValue<string> AffixPriceStr { get; } = new();

    /// <summary>The explanation of each keyword, by the key of its title.</summary>
    public OrderedDictionary<string, string> ExtraDescription { get; } = [];
    public int AffixPrice { get; private set; }

    /// <summary>A price is drawn from the run's stream, so every call that is not free moves the run on.</summary>
    public void UpdateInfo(int id, bool isfree)
    {
        var row = CardAffixManager.Row(id);
        AffixName.Value = row is null ? "" : Texts.Of(row.NameKey);
        AffixDescription.Value = row is null ? "" : AffixText.Describe(row);
        AffixPrice = isfree || row is null ? 0 : GameDataTool.GetAffixPriceByQuality(row.Quality - 1);
        AffixPriceStr.Value = AffixPrice.ToString();
        SetAffixExtraDescription(row);
    }

    private void SetAffixExtraDescription(DBGCardAffixInfo? row)
    {
        ExtraDescription.Clear();
        if (row is null)
            return;
        AffixText.ExplainKeywords(row, ExtraDescription);
        var config = CardAffixManager.Instance.GetAffixConfig(row.ID);
        if (config is { ToConsume: true })
            Keyword.Explain(Keyword.Consume, ExtraDescription);
        if (config is { EnergyRetribution: true })
            Keyword.Explain(Keyword.EnergyRetribution, ExtraDescription);
    }
}

/// <summary>What a new offer of affixes costs. The price rises with each one bought.</summary>
public sealed class GetAffixVM : ViewModelBase
{
    public Color _norColor;
    public Color _unaffordColor;

    public TBindableValue<int> RefreshPrice { get; } = new();
    public TBindableValue<Color> PriceColor { get; } = new();

    private static int PriceStep => DBGGlobalSetting.Current.AffixRefreshPrice.X;

    public void UpdateInfo(AffixWeightType weightType)
    {
        if (weightType != AffixWeightType.AffixNode)
            return;
        RefreshPrice.Value = PriceStep;
        SetTextColor();
    }

    public void UpdatPrice()
    {
        RefreshPrice.Value += PriceStep;
        SetTextColor();
    }

    private void SetTextColor() =>
        PriceColor.Value = GameDataTool.GetCoin() < RefreshPrice.Value ? _unaffordColor : _norColor;
}
