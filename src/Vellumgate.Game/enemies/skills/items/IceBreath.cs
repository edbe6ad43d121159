/*
 * Flies a ball to a point and turns it into an ice patch that slows traps and carries a cold
 * element. Set supplies the values that Play's flight needs, so it comes first. FixedStep moves
 * the ball until explore swaps it for the ice and plays Enter; the animator's event for Enter
 * starts the effect and its timer. After m_decDuration FixedStep plays Exit, and the event at its
 * end destroys the object.
 */
namespace Pinemoor.Enemies;

/// <summary>A ball that spreads into a patch of ice. It slows each trap that it touches, once, and chills enemies.</summary>
public sealed class IceBreath : Component
{
    public const string Address = "Enemies/Items/IceBreath";

    /// <summary>
    /// Holds trap ids, not colliders, so a second collider of the same trap does not slow it again.
    /// </summary>
    private readonly HashSet<int> m_hurtList = [];
    private readonly SustainedSound m_sfx = new(AudioType.icedinosaur_effect_ice);
    private SceneObject m_sphere = null!;
    private SceneObject m_ice = null!;
    private ElementContainer m_elementContainer = null!;
    private Animator m_iceAni = null!;
    private Vector3 m_target;
    private float m_velocity;
    private float m_range;
    private float m_trapDecRate;
    private float m_decDuration;
    private float m_attackTimer;
    private (float Intensity, float Temperature) cold;
    private bool m_isMoving;
    private bool m_isAttack;

    public void Set(
        float velocity,
        Vector3 target,
        float range,
        float decDuration,
        float trapDecRate,
        float enemyDecRate,
        float iceIntensity
    )
    {
        (m_velocity, m_target, m_range) = (velocity, target, range);
        (m_decDuration, m_trapDecRate) = (decDuration, trapDecRate);
        // The rate scales the X end of the temperature range: if X were -20, a rate of 0.5 would
        // give -10.
        cold = (iceIntensity, ChemicalSystemConfig.Current.TemperatureRange.X * enemyDecRate);
    }

    public void Play()
    {
        m_isMoving = true;
        m_sphere.SetActive(true);
        m_ice.SetActive(false);
    }

    protected override void Created()
    {
        (m_sphere, m_ice) = (Object.Require("Sphere"), Object.Require("Ice"));
        // The lookups include inactive children, so they work even if the ice starts out switched
        // off.
        m_iceAni = m_ice.GetInChildren<Animator>(includeInactive: true)!;
        m_elementContainer = m_ice.GetInChildren<ElementContainer>(includeInactive: true)!;
        var receiver = m_ice.GetInChildren<AnimatorEventReceiver>(includeInactive: true)!;
        receiver.OnEnterEvent += onAnimationStart;
        receiver.OnExitEvent += onAnimationStop;
        m_sphere.SetActive(false);
        m_ice.SetActive(false);
    }

    protected override void FixedStep()
    {
        // The timer stands still until the Enter event sets m_isAttack. Clearing that flag here
        // makes Exit play once.
        if (m_isAttack && (m_attackTimer += Clock.Delta) > m_decDuration)
        {
            m_isAttack = false;
            m_iceAni.Play("Exit");
            m_sfx.Stop();
        }
        if (!m_isMoving)
            return;
        // MoveTowards stops at the target and does not pass it, so the test for equality below can
        // end the flight.
        Transform.Position = Vector3.MoveTowards(Transform.Position, m_target, m_velocity * Clock.Delta);
        if (Transform.Position == m_target)
            explore();
    }

    /// <summary>
    /// A trap is slowed only for what is left of the patch: touched 1.5 seconds into 4, it gets
    /// 2.5. The clamp keeps that from going below zero.
    /// </summary>
    protected override void TriggerEntered(Collider other)
    {
        // A trap's body, not the volumes in which it watches and strikes.
        if (other.Object.Layer == Layers.Prop && other.GetInParent<TrapBase>() is { } trap && m_hurtList.Add(trap.Id))
            trap.Decelerate(m_trapDecRate, Maths.Clamp(m_decDuration - m_attackTimer, 0, m_decDuration));
    }

    protected override void Destroyed() => m_sfx.Stop();

    private void explore()
    {
        m_isMoving = false;
        m_sphere.SetActive(false);
        // Multiplies the scale the ice already has, so a range of 3 makes it three times its own
        // size.
        m_ice.Transform.LocalScale *= m_range;
        // Comes before the call to Play, as an animator on an inactive object does not run.
        m_ice.SetActive(true);
        m_elementContainer.Element.intensity = cold.Intensity;
        (m_elementContainer.Element as Ice)?.Temperature = cold.Temperature;
        m_iceAni.Play("Enter");
        UnitSound.Play(AudioType.icedinosaur_hit_spit);
        m_sfx.Start();
    }

    private void onAnimationStart(string name)
    {
        if (name != "Enter")
            return;
        (m_isAttack, m_attackTimer) = (true, 0);
        m_elementContainer.SetActive(true);
    }

    private void onAnimationStop(string name)
    {
        if (name != "Exit")
            return;
        m_elementContainer.SetActive(false);
        AssetsManager.Instance.DestroyGameobject(Object);
    }
}
