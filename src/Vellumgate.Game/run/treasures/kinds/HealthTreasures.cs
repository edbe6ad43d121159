/*
 * Hands one number from a treasure's config to GameDataTool at the moment the treasure is gained.
 * The process classes override only OnGet and keep no state of their own, so whatever effect
 * follows rests on what GameDataTool stored.
 */
namespace Pinemoor.Run;

public sealed class AddMaxHpTreasureConfig : TreasureConfigBase
{
    public int AddMaxHp;
}

public sealed class AddMaxHpTreasure : TreasureBaseProcess<AddMaxHpTreasureConfig>
{
    public override void OnGet() => GameDataTool.AddDBGMaxHp(config.AddMaxHp);
}

public sealed class AmuletTreasureConfig : TreasureConfigBase
{
    /// <summary>In percent.</summary>
    public int NoDamageProbability;
}

public sealed class AmuletTreasure : TreasureBaseProcess<AmuletTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetIgnoreDamage(config.NoDamageProbability);
}

public sealed class LifeBoostTreasureConfig : TreasureConfigBase
{
    /// <summary>The share by which every heal grows.</summary>
    public float ExtraHpRestore;

    /// <summary>
    /// Shown as a percent: a share of 0.25 is multiplied to 25 before formatting. Other property
    /// names go to the base.
    /// </summary>
    public override string GetProperty(string? property) =>
        property == nameof(ExtraHpRestore) ? ShownNumbers.Of(ExtraHpRestore * 100, "0.##") : base.GetProperty(property);
}

public sealed class LifeBoostTreasure : TreasureBaseProcess<LifeBoostTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetExtraHpRestore(config.ExtraHpRestore);
}
