namespace Pinemoor.Enemies;

/// <summary>The jump point that the level has chosen for its boss.</summary>
public static class JumpPoint
{
    /// <summary>The same place until it is forgotten. Null once the terrain is gone.</summary>
    public static Vector3? Position =>
        Ground.Tiles is null
            ? null
            : Ground.TileAt(GlobalInfos.Get<Vector2Int>(LevelLogicAttribute.BossBornPoint))?.CraftPos;

    public static void Forget() => GlobalInfos.Get<bool>(LevelLogicAttribute.BossBornPointClear);
}
