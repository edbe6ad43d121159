using System.Collections;
using System.Reflection;

namespace Vellumgate.Dev;

/// <summary>
/// What a battle may leave behind in a process that goes on: listeners on both event buses, the time manager's
/// timers and the world's objects. Read from outside, since the game itself never needs the totals.
/// </summary>
internal readonly record struct LeftoverCount(int BusListeners, int KeyedListeners, int Timers, int Objects)
{
    public static LeftoverCount Now() =>
        new(
            Listeners(typeof(_EventManager), _EventManager.Instance),
            Listeners(typeof(AEventTable<int>), EventManager.Instance),
            ((ICollection)Field(typeof(TimeManager), "timerList").GetValue(TimeManager.Instance)!).Count,
            World.FindAll<Transform>(includeInactive: true).Count()
        );

    public override string ToString() =>
        $"{BusListeners} bus listeners, {KeyedListeners} keyed listeners, {Timers} timers, {Objects} objects";

    private static int Listeners(Type table, object instance) =>
        ((IDictionary)Field(table, "events").GetValue(instance)!).Values.Cast<ICollection>().Sum(list => list.Count);

    private static FieldInfo Field(Type type, string name) =>
        type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)
        ?? throw new MissingFieldException(type.Name, name);
}
