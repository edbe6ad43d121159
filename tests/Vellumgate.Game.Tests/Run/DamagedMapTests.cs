/*
 * Enters a battle whose map or rounds cannot be read and follows the way back to the map. The
 * first game swaps the parameters of an open node, expects a message box and a logged error, and
 * checks that the layer stays open after the box is confirmed. A second game on the same data
 * folder must find that layer still open and get into the battle of another of its nodes.
 */
namespace Vellumgate.Game.Tests.Run;

public sealed class DamagedMapTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory().FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A null map writes no file, while "" writes an empty one. The last column picks the sentence
    /// about files that the box must add; for the wrong rounds on GN/Grass1 it adds none.
    /// </summary>
    [Theory]
    [InlineData("GN/Torn", "3_0_0,3_0_0\n3_0_0\n", null, "Torn.csv:2: row 1 has 1 cells", "saved")]
    [InlineData("GN/Torn", "3_0_0,3_0_0\n", null, "Torn.csv: 起点或终点缺失！", "saved")]
    [InlineData("GN/Torn", null, null, "文件不存在：TerrainData/GN/Torn", "shipped")]
    [InlineData("GN/Torn", "", null, "Torn.csv: 未设置数据:地图数据--未设置；怪物数据--已设置", "saved")]
    [InlineData("GN/Grass1", null, "Bogus", "节点~怪物生成参数解析错误~Bogus", "")]
    public void A_battle_that_cannot_be_played_is_told_with_its_file_and_another_of_the_layer_can_be_chosen(
        string mapName,
        string? map,
        string? rounds,
        string fault,
        string blamed
    )
    {
        var saved = Path.Join(folder, "Resources", "TerrainData", "GN", "Torn.csv");
        Vector2Int torn;
        using (var game = new RunGame(folder))
        {
            var told = blamed switch
            {
                "saved" => $"\n\nA map saved in your data folder is damaged:\n{saved}",
                "shipped" => $"\n\nThe game's own files are damaged. The fault lies in:\n{Catalogue.Folder}",
                _ => "",
            };
            Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
            if (map is not null)
                File.WriteAllText(saved, map);
            var node = RunGame.Map.Nodes.First(node => node.IsNodeVisitAble());
            var battle = CreatorManager.ParseParam(node.Node.param);
            // Only the map, and the rounds if the case gives any, are replaced; the third value
            // stays as the node had it. A torn map with its own rounds becomes
            // "1_GN/Torn,2_…,3_…".
            node.Node.param = $"1_{mapName},2_{rounds ?? battle[2]},3_{battle[3]}";
            // The index is kept because the second game has to find the place again among its own
            // nodes.
            torn = node.Node.Index;

            game.Enter(NodeType.Enemy);
            game.WaitFor(UIViewName.MessageBox);
            Assert.Equal(
                "The page of this battle is torn and cannot be played." + told,
                UIDriver.Find("Content/Content").Require<Label>().Text
            );
            game.Player.Click("Content/ConfirmBtn");
            game.WaitFor(UIViewName.AdventurePage);
            game.RunUntil(() => !BookShow.IsTurning && !DeskGame.IsOpen(UIViewName.BookLoadingBg));

            Assert.Equal(SceneState.LevelSelectingScene, SceneManager.Instance.GetCurrentSceneState());
            // The exact fault is looked for in the logged errors, since the box tells the player
            // only which files are to blame.
            Assert.Contains(game.Errors, line => line.Message.Contains(fault));
            AssertLayerOpen(torn.X);
        }

        // What the map showed is what was saved, and another node of the layer leads into its battle.
        using (var game = new RunGame(folder))
        {
            AssertLayerOpen(torn.X);
            // The layer needs a second node for this, or First throws.
            var other = RunGame.Map.Nodes.First(node => node.Node.Index.X == torn.X && node.Node.Index != torn);
            game.Player.Click(other.Find("Button")!);
            game.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
            Assert.Equal(other.Node.Index, GameDataTool.GetFocusingNode());
        }
    }

    private static void AssertLayerOpen(int layer) =>
        Assert.All(RunGame.Map.Nodes.Where(node => node.Node.Index.X == layer), node =>
            Assert.Equal(NodeState.IsOpen, node.nodeState)
        );
}
