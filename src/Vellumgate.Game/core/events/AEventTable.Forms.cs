/*
 * Gives callers typed ways to raise an event with up to four arguments. Each form packs its
 * arguments into one value and hands it, with the Call or Ask helper of the same arity, to
 * Broadcast, AskAll, Collect, CallOnly or AskOnly, which pick the handlers and their order. The
 * helper then tests the delegate's type, unpacks the arguments and invokes it, or reports that it
 * doesn't fit. Another arity would need the same five forms and both helpers.
 */
namespace Pinemoor.Core;

// The dispatch forms for none to four arguments. A handler is matched against the argument types as written at the
// call, so one that takes a base class of an object argument is called too.
public abstract partial class AEventTable<TKey>
{
    /// <summary>
    /// The empty ValueTuple fills the argument slot, so the walks get by with one signature for all
    /// arities.
    /// </summary>
    public void DispatchEvent(TKey eventType) => Broadcast(eventType, default(ValueTuple), Call0);

    /// <summary>
    /// Only Func handlers count here: an Action under the same key is passed over, as a Func is by
    /// the forms without a result.
    /// </summary>
    public void DispatchEvent<TResult>(TKey eventType, out TResult? result) =>
        AskAll(eventType, default(ValueTuple), Ask0<TResult>, out result);

    /// <summary>
    /// The compiler prefers this form for an array variable, since its parameter type is the more
    /// specific one. An int[] therefore collects the answers of Func&lt;int&gt; handlers; to ask a
    /// Func&lt;int[]&gt; for its array, give int[] as the type argument.
    /// </summary>
    public void DispatchEvent<TResult>(TKey eventType, out TResult?[]? result) =>
        Collect(eventType, default(ValueTuple), Ask0<TResult>, out result);

    public void DispatchUniqueEvent(TKey eventType) => CallOnly(eventType, default(ValueTuple), Call0);

    /// <summary>
    /// The returned bool tells a default answer from none: a handler that answers 0 gives true and
    /// 0.
    /// </summary>
    public bool DispatchUniqueEvent<TResult>(TKey eventType, out TResult? result) =>
        AskOnly(eventType, default(ValueTuple), Ask0<TResult>, out result);

    /// <summary>
    /// T1 is inferred from the argument: 1 makes it int, so neither an Action&lt;float&gt; nor an
    /// Action&lt;object&gt; is called, as variance doesn't cover value types.
    /// </summary>
    public void DispatchEvent<T1>(TKey eventType, T1 arg1) => Broadcast(eventType, arg1, Call1<T1>);

    public void DispatchEvent<T1, TResult>(TKey eventType, T1 arg1, out TResult? result) =>
        AskAll(eventType, arg1, Ask1<T1, TResult>, out result);

    public void DispatchEvent<T1, TResult>(TKey eventType, T1 arg1, out TResult?[]? result) =>
        Collect(eventType, arg1, Ask1<T1, TResult>, out result);

    /// <summary>
    /// One argument travels bare, and a tuple is still one argument: (1, 2) reaches an
    /// Action&lt;(int, int)&gt;, not an Action&lt;int, int&gt;.
    /// </summary>
    public void DispatchUniqueEvent<T1>(TKey eventType, T1 arg1) => CallOnly(eventType, arg1, Call1<T1>);

    public bool DispatchUniqueEvent<T1, TResult>(TKey eventType, T1 arg1, out TResult? result) =>
        AskOnly(eventType, arg1, Ask1<T1, TResult>, out result);

    /// <summary>
    /// For 5 and 2f the bundle is (5, 2f), which Call2&lt;int, float&gt; takes apart again for an
    /// Action&lt;int, float&gt;.
    /// </summary>
    public void DispatchEvent<T1, T2>(TKey eventType, T1 arg1, T2 arg2) =>
        Broadcast(eventType, (arg1, arg2), Call2<T1, T2>);

    public void DispatchEvent<T1, T2, TResult>(TKey eventType, T1 arg1, T2 arg2, out TResult? result) =>
        AskAll(eventType, (arg1, arg2), Ask2<T1, T2, TResult>, out result);

    public void DispatchEvent<T1, T2, TResult>(TKey eventType, T1 arg1, T2 arg2, out TResult?[]? result) =>
        Collect(eventType, (arg1, arg2), Ask2<T1, T2, TResult>, out result);

    /// <summary>
    /// The key must keep a single listener for this to work: once a second one registers, neither
    /// is called.
    /// </summary>
    public void DispatchUniqueEvent<T1, T2>(TKey eventType, T1 arg1, T2 arg2) =>
        CallOnly(eventType, (arg1, arg2), Call2<T1, T2>);

    public bool DispatchUniqueEvent<T1, T2, TResult>(TKey eventType, T1 arg1, T2 arg2, out TResult? result) =>
        AskOnly(eventType, (arg1, arg2), Ask2<T1, T2, TResult>, out result);

    public void DispatchEvent<T1, T2, T3>(TKey eventType, T1 arg1, T2 arg2, T3 arg3) =>
        Broadcast(eventType, (arg1, arg2, arg3), Call3<T1, T2, T3>);

    public void DispatchEvent<T1, T2, T3, TResult>(TKey eventType, T1 arg1, T2 arg2, T3 arg3, out TResult? result) =>
        AskAll(eventType, (arg1, arg2, arg3), Ask3<T1, T2, T3, TResult>, out result);

