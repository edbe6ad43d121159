namespace Pinemoor.Presentation;

/// <summary>A caller's hold on one play of an effect. It can be stopped before the effect has even loaded.</summary>
public sealed class EffectHandle
{
    private bool m_stopFlag;
    private EffectBase? m_effect;
    private int playNumber;

    /// <summary>No effect has started for it yet, or none ever will.</summary>
    public bool IsNull { get; internal set; } = true;

    /// <summary>Null again once that play has ended, since the object may by then be playing for someone else.</summary>
    public EffectBase? Effect
    {
        get => m_effect is not null && m_effect.IsInPlay(playNumber) ? m_effect : null;
        internal set
        {
            if (m_stopFlag)
                value?.Stop();
            else
                (m_effect, playNumber) = (value, value?.PlayNumber ?? 0);
        }
    }

    public void Stop() => LetGo()?.Stop();

    public void FadeOut() => LetGo()?.FadeOut();

    private EffectBase? LetGo()
    {
        var effect = Effect;
        (m_stopFlag, m_effect) = (true, null);
        return effect;
    }
}
