namespace Pinemoor.Field;

/// <summary>The widths are measured from the middle of the cell.</summary>
public sealed class BuffTileData : ATileDataBase
{
    [ShortKey("ID")]
    public int ID;

    [ShortKey("CRS")]
    public int ChangedRoundSpace = 1;

    [ShortKey("LW")]
    public float LeftWidth = 0.5f;

    [ShortKey("RW")]
    public float RightWidth = 0.5f;

    [ShortKey("FW")]
    public float ForwardWidth = 0.5f;

    [ShortKey("BW")]
    public float BackWidth = 0.5f;

    [ShortKey("HR")]
    public float HealthRate = 0.1f;

    [ShortKey("MHR")]
    public float MaxHealthRate = -1;

    [ShortKey("SR")]
    public float SpeedRate = 0.1f;

    [ShortKey("MSR")]
    public float MaxSpeedRate = 3;
}

/// <summary>A portal's own number, and that of the portal it sends to.</summary>
public sealed class PortalData : ATileDataBase
{
    [ShortKey("LcID")]
    public int LocalID = -1;

    [ShortKey("LkID")]
    public int LinkID = -1;
}

public sealed class SpawnData : ATileDataBase
{
    [ShortKey("sID")]
    public int SpawnPointID = -1;
}

public sealed class TerminalData : ATileDataBase
{
    [ShortKey("tID")]
    public int TerminalPointID = -1;
}
