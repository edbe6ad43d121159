namespace Pinemoor.Enemies;

/// <summary>What one cell means to <see cref="SkillField.Scan"/>.</summary>
public enum Sighting
{
    Clear,
    Found,
    Blocked,
}

/// <summary>What skills ask of the battlefield, and how they leave things on it.</summary>
public static class SkillField
{
    private static readonly Quaternion QuarterTurn = Quaternion.Euler(0, 90, 0);

    public static Transform? Root => GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot);
    public static Transform? EnemyRoot => EnemyGenerator.Instance.enemyRoot.IfExists()?.Transform;
    public static EditorTile[,] EditorTiles => GlobalInfos.Get<EditorTile[,]>(TerrainAttribute.TerrainTiles)!;
    public static List<Vector2Int> BornPoints => GlobalInfos.Get<List<Vector2Int>>(TerrainAttribute.BornPoints)!;
    public static List<Vector2Int> EndPoints => GlobalInfos.Get<List<Vector2Int>>(TerrainAttribute.EndPoints)!;

    /// <summary>The height of the road's surface.</summary>
    public static float CraftHeight => TopOf(Vector2Int.Zero).Y;

    public static Vector3 TopOf(Vector2Int cell) => Ground.Tiles!.At(cell).CraftPos;

    public static bool IsRoad(Vector2Int cell) => Ground.TileAt(cell) is { IsRoad: true };

    public static bool IsWallTagged(Vector2Int cell, string tag) =>
        Ground.TileAt(cell) is { IsWall: true } && EditorTiles.At(cell).IsContainsTag(tag, TileLayer.Upper);

    public static T? UpperOf<T>(Vector2Int cell)
        where T : class => EditorTiles.AtOrNull(cell)?.UpperTile.IfExists()?.Get<T>();

    public static TrapMapUnit? TrapsAt(Vector2Int cell) =>
        Ground.TileAt(cell) is null ? null : TrapManager.Instance.GetTrapMapUnit(cell);

    /// <summary>The step to the next cell along a direction. Rows grow toward -z.</summary>
    public static Vector2Int StepOf(Vector3 direction) =>
        new(-Maths.RoundToInt(direction.Z), Maths.RoundToInt(direction.X));

    public static Vector3 RightOf(Vector3 direction) => QuarterTurn * direction;

    /// <summary>The cells on the grid at these offsets from a centre, both ends included, row by row.</summary>
    public static IEnumerable<Vector2Int> Square(Vector2Int center, int from, int to)
    {
        if (!center.IsValid())
            yield break;
        for (var row = from; row <= to; row++)
        for (var column = from; column <= to; column++)
            if (center + new Vector2Int(row, column) is var cell && Ground.TileAt(cell) is not null)
                yield return cell;
    }

    /// <summary>Looks along the heading and then clockwise along the other three axes.</summary>
    public static Vector2Int? Scan(Vector2Int from, Vector3 heading, int reach, Func<Vector2Int, Sighting> look)
    {
        for (var turn = 0; turn < Tile.SideCount; turn++, heading = RightOf(heading))
        {
            var (cell, sighting) = (from, Sighting.Clear);
            for (var i = 0; i < reach && sighting == Sighting.Clear; i++)
            {
                cell += StepOf(heading);
                sighting = Ground.TileAt(cell) is null ? Sighting.Blocked : look(cell);
            }
            if (sighting == Sighting.Found)
                return cell;
        }
        return null;
    }

    /// <summary>Makes an item in the next frame. One that lacks its component, or whose battle is over, is dropped.</summary>
    public static void Spawn<T>(string address, Vector3 position, Transform? parent, Action<T> setUp)
        where T : class
    {
        if (!parent.Exists())
            return;
        AssetsManager.Instance.InstantiateAsync(
            address,
            position,
            Quaternion.Identity,
            made =>
            {
                if (made?.Get<T>() is { } item && EnemyRoot is not null)
                    setUp(item);
                else
                    AssetsManager.Instance.DestroyGameobject(made);
            },
            parent
        );
    }
}
