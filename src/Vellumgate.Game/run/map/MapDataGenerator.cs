/*
 * Runs the whole building of a map and answers questions about the result. After Init has set the
 * config, GenerateMapData sizes the layers, links and thins them, chooses kinds, then encounters,
 * and lastly positions. Each step reads what earlier ones left in nodeDatas, indexed by layer and
 * then column, and in nodeLines, keyed by the layer a link leaves. The getters only read these
 * two.
 */
namespace Pinemoor.Run;

/// <summary>
/// Builds a chapter's map from the run's map seed. The map is never saved, so the number and order of the draws here
/// decide whether a saved run finds its map again.
/// </summary>
public sealed partial class MapDataGenerator : TMonoSingleton<MapDataGenerator>
{
    public const float MapWidth = 1920;

    /// <summary>A node nearer than this to its left neighbour is nudged away.</summary>
    private const float ElbowRoom = 200;
    private const float EvenChance = 50;

    public MapConfigNew? mapConfig;
    /// <summary>
    /// The furthest a node strays sideways from its even place, and also the length of the nudge
    /// away from a close neighbour.
    /// </summary>
    public float xRange = 100;
    /// <summary>
    /// The furthest a node strays up or down. GetNearLayers uses the same distance, so the two stay
    /// in step.
    /// </summary>
    public float yRange = 70;

    private List<MapNodeDataNew>[] nodeDatas = [];
    private OrderedDictionary<int, List<MapNodeLine>> nodeLines = [];

    public Vector2 startPos { get; set; } = new(150, 300);
    public float yPadding { get; set; } = 350;

    private MapConfigNew Config => mapConfig!;
    private int BossLayer => Config.Height - 1;
    private int RestLayer => Config.Height - 2;

    public void Init(MapConfigNew config) => mapConfig = config;

    public void GenerateMapData()
    {
        if (mapConfig is null)
        {
            Log.Error("no map config");
            return;
        }
        (nodeDatas, nodeLines) = (new List<MapNodeDataNew>[Config.Height], []);
        // Must come before CreateLayers, which makes the first draws.
        RandomUtility.LoadMapRandom();
        CreateLayers();
        // Stops short of the layer of rests, whose links to the boss are made in CreateLayers.
        for (var layer = 0; layer < RestLayer; layer++)
            LinkToNextLayer(layer);
        ThinLinks();
        ChooseKinds();
        ChooseEncounters();
        PlaceNodes();
    }

    public List<MapNodeDataNew>[] GetMapNodes()
    {
        if (nodeDatas.Length == 0)
            Log.Error("无地图节点数据");
        return nodeDatas;
    }

    /// <summary>The links by the layer that they leave.</summary>
    public OrderedDictionary<int, List<MapNodeLine>> GetMapLines()
    {
        if (nodeLines.Count == 0)
            Log.Error("无地图节点连线数据");
        return nodeLines;
    }

    public MapNodeDataNew? GetMapNode(int layer, int index)
    {
        var node = FindNode(new(layer, index));
        if (node is null)
            Log.Error("节点索引错误");
        return node;
    }

    /// <summary>Null, without complaint, for an index that is off the map.</summary>
    public MapNodeDataNew? FindNode(Vector2Int index) =>
        nodeDatas.ElementAtOrDefault(index.X)?.ElementAtOrDefault(index.Y);

    /// <summary>The layers whose outgoing links can pass this height.</summary>
    public List<int> GetNearLayers(float yPos)
    {
        // With the default start of 300 and padding of 350, a height of 1000 gives layer 2 at
        // distance 0. That is within yRange, so layer 1 is added: its links may end at a node that
        // strayed upwards. A height of 1320 lies 30 below the next layer and adds layer 3 instead,
        // unless that is the boss's.
        var layer = (int)((yPos - startPos.Y) / yPadding);
        if (layer < 0 || layer >= BossLayer)
            return [Math.Clamp(layer, 0, RestLayer)];
        var above = (yPos - startPos.Y) % yPadding;
        if (layer > 0 && above < yRange)
            return [layer, layer - 1];
        return yPadding - above < yRange && layer + 1 < BossLayer ? [layer, layer + 1] : [layer];
    }

