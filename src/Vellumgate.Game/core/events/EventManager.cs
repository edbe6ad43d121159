namespace Pinemoor.Core;

/// <summary>The game-wide bus of integer event ids. The listener that registered last is called first.</summary>
public sealed class EventManager : AEventTable<int>
{
    private static EventManager? _instance;

    private EventManager()
        : base(newestFirst: true, logsUnheard: false) { }

    public static EventManager Instance => _instance ??= new();
}
