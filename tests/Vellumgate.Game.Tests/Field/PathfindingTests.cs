/*
 * Tests the path grid and the agents that walk it, against a plain Dijkstra search and against
 * small grids worked out by hand. Lay turns a table of costs into a graph and gives it to the
 * shared PathfindingGraphManager, from which the tests take a grid for a walker's size or an
 * agent. A node of a size N grid stands for an N by N block of cells and is named by the block's
 * first cell. Entering a node costs its weight plus one.
 */
namespace Vellumgate.Game.Tests;

public class PathfindingTests
{
    private const float Wall = float.PositiveInfinity;

    /// <summary>
    /// Zero fills five of the eight places, so most draws leave the cell free and just one in eight
    /// makes a wall.
    /// </summary>
    private static readonly float[] Weights = [0, 0, 0, 0, 0, 2, 7, Wall];
    private static readonly Vector2Int[] Steps = [new(0, 1), new(1, 0), new(0, -1), new(-1, 0)];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_step_lies_on_a_cheapest_way_while_costs_change_and_the_walker_is_thrown_about(int size)
    {
        using var game = new HeadlessGame();
        // The size is also the seed, so a failing case repeats exactly.
        var random = new Random(size);
        var stepsTaken = 0;
        for (var trial = 0; trial < 150; trial++)
        {
            var costs = new float[random.Next(4, 12), random.Next(4, 12)];
            // One cell in size gets a drawn weight: every cell at size 1, a third of them at size
            // 3. A large block takes its worst cell's cost, so denser weights would wall off most
            // of a coarse grid.
            foreach (var cell in costs.Cells())
                costs.At(cell) = random.Next(size) == 0 ? AnyWeight() : 0;
            var manager = Lay(costs);
            var grid = manager.GetGraphInfo(size)!;
            var (at, goal) = (AnyNode(), AnyNode());
            var agent = new PathfindingAgent(at, goal, size);
            agent.RecomputeShortestPath(at, goal);
            // The agent must hear of each cost change itself, as the manager only announces it.
            Bus.On<PathfindingEvent.NodeCostChanged>(agent.RecomputeShortestPath);
            // Costs this agent alone has been given. A later change through the manager overrides
            // them, which is why changed cells are remembered apart.
            Dictionary<Vector2Int, float> avoided = [];
            HashSet<Vector2Int> changed = [];

            for (var move = 0; move < 20; move++)
            {
                var cell = AnyNode();
                // Half of the draws do nothing, so the agent also takes several steps in a row on
                // an unchanged plan.
                switch (random.Next(6))
                {
                    case 0:
                        changed.Add(cell);
                        // The assignment inside the call gives the test's own table and the
                        // manager the same new weight, so the two cannot drift apart.
                        manager.OnGraphNodeChanged([new(cell, costs.At(cell) = AnyWeight())]);
                        agent.RefreshPath(at);
                        break;
                    case 1:
                        // The walker is thrown to any node, and the plan has to be repaired from
                        // there.
                        agent.RefreshPath(at = cell);
                        break;
                    // Own obstacles are tried only at size 1, where a node is one cell, and only
                    // on free, unchanged cells the walker is not on.
                    case 2 when size == 1 && costs.At(cell) == 0 && !changed.Contains(cell) && at != cell:
                        agent.RefreshPath(at);
                        agent.SetVirtualObstacle([(cell.X, cell.Y, (int)(avoided[cell] = 9))]);
                        break;
                }
                // Nothing repairs the plan for a node that cannot be stood on.
                if (at == goal || CostOf(at) == Wall)
                    break;

                // The reference is worked out afresh before each step, with the costs as they are
                // now.
                var distances = Dijkstra(grid.GraphSize, goal, CostOf);
                // No next position is right only when the goal cannot be reached at all.
                if (agent.GetNextPosition() is not { } position)
                {
                    Assert.Equal(Wall, distances.At(at));
                    continue;
                }
                // Single fails if the position belongs to none of the four neighbours, so a
                // skipped or diagonal step is caught here.
                var next = Steps.Select(step => at + step).Single(node => grid.GetPosition(node) == position);
                // A step is on a cheapest way when its price and the rest add up to the whole:
                // into a node of weight 2 with 4 left, that is 2 + 1 + 4 = 7. Any of several equal
                // ways passes.
                Assert.Equal(distances.At(at), CostOf(next) + 1 + distances.At(next));
                at = next;
                stepsTaken++;
            }
            // Without this the agents of earlier trials would go on recomputing on the graphs of
            // later ones.
            Bus.OffAll<PathfindingEvent.NodeCostChanged>();

            Vector2Int AnyNode() => new(random.Next(grid.GraphSize.X), random.Next(grid.GraphSize.Y));

            // A block costs as much as its worst cell: at size 2, node (1, 1) looks at (1, 1), (1,
            // 2), (2, 1) and (2, 2).
            float CostOf(Vector2Int node) =>
                avoided.TryGetValue(node, out var own) && !changed.Contains(node)
                    ? own
                    : new int[size, size]
                        .Cells()
                        .Max(offset => costs.At(node + offset));
        }
        // Trials can end early on a goal or a wall, so this makes sure enough steps were really
        // compared.
        Assert.InRange(stepsTaken, 200, int.MaxValue);

        float AnyWeight() => Weights[random.Next(Weights.Length)];
    }

