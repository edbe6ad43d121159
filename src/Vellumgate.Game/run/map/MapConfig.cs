/*
 * Describes a map by its layers and holds the nodes of such a map. The settings are plain data,
 * apart from a random draw for a layer's size, and nodes record their links to parents.
 */
namespace Pinemoor.Run;

/// <summary>A map described layer by layer. The generator reads <see cref="MapConfigNew"/> instead.</summary>
public sealed class MapConfig : Asset
{
    public int NodeiSeed;
    public int ConntectiSeed;
    public int depth;
    public int width;
    public float baseRate;
    public List<NodeType_CountLimit> CountLimit_NodeTypes = [];
    public LayerParma DefaultLayerConfig = new();
    public List<LayerParma> layerParmas = [];
}

public record struct NodeType_CountLimit(NodeType type, int MinOccurenceCount);

public record struct NodeType_Weight(NodeType type, int weight);

public sealed class LayerParma
{
    public int Layer;
    public Vector2Int numOfLayerNodes;
    public List<NodeType_Weight> nodeType_Weights = [];
    public float complexity;

    /// <summary>
    /// Each call takes a new draw from the map's random numbers, so keep the result.
    /// </summary>
    public int GetCount() => RandomUtility.GetRandomIntForMap(numOfLayerNodes.X, numOfLayerNodes.Y);
}

/// <summary>A node of a <see cref="MapConfig"/> map.</summary>
public sealed class MapNodeData
{
    public Vector2Int Index;
    public NodeType type;
    public List<MapNodeData> ParentNodes = [];
    public int InDegree;
    public Vector2 Pos;
    public string param = "";
    public bool isConfirm;

    public int OutDegree => ParentNodes.Count;

    /// <summary>
    /// Updates both ends: after a.AddParentNode(b), a.OutDegree and b.InDegree have each grown by
    /// 1. Adding to ParentNodes directly would leave InDegree behind.
    /// </summary>
    public void AddParentNode(MapNodeData? node)
    {
        if (node is null)
            return;
        ParentNodes.Add(node);
        node.InDegree++;
    }
}
