/*
 * Fills a table, keyed by view name, with functions that build the parameters for sample views of
 * a run, such as the map, shop and rewards. Entries made through InRun first initialise the game's
 * progress, then build their parameters from it. The others are assigned directly and leave
 * progress as they find it.
 */
namespace Vellumgate.Dev;

internal sealed class RunSamples : ViewSamples
{
    private const int Seed = 7;
    private const int Treasure = 22;

    public RunSamples()
    {
        InRun(UIViewName.AdventurePage, () => new AdventurePage.Params());
        InRun(UIViewName.BookShow, () =>
        {
            // Queued before the parameters are returned, so that the call to leave for the rest
            // view runs after this function has finished.
            MainThread.Later(() => BookShow.LeaveAdventurePage(UIViewName.DBGRestView));
            return new BookShow.Params();
        });
        InRun(UIViewName.MapView, () => new MapView.Params());
        InRun(UIViewName.OwnedTreasuresView, () => new OwnedTresureView.Params());
        InRun(UIViewName.DBGRestView, () => new DBGRestView.Params());
        InRun(UIViewName.DBGShopView, () =>
            new DBGShopView.Params([.. GameDataTool.GetOwnedCards().Take(7)], Treasures)
        );
        InRun(UIViewName.GetTreasureView, () => new GetTreasureView.Params(TreasureWeightType.Node, 3));
        InRun(UIViewName.LevelPassRewardPanel, () => new LevelPassRewardPanel.Params(BattleType.Boss));
        InRun(UIViewName.ManualTreasureView, () => new ManualTreasureView.Params(Treasure, IsUnLock: true));
        InRun(UIViewName.SettleUnlock, () =>
            new SettlementUnlockPanel.Params(
                UIManager.Instance.GetRoot(UIViewType.PopupWnd),
                [1],
                GameDataTool.GetAllAffix().Take(2).ToList(),
                Treasures
            )
        );
        this[UIViewName.TreasureDetailView] = () =>
        {
            TreasureVM.GetBasicData(Treasure, out var name, out var icon, out var description, out _);
            return new TreasureDetailView.Params(name, icon, description);
        };
        this[UIViewName.GameSettlementPanel] = () =>
            new GameSettlementPanel.Params(true, new("Pip", 3, 4, 17, 11, 3, 3, 3723, 82));
        this[UIViewName.LevelSelectEscMenu] = () => new LevelSelectEscPanel.Params();
        this[UIViewName.MapNodeName] = () => new MapNodeName.Params(0, NodeType.CopyAffixCard);
        this[UIViewName.EnemyIconBar] = () => new EnemyIconBar.Params(0, "Normal", "1", 1);
        this[UIViewName.EnemyInfoView] = () => new EnemyInfoView.Params(7);
        this[UIViewName.TrapInfoDetailView] = () =>
            new TrapInfoDetailView.Params(1, TrapDetailType.Damage, Color.White);
        this[UIViewName.OperationTips] = () =>
            new OperationTips.Params([new("Mouse_Left", "Confirm"), new("R", "PauseMenu_Restart")]);
    }

    /// <summary>
    /// Queried anew at each access, so inside an InRun entry it reads the progress just
    /// initialised; it yields fewer than three when fewer can be gained.
    /// </summary>
    private static List<int> Treasures => [.. GameDataTool.GetCanGainTreasure().Take(3)];

    /// <summary>
    /// Wraps the builder in a function that prepares progress on every invocation, not once at
    /// registration.
    /// </summary>
    private void InRun(string viewName, Func<object> parameters) =>
        this[viewName] = () =>
        {
            // Must come before parameters(), because builders such as the shop's read owned cards
            // and treasures from this progress.
            GameDataTool.InitProgress(Seed);
            GameDataTool.EncountTreasure(Treasure);
            return parameters();
        };
}
