/*
 * Throws one pooled spear per attack along a spline and adds the effect of a totem standing behind
 * the door. Entering the forward state looks up the totem, picks a target and shoots; the spear
 * then reports its hits to `OnSpearHitEnemy`. The back state, a move or the trap's destruction
 * returns the spear to the pool. `m_totem` is set at launch and read at each hit, so the lookup
 * has to precede the shot.
 */
namespace Pinemoor.Traps;

/// <summary>What each kind of totem lends to the spears.</summary>
public sealed class TrapInfo_SpearDoor : TrapinfoConfigBase
{
    public float IceDuration = 2;

    /// <summary>With an eye totem, this many hits give <see cref="AddEnergy"/>.</summary>
    public int AttackCount = 10;
    public int AddEnergy = 1;
    public float StunDuration = 2;
}

/// <summary>Throws spears at an enemy before it. A totem behind it lends them its power.</summary>
public sealed class SpearDoor : AAimingTrap<TrapInfo_SpearDoor>
{
    private SceneObject m_spearModel = null!;
    private Spline path = null!;
    private Transform m_spearRoot = null!;
    private GameObjectPool m_spearPool = null!;
    /// <summary>
    /// The spear now out, or null once it is back in the pool. Only one is tracked, so it must be
    /// taken back before the next shot.
    /// </summary>
    private Spear? m_spear;
    private ATotem? m_totem;
    private Transform? m_attackTarget;
    /// <summary>
    /// Counts hits made with an eye totem, and carries over from one attack to the next.
    /// </summary>
    private int m_attackEnemyCount;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        AbsorbTotem();
        // If targets exist but the draw yields none, the previous target is kept; with no targets
        // at all it is dropped.
        m_attackTarget = HasTargets ? DrawTarget() ?? m_attackTarget : null;
        Shoot();
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        TakeSpearBack();
    }

    public override void DestroyTrap(bool isSold = false)
    {
        base.DestroyTrap(isSold);
        TakeSpearBack();
    }

    protected override void Created()
    {
        base.Created();
        m_spearModel = Require("Model/ani_trap_58/model_trap_58_2/model_trap_58_jian");
        path = Require<Spline>("SpearPath");
        m_spearRoot = Require("Model/ani_trap_58/SpearRoot").Transform;
    }

    protected override void _Place()
    {
        base._Place();
        m_spearPool = TrapManager.Instance.GetPool(Spear.Address);
    }

    /// <summary>
    /// Shows the spear in the launcher again, which `Shoot` hid.
    /// </summary>
    protected override void OnCDFinish() => m_spearModel.SetActive(true);

    protected override void OnMoveStart() => TakeSpearBack();

    /// <summary>
    /// Looks one cell behind the door, and only if a tile is there. The first wall trap goes before
    /// the ground trap: if it is no totem, the ground trap is not tried. Done anew for each attack,
    /// so a totem that has gone lends nothing more.
    /// </summary>
    private void AbsorbTotem()
    {
        var behind = Ground.CellAt(Transform.Position - Transform.Forward * CellSize);
        var traps = Ground.TileAt(behind) is null ? null : TrapManager.Instance.GetTrapMapUnit(behind);
        m_totem = (traps?.WallTrap[0] ?? traps?.GroundTrap) as ATotem;
    }

    private void Shoot()
    {
        var body = m_spearPool.Pop();
        body.Transform.SetPose(m_spearRoot.Position, m_spearRoot.Rotation);
        body.SetActive(true);
        m_spear = body.Require<Spear>();
        // The target may have been destroyed since it was drawn, hence `IfExists`.
        m_spear.Init(Transform.EulerAngles.Y, m_attackTarget.IfExists(), OnSpearHitEnemy, path);
        m_spearModel.SetActive(false);
        PlaySound(AudioType.trap_arrowslaunch);
    }

    /// <summary>
    /// May be called several times in a row, such as by the back state and then by destruction: the
    /// field is cleared, so the spear is pushed only once. It is reset before it goes back to the
    /// pool.
    /// </summary>
    private void TakeSpearBack()
    {
        if (!m_spear.Exists())
            return;
        m_spear.SpearClear();
        m_spearPool.Push(m_spear.Object);
        m_spear = null;
    }

    private void OnSpearHitEnemy(EnemyController enemy)
    {
        // An enemy already in the list is ignored, however often the spear touches it.
        if (!HurtList.Add(enemy.Object.Id))
            return;
        Processors.OnAttackEnemy(enemy);
        enemy.Shifted(Transform.Forward, Info.Offset, false, this);
        var damage = GetFinalDamage(Info.GetDamage(cardInfo));
        // The totem's share is added after `GetFinalDamage`, so the trap's modifiers do not scale
        // it. Its effects on the enemy land before the damage does.
        enemy.GetDamage(damage + LendTotemPower(enemy), this);
    }

    /// <summary>Answers the damage that the totem adds.</summary>
    private float LendTotemPower(EnemyController enemy)
    {
        var chemistry = ChemicalSystemConfig.Current;
        switch (m_totem)
        {
            case ThunderTotem:
                var shock = chemistry.DefualtElectricParams;
                enemy.Electric(shock[0], shock[1], shock[2]);
                break;
            case IceTotem:
                // When the buff is not added, the one already on the enemy is notified instead.
                if (
                    !enemy.buffController.AddBuff(
                        new TemperatureLossBuff(Config.IceDuration, chemistry.IceTemperatureLoss)
                    )
                )
                    enemy.buffController.GetBuff<TemperatureLossBuff>()?.OnGetBuff();
                break;
            // The type is tested first, so other totems never raise the count. With `AttackCount`
            // 10, nine hits only count, and the tenth resets to 0 and gives the energy.
            case EyeTotem when ++m_attackEnemyCount >= Config.AttackCount:
                m_attackEnemyCount = 0;
                LevelLogic.Current.AddEnergy(Config.AddEnergy);
                break;
            case GroundTotem:
                enemy.Stun(Config.StunDuration);
                break;
            case DemonTotem demon:
                return demon.GetTotemDamage();
        }
        return 0;
    }
}
