namespace Vellumgate.Dev;

// Enemies and traps, put straight onto the field.
public sealed partial class Battle
{
    private const float ScaleInSeconds = 0.36f;

    public IReadOnlyList<EnemyController> Enemies => EnemyGenerator.Instance.EnemyList;

    public IReadOnlyList<TrapBase> Traps => TrapManager.Instance.GetInGameTraps();

    public IReadOnlyList<EnemyGenerateRoundInfo> Rounds =>
        GlobalInfos.Get<EnemyGenerateContainer>(LevelLogicAttribute.EnemyGenerateContainer)!.Rounds;

    /// <summary>Takes the view to its home, from which the whole field shows. A battle opens closer in.</summary>
    public void ViewWholeField()
    {
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_Reset, false);
        Step();
    }

    /// <summary>Turns the view about its centre, as a drag with the right button does.</summary>
    public void TurnView(float degrees)
    {
        EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_GetCenter, out Transform? centre);
        Camera.Main!.Transform.RotateAround(centre!.Position, Vector3.Up, degrees);
        centre.Rotate(Vector3.Up, degrees);
        Step();
    }

    /// <summary>Brings the view as near as the wheel lets it.</summary>
    public void ComeNear()
    {
        InputFeed.MovePointer(new Vector2(Screen.Width, Screen.Height) / 2);
        InputFeed.Scroll(50);
        Run(1);
    }

    public static Tile TileAt(int row, int column) => GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)![row, column];

    public static bool IsOnMap(int row, int column) =>
        GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles) is { } tiles
        && row >= 0
        && column >= 0
        && row < tiles.GetLength(0)
        && column < tiles.GetLength(1);

    /// <summary>Sends a unit toward the goal, from the spawn unless a cell is given, and steps until it stands there.</summary>
    public EnemyController Spawn(int enemyID = 1, int? row = null, int? column = null)
    {
        var (born, goal) = Rounds[0].Routes.First();
        EnemyController? spawned = null;
        EnemyGenerator.Instance.Generate(
            enemyID,
            new Vector2Int(row ?? born.X, column ?? born.Y),
            goal,
            enemy => spawned = enemy,
            DisplayID: EnemyShow.None
        );
        RunUntil(() => spawned is not null, seconds: 20);
        return spawned!;
    }

    /// <summary>Places a trap for free, and steps until it has scaled in.</summary>
    /// <param name="yaw">The way it faces. Without one, the first quarter turn that fits.</param>
    /// <param name="card">By default a new card of that trap, if there is one: modifiers reach only traps with a card.</param>
    public TrapBase Place(int trapID, int row, int column, float? yaw = null, CardBase? card = null) =>
        Place(trapID, [new(row, column)], yaw, card);

    /// <summary>Places it on the first of these cells where it fits.</summary>
    public TrapBase Place(int trapID, IReadOnlyList<Vector2Int> cells, float? yaw = null, CardBase? card = null)
    {
        var trap = NewTrap(
            trapID,
            card ?? DBGCardManager.Instance.GetCardConfig(TrapManager.GetBaseID(trapID)),
            InGameTrapFrom.UseCard
        );
        if (!cells.Any(cell => Fit(trap, cell, yaw) == PlaceValidType.Success))
            throw new MisfitException($"Trap {trapID} does not fit at {cells[^1]}: {trap.CheckValid()}");
        (trap as DartsDoor)?.SetRoundEnergy(Energy, isClone: false);
        trap.Place(isAnimation: true, isPreset: false, energy: 0);
        // As the placement view does on confirming: the reach shown while fitting goes.
        Bus.Send<TerrainEvent.HideTrapAttackArea>();
        var id = trap.inGameID;
        Run(ScaleInSeconds);
        return TrapManager.Instance.GetTrapByInGameID(id) ?? trap;
    }

    /// <summary>Stands a trap that is not placed yet, or is being moved, on a cell, and says whether it may stay.</summary>
    public static PlaceValidType Fit(TrapBase trap, Vector2Int cell, float? yaw = null)
    {
        var verdict = PlaceValidType.Success;
        foreach (var turn in yaw is null ? [0, 90, 180, 270] : new[] { yaw.Value })
        {
            trap.Transform.SetPose(TileAt(cell.X, cell.Y).CraftPos, Quaternion.Euler(0, turn, 0));
            if ((verdict = trap.CheckValid()) == PlaceValidType.Success)
                break;
        }
        return verdict;
    }

    private static TrapBase NewTrap(int trapID, CardBase? card, InGameTrapFrom origin)
    {
        var trap = TrapManager.Instance.GetTrap(trapID)?.GetInChildren<TrapBase>()
            ?? throw new ArgumentException($"There is no trap {trapID}.");
        trap.trapFrom = origin;
        trap.SetCardInfo(card);
        return trap;
    }
}

/// <summary>A trap asked for where it may not stand.</summary>
public sealed class MisfitException(string message) : InvalidOperationException(message);
