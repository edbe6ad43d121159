/*
 * Holds two separate records of points. AddSpawn, AddTerminal and AddJumpPoint register cells one
 * by one, and ClearPoints empties those; BornPoints and EndPoints are gathered from the rounds by
 * InitBornAndEnd, which empties them itself. The getters hand out the live lists, so a caller sees
 * later additions and must not change them.
 */
namespace Pinemoor.Field;

// Where enemies come from, and where they are going.
public sealed partial class TerrainManager
{
    private readonly List<Vector2Int> m_spItem = [];
    private readonly List<Vector2Int> m_endItem = [];
    private readonly List<Vector2Int> m_jumpPoints = [];
    private readonly Dictionary<Vector2Int, BornPointController> m_bornPointControlleres = [];

    /// <summary>The spawn cells that some round uses.</summary>
    public List<Vector2Int> BornPoints { get; } = [];
    public List<Vector2Int> EndPoints { get; } = [];

    public SceneObject BornPointPrefab => field ??= Catalogue.Require<SceneObject>("Prefabs/LevelObjects/BornPoint");

    public SceneObject InstantiateBornPoint(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var marker = BornPointPrefab.Instantiate(parent);
        marker.Transform.SetPose(position, rotation);
        return marker;
    }

    public void AddSpawn(SceneObject go, Vector2Int index)
    {
        // A second spawn on the same cell is ignored. List and dictionary thus hold the same
        // cells, which HideUnusedSpawn relies on when it looks up a controller for each list
        // entry.
        if (m_bornPointControlleres.TryAdd(index, go.Get<BornPointController>()!))
            m_spItem.Add(index);
    }

    public void AddTerminal(Vector2Int index) => m_endItem.Add(index);

    public void AddJumpPoint(Vector2Int index) => m_jumpPoints.Add(index);

    public List<Vector2Int> GetSpawnIndexes() => m_spItem;

    public List<Vector2Int> GetTerminalIndexes() => m_endItem;

    public List<Vector2Int> GetBossJumpIndexes() => m_jumpPoints;

    public BornPointController GetBornPointController(Vector2Int index) => m_bornPointControlleres[index];

    public void HideUnusedSpawn(IEnumerable<Vector2Int> usedSpawn)
    {
        foreach (var index in m_spItem.Except(usedSpawn))
            m_bornPointControlleres[index].Hide();
    }

    public void InitBornAndEnd()
    {
        BornPoints.Clear();
        EndPoints.Clear();
        if (GlobalInfos.Get<EnemyGenerateContainer>(LevelLogicAttribute.EnemyGenerateContainer) is not { } rounds)
        {
            Log.Error("EnemyGenerateContainer is null");
            return;
        }
        // Rounds are numbered from 1, and the first number without a round ends the search.
        for (var number = 1; rounds.GetRound(number) is { } round; number++)
        {
            // Except drops repeats within the round as well: with [a, b] known and b, c, c in the
            // round, only c is added.
            BornPoints.AddRange([.. round.BornPoint.SelectMany(cells => cells).Except(BornPoints)]);
            EndPoints.AddRange([.. round.TargetPoint.Except(EndPoints)]);
        }
    }

    private void ClearPoints()
    {
        m_spItem.Clear();
        m_endItem.Clear();
        m_jumpPoints.Clear();
        m_bornPointControlleres.Clear();
    }
}
