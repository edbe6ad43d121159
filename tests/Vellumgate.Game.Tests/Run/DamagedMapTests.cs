namespace Vellumgate.Game.Tests.Run;

public sealed class DamagedMapTests
{
    [Theory]
    [InlineData("3_0_0,3_0_0\n3_0_0\n", "Torn.csv:2: row 1 has 1 cells")]
    [InlineData("3_0_0,3_0_0\n", "Torn.csv: 起点或终点缺失！")]
    [InlineData(null, "文件不存在：TerrainData/GN/Torn")]
    [InlineData("", "Torn.csv: 未设置数据:地图数据--未设置；怪物数据--已设置")]
    public void A_battle_on_a_map_that_cannot_be_played_tells_the_player_and_leads_back_to_the_map(
        string? map,
        string fault
    )
    {
        using var game = new RunGame();
        var saved = Path.Join(Application.DataFolder, "Resources", "TerrainData", "GN", "Torn.csv");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        if (map is not null)
            File.WriteAllText(saved, map);
        var node = RunGame.Map.Nodes.First(node => node.IsNodeVisitAble());
        var battle = CreatorManager.ParseParam(node.Node.param);
        node.Node.param = $"1_GN/Torn,2_{battle[2]},3_{battle[3]}";

        game.Enter(NodeType.Enemy);
        game.WaitFor(UIViewName.MessageBox);
        Assert.Equal(
            "The page of this battle is torn and cannot be played.",
            UIDriver.Find("Content/Content").Require<Label>().Text
        );
        game.Player.Click("Content/ConfirmBtn");
        game.WaitFor(UIViewName.AdventurePage);
        game.RunUntil(() => !BookShow.IsTurning && !DeskGame.IsOpen(UIViewName.BookLoadingFast));

        Assert.Equal(SceneState.LevelSelectingScene, SceneManager.Instance.GetCurrentSceneState());
        Assert.Contains(RunGame.Map.Nodes, again => again.IsNodeVisitAble() && again.Node.param == node.Node.param);
        Assert.Contains(game.Errors, line => line.Message.Contains(fault));
    }
}
