/*
 * Holds the string keys of views as compile-time constants, so that code naming a view refers to a
 * member the compiler checks and not to a loose literal. Each value is made with nameof from the
 * constant itself, so a key is exactly its identifier's text, and no two constants share a key
 * because a class cannot declare one name twice. The class has no state, and the order and
 * grouping of the constants change nothing. Renaming a constant renames its key, so any plain
 * string that must match it has to change too.
 */
namespace Pinemoor.Config;

/// <summary>The keys under which views are registered and opened.</summary>
public static class UIViewName
{
    // Dialogs and popups
    public const string BlurBackground = nameof(BlurBackground);
    /// <summary>
    /// nameof reads the name and not the value, so a constant can be defined through itself without
    /// a circular definition: BookShow is the string "BookShow".
    /// </summary>
    public const string BookShow = nameof(BookShow);
    public const string FileSaveView = nameof(FileSaveView);
    public const string GradualMask = nameof(GradualMask);
    public const string GroupListView = nameof(GroupListView);
    public const string KeyboardMap = nameof(KeyboardMap);
    public const string MessageBox = nameof(MessageBox);
    public const string MovieStyleView = nameof(MovieStyleView);
    public const string OperationTips = nameof(OperationTips);
    public const string TextBtnView = nameof(TextBtnView);
    public const string TipMask = nameof(TipMask);
    public const string TipsMessageView = nameof(TipsMessageView);
    public const string TutorialTipsView = nameof(TutorialTipsView);
    /// <summary>
    /// UITipView, TipsMessageView and TutorialTipsView are separate keys, as are Tips and TipPop
    /// further down; a mix-up still compiles, since all of them are strings.
    /// </summary>
    public const string UITipView = nameof(UITipView);
    public const string VersionView = nameof(VersionView);
    public const string WaitView = nameof(WaitView);

    // Stories
    public const string AdvChoice = nameof(AdvChoice);
    public const string AdvView = nameof(AdvView);
    public const string BookTalkView = nameof(BookTalkView);
    public const string TransparentClickMask = nameof(TransparentClickMask);

    // Affixes
    public const string AffixItemView = nameof(AffixItemView);
    /// <summary>
    /// AffixItemView is the beginning of this key, so a prefix test would accept both; compare
    /// whole strings. The same holds for CardOnAffixView and CardOnAffixViewV2.
    /// </summary>
    public const string AffixItemViewSmall = nameof(AffixItemViewSmall);
    public const string AffixQualityView = nameof(AffixQualityView);
    public const string CardOnAffixView = nameof(CardOnAffixView);
    public const string CardOnAffixViewV2 = nameof(CardOnAffixViewV2);
    public const string CardOnCopyAffixView = nameof(CardOnCopyAffixView);
    public const string CopyAffixCardView = nameof(CopyAffixCardView);
    /// <summary>
    /// The Left, LeftInDetail and Right keys extend ExplainFloatWindow, which is declared with the
    /// views of the run. There is no RightInDetail constant, so a key joined from a side and a
    /// suffix does not always have a constant behind it.
    /// </summary>
    public const string ExplainFloatWindowLeft = nameof(ExplainFloatWindowLeft);
    public const string ExplainFloatWindowLeftInDetail = nameof(ExplainFloatWindowLeftInDetail);
    public const string ExplainFloatWindowRight = nameof(ExplainFloatWindowRight);
    public const string GetAffixView = nameof(GetAffixView);
    public const string ManualAffixView = nameof(ManualAffixView);

    // Cards
    public const string ArrowHead = nameof(ArrowHead);
    public const string ArrowNode = nameof(ArrowNode);
    public const string SelectTrapView = nameof(SelectTrapView);
    public const string CardDetailView = nameof(CardDetailView);
    public const string ChangeCardNameView = nameof(ChangeCardNameView);
    public const string CardViewInDetail = nameof(CardViewInDetail);
    public const string DBGCardInGame = nameof(DBGCardInGame);
    public const string DBGCardView = nameof(DBGCardView);
    public const string DBGShopCard = nameof(DBGShopCard);
    public const string ManualCardView = nameof(ManualCardView);
    public const string SelectCardItemView = nameof(SelectCardItemView);
    public const string ShowCardUpgradeView = nameof(ShowCardUpgradeView);
    public const string CardArraySelectView = nameof(CardArraySelectView);
    /// <summary>
    /// The key carries this spelling, final e included, so text that must match it has to end in
    /// "Repeate".
    /// </summary>
    public const string CardArraySelectViewRepeate = nameof(CardArraySelectViewRepeate);
    public const string CardLibrarySelectView = nameof(CardLibrarySelectView);
    public const string CardStateChangeShow = nameof(CardStateChangeShow);
    public const string EventShowCardView = nameof(EventShowCardView);
    public const string GainCardsView = nameof(GainCardsView);
    public const string UpgradeCardsView = nameof(UpgradeCardsView);
    public const string CardBgEffectView = nameof(CardBgEffectView);
    public const string CardDustEffect = nameof(CardDustEffect);
    public const string CardUseEffect = nameof(CardUseEffect);

