/*
 * Loops a trap's sound and alternates it between playing and resting. PlayAudio starts it, Tick
 * has to run once per frame to count the time, and Stop ends it. With 5 seconds of sound and 2 of
 * rest, Tick pauses just after 5 seconds and resumes just after 2 more.
 */
namespace Pinemoor.Traps;

/// <summary>A grinding trap's sound, which rests now and then so that it does not wear on the ear.</summary>
public sealed class TrapContinuousSFX(float m_continuousDuration, float m_spaceDuration)
{
    private SoundSource? m_audio;
    private float m_spaceTimer,
        m_continueTimer;
    private bool m_isPause;

    /// <summary>
    /// Stays true during a rest, since a paused source still exists; PlayAudio therefore does not
    /// restart it.
    /// </summary>
    public bool IsPlaying => m_audio.Exists();

    public void PlayAudio(AudioType audioType)
    {
        if (IsPlaying)
            return;
        m_audio = AudioPlayer.Instance.PlayAudio(audioType, AudioFor.TrapSustain, loop: true);
        (m_spaceTimer, m_continueTimer, m_isPause) = (0, 0, false);
    }

    public void Tick()
    {
        if (!m_audio.Exists())
            return;
        if (!m_isPause && (m_continueTimer += Clock.Delta) > m_continuousDuration)
        {
            m_audio.Pause();
            (m_spaceTimer, m_isPause) = (0, true);
        }
        else if (m_isPause && (m_spaceTimer += Clock.Delta) > m_spaceDuration)
        {
            m_audio.Resume();
            (m_continueTimer, m_isPause) = (0, false);
        }
    }

    /// <summary>
    /// Pass the type that was given to PlayAudio, as it is not remembered here.
    /// </summary>
    public void Stop(AudioType audioType)
    {
        if (!m_audio.Exists())
            return;
        // The player only stops what is playing.
        if (m_isPause)
            m_audio.Resume();
        AudioPlayer.Existing?.StopAudio(audioType);
        m_audio = null;
    }
}
