namespace Pinemoor.Save;

/// <summary>The mode of the current run. It lives in the run's record, so a continued run keeps it.</summary>
public sealed class PlayModeManager : TMonoSingleton<PlayModeManager>
{
    private PlayMode _pMode;

    public bool IsCustomMode() => _pMode.IsCustomMode;

    public bool IsInitialBuild() => _pMode is { IsCustomMode: true, BuildInitialDeck: true };

    public bool IsLoopMode() => _pMode is { IsCustomMode: true, LoopMode: true };

    /// <summary>The stored choice, whether or not the custom mode is on.</summary>
    public bool IsInitialBuildPure() => _pMode.BuildInitialDeck;

    public bool IsLoopModePure() => _pMode.LoopMode;

    public void SetCustomMode(bool isOn) => Change(_pMode with { IsCustomMode = isOn });

    public void SetInitialBuild(bool isOn) => Change(_pMode with { BuildInitialDeck = isOn });

    public void SetLoopMode(bool isOn) => Change(_pMode with { LoopMode = isOn });

    public void LocalChangeToSave() => GameDataTool.SavePlayMode(_pMode);

    public int GetLoopExtraEnemyHP() =>
        Maths.MultiplyClamped(GameDataTool.GetLoopCount(), GameSetting.Instance.EveryNewLoopEnemyHPMultiplier);

    protected override void Created()
    {
        base.Created();
        _pMode = GameDataTool.LoadPlayMode();
    }

    private void Change(PlayMode mode)
    {
        _pMode = mode;
        LocalChangeToSave();
    }
}