    [Fact]
    public void Agents_handed_out_are_their_own_and_start_from_the_present_costs()
    {
        using var game = new HeadlessGame();
        var manager = Lay(
            new float[,]
            {
                { 0, 0, 0 },
                { 0, 3, 0 },
            }
        );
        var creator = PathfindingAgentCreator.Instance;
        var announced = 0;
        Bus.On<PathfindingEvent.NodeCostChanged>(() => announced++);
        var first = creator.GetPathfindingAgent(new(0, 0), new(0, 2), 1);
        Assert.Equal(new Vector3(1, 0, 0), first.GetNextPosition());

        manager.OnGraphNodeChanged([new(new(0, 1), Wall)]);
        // The first entry repeats the present cost and the second lies outside the grid. Neither
        // may be announced, so the count stays at 1.
        manager.OnGraphNodeChanged([new(new(0, 1), Wall), new(new(9, 9), 1)]);

        Assert.Equal(1, announced);
        // With (0, 1) walled the way from (0, 0) leads down to (1, 0), whose position is (0, 0,
        // -1). From there it goes through the cell of cost 3.
        Assert.Equal(new Vector3(0, 0, -1), creator.GetPathfindingAgent(new(0, 0), new(0, 2), 1).GetNextPosition());
        Assert.Equal(new Vector3(1, 0, -1), creator.GetPathfindingTempAgent(new(1, 0), new(0, 2), 1).GetNextPosition());
        Assert.True(first.IsOnTheWay(new(0, 1), new(0, 2)));
        // The block at (0, 0) covers all four cells of the first two columns, so the wall at (0,
        // 1) closes it.
        Assert.Equal(Wall, manager.GetGraphInfo(2)!.GetCost(0, 0, out _));
        Assert.Equal(new Vector3(0.5f, 0, -0.5f), manager.GetGraphInfo(2)!.GetPosition(0, 0));
    }

    [Theory]
    // An odd block stands on its centre cell, raised or not; an even one has no centre cell and stands between its
    // first and last.
    [InlineData(3, 0, 0, 1, 3, -1)]
    [InlineData(3, 2, 4, 5, 0, -3)]
    [InlineData(3, 1, 1, 2, 0, -2)]
    [InlineData(2, 0, 0, 0.5f, 1.5f, -0.5f)]
    [InlineData(4, 1, 3, 4.5f, 0, -2.5f)]
    public void A_coarse_node_stands_where_a_walker_on_its_block_would(
        int size,
        int row,
        int column,
        float x,
        float y,
        float z
    )
    {
        using var game = new HeadlessGame();
        // One raised cell tells the two rules apart. At size 3 node (0, 0) has it as its centre
        // and takes the full height 3; at size 2 it is the last cell and the height is halved to
        // 1.5.
        var manager = Lay(new float[5, 7], height: cell => cell == new Vector2Int(1, 1) ? 3 : 0);

        Assert.Equal(new Vector3(x, y, z), manager.GetGraphInfo(size)!.GetPosition(row, column));
    }

    [Theory]
    [InlineData(1, 5, 7)]
    [InlineData(2, 4, 6)]
    [InlineData(3, 3, 5)]
    [InlineData(5, 1, 3)]
    public void A_coarse_grid_has_a_node_for_each_block_wholly_inside_and_links_it_to_its_four_sides(
        int size,
        int rows,
        int columns
    )
    {
        using var game = new HeadlessGame();
        var grid = Lay(new float[5, 7]).GetGraphInfo(size)!;

        // A side of length L holds L - size + 1 blocks: at size 2, 5 by 7 cells give 4 by 6 nodes.
        Assert.Equal(new Vector2Int(rows, columns), grid.GraphSize);
        Assert.Null(grid.GetNeighbors(rows, 0));
        foreach (var node in new float[rows, columns].Cells())
        {
            // The order counts, since the lists are compared item by item: up, left, down, right.
            Vector2Int[] inside =
            [
                .. new Vector2Int[] { new(-1, 0), new(0, -1), new(1, 0), new(0, 1) }.Where(offset =>
                    grid.IsValidIndex(node + offset)
                ),
            ];
            Assert.Equal(inside, grid.GetNeighbors(node));
        }
    }

    /// <summary>
    /// Cell (row, column) is put at x = column and z = -row. The manager is shared, so each call
    /// replaces the graph laid before.
    /// </summary>
    private static PathfindingGraphManager Lay(float[,] costs, Func<Vector2Int, float>? height = null)
    {
        var graph = new Graph(costs.Dimensions());
        foreach (var cell in costs.Cells())
            (graph.weight.At(cell), graph.position.At(cell)) = (
                costs.At(cell),
                new Vector3(cell.Y, height?.Invoke(cell) ?? 0, -cell.X)
            );
        PathfindingGraphManager.Instance.InitGraph(graph);
        return PathfindingGraphManager.Instance;
    }

    /// <summary>
    /// Searches backwards from the goal, so each result is the price of going from that node to the
    /// goal, without the node's own weight. Nodes that are cut off stay infinite, as infinity plus
    /// anything is still infinity.
    /// </summary>
    private static float[,] Dijkstra(Vector2Int size, Vector2Int goal, Func<Vector2Int, float> costOf)
    {
        var distances = new float[size.X, size.Y];
        var open = distances.Cells().ToList();
        open.ForEach(node => distances.At(node) = node == goal ? 0 : Wall);
        while (open.Count > 0)
        {
            var nearest = open.MinBy(node => distances.At(node));
            open.Remove(nearest);
            foreach (var node in Steps.Select(step => nearest + step).Where(distances.HasCell))
                distances.At(node) = Math.Min(distances.At(node), distances.At(nearest) + costOf(nearest) + 1);
        }
        return distances;
    }
}
