/*
 * Moves an object along an arc and reports when it arrives. Send builds the object, starts it
 * through Init and joins its destruction to the caller's action. FrameStep then advances the timer
 * until it passes the arc's duration, and clear ends the flight.
 */
namespace Pinemoor.Enemies;

/// <summary>Carries an effect along an arc. It belongs to no enemy, and arrives whatever becomes of its sender.</summary>
public sealed class Soul : Component
{
    public float Height = 3;

    private LobArc arc;
    private Action<Soul>? m_callback;
    private EffectHandle? m_effect;
    private float m_timer;
    private bool m_isInit;

    /// <summary>Makes a soul that is gone again once it has arrived.</summary>
    public static void Send(int effectID, Vector3 from, Vector3 to, float speed, Action<Soul> onArrival)
    {
        var soul = new SceneObject("Soul").Add<Soul>();
        soul.Transform.SetParent(SkillField.Root);
        // Joined delegates run in order, so the caller's action still finds the object intact
        // before it is destroyed.
        soul.Init(effectID, from, to, speed, onArrival + (arrived => arrived.Object.Destroy()));
    }

    public void Init(int effectID, Vector3 startPos, Vector3 targetPos, float vlocity, Action<Soul>? callback)
    {
        (arc, m_callback, m_isInit) = (new(startPos, targetPos, Height, vlocity), callback, true);
        Transform.Position = startPos;
        // An effect is played only if its row has IsFollow set; otherwise the object flies without
        // one and still arrives.
        if (EffectManager.RowOf(effectID) is { IsFollow: true })
            m_effect = EffectManager.Instance.Play(
                effectID,
                startPos,
                Transform,
                effect => effect?.isFollowRotation = true,
                isTrackHandle: true
            );
    }

    protected override void FrameStep()
    {
        if (!m_isInit)
            return;
        Transform.Position = arc.After(m_timer += Clock.Delta);
        if (m_timer > arc.Duration)
            clear();
    }

    /// <summary>
    /// Covers an object destroyed in mid-flight, for which clear has not run.
    /// </summary>
    protected override void Destroyed() => UnitEffect.Stop(ref m_effect);

    private void clear()
    {
        (m_isInit, m_timer) = (false, 0);
        m_callback?.Invoke(this);
        Object.SetActive(false);
        UnitEffect.Stop(ref m_effect);
    }
}
