namespace OperationChain;

/// <summary>The node lists of finished chains, kept for the next ones.</summary>
internal static class ListPool
{
    private const int MAX_COUNT = 100;

    private static readonly Queue<List<IChainNode>> m_chainNodePool = [];

    public static List<IChainNode> Get() => m_chainNodePool.TryDequeue(out var nodes) ? nodes : [];

    public static void Push(List<IChainNode> nodes)
    {
        nodes.Clear();
        if (m_chainNodePool.Count < MAX_COUNT)
            m_chainNodePool.Enqueue(nodes);
    }
}
