namespace EasyTweener;

public sealed partial class TweenSequence
{
    /// <summary>Inserted tweens this close behind one another start together.</summary>
    private const float ShortestWait = 0.02f;

    /// <summary>The chain of waits that sets the inserted tweens off. It plays until the last of them ends.</summary>
    private TweenSequence? m_insertSeq;

    private int m_curIndex;
    private int m_curCallbackIndex;
    private bool m_isInvokeComp;
    private bool m_isPlaying;
    private bool m_isChild;
    private bool m_isPause;

    /// <summary>How many inserted tweens have been set off.</summary>
    private int startedInserts;

    /// <summary>Rises with every return to the pool, so that leftovers of one play never touch the next.</summary>
    internal int Life { get; private set; }

    public bool IsPlaying => m_isPlaying || m_insertSeq is { IsPlaying: true };

    private Tween? Current => Owned(m_sequence.ElementAtOrDefault(m_curIndex));

    public TweenSequence Play()
    {
        m_isPlaying = true;
        m_curIndex = -1;
        m_curCallbackIndex = 0;
        if (m_insertSequence.Count > 0)
            PlayInserted();
        Step();
        return this;
    }

    /// <summary>Inserted tweens that have already started run on.</summary>
    public void Pause()
    {
        if (!IsPlaying || m_isPause)
            return;
        m_isPause = true;
        Current?.Pause();
        m_insertSeq?.Pause();
        m_onPause?.Invoke();
    }

    public void Continue()
    {
        if (!m_isPause)
            return;
        m_isPause = false;
        Current?.Continue();
        m_insertSeq?.Continue();
        m_onContinue?.Invoke();
    }

    /// <summary>Completes now, with the callbacks; the tweens stay where they stand.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        m_isPlaying = false;
        DropChild();
        Complete();
    }

    /// <summary>Runs no callback. To end started inserted tweens too, call <see cref="ClearInsertSequence"/> first.</summary>
    public void StopImmediately() => Clear();

    public void ClearInsertSequence()
    {
        foreach (var entry in m_insertSequence)
            Owned(entry.Tween)?.StopImmediately();
    }

    /// <summary>For a routine to wait on.</summary>
    public SequenceYieldInstruction YieldInstruction() => new(this);

    private void Step()
    {
        if (m_curIndex >= 0 && m_curIndex < m_sequence.Count)
            m_sequence[m_curIndex] = null;

        var playing = Life;
        while (
            m_curCallbackIndex < m_callbackQueue.Count && m_callbackQueue[m_curCallbackIndex].Index == m_curIndex + 1
        )
        {
            m_callbackQueue[m_curCallbackIndex++].Callback?.Invoke();
            if (Life != playing)
                return;
        }

        if (m_curIndex >= m_sequence.Count - 1)
        {
            if (!m_isChild)
                m_isPlaying = false;
            Complete();
            return;
        }

        m_curIndex++;
        if (m_isUnscale is { } isUnscale)
            Current?.SetIsUnscaleTime(isUnscale);
        Current?.Continue();
    }

    private void PlayInserted()
    {
        var child = m_insertSeq = EasyTween.Sequence();
        child.m_isChild = true;
        child.m_isUnscale = m_isUnscale;

        var waited = 0f;
        foreach (var (tween, position) in m_insertSequence)
        {
            if (m_isUnscale is { } isUnscale)
                tween.SetIsUnscaleTime(isUnscale);
            if (position - waited > ShortestWait)
            {
                child.Wait(position - waited);
                waited = position;
            }
            child.AddCallback(() =>
            {
                startedInserts++;
                Owned(tween)?.Continue();
            });
        }

        var playing = Life;
        m_insertSequence.MaxBy(entry => entry.Position + entry.Tween.Duration).Tween.OnCompleted += () =>
        {
            if (Life != playing)
                return;
            DropChild();
            Complete();
        };
        child.Play();
    }

    private void DropChild()
    {
        m_insertSeq?.Clear();
        m_insertSeq = null;
    }

    private void Complete()
    {
        if (IsPlaying || m_isInvokeComp)
            return;
        m_isInvokeComp = true;
        var playing = Life;
        try
        {
            m_onCompleted?.Invoke();
        }
        finally
        {
            if (Life == playing)
                Clear();
        }
    }

    private void Clear()
    {
        Life++;
        DropChild();
        foreach (var tween in m_sequence)
            Owned(tween)?.StopImmediately();

        // Nothing will set these off any more, and they would wait in the scheduler for ever.
        for (var i = startedInserts; i < m_insertSequence.Count; i++)
            Owned(m_insertSequence[i].Tween)?.StopImmediately();

        m_sequence.Clear();
        m_insertSequence.Clear();
        m_callbackQueue.Clear();
        m_onCompleted = m_onPause = m_onContinue = null;
        m_isUnscale = null;
        m_isInvokeComp = m_isPlaying = m_isChild = m_isPause = false;
        m_curIndex = m_curCallbackIndex = startedInserts = 0;
        engine.RecycleSequence(this);
    }

    /// <summary>Null for a tween that has ended, since its object may be driving something else by now.</summary>
    private Tween? Owned(Tween? tween) => tween?.Owner == this ? tween : null;
}
