namespace EasyTweener;

/// <summary>Waits for one play of a sequence, even if the pool hands the sequence out again straight after it.</summary>
public sealed class SequenceYieldInstruction(TweenSequence m_sequence) : IWait
{
    private readonly int awaitedLife = m_sequence.Life;

    public bool KeepWaiting => getWaitingState();

    public bool getWaitingState() => m_sequence.Life == awaitedLife && m_sequence.IsPlaying;
}
