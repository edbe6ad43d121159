/*
 * Keeps the listeners of each key and runs the dispatches that the typed forms ask for. A form
 * passes its arguments as one bundle, with a delegate that calls a handler if its type fits and
 * tells whether it did. Broadcast, AskAll and Collect walk a pooled snapshot of the key's list and
 * hand it back when done; CallOnly and AskOnly go straight to the handler, and only when the key
 * has exactly one. A snapshot shares its DelegateInfo objects with the live list, which is how a
 * removal reaches a dispatch already under way.
 */
using System.Text;

namespace Pinemoor.Core;

/// <summary>
/// Listeners by key. A handler is any <c>Action</c> or <c>Func</c> of up to four arguments, and a dispatch calls only
/// those of its own shape. Where several answer, the one called last has the last word.
/// </summary>
public abstract partial class AEventTable<TKey>(bool newestFirst, bool logsUnheard)
    where TKey : notnull
{
    private readonly Dictionary<TKey, List<DelegateInfo>> events = [];
    /// <summary>
    /// Spare snapshot lists. A handler that dispatches in turn takes another one, so nested walks
    /// don't share a list.
    /// </summary>
    private readonly Queue<List<DelegateInfo>> m_executeList = [];

    /// <summary>A handler that is already registered under the key is ignored.</summary>
    public void AddEventListener(TKey eventType, Delegate handler)
    {
        if (!events.TryGetValue(eventType, out var listeners))
            events[eventType] = listeners = [];
        if (IndexOf(listeners, handler) < 0)
            listeners.Add(new DelegateInfo(handler));
    }

    public void RemoveEventListener(TKey eventType, Delegate handler)
    {
        if (!events.TryGetValue(eventType, out var listeners))
            return;
        var index = IndexOf(listeners, handler);
        if (index < 0)
            return;
        // Marked while the index still points at it. If a handler adds it again, it gets a new
        // DelegateInfo, so the running dispatch still skips it.
        listeners[index].IsRemoved = true;
        listeners.RemoveAt(index);
    }

    public void AddEventListenerGroup(params ReadOnlySpan<(TKey Event, Delegate Handler)> eventGroup)
    {
        foreach (var (eventType, handler) in eventGroup)
            AddEventListener(eventType, handler);
    }

    public void RemoveEventListenerGroup(params ReadOnlySpan<(TKey Event, Delegate Handler)> eventGroup)
    {
        foreach (var (eventType, handler) in eventGroup)
            RemoveEventListener(eventType, handler);
    }

    /// <summary>Drops the key with all its listeners. A dispatch under way still reaches them.</summary>
    public void RemoveEvent(TKey eventType) => events.Remove(eventType);

    public int GetEventListenerCount(TKey eventType) => events.GetValueOrDefault(eventType)?.Count ?? 0;

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (eventType, listeners) in events)
        {
            text.Append($"{eventType}: \n");
            foreach (var listener in listeners)
                text.Append($"    {listener.Delegate.Target}:{listener.Delegate.Method}\n");
        }
        return text.ToString();
    }

    private void Broadcast<TArgs>(TKey eventType, TArgs args, Func<Delegate, TArgs, bool> call)
    {
        if (Snapshot(eventType) is not { } copy)
            return;
        var heard = false;
        for (var turn = 0; turn < copy.Count; turn++)
        {
            if (copy[IndexAt(turn, copy)] is { IsRemoved: false } listener)
                heard |= call(listener.Delegate, args);
        }
        Release(copy);
        // A key without an entry returned above with no log. An entry whose listeners are all
        // gone, or of which none fits the arguments, ends up here unheard.
        if (!heard && logsUnheard)
            Log.Info(Failure(eventType));
    }

    private void AskAll<TArgs, TResult>(
        TKey eventType,
        TArgs args,
        Func<Delegate, TArgs, (bool, TResult?)> ask,
        out TResult? result
    )
    {
        result = default;
        if (Snapshot(eventType) is not { } copy)
            return;
        var heard = false;
        for (var turn = 0; turn < copy.Count; turn++)
        {
            // Each answer that fits overwrites the one before, even with null. If A registered
            // before B and the table goes newest first, B is asked first and A's answer is kept.
            if (
                copy[IndexAt(turn, copy)] is { IsRemoved: false } listener
                && ask(listener.Delegate, args) is (true, var answer)
            )
                (heard, result) = (true, answer);
        }
        Release(copy);
        if (!heard)
            Log.Info(Failure(eventType));
    }

    /// <summary>One cell per listener, in the order they registered.</summary>
    private void Collect<TArgs, TResult>(
        TKey eventType,
        TArgs args,
        Func<Delegate, TArgs, (bool, TResult?)> ask,
        out TResult?[]? result
    )
    {
        // Null means that the key has no entry; an entry whose list is empty gives an empty array.
        result = null;
        if (Snapshot(eventType) is not { } copy)
            return;
        result = new TResult?[copy.Count];
        for (var turn = 0; turn < copy.Count; turn++)
        {
            var index = IndexAt(turn, copy);
            // A listener removed during the walk leaves its cell at the default, so the other
            // answers keep their index.
            if (copy[index].IsRemoved)
                continue;
            (var fits, result[index]) = ask(copy[index].Delegate, args);
            if (!fits)
                Log.Error(Failure(eventType));
        }
        Release(copy);
    }

    private void CallOnly<TArgs>(TKey eventType, TArgs args, Func<Delegate, TArgs, bool> call)
    {
        // With no listener or with several, nothing is called and nothing is logged.
        if (OnlyHandler(eventType) is { } handler && !call(handler, args))
            Log.Error(Failure(eventType));
    }

    private bool AskOnly<TArgs, TResult>(
        TKey eventType,
        TArgs args,
        Func<Delegate, TArgs, (bool, TResult?)> ask,
        out TResult? result
    )
    {
        result = default;
        // False with a default result means either that the key has no single handler or that the
        // one it has doesn't fit; only the second case is logged.
        if (OnlyHandler(eventType) is not { } handler)
            return false;
        (var fits, result) = ask(handler, args);
        if (!fits)
            Log.Error(Failure(eventType));
        return fits;
    }

    private Delegate? OnlyHandler(TKey eventType) =>
        events.TryGetValue(eventType, out var listeners) && listeners.Count == 1 ? listeners[0].Delegate : null;

    /// <summary>A pooled copy of the key's listeners, since handlers may change the list while it is walked.</summary>
    private List<DelegateInfo>? Snapshot(TKey eventType)
    {
        if (!events.TryGetValue(eventType, out var listeners))
            return null;
        var copy = m_executeList.TryDequeue(out var spare) ? spare : [];
        // Listeners added from now on join the live list only, so this dispatch doesn't call them.
        copy.AddRange(listeners);
        return copy;
    }

    private void Release(List<DelegateInfo> copy)
    {
        copy.Clear();
        m_executeList.Enqueue(copy);
    }

    /// <summary>
    /// With three listeners, turns 0, 1, 2 give indexes 2, 1, 0 when the newest goes first.
    /// </summary>
    private int IndexAt(int turn, List<DelegateInfo> copy) => newestFirst ? copy.Count - 1 - turn : turn;

    private static string Failure(TKey eventType) => $"执行出错: {eventType}";

    private static int IndexOf(List<DelegateInfo> listeners, Delegate handler)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            // Delegates are equal when their target and method are, so a listener can be removed
            // with a new delegate made from the same method. A lambda written out a second time is
            // another method and isn't found.
            if (listeners[i].Delegate.Equals(handler))
                return i;
        }
        return -1;
    }

    private sealed class DelegateInfo(Delegate handler)
    {
        public readonly Delegate Delegate = handler;
        public bool IsRemoved;
    }
}
