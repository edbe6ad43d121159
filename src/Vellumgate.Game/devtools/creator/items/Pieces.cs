namespace Pinemoor.LevelCreator;

public sealed class PortalWallSceneObj : CreativeSceneObj
{
    public PortalData? GetData() =>
        TerrainCreator.Instance.GetMapTile(PosIndex).Data[(int)TileLayer.Upper] as PortalData;
}

/// <summary>A corner of track. Its first child is the normal form and its second the reverse.</summary>
public sealed class BendTrackSceneObj : CreativeSceneObj
{
    public string reverseParam = "";
    public bool isUsingReverseParam;

    private SceneObject normalObj = null!;
    private SceneObject RevObj = null!;

    public override string GetParam => isUsingReverseParam ? reverseParam : param;

    public override void OnCreated(Vector2Int index, MapCreatorTile cell)
    {
        base.OnCreated(index, cell);
        ShowTrack(!isUsingReverseParam);
    }

    public override void SetDetailInfo(object? detail) => isUsingReverseParam = detail as bool? ?? isUsingReverseParam;

    // Changes nothing: the template outlives the scene, and is looked up by its normal key on the next visit.
    public override object GetDetailInfo(string param) =>
        param == reverseParam || (param != this.param && isUsingReverseParam);

    public override void OnModify(MapCreatorTile cell)
    {
        isUsingReverseParam = !isUsingReverseParam;
        ShowTrack(!isUsingReverseParam);
        cell.RefreshParam(GetParam);
    }

    protected override void Created()
    {
        (normalObj, RevObj) = (Transform.Children[0].Object, Transform.Children[1].Object);
        ShowTrack(true);
    }

    private void ShowTrack(bool showNormal)
    {
        normalObj.SetActive(showNormal);
        RevObj.SetActive(!showNormal);
    }
}

/// <summary>Only marks its object.</summary>
public sealed class BezierLine : Component;
