/*
 * Runs a machine that grows pooled ice blocks and sets them down as walls in the cell ahead.
 * TriggerCondition checks the cell, AttackDelay starts the growth, ForwardStateEnter ends the
 * building effect, ExecuteObjectsInDamage crushes whoever is in the way, and BackStateEnter
 * releases the block to the terrain. Meanwhile the machine holds its own water cell as a
 * decorative wall, and ModifyTileInfo must give that cell back before the machine moves or goes. A
 * move pauses the growth and its sound, and OnMoveEnd takes them up again.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_IceMachine : TrapinfoConfigBase
{
    public float IceWallLifeTime = 100000;
    public int IceWallHealth = 200;
}

/// <summary>Stands in water, and slams a block of ice down before it whenever that cell is free.</summary>
public sealed class IceMachine : TrapBase
{
    private const int BuildingEffect = 1113;
    private const string FootingKey = "DecorativeWall_0";
    private const string GrowthCurve = "IceWallBorn";
    private const float SquashSeconds = 1;

    private static readonly Vector3 Squashed = new(1, 0.2f, 1);

    public Transform m_iceWallRoot = null!,
        m_effectRoot = null!,
        m_iceWallBornRoot = null!;

    private GameObjectPool m_iceWallPool = null!;

    /// <summary>The block that is growing, and then the last one set down.</summary>
    private MachineIceWall? m_curWall;

    private EffectHandle? m_effect;
    private Tween? m_bornTween1,
        m_bornTween2;
    private SoundSource? m_sfx;
    private Vector2Int m_moveBackupIndex;
    private Vector3 m_moveBackupDir;
    /// <summary>
    /// True from the start of growth until ReleaseWall is done. It tells OnMoveEnd whether
    /// m_curWall is still in the making or already stands on the field.
    /// </summary>
    private bool m_isCreating;

    /// <summary>The water that it has made a wall of.</summary>
    private Tile? footing;

    /// <summary>
    /// Read when a block is set down, so blocks already standing gain nothing from a later grant.
    /// </summary>
    public bool HasIceNoHurtPower { get; set; }

    private TrapInfo_IceMachine m_config => (TrapInfo_IceMachine)Info;
    private Vector3 Front => Transform.Position + Transform.Forward;

    public override void GrantNoHurtPower() => HasIceNoHurtPower = true;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        StopEffect();
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        ReleaseWall();
    }

    /// <summary>The cell goes back now: by the end of the frame the next level may stand on it.</summary>
    public override void DestroyTrap(bool isSold = false)
    {
        // Clears footing, so the call in Destroyed finds nothing left to give back.
        ModifyTileInfo(false);
        base.DestroyTrap(isSold);
    }

    protected override void Created()
    {
        base.Created();
        autoAttack = true;
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        // The terrain may have been taken down or rebuilt before this runs. The cell is restored
        // only if it belongs to the terrain that stands now.
        if (TerrainManager.Existing is { IsBuilt: true } terrain && terrain.Tiles.Cast<Tile>().Contains(footing))
            ModifyTileInfo(false);
        StopGrowth();
        StopEffect();
        StopSound(ref m_sfx);
    }

    protected override void _Place()
    {
        base._Place();
        LoadResource();
        ModifyTileInfo(true);
    }

    /// <summary>
    /// A cell off the map comes back as null, which fails the pattern just as a wall does.
    /// </summary>
    protected override bool TriggerCondition() =>
        GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart) && Tiles.AtOrNull(CellAt(Front)) is { IsWall: false };

    protected override bool AttackDelay()
    {
        StartCreateWall();
        m_effect = EffectManager.Instance.Play(
            BuildingEffect,
            m_effectRoot.Position,
            m_effectRoot,
            isTrackHandle: true
        );
        return false;
    }

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            // Add is true only for an id not yet listed, so a target that stays in the zone is not
            // crushed again while its id remains there.
            if (HurtList.Add(inTrapDamageObjects[i].Id))
                Crush(inTrapDamageObjects[i]);
        }
        base.ExecuteObjectsInDamage();
    }

    protected override void OnMoveStart()
    {
        (m_moveBackupIndex, m_moveBackupDir) = (CellAt(Transform.Position), Transform.Forward);
        ModifyTileInfo(false);
        m_bornTween1?.Pause();
        m_bornTween2?.Pause();
        m_sfx?.Pause();
    }

    protected override void OnMoveEnd(bool isCancel)
    {
        // Needed after a cancelled move too, since OnMoveStart has given the cell back in either
        // case.
        ModifyTileInfo(true);
        m_bornTween1?.Continue();
        m_bornTween2?.Continue();
        m_sfx?.Resume();
        var isAsBefore = CellAt(Transform.Position) == m_moveBackupIndex && Transform.Forward == m_moveBackupDir;
        // The last block set down belongs to the old place, so a real change of cell or direction
        // removes it. A block still growing is kept and will be released at the new place.
        if (!isCancel && !m_isCreating && !isAsBefore)
            DiscardWall();
    }

    private void LoadResource() => m_iceWallPool = TrapManager.Instance.GetPool(MachineIceWall.Address)!;

    private void ModifyTileInfo(bool isPlace)
    {
        // The old cell turns back to water before a new one is taken, so at most one is held. With
        // no footing this does nothing, which makes repeated calls with false harmless.
        footing?.SetAsWater();
        footing = isPlace ? Tiles.AtOrNull(CellAt(Transform.Position)) : null;
        footing?.SetAsDecorativeWall(FootingKey);
    }

    private void StartCreateWall()
    {
        var block = m_iceWallPool.Pop().Transform;
        // Read before the scale is set to zero below, because it is the size the second tween
        // grows to.
        var fullSize = block.LocalScale;
        block.Object.SetActive(true);
        (m_isCreating, m_curWall) = (true, block.Require<MachineIceWall>());
        // Parented first, as the local scale, rotation and movement that follow are relative to
        // this root. The block starts at the birth point and ends at the root's origin.
        block.SetParent(m_iceWallRoot);
        (block.Position, block.LocalScale, block.LocalRotation) = (
            m_iceWallBornRoot.Position,
            Vector3.Zero,
            Quaternion.Identity
        );
        // Each tween clears its field when it completes, so a later pause or stop does not reach a
        // finished one.
        m_bornTween1 = block
            .DoLocalTranslate(Vector3.Zero, Info.DelayTime, OnCompleted: () => m_bornTween1 = null)
            .SetCustomCurve(GrowthCurve);
        m_bornTween2 = block
            .DoScale(fullSize, Info.DelayTime, OnCompleted: () => m_bornTween2 = null)
            .SetCustomCurve(GrowthCurve);
        m_sfx = AudioPlayer.Instance.PlayAudio(AudioType.machine_ice_run, AudioFor.TrapSustain, loop: true);
    }

    private void Crush(SceneObject target)
    {
        Processors.OnAttackEnemy(target.Get<EnemyController>());
        target.Get<IDamageable>()?.GetDamage(GetFinalDamage(Info.Damage), this);
        target.Get<IDeformedable>()?.Deform(Squashed, SquashSeconds);
        // Pushes towards the middle of the cell ahead, but never back at the machine. Facing +z
        // from the origin, Front is at z = 1: an enemy at 0.8 is pushed along +z as it is, while
        // one at 1.3 would go along -z, has a dot product of -1 and is turned round.
        var way = (Front - target.Transform.Position).Flat.Normalized;
        target.Get<IShifted>()?.Shifted(Vector3.Dot(way, Transform.Forward) < 0 ? -way : way, Info.Offset, false, this);
    }

    private void ReleaseWall()
    {
        // The later blocks of a series are struck before they are grown.
        StopGrowth();
        var cell = CellAt(Front);
        // The block may have been destroyed meanwhile, or the cell ahead may lie off the map. In
        // both cases there is nothing to set down.
        if (m_curWall.Exists() && Tiles.AtOrNull(cell) is { } tile)
            SetDown(m_curWall, cell, tile);
        else
            DiscardWall();
        StopSound(ref m_sfx);
        PlaySound(AudioType.machine_ice_put);
        m_isCreating = false;
    }

    private void SetDown(MachineIceWall wall, Vector2Int cell, Tile tile)
    {
        // Moved out of the machine's own root, so that the wall belongs to the field. SetPose
        // follows because it gives the final place and heading.
        wall.Transform.SetParent(GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot));
        if (HasIceNoHurtPower)
            wall.Object.Add<MachineIceNoHurtBuff>()
                .SetIceWall(wall, TrapManager.Instance.NoHurtTime, TrapManager.Instance.NoHurtCD);
        wall.Transform.SetPose(
            tile.CraftPos + Vector3.Up * Grid.HalfSize,
            Quaternion.LookRotation(Transform.Forward.Flat)
        );
        wall.Init(cell, m_config.IceWallLifeTime, m_config.IceWallHealth);
    }

    private void DiscardWall()
    {
        m_curWall.IfExists()?.Destroy();
        m_curWall = null;
    }

    private void StopGrowth()
    {
        m_bornTween1?.Stop();
        m_bornTween2?.Stop();
    }

    private void StopEffect()
    {
        m_effect?.Stop();
        m_effect = null;
    }
}
