/*
 * Adjusts the run's coins, rewards, shop prices and battle skips when a treasure is gained. OnGet
 * passes the config's number to GameDataTool, which holds the result. Only the skip treasure has a
 * second step: it reads the permits back on the map page to refresh its displayed value.
 */
namespace Pinemoor.Run;

public sealed class GetCoinTreasureConfig : TreasureConfigBase
{
    public int Coin;
}

public sealed class GetCoinTreasure : TreasureBaseProcess<GetCoinTreasureConfig>
{
    public override void OnGet() => GameDataTool.AddCoin(config.Coin);
}

public sealed class BagCoinTreasureConfig : TreasureConfigBase
{
    public int ExtraRewardCoin;
}

public sealed class BagCoinTreasure : TreasureBaseProcess<BagCoinTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetExtraRewardCoin(config.ExtraRewardCoin);
}

public sealed class ExRewardTreasureConfig : TreasureConfigBase
{
    public int ExtraRewardCard;
}

public sealed class ExRewardTreasure : TreasureBaseProcess<ExRewardTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetExtraRewardCard(config.ExtraRewardCard);
}

/// <summary>
/// The same multiplier reads differently by language: a Discount of 0.8 shows as 8 in Chinese (0.8
/// * 10) and as 20 elsewhere ((1 - 0.8) * 100).
/// </summary>
public sealed class DiscountTreasureConfig : TreasureConfigBase
{
    /// <summary>What prices are multiplied by.</summary>
    public float Discount;

    /// <summary>Simplified Chinese names the tenths that are still paid, other languages the percent taken off.</summary>
    public override string GetProperty(string? property) =>
        property != nameof(Discount) ? base.GetProperty(property)
        : GlobalInfos.Get<int>(GameDataAttribute.Setting_Language) == (int)Language.Chinese
            ? ShownNumbers.Of(Discount * 10, "0.##")
        : ShownNumbers.Of((1 - Discount) * 100, "0.##");
}

public sealed class DiscountTreasure : TreasureBaseProcess<DiscountTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetGlobalShopDiscount(config.Discount);
}

public sealed class SkipBattleTreasureConfig : TreasureConfigBase
{
    public int SkipNum;
}

public sealed class SkipBattleTreasure : TreasureBaseProcess<SkipBattleTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetSkipPermitNum(config.SkipNum);

    /// <summary>
    /// The number shown is what is left, not what was granted: 3 permits with 1 battle skipped
    /// shows 2.
    /// </summary>
    public override void OnEnterMapPage() =>
        UpdateValue(GameDataTool.globalParams.SkipPermitNum - GameDataTool.GetSkipBattleCount(), isHideExtraDesc: true);
}
