namespace Pinemoor.Battle;

/// <summary>The battle's surroundings: the props that answer the pointer, the water and the goals.</summary>
public sealed partial class EnvironmentManager : TSceneSingleton<EnvironmentManager>
{
    private const string FrozenSurfaceAddress = "FrozenSurface";
    private const float IceBelowRoad = 0.05f;

    private readonly Dictionary<int, Terminal> m_terminals = [];
    private readonly Subscriptions subscriptions = new();
    private int m_interactiveLayer;
    private Renderer? m_waterSurface;
    private FrozenSurface? m_frozenWater;

    public event Action? OnInit;

    /// <summary>Also raised before a restart, so that the props can put themselves back.</summary>
    public event Action? OnClear;

    public static float Gravity { get; set; } = 10f;

    public void Init()
    {
        m_interactiveLayer = 1 << Layers.Interactive;
        m_waterSurface = World.FindWithTag("Water")?.GetInChildren<Renderer>();
        OnInit?.Invoke();
    }

    public void Clear()
    {
        if (m_frozenWater.Exists())
            m_frozenWater.Destroy();
        m_frozenWater = null;
        OnClear?.Invoke();
    }

    /// <summary>The first goal of a stage keeps its place.</summary>
    public void RegisterTerminal(Terminal terminal, int stage) => m_terminals.TryAdd(stage, terminal);

    public void UnRegisterTerminal(Terminal terminal)
    {
        foreach (var (stage, registered) in m_terminals)
        {
            if (registered == terminal)
                m_terminals.Remove(stage);
        }
    }

    public void FreezeWater()
    {
        if (m_frozenWater.Exists() || !m_waterSurface.Exists())
            return;
        var template = AssetsManager.Instance.GetAssetFromCache<SceneObject>(FrozenSurfaceAddress)!;
        var water = m_waterSurface.Bounds;
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var corner = GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot)!.Position + Vector3.Down * IceBelowRoad;
        m_frozenWater = template.Instantiate().Require<FrozenSurface>();
        m_frozenWater.Transform.Position = water.Center with { Y = corner.Y };
        m_frozenWater.Transform.LocalScale = Vector3.Max(water.Size, Vector3.One);
        WaterBody.Shape(m_frozenWater.GetInChildren<Model>()!, tiles, corner);
    }

    /// <summary>The sheet is left to its melting.</summary>
    public void MeltFrozenWater()
    {
        if (m_frozenWater.Exists())
            m_frozenWater.Melt();
        m_frozenWater = null;
    }

    protected override void Created()
    {
        base.Created();
        subscriptions.On<EnvironmentEvent.WaterFreeze>(FreezeWater).On<EnvironmentEvent.WaterMelt>(MeltFrozenWater);
    }

    protected override void Destroyed() => subscriptions.Clear();
}
