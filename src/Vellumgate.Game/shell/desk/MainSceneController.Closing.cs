/*
 * Plays the closing show and picks what follows it. CloseBook sorts the outcome into abandoned,
 * won or lost, and PlayClose runs the matching method when the show stops. An abandoned visit ends
 * in the book's menu; a won or lost run passes through settlement, story and a second show. A win
 * then offers the pact, which leads to a loop or a new game, while a loss returns to the main
 * menu. PauseClose and ResumeClose are called from outside, between the show's start and its stop.
 */
namespace Pinemoor.Shell;

// Out of the book again: after a visit, a won run or a lost one.
public sealed partial class MainSceneController
{
    /// <param name="neglectReset">Ends in the book's menu even if the run is over.</param>
    public void CloseBook(bool neglectReset)
    {
        var progress = PlayerProgressHelper.Instance;
        var isRunOver = progress.TakeRunOver();
        // Victory or Defeated needs all three conditions. With neglectReset false,
        // ToResetAdventure true, isRunOver true and IsSuccess false, the result is Defeated and
        // FailPlay follows. If ToResetAdventure is false, even a finished run counts as Abandon
        // and ends in OnClosePlay.
        var result =
            neglectReset || !progress.ToResetAdventure || !isRunOver ? EndResult.Abandon
            : progress.IsSuccess ? EndResult.Victory
            : EndResult.Defeated;
        AnalysisReporter.Instance.RunEnd(result);
        // The book is set on its desk place before the show starts. Closing for a book event
        // leaves it where it is.
        usingBook.SetBookToPoint(bookDeskRootPos, bookDeskRootRot);
        PlayClose(
            result switch
            {
                EndResult.Victory => SuccessPlay,
                EndResult.Defeated => FailPlay,
                _ => OnClosePlay,
            }
        );
    }

    public void CloseBookFromBookEvent(int eventID, Action? OnComplete) =>
        PlayClose(() =>
        {
            PlayBookIdle();
            AdvManager.Instance.EnterBookEvent(eventID, OnComplete);
        });

    /// <summary>Holds the book open while the white cover is still there.</summary>
    public void PauseClose()
    {
        // Raises the closing camera from 10 to 12 for the length of the pause; ResumeClose puts 10
        // back.
        _closeVirCam.Priority = Cam_Max_Priority;
        _timelinePlayHelper.PauseTimeLine(BookTimelineKey(BookTimelineState.Close));
    }

    public void ResumeClose()
    {
        _timelinePlayHelper.ResumeTimeLine(BookTimelineKey(BookTimelineState.Close));
        _closeVirCam.Priority = CloseCameraPriority;
        // The graph goes back before SwitchState, which sets IsStand and IsTalk on the same
        // animator.
        usingBook.ResetStoredRAC();
        SwitchState(StartState.wakeUp);
    }

    private static void OpenCommentView()
    {
        // The stored flag makes later calls return here, so the view does not open after every
        // win.
        if (GameDataTool.GetOpenedCommentView())
            return;
        Views.OpenView(UIViewName.CommentView);
        GameDataTool.SetOpenedCommentView(true);
    }

    private static void OpenSettlement(bool isWin, Action closed) =>
        Views.OpenView(
            UIViewName.GameSettlementPanel,
            new GameSettlementPanel.Params(isWin, PlayerProgressHelper.Instance.GetSettleData()),
            closeCb: closed
        );

    private void PlayClose(Action closed)
    {
        // Cleared before the show starts, so this flag no longer makes OnDesk drop the steps that
        // open desk menus.
        isBookOpen = false;
        PlayDeskMusic();
        Views.CloseView(UIViewName.MainScenePanel);
        _timelinePlayHelper.TimeLinePlay(
            BookTimelineKey(BookTimelineState.Close),
            OnPlay: () => SwitchState(StartState.wakeUp),
            OnStop: closed,
            forbideAnimator: true
        );
    }

    private void OnClosePlay()
    {
        PlayBookIdle();
        Views.OpenView(UIViewName.BookInteractView, new BookInteractView.Params(IsNewGame: false));
        CloseReset();
        TryUseScrollWithBook();
    }

    /// <summary>
    /// Puts camera 1 back to the pose that BackReset stored after the opening. A position of
    /// exactly zero means that nothing is stored. The pose is static, so it outlasts a single
    /// controller.
    /// </summary>
    private void CloseReset()
    {
        // Without an opening in this process there is nothing to go back to.
        if (_stateOfFocusOnStandingBook.position != Vector3.Zero)
            _stateOfFocusOnStandingBook.SetCMState(_vcams[StandingBookCamera]);
    }

