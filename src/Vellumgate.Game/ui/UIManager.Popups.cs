namespace Pinemoor.UI;

// Named queues of popups, each shown when the one before it has gone.
public sealed partial class UIManager
{
    private readonly Dictionary<string, List<(string ViewName, IUIParams? Datapacket)>> popupWindowQueue = [];
    private readonly HashSet<string> m_popupingQueueRecord = [];

    public void EnqueuePopupWindow(string queueName, string viewName, bool push2Top = false) =>
        Enqueue(queueName, viewName, null, push2Top, queued => queued is null);

    /// <summary>An earlier entry for the same view with equal parameters gives way to this one.</summary>
    public void EnqueueDataPopupWindow<TParams>(
        string queueName,
        string viewName,
        TParams datapacket,
        bool push2Top = false
    )
        where TParams : IUIParams, IEquatable<TParams> =>
        Enqueue(queueName, viewName, datapacket, push2Top, queued =>
            queued is TParams earlier && earlier.Equals(datapacket)
        );

    /// <summary>Null when there is nothing to show or the queue is being shown already.</summary>
    /// <param name="flushCondition">Once it answers false, the remaining entries wait for a later flush.</param>
    public Routine? FlushPopupWindowQueue(string queueName, Func<bool>? flushCondition = null) =>
        popupWindowQueue.GetValueOrDefault(queueName) is { Count: > 0 } && m_popupingQueueRecord.Add(queueName)
            ? StartRoutine(Flush(queueName, flushCondition ?? (() => true)))
            : null;

    public void ClearEnqueueWindow(string queueName)
    {
        popupWindowQueue.GetValueOrDefault(queueName)?.Clear();
        m_popupingQueueRecord.Remove(queueName);
    }

    private void Enqueue(
        string queueName,
        string viewName,
        IUIParams? datapacket,
        bool push2Top,
        Func<IUIParams?, bool> isEqual
    )
    {
        var queue = popupWindowQueue.GetValueOrDefault(queueName) ?? (popupWindowQueue[queueName] = []);
        queue.RemoveAll(entry => entry.ViewName == viewName && isEqual(entry.Datapacket));
        queue.Insert(push2Top ? 0 : queue.Count, (viewName, datapacket));
    }

    private IEnumerator Flush(string queueName, Func<bool> mayGoOn)
    {
        var queue = popupWindowQueue[queueName];
        bool goesOn = true;
        while (goesOn && queue is [var (viewName, datapacket), ..])
        {
            queue.RemoveAt(0);
            var view = OpenView(viewName, datapacket);
            while ((goesOn = mayGoOn()) && view is { IsActived: true })
                yield return null;
        }
        m_popupingQueueRecord.Remove(queueName);
    }
}
