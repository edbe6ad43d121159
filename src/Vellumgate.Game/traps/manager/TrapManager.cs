namespace Pinemoor.Traps;

/// <summary>Makes the battle's traps, knows where they stand, and keeps what they share.</summary>
public sealed partial class TrapManager : TSceneSingleton<TrapManager>
{
    /// <summary>The in-game id that stands for every trap, placed now or later.</summary>
    public const int AllTraps = -1;

    public const int LevelStep = 100;

    private const int PoolSize = 10;

    private readonly Subscriptions subscriptions = new();
    private readonly OrderedDictionary<string, GameObjectPool> poolList = [];
    private readonly OrderedDictionary<string, float> m_trapGlobalCDScaleBuff = [];
    private readonly OrderedSet<string> loadedTemplates = [];
    private SceneObject? trapRoot;
    private Material? m_trapSelectedMat;
    private float m_commonReplaceTrapCD;
    private bool _isInit;

    public ObjectPool<Tube.TransferInfo> TransferInfoPool { get; } = new(PoolSize);

    public Material TrapSelectedMaterial =>
        m_trapSelectedMat ??= AssetsManager.Instance.GetAsset<Material>("TrapSelectedMaterial")!;

    /// <summary>The kind of a trap id, which all of its levels share.</summary>
    public static int GetBaseID(int trapID) => trapID % LevelStep;

    public void Init()
    {
        subscriptions.Clear();
        subscriptions.On(EnemyEvent.EnemyDeath, OnEnemyDeath).On<DBGCardEvent.OnRoundStart>(ClearTimeOutTrapAdditional);
        BuildMap();
        ClearValues();
        _isInit = true;
        m_commonReplaceTrapCD = GlobalSetting.Current.ReplaceTrapCD;
        m_totemController.Init();
    }

    public void Clear()
    {
        subscriptions.Clear();
        Fan.ForgetAll();
        trapRoot.IfExists()?.DestroyNow();
        trapRoot = null;
        foreach (var pool in poolList.Values)
            pool.Clear();
        poolList.Clear();
        m_deadlyStrikeGlobalCD.Clear();
        ClearMap();
        m_trapCDTimer.Clear();
        m_trapRealManualPlacedCount.Clear();
        ClearValues();
        m_totemController.Clear();
    }

    /// <summary>The templates of the traps that these cards place, each once.</summary>
    public static IEnumerable<string> TemplatesOf(IEnumerable<CardBase> cards) =>
        cards
            .OfType<TrapBaseCard>()
            .Select(card => CfgManager.GetTable<TrapInfoTable>().GetRecord(card.ParamID)?.Res)
            .OfType<string>()
            .Distinct();

    /// <summary>A new trap that is on no cell yet; null when the id has no template.</summary>
    public SceneObject? GetTrap(int trapID)
    {
        if (
            CfgManager.GetTable<TrapInfoTable>().GetRecord(trapID) is not { } row
            || LoadTemplate(row.Res) is not { } template
        )
            return null;
        var trap = template.Instantiate(GetTrapRoot()).Require<TrapBase>();
        trap.SetInfo(TrapInfoConfigManager.Instance.GetConfig(trapID)!);
        foreach (var (tag, rate) in m_trapGlobalCDScaleBuff)
            trap.SetCDScaleFactor(rate, tag);
        return trap.Object;
    }

    public Transform GetTrapRoot()
    {
        if (trapRoot.Exists())
            return trapRoot.Transform;
        trapRoot = World.Find("TrapRoot") ?? new SceneObject("TrapRoot");
        trapRoot.Transform.SetParent(World.Find("Terrain")?.Transform);
        return trapRoot.Transform;
    }

    /// <summary>The battle's pool of a widget, by the address of its template.</summary>
    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(path))]
    public GameObjectPool? GetPool(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null!;
        if (!poolList.TryGetValue(path, out var pool))
            poolList[path] = pool = new GameObjectPool(
                LoadTemplate(path) ?? throw new ContentException($"There is no widget '{path}'."),
                PoolSize
            );
        return pool;
    }

    public float GetReplaceTrapCD() => m_commonReplaceTrapCD;

    /// <summary>The energy class, 0 to 4, that a trap's price puts it in; -1 for an unknown id.</summary>
    public int GetTrapEnergy(int trapID) =>
        TrapInfoConfigManager.Instance.GetConfig(trapID)?.Price switch
        {
            null => -1,
            <= 50 => 0,
            <= 150 => 1,
            <= 250 => 2,
            <= 350 => 3,
            _ => 4,
        };

    public string? CheckTrapSource(int trapID) => CfgManager.GetTable<TrapInfoTable>().GetRecord(trapID)?.Source;

    public void UnloadAssets()
    {
        foreach (var address in loadedTemplates)
            AssetsManager.Instance.UnloadAssetFromCache(address);
        loadedTemplates.Clear();
    }

    protected override void FrameStep()
    {
        Fan.recutWind();
        CountPlacementCooldowns();
    }

    protected override void Destroyed()
    {
        subscriptions.Clear();
        UnloadAssets();
    }

    private SceneObject? LoadTemplate(string address)
    {
        var template = AssetsManager.Instance.GetAsset<SceneObject>(address);
        if (template is not null)
            loadedTemplates.Add(address);
        return template;
    }

    /// <summary>The nearest summon tower gets the body; of equally near ones, the newest.</summary>
    private void OnEnemyDeath(EnemyController enemy, EnemyDeathStyle deathStyle)
    {
        (SummonTower? Tower, float Distance) nearest = (null, float.MaxValue);
        foreach (var trap in m_trapList)
        {
            if (
                trap is SummonTower tower
                && (tower.Transform.Position - enemy.Transform.Position).Flat.LengthSquared is var distance
                && distance <= nearest.Distance
            )
                nearest = (tower, distance);
        }
        nearest.Tower?.ProcessEnemyDeath(enemy, deathStyle);
    }
}
