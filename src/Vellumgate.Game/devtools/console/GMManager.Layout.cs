/*
 * Lays out the console's controls and ties each button to its command. DrawLeftColumn and
 * DrawRightColumn open the screen areas and call the smaller Draw methods in the order the
 * controls appear. Typed text lives in the string fields between draws, and a button passes it on
 * or its handler reads it when pressed. Several groups share a field, so a value typed in one
 * shows in the others. Handlers that need a battle go through Level and do nothing outside one.
 */
namespace Pinemoor.DevTools;

public sealed partial class GMManager
{
    // The left column comes in three pieces, so that it passes the "GM" button and still has room for the languages.
    private static readonly Rect EventArea = new(0, 0, 396, 176);
    /// <summary>
    /// Fills the 40 units between the events, which end at 176, and the left column, which starts
    /// at 216; change one of the three and the others must follow. At 1200 wide it stays clear of
    /// the right column on pages at least 1400 wide.
    /// </summary>
    private static readonly Rect LanguageArea = new(0, 176, 1200, 40);
    private static readonly Rect LeftArea = new(0, 216, 496, Page.Height - 216);
    /// <summary>
    /// Keeps to the right edge: on a page 1920 wide it starts at 1720. Like LeftArea it is worked
    /// out once, when the class is initialised.
    /// </summary>
    private static readonly Rect RightArea = new(Page.Width - 200, 0, 200, Page.Height);

    /// <summary>
    /// Only the choice marked in the console; the game's language changes when SwitchLanguage
    /// writes it to the settings.
    /// </summary>
    private Language language;
    private string levelID = "";
    private string xID = "";
    private string yID = "";
    private string coinNum = "";
    /// <summary>
    /// A position in the deck for AddAffix and AddSpecialCard, but one in the hand for
    /// ChangeHandCard.
    /// </summary>
    private string cardIndex = "";
    private string affixID = "";
    private string cardName = "";
    private string seed = "";
    private string treasureID = "";
    private string currentDifficulty = "";
    private string unlockMaxDifficulty = "";

    private void DrawLeftColumn()
    {
        using (Overlay.Area("Events", EventArea))
        {
            Overlay.Space(WideGap);
            // The text field returns the text as edited, so it must be stored back or the typing
            // would be lost at the next draw.
            levelID = Overlay.TextField(levelID);
            Command("进入事件(输入序号）", levelID, OpenEvent);
            isForceEnterNode = Overlay.Toggle(isForceEnterNode, "强制点击成功进入节点");
            Overlay.Space(WideGap);
        }
        using (Overlay.Area("Languages", LanguageArea))
            DrawLanguages();
        using (Overlay.Area("Left", LeftArea))
        {
            Command("切换语言", SwitchLanguage);
            DrawProgress();
            DrawCards();
            DrawResources();
            DrawDeckChanges();
            Command("保存数据", PlatformManager.Instance.SaveDataToCloud);
            Command("读取数据", PlatformManager.Instance.LoadCloudData);
        }
    }

    private void DrawRightColumn()
    {
        using var column = Overlay.Area("Right", RightArea);
        DrawSpecialCards();
        Field("地图种子", ref seed);
        // Unlike the plain reset on the left, StartOver uses the typed seed and also sets
        // ToResetAdventure.
        Command("以上述种子刷新游戏(开局界面使用)", seed, StartOver);
        // Sacrifices one totem, and only while a battle is running.
        Command("test", SacrificeOldestTotem);
        DrawTreasures();
        Overlay.Space(SmallGap);
        Command("清空引导", GameDataTool.ClearTutorial);
        Command("清空随机事件和书本事件遭遇", ForgetEvents);
        DrawDifficulty();
        DrawCollection();
        Overlay.Space(SmallGap);
        Command("通关查看 临时", () => PlayerProgressHelper.Instance.GameAdventureOver(true));
        Overlay.Space(SmallGap);
        Command("清空天赋", GameDataTool.ClearOwenTalent);
    }

    private void DrawLanguages()
    {
        using var row = Overlay.Row();
        // Works as a set of radio buttons. Clicking another language returns true and moves the
        // mark; clicking the marked one returns false and changes nothing, so one stays chosen.
        // Max only ends the range and gets no toggle.
        for (var choice = Language.Chinese; choice < Language.Max; choice++)
        {
            if (Overlay.Toggle(choice == language, choice.ToString()))
                language = choice;
        }
    }

    private static void DrawProgress()
    {
        Overlay.Space(WideGap);
        // Level is looked up when the button is pressed, not when it is drawn, and is null unless
        // a battle is running.
        Command("通关", () => Level?.OnGameOver(true));
        Command("阶段通关", () => Level?.LevelEnd(false));
        Overlay.Space(SmallGap);
        Command("刷新本章地图", RedrawRunMap);
        Command("到下一章", SkipChapter);
        // Wrapped in a lambda because a method with an optional parameter does not convert to a
        // parameterless delegate; the seed is then ClockSeed.
        Command("DBG重置进度", () => ResetProgress());
    }

