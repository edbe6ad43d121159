/*
 * Declares the messages that views, panels and loading screens exchange, as nested record structs
 * without behaviour. Sender and receiver share only these types, so changing a parameter affects
 * both ends. None has an Ask method: a sender gets no answer, and a view that needs one must
 * listen for a second message. Many report that a value changed without saying what it is now,
 * which leaves the listener to read the current state itself.
 */
namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Between views, panels and loading screens.</summary>
public struct UIEvent
{
    /// <summary>
    /// The only signal of this struct declared as unique; the other messages here use plain ISignal
    /// or IMessage.
    /// </summary>
    public record struct Resume : IUniqueSignal;

    public record struct InSetting : ISignal;

    public record struct EnemyShowCameraDone : ISignal;

    public record struct EnemyShowEnd : ISignal;

    public record struct MaskEnd : ISignal;

    public record struct UnlockNextLevel : ISignal;

    /// <summary>
    /// A different type from OperationEvent.StartGame despite the shared name, so qualify the name
    /// when subscribing or raising, or the wrong one may be meant.
    /// </summary>
    public record struct StartGame : ISignal;

    public record struct SwitchGamePanel : ISignal;

    public record struct HideGamePanel : ISignal;

    public record struct ShowGamePanel : ISignal;

    public record struct FoldGamePanelTLB : ISignal;

    public record struct UnfoldGamePanelTLB : ISignal;

    public record struct ShowTopBar : ISignal;

    public record struct HideTopBar : ISignal;

    public record struct ShowRightBar : ISignal;

    public record struct HideRightBar : ISignal;

    public record struct ShowLeftBottomBar : ISignal;

    public record struct UIPause : ISignal;

    /// <summary>
    /// Separate from UIPause, so code that must react to both kinds of pause has to handle both
    /// types.
    /// </summary>
    public record struct TutorialPause : ISignal;

    public record struct TutorialStartGame : ISignal;

    public record struct TutorialStageEnd : ISignal;

    public record struct Rush : ISignal;

    public record struct ProgressBarFinished : ISignal;

    public record struct ShowOperationTip : ISignal;

    public record struct CloseOperationTip : ISignal;

    public record struct TrapSelectingView_ShowTrapInfo(TrapinfoConfigBase trapinfoConfig) : IMessage;

    /// <summary>
    /// Hands over the controller at the start only; EnemyShowEnd and EnemyShowCameraDone carry
    /// nothing, so a listener that needs the enemy at the end must keep it from here.
    /// </summary>
    public record struct EnemyShowStart(EnemyController controller) : IMessage;

    public record struct EndAVG(int avgID) : IMessage;

    public record struct NumDown(int code) : IMessage;

    /// <summary>
    /// One message serves two cases: the flag is true while a trap is being created and false for
    /// other operations on a trap.
    /// </summary>
    public record struct OperatingTrap(bool isCreatingTrap) : IMessage;

    public record struct TutorialTrapCard(bool show) : IMessage;

    public record struct ButtonClick(string btnName) : IMessage;

    public record struct SelectLevel(int levelID) : IMessage;

    public record struct ArrowToLevelTag(int levelID) : IMessage;

    public record struct OnSelectLevelTag(Toggle levelToggle, bool isOn, string levelText) : IMessage;

    public record struct LoadingProgress(float progress) : IMessage;

    /// <summary><c>currentIndex</c> counts from 1.</summary>
    public record struct LoadingContents(int currentIndex, int totalCount, string tips) : IMessage;

    public record struct OnPauseOperation : ISignal;

    public record struct OnAccelerateOperation(float TimeFactor) : IMessage;

    public record struct OnClickMainScenePanelButton(string button_name) : IMessage;

    /// <summary>
    /// The two sizes are texts, so they arrive ready to show and cannot be used for arithmetic
    /// without parsing; the progress is passed separately as a number.
    /// </summary>
    public record struct MainLoadingSceneTip(
        string TipKey,
        bool IsDownloading,
        float DownloadProgress,
        string CurrrentDownloadSize,
        string TotalDownloadSize
    ) : IMessage;

    public record struct PortraitClick(int index) : IMessage;

    public record struct RefreshReadAllBtn : ISignal;

    public record struct LocateTrapOverviewTrap(int trapID) : IMessage;

    public record struct HideAO : ISignal;

    public record struct ShowAO : ISignal;

    public record struct OnConfirmTutorialPopup(int Type) : IMessage;

    public record struct OnTutorialTipIconShow(int Type) : IMessage;

    public record struct OnTrapLabTrapItemClick(int trapIndex, int key) : IMessage;

    public record struct ChangeTrapLabTrapType(int key) : IMessage;

    public record struct OnTrapEnhanceLevelUp(bool isBreakUp) : IMessage;

    public record struct OnTrapBreakFreshShow : ISignal;

    public record struct OnEnhanceMatlNumChange : ISignal;

    public record struct OnTrapPropertyChange : ISignal;

    public record struct OnTrapCardInfoShow(bool isShow) : IMessage;

    /// <summary>
    /// Kept apart from OnReleaseTrapMoveDrag, so a listener can tell the two kinds of release by
    /// type, as neither carries data.
    /// </summary>
    public record struct OnReleaseTrapDrag : ISignal;

    public record struct OnReleaseTrapMoveDrag : ISignal;

    public record struct OnClickMoveTrap : ISignal;

    public record struct OnFinishTrapSkillSelect : ISignal;

    public record struct PlayCoinGetEffect : ISignal;

    /// <summary>
    /// The flag lets a failed use be reported too, so test it before treating the card as spent.
    /// </summary>
    public record struct OnUseCard(bool isSuccessful, int cardIndex) : IMessage;

    public record struct HideGamingPanelBottom : ISignal;

    public record struct ShowGamingPanelBottom : ISignal;

    public record struct OnLanguageChange : ISignal;

    /// <summary>
    /// Carries no amount, so a listener has to read the new balance elsewhere.
    /// </summary>
    public record struct OnCoinChange : ISignal;

    /// <summary>
    /// Has no data yet implements IMessage, as do the next four messages, so code that handles them
    /// must go by that interface and not by ISignal.
    /// </summary>
    public record struct ShowAdventurePageTop : IMessage;

    public record struct HideAdventurePageTop : IMessage;

    public record struct BookToAdventurePage : IMessage;

    public record struct ShowGamingPanelTop : IMessage;

    public record struct HideGamingPanelTop : IMessage;

    public record struct RefreshTreasureView : ISignal;

    public record struct UpdateTreasureValue(int treasureID, int value, bool useRemainValue) : IMessage;

    public record struct OnClickStartGme : ISignal;

    public record struct OnClickReDraw : ISignal;

    /// <summary>
    /// Also covers an attempt that ended without a trap, in which case isPlaced is false.
    /// </summary>
    public record struct OnFinishPlaceTrap(bool isPlaced, TutorialType tType) : IMessage;

    /// <summary>The discard pile was shuffled back into the draw pile.</summary>
    public record struct OnDiscardToDrawPile(int cardCount) : IMessage;

    /// <summary>
    /// Tells only whether the change was a hurt, not how large it was or what health remains.
    /// </summary>
    public record struct OnHealthChange(bool isGetHurt) : IMessage;

    public record struct OnEnergyLack : ISignal;

    public record struct OnTreasureApply(int treasureID) : IMessage;

    public record struct OnAddPowerCardApply(int cardID) : IMessage;

    public record struct OnDragCard : ISignal;

    public record struct SetGamingPanelHotKey(bool isForbid) : IMessage;

    public record struct RefreshTrapDetailInfo : ISignal;
}
