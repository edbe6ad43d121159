/*
 * Carries one shot from the bow to its blast. Created hooks the drive's completion once; for each
 * flight the owner subscribes to OnCompleted and calls Init, which stores the blow and starts the
 * drive along Path. When the drive arrives, OnMoveToTarget damages the victims that the blow
 * allows, plays the effect and calls Clear, which hands the arrow back through OnCompleted.
 */
namespace Pinemoor.Enemies;

/// <summary>Flies in an arc to a spot, and hurts the other camp around it.</summary>
public sealed class Arrow : Component
{
    private const int IceHitEffect = 1092;
    private const int StoneHitEffect = 1108;
    private const float HitHeight = 0.5f;
    private const float IceIntensity = 1000;

    public Spline Path = null!;

    private BezierLinePhysicsDrive m_bezierDrive = null!;
    private ElementContainer m_ec = null!;
    private Trail m_trail = null!;
    private FighterBlow blow;
    private Vector3 m_target;
    private float m_damageRange;

    /// <summary>Called once, when the arrow has hit.</summary>
    public Action<Arrow>? OnCompleted { get; set; }

    public void Init(
        Vector3 target,
        float speed,
        float damage,
        float damageRange,
        float decelerateRate,
        bool isEnemyCamp,
        ISummoner? parent
    )
    {
        Transform.SetParent(GlobalInfos.Get<Transform>(TerrainAttribute.TerrainRoot));
        (m_target, m_damageRange, blow) = (target, damageRange, new(parent, damage, isEnemyCamp));
        if (m_ec.Element is Ice ice)
            (ice.Temperature, ice.intensity) = (
                ChemicalSystemConfig.Current.TemperatureRange.X * decelerateRate,
                IceIntensity
            );
        m_bezierDrive.InitBySpeed(Path, target, speed);
        // A pooled arrow has just jumped from its last hit to the bow, and without this the trail
        // could streak between the two.
        m_trail.Clear();
    }

    public void Clear()
    {
        m_bezierDrive.Clear();
        OnCompleted?.Invoke(this);
        // The arrow is used again, so a handler left here would run twice after the next flight
        // and push it into the pool twice.
        OnCompleted = null;
    }

    protected override void Created()
    {
        m_trail = Require<Trail>("ice_jian/TRAIL_ICE");
        m_ec = Require<ElementContainer>("ElementContainer");
        m_bezierDrive = Require<BezierLinePhysicsDrive>();
        (m_bezierDrive.IsEnablePhysics, m_bezierDrive.IsFollowDirection) = (false, true);
        m_bezierDrive.OnCompleted += OnMoveToTarget;
    }

    private void OnMoveToTarget()
    {
        var center = m_target + Vector3.Up * HitHeight;
        foreach (var victim in Blast.Targets(center, m_damageRange))
        {
            if (!blow.MayHit(victim))
                continue;
            // Runs for each victim ahead of its damage, so a blast on three units calls OnAttack
            // three times.
            blow.Report(victim);
            victim.GetDamage(blow.RollDamage(), blow.Attacker);
        }
        var effect = m_ec.Type == ElementType.Ice ? IceHitEffect : StoneHitEffect;
        EffectManager.Instance.Play(effect, center, new Vector3(2 * m_damageRange));
        Clear();
    }
}