    // The run
    public const string AdventurePage = nameof(AdventurePage);
    /// <summary>
    /// Constants are copied into the assemblies that use them, so after a key changes, each
    /// assembly that refers to it has to be rebuilt.
    /// </summary>
    public const string MapNodeView = nameof(MapNodeView);
    public const string MapView = nameof(MapView);
    public const string DBGShopView = nameof(DBGShopView);
    public const string ShopCardRemoveService = nameof(ShopCardRemoveService);
    /// <summary>
    /// With and without the DBG prefix these are two keys, "DBGTrapInfoDetailView" and
    /// "TrapInfoDetailView", so dropping the prefix still compiles but gives the other key.
    /// </summary>
    public const string DBGTrapInfoDetailView = nameof(DBGTrapInfoDetailView);
    public const string TrapInfoDetailView = nameof(TrapInfoDetailView);
    public const string FortBallView = nameof(FortBallView);
    public const string TotemEnergizeView = nameof(TotemEnergizeView);
    public const string GetTreasureView = nameof(GetTreasureView);
    public const string ManualTreasureView = nameof(ManualTreasureView);
    public const string ManualTreasureViewForUnlock = nameof(ManualTreasureViewForUnlock);
    public const string OwnedTreasuresView = nameof(OwnedTreasuresView);
    public const string PlayerTreasureView = nameof(PlayerTreasureView);
    public const string ShopTreasureItem = nameof(ShopTreasureItem);
    public const string TreasureDetailView = nameof(TreasureDetailView);
    public const string TreasureItemView = nameof(TreasureItemView);
    public const string AddSpecialCardView = nameof(AddSpecialCardView);
    public const string CardOnAddSpecialView = nameof(CardOnAddSpecialView);
    public const string DBGRestView = nameof(DBGRestView);
    public const string ExplainFloatWindow = nameof(ExplainFloatWindow);
    public const string LevelPassRewardBar = nameof(LevelPassRewardBar);
    public const string LevelPassRewardPanel = nameof(LevelPassRewardPanel);
    public const string MapNodeName = nameof(MapNodeName);
    public const string RemoveSpecialCardView = nameof(RemoveSpecialCardView);
    public const string CardToDrawPile = nameof(CardToDrawPile);
    public const string CoinRewardEffectView = nameof(CoinRewardEffectView);
    public const string GameOverPanel = nameof(GameOverPanel);
    public const string GamePassPanel = nameof(GamePassPanel);
    public const string GameSettlementPanel = nameof(GameSettlementPanel);
    public const string SettleUnlock = nameof(SettleUnlock);

    // Battle
    public const string BossHPView = nameof(BossHPView);
    public const string BossSkillIcon = nameof(BossSkillIcon);
    public const string BuffIcon = nameof(BuffIcon);
    public const string BuffInfosBar = nameof(BuffInfosBar);
    public const string BuffText = nameof(BuffText);
    public const string CardBuffItem = nameof(CardBuffItem);
    public const string CardInGameBuffBar = nameof(CardInGameBuffBar);
    public const string DamageText = nameof(DamageText);
    public const string DialogBox = nameof(DialogBox);
    public const string DrawCardSeal = nameof(DrawCardSeal);
    public const string EnemyInfoView = nameof(EnemyInfoView);
    /// <summary>
    /// The value is the text "EnemyName" and not the name of an enemy, just as MapNodeName holds
    /// its own text and not that of a map node.
    /// </summary>
    public const string EnemyName = nameof(EnemyName);
    public const string GamingPanel = nameof(GamingPanel);
    public const string InGameEnemyIconBar = nameof(InGameEnemyIconBar);
    public const string NextRoundTips = nameof(NextRoundTips);
    public const string Tips = nameof(Tips);
    public const string TotemBar = nameof(TotemBar);
    public const string TotemIcon = nameof(TotemIcon);
    public const string TrapAffixView = nameof(TrapAffixView);
    public const string TrapBuffText = nameof(TrapBuffText);
    public const string TrapControl = nameof(TrapControl);
    public const string TrapOperationView = nameof(TrapOperationView);
    public const string TrapUpgradeInfoView = nameof(TrapUpgradeInfoView);

