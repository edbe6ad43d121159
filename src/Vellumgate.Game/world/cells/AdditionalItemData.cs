namespace Pinemoor.Field;

/// <summary>Something that stands on a cell besides its tiles. Angles are quarter turns.</summary>
public abstract class AdditionalItemDataBase : ATileDataBase;

public sealed class SpawnItemData : AdditionalItemDataBase
{
    [ShortKey("Ag")]
    public int Angle;
}

public sealed class TerminalItemData : AdditionalItemDataBase
{
    [ShortKey("Tp")]
    public int Type;

    [ShortKey("Ag")]
    public int Angle;
}

public sealed class BossStageItemData : AdditionalItemDataBase
{
    [ShortKey("Ag")]
    public int Angle;
}

/// <summary>Its field only keeps the parameter list from being empty.</summary>
public class BossJumpPointItemData : AdditionalItemDataBase
{
    [ShortKey("N")]
    public int Empty;
}

public sealed class BossJumpPointItemDataOver : BossJumpPointItemData;

/// <summary>A trap that is there from the start, and what the player may do with it.</summary>
public sealed class SceneTrapItemData : AdditionalItemDataBase
{
    [ShortKey("ID")]
    public int TrapID;

    [ShortKey("Ag")]
    public int Angle;

    [ShortKey("SE")]
    public bool SellEnable = true;

    [ShortKey("ME")]
    public bool MoveEnable = true;

    [ShortKey("UE")]
    public bool UpgradeEnable;

    [ShortKey("AE")]
    public bool AutoAttackEnable;

    [ShortKey("MPE")]
    public bool MovePositionEnable;

    [ShortKey("MRE")]
    public bool MoveRotateEnable = true;

    [ShortKey("MR")]
    public bool IsMirrorRotate;

    [ShortKey("AA")]
    public bool IsAutoAttack;
}