    /// <summary>
    /// Three listeners give three cells even if one doesn't fit. Its cell stays default, which
    /// looks the same as a handler that answered with the default.
    /// </summary>
    public void DispatchEvent<T1, T2, T3, TResult>(TKey eventType, T1 arg1, T2 arg2, T3 arg3, out TResult?[]? result) =>
        Collect(eventType, (arg1, arg2, arg3), Ask3<T1, T2, T3, TResult>, out result);

    public void DispatchUniqueEvent<T1, T2, T3>(TKey eventType, T1 arg1, T2 arg2, T3 arg3) =>
        CallOnly(eventType, (arg1, arg2, arg3), Call3<T1, T2, T3>);

    public bool DispatchUniqueEvent<T1, T2, T3, TResult>(
        TKey eventType,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        out TResult? result
    ) => AskOnly(eventType, (arg1, arg2, arg3), Ask3<T1, T2, T3, TResult>, out result);

    public void DispatchEvent<T1, T2, T3, T4>(TKey eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        Broadcast(eventType, (arg1, arg2, arg3, arg4), Call4<T1, T2, T3, T4>);

    public void DispatchEvent<T1, T2, T3, T4, TResult>(
        TKey eventType,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4,
        out TResult? result
    ) => AskAll(eventType, (arg1, arg2, arg3, arg4), Ask4<T1, T2, T3, T4, TResult>, out result);

    public void DispatchEvent<T1, T2, T3, T4, TResult>(
        TKey eventType,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4,
        out TResult?[]? result
    ) => Collect(eventType, (arg1, arg2, arg3, arg4), Ask4<T1, T2, T3, T4, TResult>, out result);

    public void DispatchUniqueEvent<T1, T2, T3, T4>(TKey eventType, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        CallOnly(eventType, (arg1, arg2, arg3, arg4), Call4<T1, T2, T3, T4>);

    public bool DispatchUniqueEvent<T1, T2, T3, T4, TResult>(
        TKey eventType,
        T1 arg1,
        T2 arg2,
        T3 arg3,
        T4 arg4,
        out TResult? result
    ) => AskOnly(eventType, (arg1, arg2, arg3, arg4), Ask4<T1, T2, T3, T4, TResult>, out result);

    /// <summary>
    /// The cast gives null for another delegate type, so nothing is invoked, and false tells the
    /// walk that this handler didn't hear the event.
    /// </summary>
    private static bool Call0(Delegate handler, ValueTuple _)
    {
        var callback = handler as Action;
        callback?.Invoke();
        return callback is not null;
    }

    /// <summary>
    /// On a mismatch the default tuple carries false. The flag is needed because a handler that
    /// fits may itself answer null.
    /// </summary>
    private static (bool, TResult?) Ask0<TResult>(Delegate handler, ValueTuple _) =>
        handler is Func<TResult> answer ? (true, answer()) : default;

    private static bool Call1<T1>(Delegate handler, T1 args)
    {
        var callback = handler as Action<T1>;
        callback?.Invoke(args);
        return callback is not null;
    }

    /// <summary>
    /// Reference results may vary as well: a Func&lt;int, string&gt; answers where TResult is
    /// object, but a Func&lt;int, int&gt; doesn't.
    /// </summary>
    private static (bool, TResult?) Ask1<T1, TResult>(Delegate handler, T1 args) =>
        handler is Func<T1, TResult> answer ? (true, answer(args)) : default;

    private static bool Call2<T1, T2>(Delegate handler, (T1, T2) args)
    {
        var callback = handler as Action<T1, T2>;
        callback?.Invoke(args.Item1, args.Item2);
        return callback is not null;
    }

    private static (bool, TResult?) Ask2<T1, T2, TResult>(Delegate handler, (T1, T2) args) =>
        handler is Func<T1, T2, TResult> answer ? (true, answer(args.Item1, args.Item2)) : default;

    private static bool Call3<T1, T2, T3>(Delegate handler, (T1, T2, T3) args)
    {
        var callback = handler as Action<T1, T2, T3>;
        callback?.Invoke(args.Item1, args.Item2, args.Item3);
        return callback is not null;
    }

    private static (bool, TResult?) Ask3<T1, T2, T3, TResult>(Delegate handler, (T1, T2, T3) args) =>
        handler is Func<T1, T2, T3, TResult> answer ? (true, answer(args.Item1, args.Item2, args.Item3)) : default;

    /// <summary>
    /// Nothing here catches: an exception from the handler ends the dispatch, and listeners later
    /// in the walk are not called.
    /// </summary>
    private static bool Call4<T1, T2, T3, T4>(Delegate handler, (T1, T2, T3, T4) args)
    {
        var callback = handler as Action<T1, T2, T3, T4>;
        callback?.Invoke(args.Item1, args.Item2, args.Item3, args.Item4);
        return callback is not null;
    }

    /// <summary>
    /// The parameter count has to match exactly. A Func that takes three arguments is not called
    /// with the fourth dropped.
    /// </summary>
    private static (bool, TResult?) Ask4<T1, T2, T3, T4, TResult>(Delegate handler, (T1, T2, T3, T4) args) =>
        handler is Func<T1, T2, T3, T4, TResult> answer
            ? (true, answer(args.Item1, args.Item2, args.Item3, args.Item4))
            : default;
}
