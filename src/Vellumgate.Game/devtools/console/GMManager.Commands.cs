namespace Pinemoor.DevTools;

public sealed partial class GMManager
{
    private const int LastGivenTreasure = 100;

    /// <summary>
    /// The battle, from its deal up to its end. Neither the glide in nor a battle that is won or lost is running: the
    /// battle's buttons do nothing then, as a finished battle is settled once.
    /// </summary>
    private static LevelLogic? Level => LevelManager.Instance.Logic is { State.IsOver: false } level ? level : null;

    /// <summary>Not in a battle: the event's page would turn over it, and the battle would go on unseen.</summary>
    private static void OpenEvent(int id)
    {
        if (!LevelManager.Instance.IsInGame)
            AdvManager.Instance.LoadDBGAVGView(id, null);
    }

    private static void RedrawRunMap()
    {
        if (UIManager.Instance.GetUniqueOpeningView(UIViewName.AdventurePage) is not AdventurePage page)
            return;
        var newSeed = unchecked((int)Clock.Now.ToUnixTimeMilliseconds());
        RandomUtility.InitRandom(newSeed);
        GameDataTool.SetSeed(newSeed);
        page.RecreateMapGM();
    }

    private static void SkipChapter()
    {
        PlayerProgressHelper.Instance.EnterNewChapterPure();
        // Away from the desk the new chapter's page comes with the return to it.
        LevelSelectingController.Existing?.EnterLevelSelecting();
    }

    private static void StartOver(int runSeed)
    {
        ResetProgress(runSeed);
        PlayerProgressHelper.Instance.ToResetAdventure = true;
    }

    private static void ResetProgress(int runSeed = GameDataTool.ClockSeed)
    {
        GameDataTool.InitProgress(runSeed);
        PlayerProgressHelper.Instance.ForgetCurrentNode();
    }

    private static void SacrificeOldestTotem()
    {
        if (Level is not null)
            TrapManager.Instance.SacrificeTotem(1);
    }

    private static void GainAllTreasures()
    {
        foreach (var row in CfgManager.GetTable<TreasureInfoTable>())
        {
            if (row.ID <= LastGivenTreasure && GameDataTool.IsReleased(row.IsRelease, row.IsInDEV))
                TreasureManager.Instance.AddTreasure(row.ID);
        }
    }

    private static void ForgetEvents()
    {
        GameDataTool.ClearBookEventCheckInfo();
        GameDataTool.ClearAdvEventCheckInfo();
    }

    private static void MeetAllEnemies()
    {
        foreach (var row in CfgManager.GetTable<EnemyInfoTable>().Where(row => row.IsShowManual))
            GameDataTool.EncountEnemy(row.ID);
    }

    private static void MeetAllAffixes()
    {
        foreach (var row in CfgManager.GetTable<DBGCardAffixInfoTable>().Where(row => row.IsRelease))
            GameDataTool.EncountAffix(row.ID);
    }

    private void SwitchLanguage() =>
        ViewModelManager.Instance.GetViewModel<SettingInfoVM>().LanguageIndex.Value = (int)language;
}
