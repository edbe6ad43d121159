/*
 * When gained, stores the number of revivals and the health to revive with in GameDataTool, the
 * latter as a share: a RegenerateHp of 30 becomes 0.3.
 */
namespace Pinemoor.Run;

public sealed class ReviveLifeTreasureConfig : TreasureConfigBase
{
    /// <summary>Percent of maximum health.</summary>
    public int RegenerateHp;
    public int ReviveNum;
}

public sealed class ReviveLifeTreasure : TreasureBaseProcess<ReviveLifeTreasureConfig>
{
    public float GetReviveHp() => config.RegenerateHp / 100f;

    public override void OnGet()
    {
        GameDataTool.SetDataReviveNum(config.ReviveNum);
        GameDataTool.SetReviveHp(GetReviveHp());
    }
}
