/*
 * Replaces a parent enemy for a time. Replace starts a fade on the parent and queues Swap, which
 * hides the parent under this unit and shows the doll's model. When the time runs out, PlaceParent
 * puts the parent back where the doll stands and removes the doll. Death passes both ways:
 * OnFixedUpdate kills the doll once its parent is dead or gone, and ProcessDead kills the parent
 * with the doll.
 */
namespace Pinemoor.Enemies;

/// <summary>Stands in for another enemy, its parent, which is hidden inside it and shares its fate.</summary>
public sealed class DollController : EnemyController
{
    private const int SwapEffect = 1142;
    private const int FadeEffect = 1143;
    private const float materialDuration = 0.7f;

    private EnemyController? m_parent;
    private float m_duration;
    private float m_timer;
    private Vector3 m_originScale;
    private Transform? m_chicken;
    private Vector3 m_chickenScale;
    private IChainOperation? m_chain;
    private EffectHandle? m_effect;
    private bool isSwapped;

    public void Replace(EnemyController? parent, float duration)
    {
        if (!this.Exists() || !parent.Exists())
            return;
        // Scaled to nothing, the doll's model stays unseen during the fade; Swap gives it back the
        // saved scale.
        m_chicken = Require("ani_role_caiji_move").Transform;
        (m_chickenScale, m_chicken.LocalScale) = (m_chicken.LocalScale, Vector3.Zero);
        m_parent = parent;
        ResetTimer(duration);
        m_effect = parent.Overlay(FadeEffect, fade =>
            (fade as MaterialEffect)?.SetAutoStateProgress("alpha", materialDuration)
        );
        m_chain = Operation.StartChain().Wait(materialDuration).Append(Swap).Final(() => m_chain = null);
    }

    /// <summary>
    /// The count starts at Replace, not at the swap, so a duration of 5 includes the 0.7 of fading.
    /// A later call starts the count again from 0.
    /// </summary>
    public void ResetTimer(float duration) => (m_duration, m_timer) = (duration, 0);

    public void PlaceParent()
    {
        UnitEffect.Stop(ref m_effect);
        // Before the swap the parent was neither moved nor scaled, so there is nothing to undo.
        if (isSwapped && m_parent.Exists())
        {
            var body = m_parent.Transform;
            // It has to leave the doll before the doll is destroyed, or it would go with it.
            body.SetParent(Transform.Parent);
            body.SetPose(Transform.Position, Transform.Rotation);
            body.LocalScale = m_originScale;
            m_parent.SetActive(true);
        }
        EffectManager.Instance.Play(SwapEffect, Center, Vector3.One);
        AssetsManager.Instance.DestroyGameobject(Object);
    }

    public override bool ProcessDead()
    {
        if (!base.ProcessDead())
            return false;
        // The parent is already dead when its own death brought the doll down, and must not be
        // killed twice.
        if (!m_parent.Exists() || m_parent.isDead)
            return true;
        m_parent.Kill(m_isDeadByPlayer);
        // Hidden, it has no step of its own to die in.
        if (isSwapped)
            m_parent.ProcessDead();
        return true;
    }

    protected override void OnFixedUpdate()
    {
        if (isDead)
            return;
        if (!m_parent.Exists() || m_parent.isDead)
            Kill(isDeadByPlayer: false);
        else if ((m_timer += Clock.Delta) > m_duration && m_duration != Endless)
            PlaceParent();
    }

    protected override void Destroy()
    {
        // Keeps a pending Swap from running on a destroyed doll.
        m_chain?.Stop();
        UnitEffect.Stop(ref m_effect);
    }

    private void Swap()
    {
        if (!m_parent.Exists())
            return;
        // Both are read before the parent is moved and scaled to zero: the effect needs the old
        // centre, and PlaceParent the old scale.
        var (body, center) = (m_parent.Transform, m_parent.Center);
        (isSwapped, m_originScale) = (true, body.LocalScale);
        Transform.SetPose(body.Position, body.Rotation);
        m_chicken!.LocalScale = m_chickenScale;
        body.SetParent(Transform);
        (body.LocalPosition, body.LocalRotation, body.LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.Zero);
        m_parent.SetActive(false);
        EffectManager.Instance.Play(SwapEffect, center, Vector3.One);
    }
}
