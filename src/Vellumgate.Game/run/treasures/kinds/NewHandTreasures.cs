/*
 * Changes how redrawing works, partly when a treasure is gained and partly in battle. OnGet writes
 * to GameDataTool, where two treasures share the ExtraReDrawCount total; OnLevelStart subscribes
 * to the draw event for effects within a level.
 */
namespace Pinemoor.Run;

public sealed class ReDrawStartTreasureConfig : TreasureConfigBase
{
    public int ReDrawCount;
}

public sealed class ReDrawStartTreasure : TreasureBaseProcess<ReDrawStartTreasureConfig>
{
    public override void OnGet() => GameDataTool.SetReDrawCount(config.ReDrawCount);
}

public sealed class ReserveHandTreasureConfig : TreasureConfigBase
{
    public int ReduceDraw = 1;
}

public sealed class ReserveHandTreasure : TreasureBaseProcess<ReserveHandTreasureConfig>
{
    public override void OnGet()
    {
        GameDataTool.SetReserveHandOnReDraw(true);
        // Adjusts the shared total instead of setting it, so the order in which treasures are
        // gained does not matter: -1 here and +2 from RedrawMoreTreasure come to 1 either way.
        GameDataTool.globalParams.ExtraReDrawCount -= config.ReduceDraw;
    }
}

public sealed class RedrawMoreTreasureConfig : TreasureConfigBase
{
    public int ExDrawNum;
}

public sealed class RedrawMoreTreasure : BattleTreasure<RedrawMoreTreasureConfig>
{
    public override void OnGet() => GameDataTool.globalParams.ExtraReDrawCount += config.ExDrawNum;

    public override void OnLevelStart() => Listeners.On<DBGCardEvent.OnDrawCard>(Flash);
}

public sealed class RedrawTrapAttackTreasureConfig : TreasureConfigBase;

public sealed class RedrawTrapAttackTreasure : BattleTreasure<RedrawTrapAttackTreasureConfig>
{
    public override void OnLevelStart() =>
        Listeners.On<DBGCardEvent.OnDrawCard>(() =>
        {
            Flash();
            TrapManager.Instance.ResetAllTrapCD();
        });
}
