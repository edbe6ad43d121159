/*
 * Sends a record type to its listeners, with or without the record and with or without answers.
 * The overloads without a result go through SendBare or SendRecord; the others pass a matcher to
 * DispatchEventImpl, which walks the listeners in registration order. The matchers are static and
 * capture nothing, so the record and the answers travel in the ref state. A handler that throws
 * ends the walk, and the exception reaches the sender.
 */
namespace Pinemoor.Core;

// Each form calls only the handlers of its own shape and passes over the rest.
public sealed partial class _EventManager
{
    public void DispatchEvent<TEvent>()
        where TEvent : struct, IEvent => SendBare(typeof(TEvent));

    public void DispatchEvent<TEvent>(TEvent record)
        where TEvent : struct, IEvent => SendRecord(record);

    public void DispatchUniqueEvent<TEvent>()
        where TEvent : struct, IUniqueEvent => SendBare(typeof(TEvent));

    public void DispatchUniqueEvent<TEvent>(TEvent record)
        where TEvent : struct, IUniqueEvent => SendRecord(record);

    public void DispatchEvent<TEvent, TResult>(out List<TResult> results)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult
    {
        // Set before the dispatch, which returns early when nobody listens, so the caller then
        // gets an empty list and not null.
        results = [];
        DispatchEventImpl(typeof(TEvent), ref results, static (handler, ref answers) =>
        {
            if (handler is Func<TResult> answer)
                answers.Add(answer());
        });
    }

    public void DispatchEvent<TEvent, TResult>(TEvent record, out List<TResult> results)
        where TEvent : struct, IEvent<TResult>
        where TResult : struct, IEventResult
    {
        // The tuple and the out parameter share one list, so answers added through the state show
        // up in results.
        var query = (Record: record, Answers: results = []);
        DispatchEventImpl(typeof(TEvent), ref query, static (handler, ref query) =>
        {
            if (handler is Func<TEvent, TResult> answer)
                query.Answers.Add(answer(query.Record));
        });
    }

    public bool DispatchUniqueEvent<TEvent, TResult>(out TResult result)
        where TEvent : struct, IUniqueEvent<TResult>
        where TResult : struct, IEventResult
    {
        TResult? reply = null;
        // A handler of another shape, such as an Action, leaves the reply null, which counts as no
        // answer.
        DispatchEventImpl(typeof(TEvent), ref reply, static (handler, ref reply) =>
            reply = (handler as Func<TResult>)?.Invoke()
        );
        return TakeAnswer(typeof(TEvent), reply, out result);
    }

    public bool DispatchUniqueEvent<TEvent, TResult>(TEvent record, out TResult result)
        where TEvent : struct, IUniqueEvent<TResult>
        where TResult : struct, IEventResult
    {
        (TEvent Record, TResult? Reply) query = (record, null);
        DispatchEventImpl(typeof(TEvent), ref query, static (handler, ref query) =>
            query.Reply = (handler as Func<TEvent, TResult>)?.Invoke(query.Record)
        );
        return TakeAnswer(typeof(TEvent), query.Reply, out result);
    }

    /// <summary>
    /// The return value tells a real zeroed answer from a missing one: a handler that returns
    /// default gives true without a warning, no handler gives false with the same result.
    /// </summary>
    private static bool TakeAnswer<TResult>(Type type, TResult? reply, out TResult result)
        where TResult : struct
    {
        result = reply.GetValueOrDefault();
        if (!reply.HasValue)
            Log.Warning($"{Tag} There is no result for event '{type.FullName}'. Return default.");
        return reply.HasValue;
    }
}
