using System.Reflection;

namespace Vellumgate.Dev;

/// <summary>Counts what could pile up from one battle to the next.</summary>
public static class Census
{
    /// <summary>A line such as "3 Spike(Clone)" for each kind of object and listener, and for timers, tweens and chains.</summary>
    public static List<string> Take() =>
        [
            .. World
                .FindAll<Transform>(includeInactive: true)
                // A pool keeps as many idle views as were ever on show at once, which is a matter of chance.
                .Where(node => !node.IsUnder(UIManager.Instance.PoolRoot))
                .CountBy(node => node.Name)
                .Select(kind => $"{kind.Value} {kind.Key}"),
            .. Listeners(),
            Size(TimeManager.Instance, "timerList"),
            Size(EasyTween.Instance, "m_runningTweens"),
            Size(ChainScheduler.Instance, "m_chains"),
        ];

    public static IEnumerable<string> Listeners() =>
        [
            .. Listeners(_EventManager.Instance, typeof(_EventManager)),
            .. Listeners(EventManager.Instance, typeof(AEventTable<int>)),
        ];

    private static IEnumerable<string> Listeners(object bus, Type declarer)
    {
        foreach (DictionaryEntry entry in (IDictionary)Read(bus, declarer, "events"))
        {
            if (entry.Value is ICollection { Count: > 0 } listeners)
                yield return $"{listeners.Count} listening to {entry.Key}";
        }
    }

    private static string Size(object owner, string field) =>
        $"{((ICollection)Read(owner, owner.GetType(), field)).Count} in {field}";

    private static object Read(object owner, Type declarer, string field) =>
        declarer.GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(owner)!;
}
