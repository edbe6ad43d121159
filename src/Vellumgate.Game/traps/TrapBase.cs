namespace Pinemoor.Traps;

/// <summary>
/// The root of every trap. It runs the attack cycle and sets animator parameters; the animator's states call back, and a
/// kind hooks in where it differs.
/// </summary>
public abstract partial class TrapBase : Component, IAttacker
{
    public List<string> triggerCheckTags = [SceneObject.Untagged, "Player"];
    public LayerMask triggerCheckLayers = LayerMask.Of(Layers.Player);
    public List<string> damageCheckTags = [SceneObject.Untagged, "Player"];
    public LayerMask damageCheckLayers = LayerMask.Of(Layers.Player, Layers.Wall);
    public bool IsDisplayPlaceAnimation = true;
    public bool IsInverseBackAnimation;
    public bool IsReverseAttackTipDirection;

    /// <summary>The operations that this trap refuses.</summary>
    public TrapOperation OperationMask;

    /// <summary>The trap cannot be picked with the pointer.</summary>
    public bool forbidenOperation;

    public InGameTrapFrom trapFrom;
    public float SilenceTime;
    public bool isSilence;

    /// <summary>Further lines for the trap's detail view.</summary>
    public readonly OrderedDictionary<int, string> AdditionalBuffs = [];

    protected Collider[] colliders = [];
    protected MaterialContainer[] m_materialContainer = [];
    protected Renderer[] m_selectedRender = [];

    /// <summary>The trap's body, for picking it and for hanging the cooldown clock over it.</summary>
    protected Collider m_trapBoundsBox = null!;

    private readonly List<Collider> tempColliders = [];
    private TrapProcessorController m_processController = new();

    public TrapinfoConfigBase Info { get; protected set; } = null!;
    public TrapAnimatorController controller { get; private set; } = null!;
    public AttackObjectType attackObject { get; protected set; } = AttackObjectType.Normal;

    /// <summary>Unique in the battle and kept through upgrades; the key of all modifiers.</summary>
    public int inGameID { get; set; }

    public int CostEnergy { get; set; }

    /// <summary>A copy of the card that placed the trap.</summary>
    public CardBase? cardInfo { get; set; }

    public bool IsDestroy => !this.Exists();
    public Renderer[] Renderers => m_selectedRender;

    protected static float CellSize => Grid.Size;
    protected static Tile[,] Tiles => GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;

    public void SetInfo(TrapinfoConfigBase config)
    {
        Info = config;
        InitAnimator();
        OnInitInfo();
    }

    public void InitAnimator()
    {
        var backSpeed = IsInverseBackAnimation || controller.IsSameForwardAndBack() ? -Info.Speed : Info.Speed;
        foreach (var isChild in (ReadOnlySpan<bool>)[false, true])
        {
            controller.SetSpeed(Info.Speed, isChild);
            controller.SetBackSpeed(backSpeed, isChild);
        }
        controller.SetWaitSpeed(Info.IdleSpeed);
    }

    public void SetCardInfo(CardBase? card) => cardInfo = card?.Clone();

    public void SetInGameID(int id) => inGameID = id;

    public T AddProcessor<T>()
        where T : ATrapProcessorBase, new() => m_processController.Add<T>();

    public T? GetProcessor<T>()
        where T : ATrapProcessorBase => m_processController.GetProcessor<T>();

    public bool IsContainProcessor<T>()
        where T : ATrapProcessorBase => m_processController.IsContain(typeof(T));

    public void RemoveProcessor<T>()
        where T : ATrapProcessorBase => m_processController.Remove<T>();

    public TrapProcessorController GetProcessorController() => m_processController;

    public void InheritProcessController(TrapProcessorController processors)
    {
        m_processController = processors;
        processors.Init(this);
    }

    public bool CheckBuffValidity(BuffConfig buff)
    {
        var (tag, type) = (buff.BuffTag, Info.BaseInfo.Type);
        if (tag.Contains(TrapBuffTag.Common))
            return true;
        if (
            Lacks(TrapBuffTag.OnWall, TrapType.OnWall)
            || Lacks(TrapBuffTag.Sky, TrapType.Sky)
            || Lacks(TrapBuffTag.Replace, TrapType.Replace)
            || Lacks(TrapBuffTag.Humanoid, TrapType.Humanoid)
        )
            return false;
        if (
            tag.Contains(TrapBuffTag.Ground)
            && (type.Contains(TrapType.OnWall | TrapType.Replace | TrapType.Humanoid) || !type.Contains(TrapType.Sky))
        )
            return false;
        return !tag.Contains(TrapBuffTag.Special)
            || buff.FitTrapID is not { Length: > 0 } ids
            || ids.Contains(Info.BaseInfo.ID);

        bool Lacks(TrapBuffTag wanted, TrapType flag) => tag.Contains(wanted) && !type.Contains(flag);
    }

    /// <summary>Buff rows have no effect on traps.</summary>
    public void ApplyBuff(BuffConfig buff) { }

    protected static void PlaySound(AudioType sound) => AudioPlayer.Instance.PlayAudio(sound, AudioFor.TrapOnce);

    protected static void StopSound(ref SoundSource? held)
    {
        held.IfExists()?.Stop();
        held = null;
    }

    /// <summary>The null cell for a point off the grid.</summary>
    protected static Vector2Int CellAt(Vector3 point) =>
        new TerrainEvent.Position2GridIndex(point, alwayValid: false).Ask().index;

    protected virtual void OnInitInfo() { }

    protected virtual void OnUpdate() { }

    protected override void Created()
    {
        m_trapBoundsBox = GameFunction.GetGameObjectInChildrenByLayer(Object, Layers.Prop)!.Require<BoxCollider>();
        colliders = [.. GetAllInChildren<Collider>(includeInactive: true)];
        controller = Require<TrapAnimatorController>();
        m_materialContainer = [.. GetAllInChildren<MaterialContainer>()];
        m_selectedRender = [.. controller.animator.GetAllInChildren<Renderer>()];
        foreach (var material in m_materialContainer)
            material.SetActive(false);
    }

    /// <summary>Until it is placed a trap touches nothing.</summary>
    protected override void Enabled()
    {
        foreach (var collider in colliders)
        {
            if (!collider.Exists() || !collider.IsEnabled)
                continue;
            collider.IsEnabled = false;
            tempColliders.Add(collider);
        }
        isActive = false;
    }

    protected override void FrameStep()
    {
        UpdateShake();
        if (!IsWorking)
            return;
        m_processController.OnUpdate();
        OnUpdate();
    }

    protected override void Destroyed()
    {
        StopScaleIn();
        HideCooldown();
        frozenData.FrozenEffect?.Stop();
        m_processController.Clear();
        // Also when it goes without being removed, as its whole level does: what its materials meet is no longer its business.
        foreach (var material in m_materialContainer)
            material.ClearEvent();
        SetChemistryActive(false);
        TrapManager.Existing?.MarkTrapDestroy(this);
    }

    private void SetChemistryActive(bool active)
    {
        ChemicalSystemUtility.ActiveAllElementWithFlag(Transform, active);
        ChemicalSystemUtility.ActiveAllMaterialWithFlag(Transform, active);
    }
}
