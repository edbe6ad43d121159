namespace Pinemoor.Battle;

/// <summary>One scene serves fields of every size, so its props find their places when a battle is set up.</summary>
public abstract class AFieldAnchor : Component
{
    protected abstract void Place();

    protected override void Created() => EnvironmentManager.Instance.OnInit += Place;

    protected override void Destroyed() => EnvironmentManager.Existing?.OnInit -= Place;
}

/// <summary>Stands beside the field, turned as the battle's camera first sees it: x to the right and z away.</summary>
public sealed class FieldSide : AFieldAnchor
{
    /// <summary>Beside a shallower field the props would crowd each other.</summary>
    private const float LeastHalfDepth = 5.5f;

    /// <summary>From -1 to 1 across the field and along it.</summary>
    public Vector2 side;

    /// <summary>Cells on from there, at the height of the road.</summary>
    public Vector3 offset;

    protected override void Place()
    {
        if (GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles) is not { } tiles)
            return;
        var field = GlobalInfos.Get<Bounds>(TerrainAttribute.BoundingBox);
        var half = field.Extents;
        var (yaw, across, along) = half.X > half.Z ? (0, half.X, half.Z) : (90, half.Z, half.X);
        var turn = Quaternion.Euler(0, yaw, 0);
        var place = new Vector3(side.X * across, 0, side.Y * Math.Max(along, LeastHalfDepth)) + offset;
        Transform.SetPose(field.Center.WithY(tiles[0, 0].CraftPos.Y) + turn * place, turn);
    }
}

/// <summary>Stands where the first enemies appear, from where there is always a way to the goal.</summary>
public sealed class AtSpawnPoint : AFieldAnchor
{
    protected override void Place()
    {
        if (GlobalInfos.Get<IReadOnlyList<Vector2Int>>(TerrainAttribute.BornPoints) is [var cell, ..])
            Transform.Position = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)![cell.X, cell.Y].CraftPos;
    }
}
