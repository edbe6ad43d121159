/*
 * Builds maps from fixed seeds and checks their shape, their links and that a seed repeats its
 * map. Both tests go through Generate, which sets the random seed and the chapter, then runs the
 * shared MapDataGenerator and returns its layers. The generator holds only the latest map, so its
 * lines must be read before the next one is built.
 */
namespace Vellumgate.Game.Tests.Run;

public sealed class MapGeneratorTests : IDisposable
{
    /// <summary>
    /// Held for the whole test, because Generate relies on the settings and singletons of a started
    /// game.
    /// </summary>
    private readonly UIGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_map_is_connected_uncrossed_and_ends_in_camps_and_a_boss()
    {
        HashSet<NodeType> met = [];
        for (var seed = 0; seed < 150; seed++)
        {
            // Seeds 0, 1 and 2 give chapters 1, 2 and 3, and seed 3 starts again at 1, so each
            // chapter gets 50 maps.
            var layers = Generate(seed, chapter: seed % 3 + 1);
            var nodes = layers.SelectMany(layer => layer).ToList();
            met.UnionWith(nodes.Select(node => node.nodeType));

            Assert.All(layers[0], node => Assert.Equal(NodeType.Enemy, node.nodeType));
            Assert.All(layers[^3], node => Assert.NotEqual(NodeType.Rest, node.nodeType));
            Assert.All(layers[^2], node => Assert.Equal(NodeType.Rest, node.nodeType));
            Assert.Equal(NodeType.Boss, Assert.Single(layers[^1]).nodeType);
            Assert.All(nodes, node =>
            {
                // The first layer expects (false, true), the last (true, false) and those between
                // (true, true), so no node is a dead end or out of reach.
                Assert.Equal(
                    (node.layer > 0, node.layer < layers.Length - 1),
                    (node.inNodes.Count > 0, node.outNodes.Count > 0)
                );
                Assert.Equal(MapNodeView.IsBattle(node.nodeType), node.param != "");
            });
            // On the page, not only by column.
            foreach (var links in MapDataGenerator.Instance.GetMapLines().Values)
                Assert.DoesNotContain(links, a =>
                    links.Exists(b => a.outNode.pos.X < b.outNode.pos.X && a.inNode.pos.X > b.inNode.pos.X)
                );
        }
        // Guards the checks above against passing on maps that lack some kind of node.
        Assert.Equal(Enum.GetValues<NodeType>(), met.Order());
    }

    [Fact]
    public void A_seed_gives_the_same_map_whatever_was_built_between()
    {
        // The map of seed 2 comes between the two of seed 1, so state left over from it would make
        // them differ.
        var (first, other, again) = (Describe(1), Describe(2), Describe(1));

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);

        static string[] Describe(int seed) =>
            [
                .. Generate(seed)
                    .SelectMany(layer => layer)
                    .Select(node => $"{node.nodeType} {node.param} {node.pos} {node.outNodes.Count}"),
            ];
    }

    private static List<MapNodeDataNew>[] Generate(int seed, int chapter = 1)
    {
        // Seeding comes before the generator is touched, so every draw for the map follows from
        // the seed.
        RandomUtility.InitRandom(seed);
        PlayerProgressHelper.Instance.Chapter = chapter;
        MapDataGenerator.Instance.Init(Catalogue.Require<MapConfigNew>("Settings/RunMap"));
        MapDataGenerator.Instance.GenerateMapData();
        return MapDataGenerator.Instance.GetMapNodes();
    }
}
