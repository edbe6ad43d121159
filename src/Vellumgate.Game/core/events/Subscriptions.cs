namespace Pinemoor.Core;

/// <summary>The listeners of one owner on both buses, so that one call drops them all, lambdas included.</summary>
public sealed class Subscriptions
{
    private readonly List<(Type, Delegate?)> typed = [];
    private readonly List<(int, Delegate)> numbered = [];

    public Subscriptions On<TEvent>(Action handler)
        where TEvent : struct, IBareForm => Add<TEvent>(handler);

    public Subscriptions On<TEvent>(Action<TEvent> handler)
        where TEvent : struct, IRecordForm => Add<TEvent>(handler);

    /// <summary>Listens to an integer event id; the handler's parameters decide which raises reach it.</summary>
    public Subscriptions On(int eventType, Delegate handler)
    {
        EventManager.Instance.AddEventListener(eventType, handler);
        numbered.Add((eventType, handler));
        return this;
    }

    public Subscriptions Answer<TEvent, TResult>(Func<TEvent, TResult> handler)
        where TEvent : struct
        where TResult : struct, IEventResult => Add<TEvent>(handler);

    public Subscriptions Answer<TEvent, TResult>(Func<TResult> handler)
        where TEvent : struct
        where TResult : struct, IEventResult => Add<TEvent>(handler);

    public void Clear()
    {
        _EventManager.Instance.RemoveEventListenerGroup([.. typed]);
        EventManager.Instance.RemoveEventListenerGroup([.. numbered]);
        typed.Clear();
        numbered.Clear();
    }

    private Subscriptions Add<TEvent>(Delegate handler)
        where TEvent : struct
    {
        if (Bus.Add<TEvent>(handler))
            typed.Add((typeof(TEvent), handler));
        return this;
    }
}
