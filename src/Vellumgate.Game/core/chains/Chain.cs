namespace OperationChain;

/// <summary>Runs its nodes in order. A callback that throws ends the chain in silence, with its final action.</summary>
public sealed partial class Chain
{
    /// <summary>Null once the chain has finished and its list has gone back to the pool.</summary>
    private List<IChainNode>? Nodes = ListPool.Get();

    private Func<bool>? Lifecycle;
    private int CurIndex;
    private bool PauseFlag;

    internal Chain(uint id) => ID = id;

    public uint ID { get; }

    /// <summary>The scheduler's list that holds the chain.</summary>
    internal RepeatType Lane { get; set; }

    /// <summary>The list that the current node wants to be ticked from.</summary>
    internal RepeatType WantedLane => (Nodes?[CurIndex] as IRepeatable)?.RepeatType ?? RepeatType.FixedUpdate;

    public void Pause() => PauseFlag = true;

    public void Resume() => PauseFlag = false;

    public void Stop()
    {
        if (ChainScheduler.Existing?.RemoveChain(this) == true)
            Finish();
    }

    /// <summary>True when the chain has finished.</summary>
    internal bool Tick()
    {
        if (Nodes is not null && CurIndex < Nodes.Count && (PauseFlag || RunToNextWait()))
            return false;
        Finish();
        return true;
    }

    private bool RunToNextWait()
    {
        try
        {
            while (Lifecycle?.Invoke() ?? true)
            {
                var step = Nodes![CurIndex].Tick();
                if (Nodes is null || step == IChainNode.Abort)
                    return false;
                CurIndex += step;
                if (CurIndex >= Nodes.Count)
                    return false;
                if (Nodes[CurIndex] is IRepeatable)
                    return true;
            }
        }
        catch (Exception)
        {
            // Chains outlive the objects they touch; a callback that meets a destroyed one ends the chain.
        }
        return false;
    }

    private void Finish()
    {
        if (Nodes is not { } nodes)
            return;
        Nodes = null;
        try
        {
            if (CurIndex < nodes.Count - 1 && nodes[^1] is FinalNode final)
                final.Tick();
        }
        catch (Exception)
        {
            // As with any other node.
        }
        ListPool.Push(nodes);
    }
}