    /// <summary>By how many columns a centred layer of one size starts to the right of one of another.</summary>
    public int GetLayersOffset(int current, int next) => (Config.Width - next) / 2 - (Config.Width - current) / 2;

    /// <summary>
    /// Both ends can be drawn; the 1 is added because the random call leaves out its upper bound.
    /// </summary>
    private static int Between(int least, int most) => RandomUtility.GetRandomIntForMap(least, most + 1);

    private void CreateLayers()
    {
        Fill(0, Between(Config.LayerMinNode, Config.Width), NodeType.Enemy);
        Fill(RestLayer, Between(Config.LayerMinNode, Config.Width), NodeType.Rest);
        Fill(BossLayer, 1, NodeType.Boss);
        foreach (var camp in nodeDatas[RestLayer])
            Link(new(camp, nodeDatas[BossLayer][0]));
        // Comes after layer 0 is filled, and goes upwards, because each size is drawn from the
        // count of the layer before. The default kind stands only until ChooseKinds replaces it.
        for (var layer = 1; layer < RestLayer; layer++)
            Fill(layer, DrawLayerSize(nodeDatas[layer - 1].Count), default);

        void Fill(int layer, int count, NodeType type)
        {
            nodeDatas[layer] = [.. Enumerable.Range(0, count).Select(column => new MapNodeDataNew(layer, column))];
            nodeDatas[layer].ForEach(node => node.SetNodeType(type));
        }
    }

    private int DrawLayerSize(int before)
    {
        var least = Math.Max(Config.LayerMinNode, before - Config.LayerOffset);
        var most = Math.Min(Config.Width, before + Config.LayerOffset);
        if (!RandomUtility.IsChanceForMap(Config.DifferentNodeCount * 100))
            return Between(least, most);
        // At either limit there is only one way to go, so no coin is tossed. With sizes 2 to 6 and
        // an offset of 1, a layer after 6 nodes gets 5, and one after 2 gets 3. Were least and
        // most equal, no different size would be left to draw.
        var shrinks = before != least && (before == most || RandomUtility.IsChanceForMap(EvenChance));
        return shrinks ? Between(least, before - 1) : Between(before + 1, most);
    }

    private void ChooseEncounters()
    {
        Dictionary<string, List<string>> fields = [];
        // Maps from all the chapter's folders are gathered before the first node picks, so each
        // node chooses from the same collection. Kinds must be settled by now, as the pick depends
        // on them.
        foreach (var folder in CreatorMapDataSLHelper.GetChapterMaps(PlayerProgressHelper.Instance.Chapter))
            CreatorMapDataSLHelper.CacheMapsInSubFile(fields, folder);
        foreach (var node in nodeDatas.SelectMany(layer => layer))
            node.param = CreatorManager.Instance.GenerateEnemyNodeDataRandomly(fields, node.nodeType, node.layer);
        LevelManager.Instance.LoadCurrentBossID();
    }

    private void PlaceNodes()
    {
        foreach (var layer in nodeDatas)
        {
            // One more gap than there are nodes keeps the row centred: with the default start, 3
            // nodes are 405 apart, at 555, 960 and 1365 before straying, and a lone boss is at
            // 960.
            var pitch = (MapWidth - 2 * startPos.X) / (layer.Count + 1);
            foreach (var (column, node) in layer.Index())
            {
                var x = pitch * (column + 1) + startPos.X + RandomUtility.GetRandomFloatForMap(-xRange, xRange);
                var y = startPos.Y + yPadding * node.layer + RandomUtility.GetRandomFloatForMap(-yRange, yRange);
                // The left neighbour already has its final position here, so columns must be
                // placed from left to right. With the default range, a node 150 away ends up 250
                // away.
                if (column > 0 && x - layer[column - 1].pos.X < ElbowRoom)
                    x += xRange;
                node.pos = new(x, y);
            }
        }
    }
}
