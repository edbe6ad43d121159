namespace Pinemoor.Traps;

/// <summary>A trap that acts on its own cycle, mostly on the traps around it, and pays a reward when it is sacrificed.</summary>
public abstract class ATotem : TrapBase
{
    /// <summary>From a destroying sacrifice until the totem is gone.</summary>
    protected const float CrumbleSeconds = 1.05f;

    private const int TowerPieces = 3;

    protected bool m_isCircleAttackArea = true;
    protected Particles m_sacrificEffect = null!;

    private Particles m_effect = null!;
    private TotemAnimatorController totemAnimator = null!;

    /// <summary>The children that hold the particles of a sacrifice and of an attack.</summary>
    protected abstract (string Sacrifice, string Attack) EffectNames { get; }

    private ATrapInfo_Totem m_totemConfig => (ATrapInfo_Totem)Info;

    public static bool checkInCircle(Vector2 pos, float radius, Vector2 point) =>
        (point - pos).LengthSquared <= radius * radius;

    /// <summary>Whether a square's centre or one of its corners lies in the circle.</summary>
    public static bool checkRectInCircle(Vector2 pos, float radius, Vector2 rectCenter, float rectLength)
    {
        var half = rectLength / 2;
        var nearestCorner =
            rectCenter + new Vector2(pos.X < rectCenter.X ? -half : half, pos.Y < rectCenter.Y ? -half : half);
        return checkInCircle(pos, radius, rectCenter) || checkInCircle(pos, radius, nearestCorner);
    }

    /// <summary>The number on the totem's icon.</summary>
    public virtual int GetTotemValue() => 0;

    public int ApplyTotemFactor(int value) => Math.Max(0, value + m_totemConfig.GetTotemParamFactor(inGameID));

    /// <param name="callback">Runs once this sacrifice has destroyed the totem.</param>
    public virtual void Sacrifice(bool destroyTotem, Action? callback)
    {
        m_sacrificEffect.Play();
        if (destroyTotem)
            SacrificeDestroyTotem(CrumbleSeconds, callback);
    }

    /// <summary>The reward of several sacrifices at once.</summary>
    public virtual void ContinuousSacrifice(int count, bool isDestroy)
    {
        for (var i = 0; i < count; i++)
            Sacrifice(destroyTotem: false, null);
        if (isDestroy)
            SacrificeDestroyTotem(CrumbleSeconds, null);
    }

    public void SacrificeDestroyTotem(float delay, Action? callback)
    {
        // A crumbling totem is worked no more: a move under way is given up, and it crumbles where it stood.
        forbidenOperation = true;
        if (new TrapEvent.GetOperationTrap().Ask().trap == this)
            UIManager.Instance.CloseView(UIViewName.TrapControl);
        totemAnimator.SetSacrifice();
        TrapManager.Instance.SetTotemRecord(TotemRecordType.TotemSacrifice, 1, SetValueType.Add);
        After(delay, () =>
        {
            DestroyTrap(isSold: false);
            callback?.Invoke();
        });
    }

    /// <summary>The traps on the other cells that the circle touches, row by row.</summary>
    public List<TrapBase> GetTrapsInRange()
    {
        List<TrapBase> traps = [];
        var tiles = GlobalInfos.Get<Tile[,]>(TerrainAttribute.Tiles)!;
        var own = new TerrainEvent.Position2GridIndex(Transform.Position, alwayValid: true).Ask().index;
        var range = m_totemConfig.Range;
        var reach = Maths.RoundToInt(range);
        for (var i = -reach; i <= reach; i++)
        for (var j = -reach; j <= reach; j++)
        {
            var cell = own + new Vector2Int(i, j);
            if (
                cell == own
                || tiles.AtOrNull(cell) is not { } tile
                || !(tile.IsRoad || tile.IsTrapWall || tile.IsSky)
                || !checkRectInCircle(Transform.Position.XZ, range, tile.CraftPos.XZ, 1)
            )
                continue;
            var unit = TrapManager.Instance.GetTrapMapUnit(cell);
            foreach (var trap in (TrapBase?[])[.. unit.WallTrap, unit.ContainerTrap, unit.GroundTrap, unit.SkyTrap])
            {
                if (trap.Exists() && !traps.Contains(trap) && !checkIsMaskTrap(trap.Info.BaseInfo.ID))
                    traps.Add(trap);
            }
        }
        return traps;
    }

    public bool checkIsMaskTrap(int trapID) => m_totemConfig.MaskTrapID.Contains(trapID);

    public override void ShowAttackArea(bool enable)
    {
        if (!m_isCircleAttackArea)
            base.ShowAttackArea(enable);
        else if (Info is ATrapInfo_Totem config)
            ShowCircleArea(config.Range, enable);
    }

    public override void DestroyTrap(bool isSold = false)
    {
        TrapManager.Instance.SetTotem(this, isPlace: false);
        base.DestroyTrap(isSold);
    }

    protected void ShowAttack()
    {
        m_effect.Play();
        totemAnimator.SetEffect();
    }

    protected override void Created()
    {
        base.Created();
        totemAnimator = GetInChildren<TotemAnimatorController>()!;
        m_sacrificEffect = Require<Particles>(EffectNames.Sacrifice);
        m_effect = Require<Particles>(EffectNames.Attack);

        // Each totem flares up by itself, so it needs materials of its own.
        _ = totemAnimator.Require<Renderer>("Crystal").OwnMaterial;
        var towerMaterial = totemAnimator.Require<Renderer>("tower1").OwnMaterial;
        for (var piece = 2; piece <= TowerPieces; piece++)
            totemAnimator.Require<Renderer>($"tower{piece}").Material = towerMaterial;
    }

    protected override void Started() => autoAttack = true;

    protected override void _Place()
    {
        base._Place();
        m_sacrificEffect.Play();
        TrapManager.Instance.SetTotem(this, isPlace: true);
    }
}
