namespace Pinemoor.Run;

/// <summary>A node of the run map.</summary>
public sealed class MapNodeDataNew(int layer, int column)
{
    public readonly Vector2Int Index = new(layer, column);
    public readonly List<MapNodeDataNew> inNodes = [];
    public readonly List<MapNodeDataNew> outNodes = [];

    /// <summary>The weights that its kind is drawn with, which carry the memory of the paths leading here.</summary>
    public NodeTypePool? nodePool;

    /// <summary>A battle's field and waves, for <see cref="CreatorManager.ParseParam"/>.</summary>
    public string param = "";

    /// <summary>From the bottom left of the map.</summary>
    public Vector2 pos;

    public int layer => Index.X;
    public int indexInLayer => Index.Y;
    public NodeType nodeType { get; private set; }

    public void SetNodeType(NodeType type) => nodeType = type;

    public void InputTypePool(NodeTypePool pool)
    {
        if (nodePool is null)
            nodePool = pool.Clone();
        else
            nodePool.AverageWith(pool);
    }
}

/// <summary>A link from a node to one of the next layer.</summary>
public readonly record struct MapNodeLine(MapNodeDataNew outNode, MapNodeDataNew inNode)
{
    /// <summary>Links that share an end never cross.</summary>
    public bool Crosses(MapNodeLine other) =>
        (outNode.indexInLayer - other.outNode.indexInLayer) * (inNode.indexInLayer - other.inNode.indexInLayer) < 0;

    public float DistanceTo(Vector2 point)
    {
        var along = inNode.pos - outNode.pos;
        var share = Vector2.Dot(point - outNode.pos, along) / Vector2.Dot(along, along);
        return Vector2.Distance(point, outNode.pos + along * Maths.Clamp01(share));
    }
}
