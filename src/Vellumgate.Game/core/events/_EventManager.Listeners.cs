/*
 * Typed entry points for registering and removing listeners, whose constraints keep broadcast and
 * unique records apart at compile time. Each passes typeof(TEvent) as the key to a shared Impl
 * method, and the adders also fix the isUnique flag, which both registration and dispatch check.
 * All handler shapes for one record share a single list, so duplicates and the unique limit are
 * judged across shapes.
 */
namespace Pinemoor.Core;

// Adding hands the handler back, or null when it was refused.
public sealed partial class _EventManager
{
    /// <summary>
    /// Null is refused with a warning, and so is a handler equal to one already registered, meaning
    /// the same method on the same target.
    /// </summary>
    public Action? AddEventListener<TEvent>(Action? handler)
        where TEvent : struct, IEvent => AddEventListenerImpl(typeof(TEvent), handler, isUnique: false);

    public Action<TEvent>? AddEventListener<TEvent>(Action<TEvent>? handler)
        where TEvent : struct, IEvent => AddEventListenerImpl(typeof(TEvent), handler, isUnique: false);

    public Func<TResult>? AddEventListener<TEvent, TResult>(Func<TResult>? handler)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult => AddEventListenerImpl(typeof(TEvent), handler, isUnique: false);

    public Func<TEvent, TResult>? AddEventListener<TEvent, TResult>(Func<TEvent, TResult>? handler)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult => AddEventListenerImpl(typeof(TEvent), handler, isUnique: false);

    /// <summary>
    /// The first handler keeps the place: a second one, even of another shape, is refused with a
    /// warning until the first is removed.
    /// </summary>
    public Action? AddUniqueEventListener<TEvent>(Action? handler)
        where TEvent : struct, IUniqueEvent => AddEventListenerImpl(typeof(TEvent), handler, isUnique: true);

    public Action<TEvent>? AddUniqueEventListener<TEvent>(Action<TEvent>? handler)
        where TEvent : struct, IUniqueEvent => AddEventListenerImpl(typeof(TEvent), handler, isUnique: true);

    public Func<TResult>? AddUniqueEventListener<TEvent, TResult>(Func<TResult>? handler)
        where TEvent : struct, IUniqueEvent<TResult>
        where TResult : struct, IEventResult => AddEventListenerImpl(typeof(TEvent), handler, isUnique: true);

    public Func<TEvent, TResult>? AddUniqueEventListener<TEvent, TResult>(Func<TEvent, TResult>? handler)
        where TEvent : struct, IUniqueEvent<TResult>
        where TResult : struct, IEventResult => AddEventListenerImpl(typeof(TEvent), handler, isUnique: true);

    /// <summary>
    /// Needs a delegate equal to the registered one, so keep a lambda in a variable to remove it
    /// later. False means it was null or not registered.
    /// </summary>
    public bool RemoveEventListener<TEvent>(Action? handler)
        where TEvent : struct, IEvent => RemoveEventListenerImpl(typeof(TEvent), handler);

    public bool RemoveEventListener<TEvent>(Action<TEvent>? handler)
        where TEvent : struct, IEvent => RemoveEventListenerImpl(typeof(TEvent), handler);

    public bool RemoveEventListener<TEvent, TResult>(Func<TResult>? handler)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult => RemoveEventListenerImpl(typeof(TEvent), handler);

    public bool RemoveEventListener<TEvent, TResult>(Func<TEvent, TResult>? handler)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult => RemoveEventListenerImpl(typeof(TEvent), handler);

    /// <summary>
    /// Skips null entries without a warning and does not report handlers that were not registered.
    /// The lock is held for the whole group.
    /// </summary>
    public void RemoveEventListenerGroup<TEvent>(params ReadOnlySpan<Delegate?> handlers)
        where TEvent : struct, IEvent => RemoveEventListenerGroupImpl(typeof(TEvent), handlers);

    /// <summary>
    /// True means the type had an entry, even one whose listeners had already been removed one by
    /// one.
    /// </summary>
    public bool RemoveEvent<TEvent>()
        where TEvent : struct, IEvent => RemoveEventImpl(typeof(TEvent));

    /// <summary>
    /// Frees the place for a new handler without needing the old delegate.
    /// </summary>
    public bool RemoveUniqueEvent<TEvent>()
        where TEvent : struct, IUniqueEvent => RemoveEventImpl(typeof(TEvent));
}
