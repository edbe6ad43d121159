namespace Pinemoor.LevelCreator;

/// <summary>One cell of the creator's grid: a stack with one item for each layer, and what its file entry is written from.</summary>
public sealed class MapCreatorTile
{
    public int occupyingTopLayer = -1;
    public Stack<CreativeSceneObj> OccupyingStack = [];
    public SceneObject? UpperTile;
    public SceneObject? BaseTile;

    /// <summary>The <see cref="TileInfo"/> keys of the upper and the base unit.</summary>
    public string? paramU;
    public string? paramB;

    /// <summary>The records of the base unit, the upper unit and a loaded moving wall.</summary>
    public ATileDataBase?[] Data { get; set; } = new ATileDataBase?[3];
    public List<AdditionalItemDataBase> AdditionalItem { get; set; } = [];

    public bool IsEmpty => occupyingTopLayer < 0;
    public CreativeSceneObj? Top => OccupyingStack.TryPeek(out var top) ? top.IfExists() : null;

    /// <summary>Renames the top piece.</summary>
    public void RefreshParam(string? param)
    {
        if (occupyingTopLayer < 1)
            paramB = param;
        else
            paramU = param;
    }

    /// <summary>Records the piece of the top layer; nulls forget it.</summary>
    public void SetTopPiece(SceneObject? piece, string? param, ATileDataBase? data)
    {
        RefreshParam(param);
        if (occupyingTopLayer < 1)
            (BaseTile, Data[(int)TileLayer.Base]) = (piece, data);
        else
            (UpperTile, Data[(int)TileLayer.Upper]) = (piece, data);
    }

    /// <summary>The cell must not be used afterwards.</summary>
    public void Clear()
    {
        UpperTile = BaseTile = null;
        paramU = paramB = null;
        AdditionalItem.Clear();
        OccupyingStack.Clear();
        (Data, AdditionalItem, OccupyingStack) = (null!, null!, null!);
        occupyingTopLayer = -1;
    }
}
