/*
 * Holds the integer weights by which the kind of a map node is drawn, in two tables: one by family
 * and one by kind. A pool starts from a config or from one equal weight, and single entries can
 * then be overwritten. Where paths meet, a node clones the first pool that reaches it and averages
 * later ones into its own copy. TypesOf links the two tables by naming the kinds of a family.
 */
namespace Pinemoor.Run;

/// <summary>A family of node kinds.</summary>
public enum NodeBaseType
{
    Battle,
    GetItem,
    Enhance,
    Event,
    Recover,
}

/// <summary>A weight for every family and every kind but the boss. Weights may fall to zero and below.</summary>
public sealed class NodeTypePool
{
    public NodeTypePool() { }

    public NodeTypePool(NodePoolConfig config)
    {
        BaseTypeProbability = new()
        {
            [NodeBaseType.Battle] = config.battlePropbability,
            [NodeBaseType.GetItem] = config.getItemPropbability,
            [NodeBaseType.Enhance] = config.enhancePropbability,
            [NodeBaseType.Event] = config.eventPropbability,
            [NodeBaseType.Recover] = config.recoverPropbability,
        };
        TypeProbability = new()
        {
            [NodeType.Enemy] = config.Battle.Enemy,
            [NodeType.Elite] = config.Battle.Elite,
            [NodeType.Shop] = config.GetItem.Shop,
            [NodeType.GetAffix] = config.Enhance.GetAffix,
            [NodeType.CopyAffixCard] = config.Enhance.CopyAffix,
            [NodeType.Random] = config.Event.Random,
            [NodeType.Rest] = config.Recover.rest,
            [NodeType.Treasure] = config.GetItem.Treasure,
        };
    }

    /// <summary>
    /// Goes through the config constructor only to get the full set of keys; both tables are then
    /// overwritten, so the config's own numbers don't matter.
    /// </summary>
    public NodeTypePool(int commonWeight)
        : this(new NodePoolConfig())
    {
        Rewrite(BaseTypeProbability, (_, _) => commonWeight);
        Rewrite(TypeProbability, (_, _) => commonWeight);
    }

    public OrderedDictionary<NodeBaseType, int> BaseTypeProbability { get; private init; } = [];
    public OrderedDictionary<NodeType, int> TypeProbability { get; private init; } = [];

    public static NodeType[] TypesOf(NodeBaseType family) =>
        family switch
        {
            NodeBaseType.Battle => [NodeType.Enemy, NodeType.Elite],
            NodeBaseType.GetItem => [NodeType.Shop, NodeType.Treasure],
            NodeBaseType.Enhance => [NodeType.GetAffix, NodeType.CopyAffixCard],
            NodeBaseType.Event => [NodeType.Random],
            NodeBaseType.Recover => [NodeType.Rest],
            _ => [],
        };

    public void SetTypeProbability(NodeType type, int weight) => Overwrite(TypeProbability, type, weight);

    public void SetTypeProbability(NodeBaseType family, int weight) => Overwrite(BaseTypeProbability, family, weight);

    /// <summary>
    /// Copies both dictionaries, so that averaging into the clone leaves the source pool unchanged.
    /// </summary>
    public NodeTypePool Clone() =>
        new() { BaseTypeProbability = new(BaseTypeProbability), TypeProbability = new(TypeProbability) };

    /// <summary>
    /// Integer division drops the fraction toward zero: 5 and 2 give 3. The order of merging
    /// matters: 8, 4, 0 end as 3, but 0, 4, 8 as 5. The other pool must hold every key of this one,
    /// or the lookup throws.
    /// </summary>
    public void AverageWith(NodeTypePool other)
    {
        Rewrite(BaseTypeProbability, (family, weight) => (weight + other.BaseTypeProbability[family]) / 2);
        Rewrite(TypeProbability, (type, weight) => (weight + other.TypeProbability[type]) / 2);
    }

    private static void Rewrite<TKind>(OrderedDictionary<TKind, int> weights, Func<TKind, int, int> change)
        where TKind : Enum
    {
        // The list is a snapshot, so the writes don't touch what is being enumerated.
        foreach (var (kind, weight) in weights.ToList())
            weights[kind] = change(kind, weight);
    }

    /// <summary>
    /// A kind without an entry, such as the boss, is logged and not added, so the set of keys stays
    /// fixed.
    /// </summary>
    private static void Overwrite<TKind>(OrderedDictionary<TKind, int> weights, TKind kind, int weight)
        where TKind : Enum
    {
        if (weights.ContainsKey(kind))
            weights[kind] = weight;
        else
            Log.Error("不存在对应节点类型的权重");
    }
}