    private void DrawCards()
    {
        Overlay.Space(SmallGap);
        Field("x卡牌ID", ref xID);
        Field("y卡牌等级 (从0开始)", ref yID);
        Command("添加卡牌到手牌中（仅局内生效）", AddCardToHand);
        Command("添加卡牌到牌组中", AddCardToDeck);
        Overlay.Space(SmallGap);
        Command("展示所有卡牌", () => ShowAllCards(isUpgraded: false));
        Command("展示所有卡牌(升级后)", () => ShowAllCards(isUpgraded: true));
    }

    private void DrawResources()
    {
        Overlay.Space(SmallGap);
        // One amount serves all three buttons below: coins, health and demon currency.
        coinNum = Overlay.TextField(coinNum);
        Command("增加金币", coinNum, GameDataTool.AddCoin);
        Command("增加血量", coinNum, health => GameDataTool.AddDBGCurrHP(health));
        Command("增加恶魔眼球", coinNum, GameDataTool.AddDemonCurrency);
    }

    private void DrawDeckChanges()
    {
        Overlay.Space(SmallGap);
        Field("x卡牌Index(从0开始)", ref cardIndex);
        Field("y词条ID", ref affixID);
        // The button passes the card's position; AddAffix reads the affix id from its own field.
        Command("为卡组中第x张卡牌添加ID为y的词条", cardIndex, AddAffix);
        Overlay.Space(SmallGap);
        Command("随机卡组中的一张卡牌获得一个随机词条（局外）", AddRandomAffix);
        Overlay.Space(SmallGap);
        Field("x卡牌Index(从0开始，默认0)", ref cardIndex);
        Command("变化卡牌测试（局内）", ChangeHandCard);
    }

    private void DrawSpecialCards()
    {
        Overlay.Space(SmallGap);
        Field("x卡牌Index(从0开始)", ref cardIndex);
        Field("恶魔牌名", ref cardName);
        // The position comes from the button and the name from cardName; with no name typed or no
        // card at that position, nothing is added.
        Command("添加恶魔牌", cardIndex, AddSpecialCard);
        Overlay.Space(SmallGap);
        Command("添加恶魔牌测试", () => UIManager.Instance.OpenView(UIViewName.AddSpecialCardView));
        Command("展示所有恶魔牌", () => Show(GameDataTool.GetAllSpecialCard_CardBase(), rankByQuality: false));
        Command("清空所有恶魔牌", GameDataTool.ClearAllSpecialCard);
    }

    private void DrawTreasures()
    {
        Field("宝藏ID", ref treasureID);
        Command("获得宝藏", treasureID, id => TreasureManager.Instance.AddTreasure(id));
        Command("移除宝藏", treasureID, TreasureManager.Instance.RemoveTreasure);
        Command("获得全部宝藏", GainAllTreasures);
        Command("清空宝藏", TreasureManager.Instance.ClearTreasure);
    }

    private void DrawDifficulty()
    {
        Overlay.Space(SmallGap);
        Field("难度", ref currentDifficulty);
        Command("修改当前难度", currentDifficulty, GameDataTool.SetDifficultyLevel);
        unlockMaxDifficulty = Overlay.TextField(unlockMaxDifficulty);
        Command("解锁难度", unlockMaxDifficulty, GameDataTool.SetUnlockMaxDifficultyLevel);
        // Looks up the highest level when pressed, so the field above plays no part.
        Command("解锁最高难度", () => GameDataTool.SetUnlockMaxDifficultyLevel(GameDataTool.GetMaxDifficultyLevel()));
        Command("清空胜利对应难度故事", GameDataTool.ClearBookEndWinStoryCheckInfo);
    }

    private static void DrawCollection()
    {
        Overlay.Space(SmallGap);
        Command("展示已解锁卡牌", () => Show(CardsOf(GameDataTool.GetAllUnlockCards())));
        // Calls GameDataTool.AddCard for each released card, the same call that AddCardToDeck
        // makes for one.
        Command("设为获得过所有卡牌", GainAllCards);
        Command("清空已遭遇卡牌", GameDataTool.ClearEncounteredCards);
        Command("解锁所有怪物图鉴", MeetAllEnemies);
        Command("清理怪物图鉴", GameDataTool.ClearEncounteredEnemies);
        Command("设置获得过所有铭刻", MeetAllAffixes);
        Command("清理获得过铭刻记录", GameDataTool.ClearEncountAffix);
        Command("清理获得过宝藏记录", GameDataTool.ClearEncountTreasure);
    }
}
