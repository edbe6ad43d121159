/*
 * Joins neighbouring layers and then removes some of the links. LinkToNextLayer gives each node a
 * queue of targets, and nodes picked at random try one target at a time, keeping it if it crosses
 * no link already made. ThinLinks runs once all layers are joined. A link is held in nodeLines and
 * in the lists of both its nodes, and these must change together.
 */
namespace Pinemoor.Run;

// Layers are first linked as fully as they can be without a crossing, and then thinned.
public sealed partial class MapDataGenerator
{
    /// <summary>Every node of the next layer, from the aimed column outwards.</summary>
    private static Queue<MapNodeDataNew> CandidatesFor(int aim, List<MapNodeDataNew> next)
    {
        if (aim <= 0)
            return new(next);
        if (aim >= next.Count - 1)
            return new(Enumerable.Reverse(next));
        // For aim 2 among 5 columns this gives 2, then 1 and 3 in either order, then 0 and 4 in
        // either order. Columns off the edge come back as null and are skipped.
        Queue<MapNodeDataNew> candidates = new([next[aim]]);
        for (var step = 1; candidates.Count < next.Count; step++)
        {
            var first = RandomUtility.IsChanceForMap(EvenChance) ? -step : step;
            foreach (var column in (ReadOnlySpan<int>)[aim + first, aim - first])
            {
                if (next.ElementAtOrDefault(column) is { } candidate)
                    candidates.Enqueue(candidate);
            }
        }
        return candidates;
    }

    private void LinkToNextLayer(int layer)
    {
        var (current, next) = (nodeDatas[layer], nodeDatas[layer + 1]);
        // Lines up the centres: with Width 6, going from 5 nodes to 3 gives a shift of -1, so
        // column 2 aims at column 1.
        var shift = -GetLayersOffset(current.Count, next.Count);
        var waiting = current.ConvertAll(node =>
            (Node: node, Candidates: CandidatesFor(node.indexInLayer + shift, next))
        );
        while (waiting.Count > 0)
        {
            var turn = RandomUtility.GetRandomIntForMap(0, waiting.Count);
            var (node, candidates) = waiting[turn];
            // The target leaves the queue even if its link is refused, so the loop ends after
            // current.Count times next.Count turns.
            var line = new MapNodeLine(node, candidates.Dequeue());
            if (nodeLines.GetValueOrDefault(layer)?.Exists(line.Crosses) != true)
                Link(line);
            if (candidates.Count == 0)
                waiting.RemoveAt(turn);
        }
    }

    private void Link(MapNodeLine line)
    {
        nodeLines.TryAdd(line.outNode.layer, []);
        nodeLines[line.outNode.layer].Add(line);
        line.outNode.outNodes.Add(line.inNode);
        line.inNode.inNodes.Add(line.outNode);
    }

    private void ThinLinks()
    {
        var dropChance = (1 - Config.LineComplexity) * 100;
        foreach (var lines in nodeLines.Values)
        {
            // Runs backwards so that RemoveAt does not move links still to be visited.
            for (var i = lines.Count - 1; i >= 0; i--)
            {
                var (from, to) = lines[i];
                // Counted afresh for each link, so every node keeps at least one way on and one
                // way in. A link that is not spare takes no draw.
                var isSpare = from.outNodes.Count > 1 && to.inNodes.Count > 1;
                if (!isSpare || !RandomUtility.IsChanceForMap(dropChance))
                    continue;
                from.outNodes.Remove(to);
                to.inNodes.Remove(from);
                lines.RemoveAt(i);
            }
        }
    }
}