    /// <summary>
    /// Each stage starts the next from its callback: settlement, story, SuccessShow, then the pact.
    /// The comment view is opened right after the story is requested and does not wait for the
    /// story to finish.
    /// </summary>
    private void SuccessPlay() => OpenSettlement(isWin: true, () =>
        {
            AdvManager.Instance.LoadBookWinStoryView(AdvManager.Instance.GetAvailableBookWinStoryID(), SuccessShow);
            OpenCommentView();
        });

    /// <summary>A won run whose pact has yet to be answered; its deck is the one that the loop goes on with.</summary>
    private static bool IsPactWaiting => GameDataTool.IsInGameOverChoice();

    private void SuccessShow() => _timelinePlayHelper.TimeLinePlay(BookTimelineKey(BookTimelineState.Win), OnStop: () =>
        {
            Restart(_effects);
            OfferPact();
        });

    /// <summary>The save waits for the answer, which both ways of going on give.</summary>
    private void OfferPact() =>
        Views.OpenView(
            UIViewName.AddSpecialCardView,
            new AddSpecialCardView.Params(
                UseStoredCards: true,
                Cards: PlayerProgressHelper.Instance.tempOwnedCards,
                OnContinueToLoop: ContinueToLoop,
                OnCancelToNew: OverGameToNew
            )
        );

    private void OfferPactAgain()
    {
        Log.Info("[Desk] The won run's pact is offered again");
        // Runs before OfferPact, which passes tempOwnedCards to the view.
        PlayerProgressHelper.Instance.SaveTempCard();
        OfferPact();
    }

    /// <summary>The won run goes on from the first chapter, without end.</summary>
    private void ContinueToLoop()
    {
        // The answer, both modes and the reset flag are set before Save, so one save covers them
        // all. Clearing the choice state also keeps AfterOpening from offering the pact again.
        // Custom mode has to be on before RestartGameState, because the scroll rises with the book
        // only in that mode.
        GameDataTool.SetGameOverChoiceState(false);
        PlayModeManager.Instance.SetCustomMode(true);
        PlayModeManager.Instance.SetLoopMode(true);
        PlayerProgressHelper.Instance.ToResetAdventure = true;
        GameDataTool.Save();
        RestartGameState();
        PlatformManager.Instance.SaveDataToCloud();
    }

    private void RestartGameState()
    {
        PlayOpeningMusic();
        // The chapter goes back to 1 before the map state is prepared, so that step finds the new
        // chapter in place.
        GameDataTool.SetCurrentChapter(1);
        RandomUtility.SetNextChapterMapState();
        WakeUp(raisesScroll: true);
    }

    private void OverGameToNew()
    {
        GameDataTool.InitProgress();
        ReturnPreStartState();
    }

    private void FailPlay()
    {
        // With the flag cleared, DealStartingCards gives the next run fresh cards.
        GameDataTool.SetNewGameTrapsValue(false);
        OpenSettlement(isWin: false, () =>
            AdvManager.Instance.LoadBookLostStoryView(AdvManager.Instance.GetAvailableBookLostStoryID(), FailShow)
        );
    }

    /// <summary>
    /// The figure replaces the book as the show begins, and it stays until the game-over panel
    /// closes and ReturnPreStartState swaps them back.
    /// </summary>
    private void FailShow() =>
        _timelinePlayHelper.TimeLinePlay(
            BookTimelineKey(BookTimelineState.Fail),
            OnPlay: usingBook.SetFailShowState,
            OnStop: () =>
            {
                Restart(_camBlackEffect.Object);
                Views.OpenView(UIViewName.GameOverPanel, closeCb: ReturnPreStartState);
            }
        );

    private void ReturnPreStartState()
    {
        // The book is made active again before SwitchState lays it down through its animator. The
        // loop then returns all five cameras to the poses recorded when the scene's parts were
        // found.
        usingBook.ResutnPreStartStateBook();
        SwitchState(StartState.preStart);
        for (var i = 0; i < CameraCount; i++)
            _cmStates[i].SetCMState(_vcams[i]);
        ScrollDownPlay(IsBackToModeSelect: false);
        OpenMainMenu();
    }
}
