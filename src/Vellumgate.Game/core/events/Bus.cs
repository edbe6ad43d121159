namespace Pinemoor.Core;

/// <summary>
/// The short way onto the typed bus. The record's own declaration decides whether it is unique and which form of
/// handler compiles. An owner of several listeners keeps them in <see cref="Subscriptions"/>.
/// </summary>
public static class Bus
{
    private static _EventManager Manager => _EventManager.Instance;

    public static void Send<TEvent>()
        where TEvent : struct, IBareForm => Manager.SendBare(typeof(TEvent));

    public static void Send<TEvent>(TEvent record)
        where TEvent : struct, IRecordForm => Manager.SendRecord(record);

    public static void On<TEvent>(Action handler)
        where TEvent : struct, IBareForm => Add<TEvent>(handler);

    public static void On<TEvent>(Action<TEvent> handler)
        where TEvent : struct, IRecordForm => Add<TEvent>(handler);

    public static bool Off<TEvent>(Action handler)
        where TEvent : struct, IBareForm => Manager.RemoveEventListenerImpl(typeof(TEvent), handler);

    public static bool Off<TEvent>(Action<TEvent> handler)
        where TEvent : struct, IRecordForm => Manager.RemoveEventListenerImpl(typeof(TEvent), handler);

    /// <summary>Drops every listener of a record, whoever registered it.</summary>
    public static bool OffAll<TEvent>()
        where TEvent : struct => Manager.RemoveEventImpl(typeof(TEvent));

    /// <summary>The one listener's answer, or a zeroed result and a warning when there is none.</summary>
    public static TResult Ask<TEvent, TResult>(TEvent record)
        where TEvent : struct, IUniqueEvent<TResult>
        where TResult : struct, IEventResult
    {
        Manager.DispatchUniqueEvent(record, out TResult result);
        return result;
    }

    public static TResult Ask<TEvent, TResult>()
        where TEvent : struct, IUniqueEvent<TResult>
        where TResult : struct, IEventResult
    {
        Manager.DispatchUniqueEvent<TEvent, TResult>(out var result);
        return result;
    }

    public static List<TResult> AskAll<TEvent, TResult>(TEvent record)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult
    {
        Manager.DispatchEvent(record, out List<TResult> results);
        return results;
    }

    internal static bool Add<TEvent>(Delegate handler)
        where TEvent : struct =>
        Manager.AddEventListenerImpl(typeof(TEvent), handler, default(TEvent) is IUniqueEvent) is not null;
}
