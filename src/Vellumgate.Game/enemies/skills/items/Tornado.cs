/*
 * Moves a whirlwind in a straight line for a set time and shoves the enemies that its trigger
 * meets. Init starts the motion, the wind element and the sound; FrameStep moves it, and FixedStep
 * counts the time, then calls Clear and destroys the object. TriggerEntered passes each body to
 * MakeEnemy while m_isEnable is set.
 */
namespace Pinemoor.Enemies;

/// <summary>A travelling whirlwind that sweeps every enemy but its caster along.</summary>
public sealed class Tornado : Component, IAttacker
{
    public const string Address = "Enemies/Items/Tornado";

    private readonly SustainedSound wind = new(AudioType.snowman_skill_windblade_wind);
    private ElementContainer m_ec = null!;
    private SceneObject? m_releaseParent;
    private Vector3 m_speed;
    private float m_displacement;
    private float m_duration;
    private float m_timer;
    private bool m_isEnable;

    public AttackObjectType attackObject => AttackObjectType.None;

    public void Init(Vector3 speed, float displacement, float duration, SceneObject? releaseParent)
    {
        // A second Init during a run is ignored, so speed and timer stay as they are; after Clear
        // it can start afresh.
        if (m_isEnable)
            return;
        (m_speed, m_displacement, m_duration, m_releaseParent) = (speed, displacement, duration, releaseParent);
        (m_isEnable, m_timer, Transform.Forward) = (true, 0, speed);
        m_ec.SetActive(true);
        m_ec.Element.velocity = speed;
        wind.Start();
    }

    public void MakeEnemy(SceneObject other)
    {
        // A null m_releaseParent spares nobody. The speed gives only the direction of the shove,
        // and m_displacement is passed as its offset.
        if (other != m_releaseParent)
            other.Get<EnemyController>()?.Shifted(m_speed.Normalized, m_displacement, isIgnoreMass: true, this);
    }

    public void Clear()
    {
        if (m_isEnable)
            m_ec.SetActive(false);
        m_isEnable = false;
        wind.Stop();
    }

    protected override void Created()
    {
        m_ec = Object.Require("ElementContainer").Require<ElementContainer>();
        m_ec.SetActive(false);
    }

    protected override void FrameStep()
    {
        if (m_isEnable)
            Transform.Position += m_speed * Clock.Delta;
    }

    protected override void FixedStep()
    {
        if (!m_isEnable || (m_timer += Clock.Delta) <= m_duration)
            return;
        Clear();
        AssetsManager.Instance.DestroyGameobject(Object);
    }

    protected override void TriggerEntered(Collider other)
    {
        if (m_isEnable)
            MakeEnemy(other.Object);
    }

    /// <summary>
    /// Stops the sound even when the object goes without a call to Clear.
    /// </summary>
    protected override void Destroyed() => wind.Stop();
}
