/*
 * Drives a slab that comes out as a wall, takes damage while it is up, and goes back in when its
 * attack ends. ForwardStateEnter raises it with full health and BackStateEnter takes it down. In
 * between, ExecuteObjectsInDamage watches its way: a wall ahead crushes those caught, a heavy unit
 * halts it, and a deep overlap with another wall ends the attack. Lost health ends it too. A
 * halted slab keeps m_isKeep set until OnContinuousAttackEnd lets the animation run on.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_WallBoard : TrapinfoConfigBase
{
    /// <summary>A unit whose mass (its lightness) is no more than this stops the slab.</summary>
    public float LimitMass = 0.2f;

    public float DeformDuration = 3;

    /// <summary>The most copies that playing the card gives.</summary>
    public int MaxCount = 7;
}

/// <summary>A slab that rises as a wall for a while, and crushes whom it drives against another.</summary>
public sealed class WallBoard : TrapBase
{
    private const float ATTACK_BACK_THRESHOLD = 0.3f;
    private const int DustEffect = 1097;
    private const int CrushEffect = 1098;
    private const float CrushEffectLift = 0.5f;
    private const int ProbeCount = 3;
    private const string WallTag = "Wall";

    /// <summary>
    /// Shared by all the rays to avoid a new array for each; entries past the count of the latest
    /// ray are left over from earlier ones.
    /// </summary>
    private readonly CastHit[] hits = new CastHit[4];
    private Transform[] m_raycastPoints = [];
    private Transform m_raycastStartPoint = null!,
        m_dustEffectRoot = null!;
    private Collider m_wall = null!;
    private EffectHandle? m_dustEffect;
    /// <summary>
    /// Progress at the previous damage step, not the current one.
    /// </summary>
    private float m_lastAnimProgress;

    /// <summary>The slab is held where it is.</summary>
    private bool m_isKeep;

    /// <summary>The slab is up, and can be broken.</summary>
    private bool m_damageFlag;

    private TrapInfo_WallBoard m_config => (TrapInfo_WallBoard)Info;

    /// <summary>
    /// The trap cannot be moved during an attack, when the slab may be out.
    /// </summary>
    public override bool CheckMove() => base.CheckMove() && !isAttack;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_dustEffect?.Stop();
        (m_damageFlag, m_wall.IsEnabled, currentHP, m_lastAnimProgress) = (true, true, Info.HP, 0);
        PlaySound(AudioType.trap_effect_stonewall_stretch);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        m_damageFlag = m_wall.IsEnabled = false;
        PlaySound(AudioType.trap_effect_stonewall_shrink);
    }

    protected override void Created()
    {
        base.Created();
        m_wall = Require<Collider>("Model/Wall/Wall");
        m_raycastStartPoint = m_wall.Require("RaycastStartPoint").Transform;
        m_raycastPoints = [.. Enumerable.Range(1, ProbeCount).Select(n => Require($"WallRaycastPoint_{n}").Transform)];
        m_dustEffectRoot = Require("DustEffectRoot").Transform;
        (m_wall.IsEnabled, canGetDamage) = (false, true);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        m_dustEffect?.Stop();
    }

    protected override bool AttackDelay()
    {
        // Kept so that the next rise, or the trap's destruction, can stop the dust.
        m_dustEffect = EffectManager.Instance.Play(
            DustEffect,
            m_dustEffectRoot.Position,
            m_dustEffectRoot,
            isTrackHandle: true
        );
        PlaySound(AudioType.trap_effect_stonewall_sand);
        return base.AttackDelay();
    }

    protected override void ExecuteObjectsInDamage()
    {
        var progress = controller.GetCurrentProgress();
        // Testing the previous progress lets the step that reaches the end still look for a wall:
        // at 0.95 before and 1 now, CheckExtruding runs, but a heavy unit can no longer hold the
        // slab. From the next step on both tests are skipped.
        if (!m_isKeep && m_lastAnimProgress < 1)
        {
            if (CheckExtruding())
                Crush();
            else if (progress < 1 && inTrapDamageObjects.Exists(IsTooHeavy))
                Hold();
        }
        foreach (var other in inTrapDamageObjects)
        {
            if (CutsDeeplyInto(other))
                FinishContinuousAttack();
        }
        m_lastAnimProgress = progress;
        base.ExecuteObjectsInDamage();
    }

    protected override void OnContinuousAttackEnd()
    {
        // The controller is resumed only if Hold had stopped it.
        if (m_isKeep)
            controller.Continue();
        m_isKeep = false;
    }

    protected override void onGetDamage(float damage)
    {
        // Once health is used up, further hits are ignored, so damage ends the attack just once.
        // With 10 health, a hit of 6 leaves 4, a second brings -2 and ends it, and a third does
        // nothing.
        if (m_damageFlag && currentHP > 0 && (currentHP -= damage) <= 0)
            FinishContinuousAttack();
    }

    /// <summary>The further the slab has come, the further ahead it feels for a wall.</summary>
    private bool CheckExtruding()
    {
        var reach = Vector3.Distance(m_raycastStartPoint.Position, m_raycastPoints[^1].Position);
        foreach (var probe in m_raycastPoints)
        {
            var count = Cast.RayAll(probe.Position, Transform.Forward, hits, reach, LayerMask.Of(Layers.Wall));
            foreach (var hit in hits.AsSpan(0, count))
            {
                // The slab's own collider may lie in the ray's path and must not count as the wall
                // it is pressed against.
                if (hit.Collider != m_wall)
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Low mass means heavy here: with a limit of 0.2, a unit of 0.2 stops the slab and one of 0.3
    /// does not. Without an EnemyController the comparison is with null, which is false.
    /// </summary>
    private bool IsTooHeavy(SceneObject target) => target.Get<EnemyController>()?.Info.Mass <= m_config.LimitMass;

    /// <summary>
    /// The overlap is measured both ways round, and one result above 0.3 is enough; a wall that
    /// merely touches the slab does not end the attack.
    /// </summary>
    private bool CutsDeeplyInto(SceneObject other) =>
        other != m_wall.Object
        && other.Tag == WallTag
        && other.Get<Collider>() is { } wall
        && (
            CollisionCalcalator.CollideWithWall(m_wall, wall, isBodySquare: false).Length > ATTACK_BACK_THRESHOLD
            || CollisionCalcalator.CollideWithWall(wall, m_wall, isBodySquare: false).Length > ATTACK_BACK_THRESHOLD
        );

    private void Hold()
    {
        m_isKeep = true;
        controller.Stop();
    }

    private void Crush()
    {
        Hold();
        // Goes by index because a foreach over a list throws if the list changes during the loop,
        // and these calls act on the very units in it.
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            Processors.OnAttackEnemy(inTrapDamageObjects[i].Get<EnemyController>());
            ExtrudingObject(inTrapDamageObjects[i]);
        }
        EffectManager.Instance.Play(
            CrushEffect,
            m_raycastStartPoint.Position + Vector3.Up * CrushEffectLift,
            Transform.Rotation
        );
        PlaySound(AudioType.trap_hit_stonewallcrush);
    }

    /// <summary>
    /// Targets that cannot be extruded are passed over. The damage depends on the card's level
    /// through GetDamage.
    /// </summary>
    private void ExtrudingObject(SceneObject target) =>
        target
            .Get<IExtrudable>()
            ?.Extruding(Transform.Forward, GetFinalDamage(Info.GetDamage(cardInfo)), m_config.DeformDuration, this);
}
