namespace Pinemoor.DataArchive.Tool;

[Flags]
public enum DataCheckEvent : long
{
    LevelState = 1,
    InGameTimes = 2,
}

/// <summary>Runs checks of the save when the things that they depend on are marked as changed.</summary>
public sealed class ArchiveDataCheck
{
    private readonly EventDispatcher<long> m_dispatcher = new();

    /// <summary>Set while a check runs, so that its own changes do not start it again.</summary>
    private readonly Dictionary<Action, bool> m_callbackFlag = [];
    private Action? m_allCheck;

    public ArchiveDataCheck() => registerEvent();

    public void Init() => checkAll();

    public void checkAll() => m_allCheck?.Invoke();

    public void SetDirty(long propertyName) => m_dispatcher.DispatchEvent(propertyName);

    public void register(long events, Action? callback)
    {
        if (events == 0 || callback is null)
            return;
        m_callbackFlag[callback] = false;
        m_allCheck += callback;
        foreach (var kind in Enum.GetValues<DataCheckEvent>().Where(kind => (events & (long)kind) != 0))
            m_dispatcher.AddEventListener((long)kind, Guarded);

        void Guarded()
        {
            if (m_callbackFlag[callback])
                return;
            m_callbackFlag[callback] = true;
            callback();
            m_callbackFlag[callback] = false;
        }
    }

    /// <summary>The place to register standing checks. The game has none.</summary>
    private static void registerEvent() { }
}
