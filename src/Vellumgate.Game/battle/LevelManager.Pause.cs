namespace Pinemoor.Battle;

/// <summary>The reasons for which the battle stands still.</summary>
public static class PauseFlag
{
    /// <summary>The pause menu.</summary>
    public const string Default = nameof(Default);

    /// <summary>The battle is over. Only the next battle lifts this.</summary>
    public const string LevelFinish = nameof(LevelFinish);

    /// <summary>The player is choosing cards.</summary>
    public const string SelectedCard = nameof(SelectedCard);

    /// <summary>The battle panel's pause button.</summary>
    public const string Gaming = nameof(Gaming);
}

// Pausing touches only the base time scale, so slow motion and fast forward are still there afterwards.
public sealed partial class LevelManager
{
    private readonly HashSet<string> m_pauseFlag = [];
    private float timeScaleBackup;
    private bool isSetting;

    public bool IsPause { get; private set; }

    /// <summary>The <see cref="PauseFlag"/>s that hold the battle.</summary>
    public IReadOnlySet<string> PausedFor => m_pauseFlag;

    public void Pause(string flagName)
    {
        m_pauseFlag.Add(flagName);
        if (IsPause)
            return;
        timeScaleBackup = TimeManager.Instance.BaseScale;
        TimeManager.Instance.SetBaseTimeScale(0);
        IsPause = true;
        Logic?.OnPause();
    }

    public void Resume() => Resume(PauseFlag.Default);

    public void Resume(string flagName)
    {
        if (!m_pauseFlag.Remove(flagName) || m_pauseFlag.Count > 0)
            return;
        TimeManager.Instance.SetBaseTimeScale(timeScaleBackup);
        IsPause = false;
        Logic?.OnResume();
    }

    /// <summary>Not over the spoils: a restart from there would skip them, or play a settled battle again.</summary>
    public void OpenEscPanel()
    {
        if (isSetting || Logic is { IsSettled: true })
            return;
        Pause(PauseFlag.Default);
        isSetting = true;
        UIManager.Instance.OpenView(UIViewName.PauseMenu, closeCb: () =>
        {
            Resume();
            isSetting = false;
        });
    }
}
