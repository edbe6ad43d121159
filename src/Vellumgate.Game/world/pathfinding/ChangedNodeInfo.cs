namespace Pathfinding;

/// <summary>A cell and its new cost to walk through.</summary>
public record struct ChangedNodeInfo(Vector2Int index, float cost);
