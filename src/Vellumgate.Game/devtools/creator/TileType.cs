namespace Pinemoor.LevelCreator;

/// <summary>The kind of a creator's item. The byte that it occupies is its layer, so one number can hold a whole stack.</summary>
public enum TileType
{
    Null = 0,
    Road = 1,
    PlaceableRoad = 2,
    Water = 3,
    Track = 4,
    PlaceableWall = 0x100,
    DecorativeWall = 0x200,
    StartPoint = 0x300,
    GoalPoint = 0x400,
    MoveWall = 0x500,
    VirtualWall = 0x600,
    BossJumpPoint = 0x700,
    BossStage = 0x20000,
    BossJumpPointOver = 0x30000,
}

public static class TileTypeExt
{
    private const int LayerCount = 4;
    private const int BitsPerLayer = 8;

    /// <summary>The lowest layer that holds something, or -1.</summary>
    public static int GetLayer(int type) => type == 0 ? -1 : int.TrailingZeroCount(type) / BitsPerLayer;

    public static int GetTypeInLayer(int all, int layer) => all & MaskOf(layer);

    public static int SetType(int all, int type) => type | ClearTypeInLayer(all, GetLayer(type));

    public static int ClearTypeInLayer(int all, int layer) => all & ~MaskOf(layer);

    private static int MaskOf(int layer) => layer is >= 0 and < LayerCount ? 0xFF << (BitsPerLayer * layer) : 0;
}
