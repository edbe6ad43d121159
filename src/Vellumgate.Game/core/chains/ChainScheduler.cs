/*
 * Keeps each running chain in one of three lists, and lets the fixed, frame and late steps each
 * tick their own list through Pass. A chain's Lane names the list that holds it, so AddChain and
 * RemoveChain change both together. All three passes share one snapshot buffer, filled at the
 * start and emptied at the end.
 */
namespace OperationChain;

/// <summary>Ticks the chains, newest first, and moves each to the list that its current node asks for.</summary>
public sealed class ChainScheduler : TMonoSingleton<ChainScheduler>
{
    private readonly List<Chain> m_chains = [];
    private readonly List<Chain> m_updateChains = [];
    private readonly List<Chain> m_lateUpdateChains = [];
    private readonly List<Chain> passing = [];

    /// <summary>
    /// The chain must be in no list yet, since Lane can name only one. RepeatType.None throws
    /// before anything changes.
    /// </summary>
    public void AddChain(Chain chain, RepeatType repeatType)
    {
        ListOf(repeatType).Add(chain);
        chain.Lane = repeatType;
    }

    public bool RemoveChain(Chain chain)
    {
        if (chain.Lane == RepeatType.None || !ListOf(chain.Lane).Remove(chain))
            return false;
        chain.Lane = RepeatType.None;
        return true;
    }

    protected override void FixedStep() => Pass(RepeatType.FixedUpdate);

    protected override void FrameStep() => Pass(RepeatType.Update);

    protected override void LateStep() => Pass(RepeatType.LateUpdate);

    private void Pass(RepeatType lane)
    {
        passing.AddRange(ListOf(lane));
        for (var i = passing.Count - 1; i >= 0; i--)
        {
            var chain = passing[i];
            // A chain ticked earlier in this pass may have removed or moved this one since the
            // snapshot. Chains added meanwhile are not in it and wait for a later pass.
            if (chain.Lane != lane)
                continue;
            if (chain.Tick())
                RemoveChain(chain);
            else if (chain.WantedLane != lane && RemoveChain(chain))
                AddChain(chain, chain.WantedLane);
        }
        passing.Clear();
    }

    private List<Chain> ListOf(RepeatType repeatType) =>
        repeatType switch
        {
            RepeatType.FixedUpdate => m_chains,
            RepeatType.Update => m_updateChains,
            RepeatType.LateUpdate => m_lateUpdateChains,
            _ => throw new ArgumentOutOfRangeException(nameof(repeatType), repeatType, "Not a list of chains."),
        };
}
