namespace Pinemoor.Save;

/// <summary>
/// The mode of the current run. It lives in the run's record and is read from there each time, so a continued run keeps
/// it, and a record loaded or put back in place of another brings its own.
/// </summary>
public sealed class PlayModeManager : TMonoSingleton<PlayModeManager>
{
    private static PlayMode Mode => GameDataTool.LoadPlayMode();

    public bool IsCustomMode() => Mode.IsCustomMode;

    public bool IsInitialBuild() => Mode is { IsCustomMode: true, BuildInitialDeck: true };

    public bool IsLoopMode() => Mode is { IsCustomMode: true, LoopMode: true };

    /// <summary>The stored choice, whether or not the custom mode is on.</summary>
    public bool IsInitialBuildPure() => Mode.BuildInitialDeck;

    public bool IsLoopModePure() => Mode.LoopMode;

    public void SetCustomMode(bool isOn) => LocalChangeToSave(Mode with { IsCustomMode = isOn });

    public void SetInitialBuild(bool isOn) => LocalChangeToSave(Mode with { BuildInitialDeck = isOn });

    public void SetLoopMode(bool isOn) => LocalChangeToSave(Mode with { LoopMode = isOn });

    public int GetLoopExtraEnemyHP() =>
        Maths.MultiplyClamped(GameDataTool.GetLoopCount(), GameSetting.Instance.EveryNewLoopEnemyHPMultiplier);

    /// <summary>Writes the whole mode into the run's record; the file is written with the next save.</summary>
    public static void LocalChangeToSave(PlayMode mode) => GameDataTool.SavePlayMode(mode);
}
