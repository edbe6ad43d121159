namespace Pinemoor.Traps;

/// <summary>Deals no damage itself: it opens a zone of its element for as long as it strikes.</summary>
public abstract class AVent : TrapBase
{
    protected ElementContainer m_elementContainer = null!;

    private Transform m_effectRoot = null!;
    private EffectHandle? m_effect;
    private bool isOpen;

    protected abstract int JetEffect { get; }

    protected virtual string EffectRootName => "EffectRoot";

    /// <summary>The sounds that last while it is open.</summary>
    protected virtual AudioType[] Roar => [];

    /// <summary>Whether its jet dies down when it shuts, rather than going out at once.</summary>
    protected virtual bool FadesOnShutting => true;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        isOpen = true;
        m_elementContainer.SetActive(true);
        m_effect = EffectManager.Instance.Play(
            JetEffect,
            m_effectRoot.Position,
            Transform.Rotation,
            m_effectRoot,
            static jet => jet?.isFollowRotation = true,
            isTrackHandle: true
        );
        foreach (var sound in Roar)
            AudioPlayer.Instance.PlayAudio(sound, AudioFor.TrapSustain, loop: true);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        m_elementContainer.SetActive(false);
        Shut();
    }

    protected override void Created()
    {
        base.Created();
        m_effectRoot = Require(EffectRootName).Transform;
        m_elementContainer = GetInChildren<ElementContainer>()!;
        m_elementContainer.SetActive(false);
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        m_effect?.Stop();
        m_effect = null;
        Shut();
    }

    private void Shut()
    {
        if (!isOpen)
            return;
        if (FadesOnShutting)
            m_effect?.FadeOut();
        else
            m_effect?.Stop();
        (m_effect, isOpen) = (null, false);
        foreach (var sound in Roar)
            AudioPlayer.Existing?.StopAudio(sound);
    }
}