    // Level creator
    public const string BendTrackPreview = nameof(BendTrackPreview);
    /// <summary>
    /// Being constants, the keys can label the cases of a switch, which static readonly fields
    /// cannot; as the values are distinct, no two labels clash.
    /// </summary>
    public const string CommonRotatePreview = nameof(CommonRotatePreview);
    public const string CreatorSelectPreview = nameof(CreatorSelectPreview);
    public const string PortalWallSelectPreview = nameof(PortalWallSelectPreview);
    public const string SpawnPointSelectPreview = nameof(SpawnPointSelectPreview);
    public const string StageSelectPreview = nameof(StageSelectPreview);
    public const string TerminalPointSelectPreview = nameof(TerminalPointSelectPreview);
    public const string EnemyPointEditorPanel = nameof(EnemyPointEditorPanel);
    public const string LevelEditorMainPanel = nameof(LevelEditorMainPanel);
    public const string OperatingTileItem = nameof(OperatingTileItem);
    public const string RoundEnemyBarItem = nameof(RoundEnemyBarItem);

    // Manuals
    public const string AffixManual = nameof(AffixManual);
    /// <summary>
    /// The word Manual ends some keys and opens others: CardManual here and ManualCardView among
    /// the cards are separate strings, as are EnemyManual and ManualEnemyItem.
    /// </summary>
    public const string CardManual = nameof(CardManual);
    public const string EnemyManual = nameof(EnemyManual);
    public const string ManualEnemyItem = nameof(ManualEnemyItem);
    public const string ManualPanel = nameof(ManualPanel);
    public const string TreasureManual = nameof(TreasureManual);

    // Menus and loading
    public const string LevelSelectEscMenu = nameof(LevelSelectEscMenu);
    public const string PauseMenu = nameof(PauseMenu);
    public const string SettingPanel = nameof(SettingPanel);
    /// <summary>
    /// Nothing here links BookLoading to BookLoadingBg or BookLoadingFast beyond the shared
    /// beginning, so code that needs two of them has to name both.
    /// </summary>
    public const string BookLoading = nameof(BookLoading);
    public const string BookLoadingBg = nameof(BookLoadingBg);
    public const string BookLoadingFast = nameof(BookLoadingFast);
    public const string Loading = nameof(Loading);
    /// <summary>
    /// Inside this class a bare Mask means this constant, even if the namespace has a type of that
    /// name; nameof gives the same text either way.
    /// </summary>
    public const string Mask = nameof(Mask);
    /// <summary>
    /// "Loding" is part of the key, so a search for "Loading" finds the keys above but not this
    /// one.
    /// </summary>
    public const string WhiteLodingView = nameof(WhiteLodingView);

    // Books and talents
    public const string BookInteractView = nameof(BookInteractView);
    public const string BookSelectView = nameof(BookSelectView);
    public const string BookTip = nameof(BookTip);
    public const string DifficultySelectView = nameof(DifficultySelectView);
    public const string GameModePanel = nameof(GameModePanel);
    public const string MainScenePanel = nameof(MainScenePanel);
    public const string ModeSelectView = nameof(ModeSelectView);
    public const string BackDemonCardBtn = nameof(BackDemonCardBtn);
    public const string Eyeball = nameof(Eyeball);
    public const string NewUnlockPanel = nameof(NewUnlockPanel);
    public const string TalentBossDemonCardView = nameof(TalentBossDemonCardView);
    public const string TalentItemView = nameof(TalentItemView);
    public const string TalentPanel = nameof(TalentPanel);

    // Enemy icons
    public const string EnemyIcon = nameof(EnemyIcon);
    /// <summary>
    /// EnemyIconBar is a different key from InGameEnemyIconBar in the battle group, though the
    /// longer one ends with the same text.
    /// </summary>
    public const string EnemyIconBar = nameof(EnemyIconBar);
    public const string EnemyIconSmall = nameof(EnemyIconSmall);

    // Online services and notices
    public const string BugReportPanel = nameof(BugReportPanel);
    public const string TapLoginPanel = nameof(TapLoginPanel);
    public const string TipPop = nameof(TipPop);
    /// <summary>
    /// A new key needs one line of this form with the same identifier on both sides; nameof of
    /// another member would compile but repeat that member's key.
    /// </summary>
    public const string CommentView = nameof(CommentView);
}
