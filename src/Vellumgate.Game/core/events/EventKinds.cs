namespace Pinemoor.Core;

/// <summary>A record broadcast to any number of listeners.</summary>
public interface IEvent;

/// <summary>A record with at most one listener.</summary>
public interface IUniqueEvent;

public interface IEventResult;

/// <summary>A broadcast that every listener answers.</summary>
public interface IEvent<TResult> : IEvent
    where TResult : struct, IEventResult;

/// <summary>A query, answered by its one listener.</summary>
public interface IUniqueEvent<TResult> : IUniqueEvent
    where TResult : struct, IEventResult;

// A dispatch only reaches listeners of its own form and skips the rest in silence. Each record therefore states its
// form, and Bus refuses the other one at compile time.

/// <summary>Travels without its record: listeners take no argument.</summary>
public interface IBareForm;

/// <summary>Travels with its record, even an empty one: listeners take it as their argument.</summary>
public interface IRecordForm;

public interface ISignal : IEvent, IBareForm;

public interface IMessage : IEvent, IRecordForm;

public interface IUniqueSignal : IUniqueEvent, IBareForm;

public interface IUniqueMessage : IUniqueEvent, IRecordForm;
