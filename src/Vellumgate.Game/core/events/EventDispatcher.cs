namespace Pinemoor.Core;

/// <summary>An event table private to one owner. Listeners are called in the order they registered.</summary>
public sealed class EventDispatcher<TKey>() : AEventTable<TKey>(newestFirst: false, logsUnheard: true)
    where TKey : notnull;
