namespace EasyTweener;

public sealed partial class Tween
{
    /// <summary>A tween's flags and time keeping, as its routine sees them.</summary>
    public sealed class TweenController(Tween m_tween)
    {
        public bool ReplayFlag { get; set; }
        public bool PauseFlag { get; set; }
        public bool StopFlag { get; set; }

        public void Init()
        {
            m_tween.m_Timer = 0;
            m_tween.m_loopedTimes = 0;
            ReplayFlag = PauseFlag = false;
        }

        public void Clear() => ReplayFlag = PauseFlag = StopFlag = false;

        public bool IsRelease() => true;

        /// <summary>Whether there is time left to run.</summary>
        public bool Check()
        {
            if (StopFlag)
            {
                StopFlag = false;
                m_tween.m_Timer = m_tween.Duration;
            }
            return m_tween.m_Timer < m_tween.Duration;
        }

        /// <summary>Spends this step's time and gives the eased fraction.</summary>
        public float Tick()
        {
            if (ReplayFlag)
            {
                ReplayFlag = false;
                return 0;
            }

            m_tween.m_Timer += m_tween.m_isUnscaleTime ? Clock.UnscaledDelta : Clock.Delta;
            var fraction = m_tween.Duration > 0 ? m_tween.m_Timer / m_tween.Duration : 1;

            // Landing exactly on the end starts the next pass too, or Check would take the tween for finished.
            if (fraction >= 1 && (m_tween.m_loopTimes == Endless || m_tween.m_loopedTimes < m_tween.m_loopTimes - 1))
            {
                m_tween.m_Timer = 0;
                m_tween.m_loopedTimes++;
            }
            return TweenModeLerp.Lerp(m_tween.Mode, fraction, m_tween.m_curve);
        }
    }
}
