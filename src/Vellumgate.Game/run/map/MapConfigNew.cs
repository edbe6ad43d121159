namespace Pinemoor.Run;

/// <summary>The shape of a run's maps, and the odds of each kind of node.</summary>
public sealed class MapConfigNew : Asset
{
    /// <summary>The most nodes in a layer. It must be above <see cref="LayerMinNode"/>.</summary>
    public int Width;

    /// <summary>Layers, the boss's included; at least 3.</summary>
    public int Height;

    /// <summary>By how many nodes a layer may differ from the one before; at least 1.</summary>
    public int LayerOffset;
    public int LayerMinNode;

    /// <summary>The share of the spare links that is kept.</summary>
    public float LineComplexity;

    /// <summary>The chance that a layer must differ in size from the one before.</summary>
    public float DifferentNodeCount;
    public NodePoolConfig BaseProbability = new();

    /// <summary>The weight that a kind gains by being passed over and, unless listed below, loses by being chosen.</summary>
    public int CommonOffset;
    public List<NodeTypeProbability> NodeOffset = [];
    public List<NodeBaseTypeProbability> BaseTypeOffset = [];
    public List<ExtraTypeProbabilityOffset> ExtraTypeOffset = [];
    public List<ExtraBaseTypeProbabilityOffset> ExtraBaseTypeOffset = [];
}

public record struct NodeTypeProbability(NodeType nodeType, int value);

public record struct NodeBaseTypeProbability(NodeBaseType baseNodeType, int value);

/// <summary>In some chapters, replaces a kind's first weight or its loss.</summary>
public record struct ExtraTypeProbabilityOffset(
    List<int> chapters,
    bool IsInitialWeight,
    NodeTypeProbability TypeOffset
);

/// <inheritdoc cref="ExtraTypeProbabilityOffset"/>
public record struct ExtraBaseTypeProbabilityOffset(
    List<int> chapters,
    bool IsInitialWeight,
    NodeBaseTypeProbability BaseTypeOffset
);

/// <summary>The first weight of each family of nodes, and of each kind within it.</summary>
public sealed class NodePoolConfig
{
    public int battlePropbability;
    public BattleNodePool Battle;
    public int getItemPropbability;
    public GetItemNodePool GetItem;
    public int enhancePropbability;
    public EnhanceNodePool Enhance;
    public int eventPropbability;
    public EventNodePool Event;
    public int recoverPropbability;
    public RecoverNodePool Recover;
}

public record struct BattleNodePool(int Enemy, int Elite);

public record struct GetItemNodePool(int Shop, int Treasure);

public record struct EnhanceNodePool(int GetAffix, int CopyAffix);

public record struct EventNodePool(int Random);

public record struct RecoverNodePool(int rest);
