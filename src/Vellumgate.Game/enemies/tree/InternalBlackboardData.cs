namespace BT;

/// <summary>The record that every unit has. Its controls write requests here, and its nodes carry them out.</summary>
public sealed class InternalBlackboardData : ABlackboardData
{
    // The unit and its parts.
    public BehaviorTree BehaviorTree = null!;
    public EnemyController EnemyController = null!;
    public EnemyAnimator Animator = null!;
    public EnemyInfoTemp EnemyInfo = null!;
    public CapsuleCollider Collider = null!;
    public EnemySkillController SkillController = null!;
    public Corpse Corpse = null!;
    public EnemyChemistryReceiver? ChemistryReceiver;
    public FrameMovement FrameMovement = null!;
    public Curve MoveAnimationCurve = Curve.Linear;

    /// <summary>Effects that end when the unit does.</summary>
    public List<EffectBase> EffectList = [];

    // How it moves. Friction and gravity are negative.
    public float Friction;
    public float Gravity;
    public float ExtraGravity;
    public float BaseMoveSpeed;
    public float StoppingDistance;
    public BuffProperty VelocityFactor = new();

    /// <summary>From the root to the bottom of the body. A flyer's root stays on the ground.</summary>
    public Vector3 FlyOffset;
    public float FlyHeight;

    // Where it is going.
    public Vector2Int CurrPos
    {
        get;
        set => (field, CurrTile) = (value, Ground.TileAt(value));
    }

    /// <summary>The cell at <see cref="CurrPos"/>, looked up once when that is set: many nodes ask for it every step.</summary>
    public Tile? CurrTile { get; private set; }

    public Vector2Int GoalPos;

    /// <summary>The goal, unless a control has sent the unit elsewhere.</summary>
    public Vector2Int TargetPos;
    public Vector3 NextPosition;
    public PathfindingAgent? PathfindingAgent;
    public PathFindingTargetConfig? PathTargetPoints;
    public int PathTargetPointsIndex;
    public Vector3 LastPosition;

    // Its motion.
    public Vector3 Velocity;
    public Vector3 VelocityExtra;
    public Vector3 WindVelocity;
    public bool IsOnGround;
    public bool IsUnderGround;
    public ControlType ControlType;

    /// <summary>A trap has pushed or thrown it.</summary>
    public bool IsMoving;
    public bool IsIgnoreWall;
    public bool IsStickInGround;
    public bool IsShifted;
    public string? OverrideWalkAnimation;
    public FrameFlag StopWalkFlag;
    public FrameFlag SkillInterrupt;

    // Its life.
    public float CurrHP;
    public bool IsDead;
    public bool IsHurt;
    public TrapBase? Deathblow;
    public EnemyDeathStyle DeathStyle;
    public bool IsDrown;
    public bool IsFallDown;
    public bool Swallow;
    public bool Rest;
    public bool IsLocked;

    // What has been asked of it. A zero vector is no request.
    public Vector3 ShiftedOffset;
    public Vector3 ThrownVelocity;
    public Vector3 PushedVelocity;
    public bool HeadThrown;
    public HeadThrownData HeadThrownData;
    public DecelerateData DecelerateData;
    public FrozenData FrozenData;
    public StunData StunData;
    public LockData LockData;
    public GrabData GrabData;
    public BurnData BurnData;
    public FearData FearData;
    public List<PoisonData> PoisonData = [];
    public BackPointData BackPointData;
    public ShootData ShootData;
    public ElectricData ElectricData;
}
