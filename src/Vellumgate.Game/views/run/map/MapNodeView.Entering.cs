/*
 * Takes the player into a map node and sees to its passing. NodeProcess marks the node as entered
 * and focused, then starts a battle, a page or an event by its kind. Kinds that use OpenPage are
 * passed and saved by its close callback, a random event by its own callback, and a skipped battle
 * at once. A battle that is fought is handed over through LevelManager and PlayerProgressHelper,
 * and nothing here passes it. PlayerProgressHelper holds the shared state, including the wait flag
 * that MapView reads.
 */
namespace Pinemoor.Views;

// What each kind of node leads to. The pages know nothing of the map: closing one passes its node and saves.
public sealed partial class MapNodeView
{
    private const int TreasuresOnOffer = 3;

    private static PlayerProgressHelper Progress => PlayerProgressHelper.Instance;

    private static void OpenPage<TRequest>(string viewName, TRequest request)
    {
        UIManager.Instance.OpenView(viewName, request, EnterNodePage, CloseNodePage);
        BookShow.LeaveAdventurePage(viewName);
    }

    /// <summary>
    /// While this flag is set, MapView.Refresh holds back the showing of a pass, so the map does
    /// not move on beneath an open page.
    /// </summary>
    private static void EnterNodePage() => Progress.IsWaitViewPassNode = true;

    /// <summary>A page whose node was forgotten or left, as the run's page goes, has nothing to pass or save.</summary>
    private static void CloseNodePage()
    {
        // Cleared ahead of the early return, because a flag left set would keep MapView.Refresh
        // from showing a later pass.
        Progress.IsWaitViewPassNode = false;
        if (Progress.CurrentMapNodeIndex == GameDataTool.NoNode)
        {
            Log.Info("[Map] A node's page has closed with no node to pass");
            return;
        }
        Log.Info($"[Map] The page of node {Progress.CurrentMapNodeIndex} has closed");
        // The pass comes before the save, so that what is written already counts it.
        Progress.PassCurrentNode();
        GameDataTool.SaveAndUpload();
    }

    /// <summary>
    /// The draws run in written order: common cards, the character's cards, then treasures.
    /// Reordering them would change what a saved place in the random stream offers.
    /// </summary>
    private static DBGShopView.Params DrawShopStock()
    {
        var setting = GameDataTool.dGlobalSetting;
        return new(
            [
                .. Cards(setting.ShopCommonCardCount, CardBelongType.Common),
                .. Cards(setting.ShopOccupationCardCount, CardBelongType.CurrentCharacter),
            ],
            GameDataTool.GetTresureByWeight(
                TreasuresOnOffer,
                GameDataTool.GetCanGainTreasure(),
                TreasureWeightType.Shop
            )
        );

        static List<CardBase> Cards(int count, CardBelongType owner) =>
            GameDataTool.DrawCards_Cards(
                count,
                GameDataTool.GetCanGainCardIDByBelong(owner, isLevel: false),
                CardQualityWeightMapType.Shop,
                mayWithAffixes: true
            );
    }

    private static void OpenRandomEvent()
    {
        // The id is fetched once and captured, so the callback checks the same event that was
        // loaded.
        var id = AdvManager.Instance.GetAvailableAdvEventID();
        AdvManager.Instance.LoadDBGAVGView(id, () =>
        {
            Progress.PassCurrentNode();
            GameDataTool.CheckAdvEvent(id);
            GameDataTool.Save();
        });
    }

    /// <summary>
    /// Here permitsLeft is what remains after this skip. With 3 permits and 1 skip already made,
    /// EnterBattle finds 2 left and passes 1, which the treasure then displays.
    /// </summary>
    private static void SkipBattle(BattleType type, int permitsLeft)
    {
        Progress.IncPassBattleNode(type);
        Progress.PassCurrentNode();
        GameDataTool.IncSkipBattleCount();
        Bus.Send(new UIEvent.OnTreasureApply(TreasureManager.SkipPermitTreasure));
        Bus.Send(
            new UIEvent.UpdateTreasureValue(TreasureManager.SkipPermitTreasure, permitsLeft, useRemainValue: true)
        );
        LevelPassRewardPanel.Offer(type, LevelPassRewardPanel.SaveOnClose);
        // The node is passed, so its spoils must stand in the save from now on.
        GameDataTool.Save();
        // Pairs with the FloorStart that NodeProcess reported, since no battle will follow to end
        // the floor.
        AnalysisReporter.Instance.FloorEnd(RoomEndResult.Fled, 0);
    }

    private void NodeProcess(NodeType kind)
    {
        // The log tells a bug report how the player walked the map.
        Log.Info($"[Map] Entering node {UIParameters.Index}, {kind}");
        // Back to the stream's saved place, so that a node entered again offers the same.
        RandomUtility.GetCurrentRandom();
        // This also calls OnEnterNode, through which MapView locks the choices not taken before
        // any page or battle opens.
        SwitchToFocusState();
        Progress.EnterNode(UIParameters.Index);
        GameDataTool.SetFocusingNode(UIParameters.Index);
        AudioPlayer.Instance.PlayAudio(AudioType.map_enternode, AudioFor.UI);
        AnalysisReporter.Instance.FloorStart(kind);
        // A new kind needs its own case: without one the node is entered and focused, yet nothing
        // opens.
        switch (kind)
        {
            case NodeType.Enemy:
                EnterBattle(BattleType.Normal);
                break;
            case NodeType.Elite:
                EnterBattle(BattleType.Elite);
                break;
            case NodeType.Boss:
                EnterBattle(BattleType.Boss);
                break;
            case NodeType.Shop:
                OpenPage(UIViewName.DBGShopView, DrawShopStock());
                break;
            case NodeType.Rest:
                OpenPage(UIViewName.DBGRestView, new DBGRestView.Params());
                break;
            case NodeType.Random:
                OpenRandomEvent();
                break;
            case NodeType.GetAffix:
                OpenPage(
                    UIViewName.GetAffixView,
                    new GetAffixView.Params { weightType = AffixWeightType.AffixNode, fromMap = true }
                );
                break;
            case NodeType.CopyAffixCard:
                OpenPage(UIViewName.CopyAffixCardView, new CopyAffixCardView.Params());
                break;
            case NodeType.Treasure:
                OpenPage(
                    UIViewName.GetTreasureView,
                    new GetTreasureView.Params(TreasureWeightType.Node, TreasuresOnOffer, fromMap: true)
                );
                break;
        }
    }

    private void EnterBattle(BattleType type)
    {
        var battle = CreatorManager.ParseParam(Node.param);
        var permits = GameDataTool.globalParams.SkipPermitNum - GameDataTool.GetSkipBattleCount();
        // Permits are spent without asking: a normal or elite battle is skipped while any remain,
        // but a boss must be fought. With 2 permits and 2 skips made, the count is 0 and the
        // battle goes ahead.
        if (type != BattleType.Boss && permits > 0)
        {
            SkipBattle(type, permits - 1);
            return;
        }
        BookShow.LeaveAdventurePage(UIViewName.BookLoadingBg, () =>
            UIManager.Instance.CloseView(UIViewName.BookLoadingBg)
        );
        LevelManager.Instance.SetBattleType(type);
        Progress.SetBattle(battle, type == BattleType.Boss);
    }
}
