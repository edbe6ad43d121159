namespace Pinemoor.LevelCreator;

/// <summary>Anything that a brush puts on the creator's grid.</summary>
public class CreativeSceneObj : Component
{
    private const float QuarterTurn = 90;

    public TileType tile;

    /// <summary>What it may be painted on; anything when empty.</summary>
    public List<TileType> RequireBaseType = [];

    /// <summary>A piece's <see cref="TileInfo"/> key, or the class name of an item's record.</summary>
    public string param = "";
    public string previewUIName = UIViewName.CreatorSelectPreview;

    public Vector2Int PosIndex { get; set; }
    public virtual string GetParam => param;
    public string PreViewUIName => previewUIName;
    public int StackLayer => TileTypeExt.GetLayer((int)tile);

    public virtual void OnSelect() => Log.Error($"选中了~{tile},{GetParam}");

    public virtual void OnCreated(Vector2Int index, MapCreatorTile cell) => PosIndex = index;

    public virtual void SetDetailInfo(object? detail) { }

    /// <summary>Asked of a template: what <see cref="SetDetailInfo"/> needs to make the form that a key names.</summary>
    public virtual object? GetDetailInfo(string param) => null;

    public virtual void OnModify(MapCreatorTile cell) { }

    public virtual void OnRemoved() { }

    public void CommonRotate() => Transform.Rotation = Quaternion.Euler(0, Transform.EulerAngles.Y + QuarterTurn, 0);

    public void TurnTo(int quarterTurns) => Transform.Rotation = Quaternion.Euler(0, quarterTurns * QuarterTurn, 0);
}
