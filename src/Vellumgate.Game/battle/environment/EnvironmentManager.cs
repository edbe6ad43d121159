namespace Pinemoor.Battle;

/// <summary>The battle's surroundings: the props that answer the pointer, the water and the goals.</summary>
public sealed partial class EnvironmentManager : TSceneSingleton<EnvironmentManager>
{
    private const string FrozenSurfaceAddress = "FrozenSurface";
    private const float IceBelowRoad = 0.05f;

    private readonly Dictionary<int, Terminal> m_terminals = [];
    private readonly Subscriptions subscriptions = new();
    private int m_interactiveLayer;
    private Model? m_waterSurface;
    private FrozenSurface? m_frozenWater;

    public event Action? OnInit;

    /// <summary>Also raised before a restart, so that the props can put themselves back.</summary>
    public event Action? OnClear;

    public static float Gravity { get; set; } = 10f;

    public void Init()
    {
        m_interactiveLayer = 1 << Layers.Interactive;
        m_waterSurface = World.FindWithTag("Water")?.GetInChildren<Model>();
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
        m_frozenWater = template.Instantiate().Require<FrozenSurface>();
        // The cells are road by now, so only the water's own surface still knows the shape.
        var (sheet, water) = (m_frozenWater.Transform, m_waterSurface.Transform);
        var rise = SkillField.CraftHeight - IceBelowRoad - m_waterSurface.Bounds.Center.Y;
        sheet.SetPose(water.Position + Vector3.Up * rise, water.Rotation);
        sheet.LocalScale = water.WorldScale;
        m_frozenWater.GetInChildren<Model>()!.Mesh = m_waterSurface.Mesh;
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
