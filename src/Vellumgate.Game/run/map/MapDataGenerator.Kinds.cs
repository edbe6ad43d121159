/*
 * Chooses what each node between the first layer and the layer of rests will be. ChooseKinds
 * prepares the first weights and the losses, then goes up layer by layer: ChooseKind draws a
 * family and a kind within it, adjusts the node's pool, and the pool is handed to the nodes it
 * links to. The links must be final by then, since they decide which pools a node receives.
 */
namespace Pinemoor.Run;

// Weights flow up the links. What a node became grows less likely on the paths beyond it, and all else more so.
public sealed partial class MapDataGenerator
{
    /// <summary>Keeps a rest from standing just before the layer of rests.</summary>
    private const int RuledOut = -100;

    /// <summary>What each kind loses by being chosen.</summary>
    private NodeTypePool TypeOffset = new();

    /// <summary>By weight; when none is positive, the heaviest of the fallbacks without a draw.</summary>
    private static TKind Draw<TKind>(OrderedDictionary<TKind, int> weights, TKind[] kinds, IEnumerable<TKind> fallbacks)
        where TKind : struct, Enum
    {
        var possible = kinds
            .Where(kind => weights[kind] > 0)
            .Select(kind => KeyValuePair.Create(kind, weights[kind]))
            .ToList();
        // Taking a fallback uses up no random number. For families the fallbacks leave out Battle,
        // so if the others weigh -20, -5 and -100, the one at -5 is taken even when Battle stands
        // at -1.
        return possible.Count > 0
            ? RandomUtility.DrawNodeTypeWithWeight(possible)
            : fallbacks.MaxBy(kind => weights[kind]);
    }

    private void ChooseKinds()
    {
        var firstWeights = new NodeTypePool(Config.BaseProbability);
        ApplyChapter(firstWeights, isInitialWeight: true);
        // Goes from general to particular: the common value first, then families, then single
        // kinds, and the chapter's own entries last so that they prevail.
        TypeOffset = new NodeTypePool(Config.CommonOffset);
        Config.BaseTypeOffset.ForEach(entry => TypeOffset.SetTypeProbability(entry.baseNodeType, entry.value));
        Config.NodeOffset.ForEach(entry => TypeOffset.SetTypeProbability(entry.nodeType, entry.value));
        ApplyChapter(TypeOffset, isInitialWeight: false);

        nodeDatas[1].ForEach(node => node.InputTypePool(firstWeights));
        foreach (var node in nodeDatas[1..RestLayer].SelectMany(layer => layer))
        {
            // Parents come earlier in this order, so the pool has been filled by the time it is
            // read. This needs a link into every node, and ThinLinks never removes a node's last
            // one.
            var pool = node.nodePool!;
            if (node.layer == RestLayer - 1)
                pool.SetTypeProbability(NodeBaseType.Recover, RuledOut);
            node.SetNodeType(ChooseKind(pool));
            node.outNodes.ForEach(child => child.InputTypePool(pool));
        }
    }

    private void ApplyChapter(NodeTypePool pool, bool isInitialWeight)
    {
        var chapter = PlayerProgressHelper.Instance.Chapter;
        foreach (var (chapters, isInitial, entry) in Config.ExtraTypeOffset)
        {
            if (isInitial == isInitialWeight && chapters.Contains(chapter))
                pool.SetTypeProbability(entry.nodeType, entry.value);
        }
        foreach (var (chapters, isInitial, entry) in Config.ExtraBaseTypeOffset)
        {
            if (isInitial == isInitialWeight && chapters.Contains(chapter))
                pool.SetTypeProbability(entry.baseNodeType, entry.value);
        }
    }

    private NodeType ChooseKind(NodeTypePool pool)
    {
        var families = Enum.GetValues<NodeBaseType>();
        var family = Draw(pool.BaseTypeProbability, families, families.Except([NodeBaseType.Battle]));
        var types = NodeTypePool.TypesOf(family);
        var type = Draw(pool.TypeProbability, types, types);

        var gain = Config.CommonOffset;
        // With a CommonOffset of 10, a family passed over gains 10, or 20 if it is Battle, and the
        // chosen one loses its own offset.
        foreach (var each in families)
        {
            pool.BaseTypeProbability[each] +=
                each == family ? -TypeOffset.BaseTypeProbability[each]
                : each == NodeBaseType.Battle ? 2 * gain
                : gain;
        }
        // Only kinds of the chosen family move. Elite's gain is cut to a whole number: a factor of
        // 1.25 on 10 gives 12.
        foreach (var each in types)
        {
            pool.TypeProbability[each] +=
                each == type ? -TypeOffset.TypeProbability[each]
                : each == NodeType.Elite ? (int)(GameDataTool.globalParams.NodeEliteFactor * gain)
                : gain;
        }
        return type;
    }
}
