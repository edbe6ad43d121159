/*
 * Carries one unit from its creation to its removal. Created gathers the components and keeps the
 * collider off, and Init, which works only once, sets the stats, skills, tree and blackboard.
 * After that FixedStep runs passive skills and buffs, copies the unit's state to the blackboard,
 * updates the tree and then deals with death. EnemyGenerator calls Init, puts the unit to sleep
 * with SetActive, and wakes it when its entrance is over.
 */
namespace Pinemoor.Enemies;

/// <summary>An enemy or allied unit. Controls write to its blackboard, and its tree acts on that every fixed step.</summary>
public partial class EnemyController
    : Component,
        IDecelerate,
        IStun,
        ILockable,
        IDamageable,
        IShifted,
        IThrown,
        IPushed,
        IGrabbable,
        IBurn,
        IFear,
        IAddled,
        IPoison,
        IBackPoint,
        IShoot,
        IDeformedable,
        IElectric,
        IGravity,
        ISwallow,
        IExtrudable,
        ITrapTarget,
        IInhalable,
        IPortable,
        IAttacker,
        IShowDamage
{
    /// <summary>Laps of the walk clip's own pace for each cell a second.</summary>
    public float moveSpeedBase = 1;

    /// <summary>The distance covered over one lap of the walk, so that a hopper can surge and pause.</summary>
    public Curve moveCurve = Curve.Linear;
    public bool IsIgnoreCollision;
    public bool CanBodySizeModify = true;
    /// <summary>
    /// Copied to the blackboard during Init, while GetStopDistance reads this field directly.
    /// </summary>
    public float stoppingDistance = 0.5f;
    public Show? ShowTimeline;
    public Show? DeadTimeline;

    /// <summary>Children that are active only while the unit lives.</summary>
    public SceneObject[] ResidentEffectList = [];

    public EnemyInfoTemp Info = new();
    public bool isDead;
    public bool m_isEnemyCamp = true;

    /// <summary>A goal whose x is -1 names a route of target points by its y.</summary>
    public Vector2Int goalPos;
    /// <summary>
    /// The cell of birth, used as the blackboard's first CurrPos. FixedStep then works the cell out
    /// from the position.
    /// </summary>
    public Vector2Int startPos;

    protected readonly FrameMovement m_frameMovement = new(true, false);
    protected CapsuleCollider bodyCollider = null!;
    protected DeformController? m_deformController;
    protected Director? playingTimeline;
    /// <summary>
    /// InitBlackboard copies this and gravity, so a subclass that wants other values sets them
    /// earlier, for instance in OnAwake.
    /// </summary>
    protected float friction = -10;
    protected float gravity = -10;
    /// <summary>
    /// Raised at the start of Init. Until then FixedStep does nothing, because the blackboard and
    /// the controllers do not exist yet.
    /// </summary>
    protected bool isInit;

    public Action? OnBorn { get; set; }
    public Action<float>? OnHealthChanged { get; set; }
    public Action<float>? OnGetDamage { get; set; }

    /// <summary>Raised by bosses only.</summary>
    public Action<float, IAttacker?>? OnGetNewDamage { get; set; }
    public Action<EnemyController, EnemyDeathStyle>? OnDead { get; set; }
    public Action? OnBurnBuffEnd { get; set; }
    public Action? OnFrozenBuffEnd { get; set; }
    public Action? OnPoisonBuffEnd { get; set; }

    /// <summary>A shock starts (true) or ends.</summary>
    public Action<bool>? OnElectric { get; set; }
    public Action? OnDrown { get; set; }
    public Action? OnStayAtWater { get; set; }

    /// <summary>Raised on every step that ends on the ground.</summary>
    public Action<EnemyController>? OnDropGround { get; set; }

    public EnemyAnimator animator { get; private set; } = null!;
    public BuffController buffController { get; } = new();
    public EnemyChemistryReceiver ChemistryReceiver { get; } = new();
    public EnemySkillController skillController { get; private set; } = null!;
    public BT.BehaviorTree behaviorTree { get; private set; } = null!;
    public Corpse Corpse { get; private set; } = null!;

    /// <summary>The tree's common record, kept at hand: a crowd's hits and contacts ask for it many times a step.</summary>
    public BT.InternalBlackboardData Board { get; private set; } = null!;
    public bool IsEnemyCamp => m_isEnemyCamp;
    public bool IsWalking { get; set; }
    public float MoveSpeedBase => moveSpeedBase;
    public virtual AttackObjectType attackObject => AttackObjectType.Enemy;

    /// <summary>
    /// Gives null once the unit is destroyed, so a holder can test for that and need not touch a
    /// dead transform.
    /// </summary>
    Transform? IInhalable.Transform => IsDestroyed ? null : Transform;
    Transform? IPortable.Transform => IsDestroyed ? null : Transform;

    /// <summary>
    /// Works on the "Base" layer alone. UpdateBuff rewrites the "Buff" layer every step and leaves
    /// this one as it was set.
    /// </summary>
    public float SpeedFactor
    {
        get => Board.VelocityFactor.GetLayerValue("Base");
        set => Board.VelocityFactor.Set(value, ABuffProperty.Permanent, "Base");
    }

    public float GetStopDistance() => stoppingDistance;

    public void Init(EnemyInfo info, Vector2Int startPos, Vector2Int goalPos)
    {
        if (isInit)
            return;
        (this.startPos, this.goalPos, isInit) = (startPos, goalPos, true);
        // Multiplies the scale the body came with, so 2 with a row scale of 1.5 becomes 3. It
        // comes before the bounds are measured below.
        Transform.LocalScale *= info.Scale;
        m_isEnemyCamp = info.IsEnemyCamp;
        // Must precede the animator speed and InitBlackboard, which both read Info.
        Info = EnemyInfoTemp.Of(info);

        ChemistryReceiver.Bind(this, GetInChildren<MaterialContainer>());
        Corpse = Require<Corpse>();
        Corpse.Init(this);
        animator.SetBaseMoveSpeed(moveSpeedBase, Info.MoveSpeed);
        animator.SetWalkOffset(RandomCore.GetRandomFloat(0, 1));
        InitSkills(info.SkillID);
        HearContacts();
        m_deformController = new DeformController(this);
        ShowResidentEffects(true);
        // Off since Created, the collider is switched on before its bounds are read.
        bodyCollider.IsEnabled = true;
        BodyBoundsSize = bodyCollider.Bounds.Size;

        // The tree owns the blackboard, so it is built first. InitBlackboard then sets Board,
        // which InitDirection and the hooks below may use, and skills start last, when everything
        // is in place.
        behaviorTree = new BT.BehaviorTree(Object, CreateBehaviorTree());
        InitBlackboard();
        skillController.BehaviourTreeData = behaviorTree.blackboard;
        buffController.Init(this, behaviorTree.blackboard);
        InitDirection();
        OnInit();
        OnBorn?.Invoke();
        skillController.StartSkill();
    }

    /// <summary>An inactive unit is still seen, but does nothing and cannot be touched.</summary>
    public void SetActive(bool active)
    {
        SetControllable(active);
        IsEnabled = active;
        m_enemyBullet?.IsEnabled = active;
    }

    /// <summary>
    /// Touches the collider and the chemistry only. Unlike SetActive it leaves IsEnabled alone.
    /// </summary>
    public void SetAsUncontrollable() => SetControllable(false);

    public void SetAsControllable() => SetControllable(true);

    public Routine DisplayTimeline() => StartRoutine(OnDisplayTimeline());

    public virtual void AfterDisplay() { }

    public virtual void ContinueToBattleFromRest() => SetAsControllable();

    public virtual void OnWalking(bool isStart) { }

    public virtual void OnEndWalking() { }

    /// <summary>Makes this the stronger, larger enemy that carries an earlier player's name.</summary>
    public void SetNamedEnemyProp()
    {
        var config = NameEnemyConfig.Current;
        animator.animator?.Transform.LocalScale *= 1 + config.ExtraSizeScale;
        // The bonus is taken from the row's base value, not from the modified health. With a base
        // of 100, a current 130 and a scale of 0.5 the result is 180, not 195. Info.Config has to
        // be set, so Init comes first, and a second call would add the bonus again.
        Info.Health += EnemyInfoTemp.BaseValues(Info.Config).Health * config.ExtraHPScale;
        CurrHP = Info.Health;
    }

    public void SetNamedText(HistoryPlayerName hpn)
    {
        // Uses the same factor as SetNamedEnemyProp, so that the label clears the enlarged body.
        // The label gets an offset from the unit: a centre 1 above its position, a height of 2 and
        // an extra 0.25 put it 3.5 up.
        var height = GetBodyHeight() * (1 + NameEnemyConfig.Current.ExtraSizeScale);
        UnitLabels.ShowName(
            this,
            hpn.Name ?? "",
            bodyCollider.Bounds.Center + Transform.Up * height - Transform.Position
        );
    }

    protected override void Created()
    {
        // Drops the suffix an instance gets, so "Slime(Clone)" becomes "Slime".
        Name = Name.Split('(')[0];
        bodyCollider = Get<CapsuleCollider>()!;
        bodyCollider?.IsEnabled = false;
        animator = Get<EnemyAnimator>()!;
        ShowResidentEffects(false);
        GetRenderers();
        OnAwake();
    }

    protected override void FixedStep()
    {
        if (!isInit)
            return;
        skillController.TickPassiveSkill(Clock.Delta);
        // Comes before the tree, so that its nodes move with this step's speed factor.
        UpdateBuff();
        DialogBoxManager.Instance.Show(this);

        var board = Board;
        // Nodes read these values from the blackboard, so they are refreshed before the update.
        // Otherwise the tree would act on the previous step's cell, health and hold.
        board.CurrPos = Ground.NearestCell(Transform.Position);
        board.CurrHP = m_currHP;
        board.IsLocked = isLocked();
        behaviorTree.Update();
        // After the tree, so that harm its nodes do is settled in the same step.
        ProcessDead();
        OnFixedUpdate();
    }

    /// <summary>
    /// Clear and Drop in the generator call RemoveFromBattle before they destroy a unit, so that
    /// method has to bear a second call.
    /// </summary>
    protected override void Destroyed() => RemoveFromBattle();

    protected virtual void OnAwake() { }

    protected virtual void OnInit() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual IEnumerator OnDisplayTimeline()
    {
        yield return null;
    }

    /// <summary>
    /// A grab ends by itself when the grab point ceases to exist, but a lock lasts until its flag
    /// is lowered.
    /// </summary>
    protected bool isLocked() => Board.LockData.Flag || Board.GrabData.GrabPoint.Exists();

    /// <summary>Frees one of the later skill groups of the unit's row.</summary>
    protected void unlockSkill(int index)
    {
        // Index 0 is the group that is free from the start, so 1 frees the first masked one. An
        // index past the end does nothing, and a negative one is not allowed.
        if (Info.Config.SkillID is { } groups && index < groups.Count)
            skillController.SetMask(groups[index], false);
    }

    private void InitSkills(List<int[]>? groups)
    {
        skillController = new EnemySkillController();
        // With groups [1, 2] and [5] and an extra skill 28, the unit starts with 1, 2 and 28,
        // while 5 is added masked until unlockSkill frees it. A null list is allowed, but a list
        // needs at least one group.
        int[] first = [.. groups?[0] ?? [], .. EnemyGenerator.Instance.GetExtraSkills()];
        if (first.Length > 0)
            skillController.Init(this, animator, first);
        foreach (var group in groups?.Skip(1) ?? [])
        {
            skillController.AddSkills(group);
            skillController.SetMask(group, true);
        }
    }

    private void UpdateBuff()
    {
        foreach (var buff in buffController.ApplyBuff<IPropertyBuff>())
            ((IPropertyBuff)buff).ModifyProperty(this);
        // Closes the pass over the buffs before the next ApplyBuff opens another.
        buffController.EndApplyBuff();

        // Factors add up and do not multiply: -0.3 and -0.2 leave 0.5. With no such buff the layer
        // is set back to 1.
        var factor = 1f;
        foreach (var buff in buffController.ApplyBuff<IContinuousSpeedBuff>())
            factor += ((IContinuousSpeedBuff)buff).SpeedFactor();
        Board.VelocityFactor.Set(factor, ABuffProperty.Permanent, "Buff");
        buffController.EndApplyBuff();

        buffController.Update();
    }

    private void SetControllable(bool isControllable)
    {
        // The collider may be missing or already destroyed.
        bodyCollider.IfExists()?.IsEnabled = isControllable;
        ChemistryReceiver.SetActive(isControllable);
    }
}
