/*
 * Turns calls from the shield's owner into animator triggers and an outline tint. Breaking doesn't
 * stop the effect at once: SetBrokenState fires the Disappear trigger, and OnExit calls Stop when
 * the animator leaves the state of that name, so trigger and state must share it.
 */
namespace Pinemoor.Presentation;

/// <summary>The bubble round a shielded enemy. It flinches at each hit and ends once its breaking has played out.</summary>
public sealed class ShieldEffect : EffectBase, IAnimatorStateEventReceiver
{
    private const int BreakEffect = 1050;
    private const string Disappear = "Disappear";

    public Color StartColor = Color.White;
    public Color EndColor = Color.White;

    private Renderer m_renderer = null!;
    private Animator m_animator = null!;

    public override void Play()
    {
        base.Play();
        m_animator.SetTrigger("Start");
    }

    public void SetProgress(float progress) =>
        m_renderer.Values.SetColor("_OutlineColor", Color.Lerp(StartColor, EndColor, progress));

    public void SetHitState()
    {
        if (isEnable)
            m_animator.SetTrigger("Attack");
    }

    public void SetBrokenState()
    {
        // A bubble that isn't enabled skips the trigger and also spawns no break effect.
        if (!isEnable)
            return;
        m_animator.SetTrigger(Disappear);
        EffectManager.Instance.Play(BreakEffect, Transform.Position);
    }

    public void OnEnter(string name) { }

    public void OnExit(string name)
    {
        if (name == Disappear)
            Stop();
    }

    protected override void OnAwake() => (m_animator, m_renderer) = (Require<Animator>(), Require<Renderer>());
}
