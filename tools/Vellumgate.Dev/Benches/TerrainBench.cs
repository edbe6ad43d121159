/*
 * Builds a generated terrain, draws it in a virtual window and makes path agents replan, yielding
 * a figure after each stage. Run is an iterator, so a stage runs only when the caller asks for its
 * figure, and the window and host stay open until the enumeration ends. The stages share one shown
 * terrain and depend on their order, as the sign groups are switched on before drawing is timed.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A map of 30 x 30 cells: building it, drawing it with every sign, and a hundred walkers planning again.</summary>
internal sealed class TerrainBench : IBench
{
    private const int Side = 30;
    private const int Walkers = 100;

    public IEnumerable<(string Name, double Value)> Run()
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(1280, 720));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options)) { DrawsEveryFrame = true };
        TerrainStage.LoadTables();
        var cells = Enumerable.Range(0, Side).ToList();
        var text = string.Join('\n', cells.Select(row => string.Join(',', cells.Select(column => Cell(row, column)))));
        yield return ("terrain_build_ms", Cost.Of(() => TerrainStage.Build(text), 15).Milliseconds);

        var terrain = TerrainStage.Show(text, 1)!;
        foreach (
            var group in terrain.Root_Terrain.Children.Where(child => child.Object.Name.StartsWith("Root_TerrainSign"))
        )
            group.Object.SetActive(true);
        yield return ("terrain_draw_ms", Cost.Of(() => host.Step(), 10).Milliseconds);
        yield return ("terrain_scene_draw_calls", Graphics.DrawCalls);
        // A fresh step follows, because the counter would otherwise still hold the frame drawn
        // with Props.
        World.Find("Props")?.SetActive(false);
        host.Step();
        yield return ("terrain_draw_calls", Graphics.DrawCalls);

        Bus.On<TerrainEvent.TerrainGraphChanged>(PathfindingGraphManager.Instance.OnGraphNodeChanged);
        var roads = terrain.Tiles.Cells().Where(cell => terrain.Tiles.At(cell).IsRoad).ToList();
        for (var i = 0; i < Walkers; i++)
        {
            // Starts are spread evenly over the list of road cells: with 300 of them, walker 10
            // starts at index 30. The last road cell is the goal of all.
            var agent = PathfindingAgentCreator.Instance.GetPathfindingAgent(
                roads[i * roads.Count / Walkers],
                roads[^1],
                1
            );
            Bus.On<PathfindingEvent.NodeCostChanged>(agent.RecomputeShortestPath);
        }
        var tile = terrain.Tiles.At(roads[roads.Count / 2]);
        // Swaps the weight between w and 60 - w, such as 0 and 60, so that repeated calls keep
        // changing the cost instead of setting the same value again.
        void Toggle() => tile.ObstacleWeight = 60 - tile.ObstacleWeight;
        yield return ("terrain_replan_100_ms", Cost.Of(Toggle).Milliseconds);
        yield return ("terrain_replan_100_core_ms", Cost.Of(Toggle, onCore: true).Milliseconds);
    }

    /// <summary>A road two cells wide that winds from top to bottom between walls, scenery and water.</summary>
    private static string Cell(int row, int column)
    {
        // Rows go in bands of five: the bend takes columns 28 and 29 in rows 0 to 4, then columns
        // 0 and 1 in rows 5 to 9, which joins the bands at alternate sides.
        var isBend = row / 5 % 2 == 0 ? column >= Side - 2 : column < 2;
        return row % 5 < 2 || isBend ? "3_0_0"
            : row % 5 != 3 ? "3_3_0 0_0_0"
            : column % 6 < 2 ? "2_0_0"
            : $"3_3_0 1_{column % 2}_0";
    }
}
