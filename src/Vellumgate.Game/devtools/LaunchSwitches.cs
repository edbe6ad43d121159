namespace Pinemoor.DevTools;

/// <summary>The command line's ways into the developer's tools.</summary>
public static class LaunchSwitches
{
    public const string Console = "--dev";
    public const string Creator = "--creator";

    /// <summary>Acts once the desk is up, when it is settled which save is in use.</summary>
    public static IEnumerator Obey()
    {
        yield return Wait.Until(() => GMManager.Instance.isReady && PlatformManager.Instance.IsSaveSettled);
        if (Application.HasSwitch(Console))
            GameDataTool.SetGM(true);
        if (!Application.HasSwitch(Creator))
            yield break;

        // A map is tried with the run's deck, treasures and candy. A run under way, its starting offer taken or still
        // to come, is read as continuing it would read it; only without one is a run begun. A saved run has not built
        // its map yet in this session, so its map stream, which the trial's enemy table is drawn from, is rebuilt from
        // the saved seed here; the run map re-seeds it anyway whenever it is generated.
        if (GameDataTool.IsRunUnderWay())
        {
            GameDataTool.ResumeRun();
            RandomUtility.LoadMapRandom();
        }
        else
            GameDataTool.InitProgress();
        PlayerProgressHelper.Instance.LoadChapter();
        SceneManager.Instance.EnterCreatorScene();
    }
}
