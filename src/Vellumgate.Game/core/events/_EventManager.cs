using System.Text;

namespace Pinemoor.Core;

/// <summary>
/// The typed event bus: listeners are keyed by record type and called in the order they registered. Game code mostly
/// reaches it through <see cref="Bus"/>.
/// </summary>
public sealed partial class _EventManager : TSingleton<_EventManager>
{
    private readonly Dictionary<Type, Listeners> events = [];

    // A crowd asks the terrain thousands of times a step; a lock of its own stays cheap where a locked collection would not.
    private readonly Lock eventsGate = new();

    private _EventManager() { }

    private static string Tag => $"[{typeof(_EventManager).FullName}]";

    /// <summary>Removes every pair, and tells whether all of them were registered.</summary>
    public bool RemoveEventListenerGroup(params ReadOnlySpan<(Type Event, Delegate? Handler)> listeners)
    {
        var all = true;
        foreach (var (type, handler) in listeners)
            all &= RemoveEventListenerImpl(type, handler);
        return all;
    }

    public override string? ToString()
    {
        var text = new StringBuilder();
        foreach (var (type, entry) in events)
        {
            var listeners = entry.All;
            if (listeners.Count > 0)
                text.Append($"{type.Name}: \n");
            foreach (var listener in listeners)
                text.Append($"    {listener.Handler.Target}: {listener.Handler.Method}\n");
        }
        return text.Length > 0 ? text.ToString() : null;
    }

    internal bool IsEmpty() => GetEventCount() == 0;

    internal int GetEventCount()
    {
        lock (eventsGate)
            return events.Values.Sum(entry => entry.All.Count);
    }

    internal THandler? AddEventListenerImpl<THandler>(Type type, THandler? handler, bool isUnique)
        where THandler : Delegate
    {
        if (handler is null)
        {
            Log.Warning($"{Tag} Handler registered for event '{type.FullName}' is null.");
            return null;
        }

        lock (eventsGate)
        {
            if (!events.TryGetValue(type, out var entry))
                events[type] = entry = new([]);
            var listeners = entry.All;

            if (isUnique && listeners.Count > 0)
            {
                var holder = listeners[0].Handler.Method.Name;
                Log.Warning($"{Tag} The unique event '{type.FullName}' already had handler '{holder}'.");
                return null;
            }
            if (IndexOf(listeners, handler) >= 0)
            {
                Log.Warning($"{Tag} The same handler for event '{type.FullName}' is already registered.");
                return null;
            }
            listeners.Add(new EventListener(handler, isUnique));
            entry.Snapshot = null;
            return handler;
        }
    }

    internal bool RemoveEventListenerImpl(Type type, Delegate? handler)
    {
        if (handler is null)
        {
            Log.Warning($"{Tag} Remove handler for event '{type.FullName}' is null.");
            return false;
        }

        lock (eventsGate)
        {
            if (!events.TryGetValue(type, out var entry))
                return false;
            var index = IndexOf(entry.All, handler);
            if (index < 0)
                return false;
            entry.All[index].IsRemoved = true;
            entry.All.RemoveAt(index);
            entry.Snapshot = null;
            return true;
        }
    }

    /// <summary>The listeners are not marked as removed, so a dispatch under way still reaches them.</summary>
    internal bool RemoveEventImpl(Type type)
    {
        lock (eventsGate)
            return events.Remove(type);
    }

    internal void SendBare(Type type)
    {
        var nothing = 0;
        DispatchEventImpl(type, ref nothing, static (handler, ref _) => (handler as Action)?.Invoke());
    }

    internal void SendRecord<TEvent>(TEvent record)
        where TEvent : struct =>
        DispatchEventImpl(typeof(TEvent), ref record, static (handler, ref record) =>
            (handler as Action<TEvent>)?.Invoke(record)
        );

    private void RemoveEventListenerGroupImpl(Type type, ReadOnlySpan<Delegate?> handlers)
    {
        lock (eventsGate)
        {
            foreach (var handler in handlers)
            {
                if (handler is not null)
                    RemoveEventListenerImpl(type, handler);
            }
        }
    }

    /// <summary>Walks a copy of the listeners outside the lock, so they may add, remove and dispatch freely.</summary>
    private void DispatchEventImpl<TState>(Type type, ref TState state, Matcher<TState> matcher)
    {
        EventListener[] copy;
        lock (eventsGate)
        {
            if (!events.TryGetValue(type, out var entry) || entry.All.Count == 0)
                return;
            copy = entry.Snapshot ??= [.. entry.All];
        }

        foreach (var listener in copy)
        {
            if (listener.IsRemoved)
                continue;
            if (listener.isUnique && copy.Length > 1)
            {
                Log.Error($"{Tag} ERROR: There are more than 1 handlers registered for event '{type.FullName}'.");
                break;
            }
            matcher(listener.Handler, ref state);
        }
    }

    private static int IndexOf(List<EventListener> listeners, Delegate handler)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            if (listeners[i].Handler.Equals(handler))
                return i;
        }
        return -1;
    }

    /// <summary>Calls a handler if it has the shape that the dispatch asks for.</summary>
    private delegate void Matcher<TState>(Delegate handler, ref TState state);

    /// <summary>
    /// The listeners of one record type. The copy that dispatches walk is made when they change rather than at each
    /// dispatch, and is never changed itself, so a dispatch under way keeps the listeners it began with.
    /// </summary>
    private sealed class Listeners(List<EventListener> all)
    {
        public readonly List<EventListener> All = all;
        public EventListener[]? Snapshot;
    }

    private sealed class EventListener(Delegate handler, bool isUnique)
    {
        public readonly Delegate Handler = handler;
        public readonly bool isUnique = isUnique;
        public bool IsRemoved;
    }
}
