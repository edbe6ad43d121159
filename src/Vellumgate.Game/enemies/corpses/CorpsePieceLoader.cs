/*
 * Supplies the pieces that a corpse throws, from pools kept per unit id. Preload works out the
 * piece keys of the expected units and loads their assets; Init then builds the pools from those
 * keys, so it has to run after the preload has finished. GetPieces hands out active pieces and
 * falls back on loadEnemyPieces for an id without pools, and RecyclePiece takes them back. Clear
 * drops the pools and destroys their root.
 */
namespace Pinemoor.Enemies;

/// <summary>Pools the pieces of each unit by stage, for one battle.</summary>
public sealed class CorpsePieceLoader : TSingleton<CorpsePieceLoader>
{
    private const int PoolSize = 5;

    private readonly Dictionary<int, List<(int Index, GameObjectPool Pool)>> m_piecePools = [];
    private readonly OrderedDictionary<int, List<CorpseResourceInfo.KeyInfo>> m_resKey = [];
    private CorpseResourceInfo? m_corpseResInfo;
    private Transform? m_poolRoot;

    private CorpsePieceLoader() { }

    /// <summary>
    /// Keeps the last path segment up to its first dot, so "Units/Imp.prefab" gives "Imp". An id
    /// without a record gives an empty name.
    /// </summary>
    public static string getPrefabName(int id) =>
        CfgManager.GetTable<EnemyInfoTable>().GetRecord(id)?.Res.Split('/')[^1].Split('.')[0] ?? "";

    public IEnumerator Preload(IEnumerable<int> enemyIDs)
    {
        m_resKey.Clear();
        foreach (var id in enemyIDs)
            m_resKey[id] = KeysOf(id);
        List<string> keys = [.. m_resKey.Values.SelectMany(pieces => pieces).Select(piece => piece.Key).Distinct()];
        if (keys.Count > 0)
            yield return AssetsManager.Instance.LoadAssetsToCacheCoroutine<SceneObject>(keys);
    }

    public void Init()
    {
        m_poolRoot = new SceneObject("CorpsePiecePoolRoot").Transform;
        foreach (var (id, keys) in m_resKey)
            BuildPools(id, keys);
    }

    public void Clear()
    {
        m_piecePools.Clear();
        m_poolRoot.IfExists()?.Object.Destroy();
        m_poolRoot = null;
    }

    /// <summary>One active piece for each of the stage's pools. The caller recycles the array.</summary>
    public async ValueTask<CorpsePiece[]?> GetPieces(int id, int stage)
    {
        // BuildPools stores a list even for a unit without pieces, so such a unit is not loaded
        // again on each call.
        if (!m_piecePools.ContainsKey(id))
            await loadEnemyPieces(id);
        if (!m_piecePools.TryGetValue(id, out var pools))
            return null;

        // Stages count from 1 here but from 0 in the keys: stage 1 takes the pools of index 0.
        var count = 0;
        foreach (var (index, _) in pools)
            count += index == stage - 1 ? 1 : 0;
        if (count == 0)
            return null;

        var pieces = ArrayPool<CorpsePiece>.Instance.Get(count)!;
        foreach (var (index, pool) in pools)
        {
            if (index != stage - 1)
                continue;
            // Counting down from the end fills the array forwards: with three pieces in an array
            // of three, ^3, ^2 and ^1 are slots 0, 1 and 2.
            var piece = pieces[^count--] = pool.Pop().GetOrAdd<CorpsePiece>();
            piece.Object.SetActive(true);
            (piece.ID, piece.Pool, piece.Stage) = (id, pool, stage);
        }
        return pieces;
    }

    public void RecyclePiece(CorpsePiece? piece)
    {
        // A piece can outlive its pool's root, which Clear destroys; it is then destroyed too.
        if (piece?.Pool is { } pool && pool.root.Exists())
        {
            piece.Object.SetActive(false);
            pool.Push(piece.Object);
        }
        else
            piece?.Object.Destroy();
    }

    /// <summary>For a unit that the battle did not expect.</summary>
    public async Task loadEnemyPieces(int id)
    {
        var keys = KeysOf(id);
        foreach (var piece in keys)
            await AssetsManager.Instance.LoadAssetToCacheAsync<SceneObject>(piece.Key);
        // Checked after the awaits, because meanwhile Clear may have removed the root, or another
        // call may have built this unit's pools, which a second build would replace.
        if (m_poolRoot.Exists() && !m_piecePools.ContainsKey(id))
            BuildPools(id, keys);
    }

    private List<CorpseResourceInfo.KeyInfo> KeysOf(int id)
    {
        m_corpseResInfo ??= AssetsManager.Instance.GetAsset<CorpseResourceInfo>("CorpseResourceInfo");
        return m_corpseResInfo?.GetKeys(getPrefabName(id)) ?? [];
    }

    private void BuildPools(int id, List<CorpseResourceInfo.KeyInfo> keys)
    {
        var pools = m_piecePools[id] = [];
        foreach (var (key, index) in keys)
            if (AssetsManager.Instance.GetAsset<SceneObject>(key) is { } template)
                pools.Add((index, new GameObjectPool(template, PoolSize, m_poolRoot)));
    }
}
