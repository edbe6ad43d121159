/*
 * Estimates what share of the enemies crosses each cell of a battle map. The constructor spreads a
 * guessed crowd along the shortest ways of the generator's routes and notes how far each reached
 * cell lies from a goal. Watch then adds the cells where enemies stand, and At turns both into one
 * share. They work on the same visits grid, so repeated calls of Watch gradually outweigh the
 * guess.
 */
namespace Vellumgate.Dev;

/// <summary>Where enemies can be expected: at first along the shortest ways, and then more and more where they were seen.</summary>
internal sealed class Traffic
{
    /// <summary>How many walkers' worth of trust the first guess has.</summary>
    private const float GuessWeight = 3;
    private const float Anywhere = 0.02f;

    /// <summary>
    /// Guessed and seen passes together. With 1.5 guessed and 2 of 5 watched enemies seen on a road
    /// cell, At gives 0.02 + (1.5 + 2) / (3 + 5), about 0.46.
    /// </summary>
    private readonly float[,] visits;
    private readonly Dictionary<Vector2Int, int> stepsToGoal = [];
    /// <summary>
    /// An enemy counts once per cell however long it stands there. Its entry stays after it is
    /// gone, because At divides by all enemies seen so far.
    /// </summary>
    private readonly Dictionary<EnemyController, HashSet<Vector2Int>> footprints = [];

    public Traffic(Tile[,] tiles)
    {
        Tiles = tiles;
        visits = new float[tiles.GetLength(0), tiles.GetLength(1)];
        var rounds = GlobalInfos.Get<EnemyGenerateContainer>(LevelLogicAttribute.EnemyGenerateContainer)!.Rounds;
        var routes = rounds
            .SelectMany(round => round.Routes)
            .Where(route => tiles.HasCell(route.Born) && tiles.HasCell(route.Target))
            .ToList();
        foreach (var route in routes.CountBy(route => route))
            Guess(route.Key.Born, route.Key.Target, GuessWeight * route.Value / routes.Count);
    }

    public Tile[,] Tiles { get; }

    public static Vector2Int CellOf(Component thing) =>
        new TerrainEvent.Position2GridIndex(thing.Transform.Position, alwayValid: true).Ask().index;

    /// <summary>The share of all enemies that pass over a cell.</summary>
    public float At(Vector2Int cell) =>
        Tiles.AtOrNull(cell) is { IsRoad: true } ? Anywhere + visits.At(cell) / (GuessWeight + footprints.Count) : 0;

    public int? StepsToGoal(Vector2Int cell) => stepsToGoal.TryGetValue(cell, out var steps) ? steps : null;

    public void Watch()
    {
        foreach (var enemy in EnemyGenerator.Instance.EnemyList.Where(enemy => enemy.Exists()))
        {
            if (!footprints.TryGetValue(enemy, out var cells))
                footprints[enemy] = cells = [];
            if (CellOf(enemy) is var cell && cells.Add(cell))
                visits.At(cell)++;
        }
    }

    private static IEnumerable<Vector2Int> Around(Vector2Int cell) =>
        Enumerable.Range(0, Tile.SideCount).Select(side => GridCells.Beside(cell, side));

    /// <summary>Lets a crowd flow to the goal, parting evenly wherever two ways are as short.</summary>
    private void Guess(Vector2Int born, Vector2Int goal, float crowd)
    {
        Dictionary<Vector2Int, int> steps = new() { [goal] = 0 };
        List<Vector2Int> outward = [goal];
        for (var i = 0; i < outward.Count; i++)
        {
            // The start is let in even when it is neither road nor track, or the search could not
            // reach it.
            foreach (
                var next in Around(outward[i])
                    .Where(cell => cell == born || Tiles.AtOrNull(cell) is { IsRoad: true } or { IsTrack: true })
            )
            {
                if (steps.TryAdd(next, steps[outward[i]] + 1))
                    outward.Add(next);
            }
        }

        Dictionary<Vector2Int, float> flow = new() { [born] = crowd };
        // Farthest cells come first, so a cell has its whole share before passing it on. A crowd
        // of 3 with two nearer neighbours sends 1.5 to each; the goal has none, so nothing is
        // divided there.
        foreach (var cell in Enumerable.Reverse(outward))
        {
            stepsToGoal[cell] = Math.Min(steps[cell], StepsToGoal(cell) ?? int.MaxValue);
            var passing = flow.GetValueOrDefault(cell);
            visits.At(cell) += passing;
            var onward = Around(cell).Where(next => steps.GetValueOrDefault(next, int.MaxValue) < steps[cell]).ToList();
            onward.ForEach(next => flow[next] = flow.GetValueOrDefault(next) + passing / onward.Count);
        }
    }
}
