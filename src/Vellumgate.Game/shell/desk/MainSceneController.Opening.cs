/*
 * Carries the player from the main menu through the opening show, the choice of mode and book, and
 * the waking of the book to the run page. Most steps start a show and leave the next step to its
 * OnStop callback, so a method returns long before its effect is complete. The branches depend on
 * whether a run is under way, whether a pact is waiting and whether the book is already open. The
 * last is checked again after a wait, because shows can overlap and the player may have moved on.
 */
using static Pinemoor.Shell.MainSceneController.TimelinePlayHelper;

namespace Pinemoor.Shell;

// From the main menu into the book.
public sealed partial class MainSceneController
{
    /// <summary>
    /// Real time between skipping the opening and standing the book up in StateSkip.
    /// </summary>
    private const float SkipSettleSeconds = 0.2f;

    /// <summary>
    /// Tells AfterOpening that StateSkip handles the waking, so it does not play the wake-up show
    /// as well.
    /// </summary>
    private bool _isSkipedStart;

    public void ContinueGame()
    {
        PlayOpeningMusic();
        // Cleared on each start, or a skip from an earlier opening would suppress the wake-up show
        // in this one.
        _isSkipedStart = false;
        _timelinePlayHelper.TimeLinePlay(
            start,
            OnPlay: () =>
            {
                SwitchState(StartState.start);
                OpenSkipButton(SkipToWakeUp);
            },
            OnStop: AfterOpening
        );
    }

    public void SkipToWakeUp()
    {
        if (!_timelinePlayHelper.CheckToSkip(start))
            return;
        _isSkipedStart = true;
        // The opening's end offers the pact, skipped or not.
        if (IsPactWaiting)
            return;
        // With a run under way the book stands up without its wake-up show; otherwise the player
        // gets the mode menu.
        if (IsRunUnderWay)
            StartRoutine(StateSkip());
        else
            ReturnToModeSelect();
    }

    /// <summary>
    /// Serves both a plain swap and the first unlocking of the second book, which plays its own
    /// show and records the unlock. Either way the other book becomes the one in use.
    /// </summary>
    public void SwitchBook(bool toUnlock)
    {
        SetDeskCollider(false);
        Views.CloseView(UIViewName.ModeSelectView);
        Views.CloseView(UIViewName.BookSelectView);
        BookAnim_ToLying();
        Audio.StopAudio(AudioType.bookIdle);
        _timelinePlayHelper.TimeLinePlay(
            toUnlock ? book2_Unlock : bookSwitch,
            OnPlay: () =>
            {
                if (toUnlock)
                    GameDataTool.UnlockSecBook();
                Views.CloseView(UIViewName.BookInteractView);
                // Uses the flag before it flips. With book one in use, isUsingSecBook is false, so
                // book one hangs on point 1 and book two on point 2, and the show starts from the
                // old arrangement. Only then does the flag turn true and character 2 get stored.
                SetBookDeskPos(!isUsingSecBook);
                SwitchUsingBookPointer();
            },
            OnStop: () =>
            {
                AllBookClearParent();
                // usingBook changes only now, so for the length of the show it still means the
                // book that was in use when the swap began.
                DirUsingBook();
                // The player may have opened the book during the show, and desk menus must not
                // appear over it.
                if (IsBookOpen)
                    return;
                SetDeskCollider(true);
                SetSwitchCollider(true);
                ReturnToModeSelect();
                Views.OpenView(UIViewName.BookSelectView);
            }
        );
    }

    public void WakeUpPlay()
    {
        PlayOverMusic(AudioType.bookAwake);
        WakeUp(raisesScroll: !IsRunUnderWay);
    }

    public void WakeUpPlayStory()
    {
        PlayOverMusic(AudioType.bookAwake);
        WakeUp(raisesScroll: false);
    }

    /// <summary>Begins a run, or goes on with the one under way.</summary>
    public void StartReadBookNext()
    {
        // Progress is reset only for a new run. Outside custom mode a new run first shows the
        // start story, which calls OpenBookApply when it is done; a custom or continued run opens
        // the book at once.
        if (!IsRunUnderWay)
        {
            GameDataTool.InitProgress();
            if (!PlayModeManager.Instance.IsCustomMode())
            {
                AdvManager.Instance.LoadBookStartStoryView(
                    AdvManager.Instance.GetAvailableBookStartStoryID(),
                    OpenBookApply
                );
                return;
            }
        }
        OpenBookApply();
    }

    public void OpenBook()
    {
        // Set before the show starts, so that overlapping shows ending from here on have their
        // OnDesk steps dropped.
        isBookOpen = true;
        Audio.StopAudio(AudioType.bookIdle);
        Views.CloseView(UIViewName.BookSelectView);
        PlayOverMusic(AudioType.bookOpen);
        _timelinePlayHelper.TimeLinePlay(
            BookTimelineKey(BookTimelineState.Open),
            OnPlay: () => SwitchState(StartState.open),
            OnStop: () =>
            {
                EnterGame();
                Restart(_bookWhite);
                BookAnim_ToLying();
            }
        );
    }

    public void BackToPreStart()
    {
        ScrollDownPlay(IsBackToModeSelect: false);
        BackPlay();
    }

    public void BookBack()
    {
        BookAnim_ToLying();
        ScrollDownPlay(IsBackToModeSelect: false);
        Audio.StopAudio(AudioType.bookIdle);
        ReturnToModeSelect();
    }

    private static void PlayOverMusic(AudioType sound) => Audio.PlayAudio(sound, AudioFor.CoveryBgm);

    private static void PlayBookIdle() => Audio.PlayAudio(AudioType.bookIdle, AudioFor.CoveryBgm, loop: true);

    private static void PlayOpeningMusic()
    {
        Audio.StopAllAudio();
        Audio.PlayAudio(AudioType.startBgm, AudioFor.Bgm);
        // Loads the loop ahead of time, since PlayDeskMusic plays it after the opening.
        Audio.PreLoad(AudioType.startBgmLoop, AudioFor.Bgm).Forget();
    }

    private static void PlayDeskMusic()
    {
        // Stops the book's idle sound too, so callers that want it start PlayBookIdle afterwards.
        Audio.StopAllAudio();
        Audio.PlayBgmAudio(AudioType.startBgmLoop, AudioFor.Bgm, keepPlayTime: false);
    }

    private static void BookWalkInteract()
    {
        RandomUtility.GetCurrentRandom();
        Views.OpenView(UIViewName.BookInteractView, new BookInteractView.Params(IsNewGame: !IsRunUnderWay));
    }

    /// <summary>
    /// The cover starts without a fade-in, and the run page is opened from its fadeInCb, behind the
    /// white.
    /// </summary>
    private static void EnterGame() =>
        Views.OpenView(
            UIViewName.WhiteLodingView,
            new WhiteLoadingView.Params
            {
                skipFadeIn = true,
                autoOut = true,
                fadeInCb = LevelSelectingController.Instance.EnterLevelSelecting,
            }
        );

    /// <summary>
    /// Runs when the opening show stops and settles where the player lands. A waiting pact comes
    /// before everything else. Without a run the mode and book menus open; with one, a skipped
    /// opening needs only the idle sound, and a full one goes on to the wake-up show.
    /// </summary>
    private void AfterOpening()
    {
        PlayDeskMusic();
        CloseSkipButton();
        BackReset();
        if (IsPactWaiting)
            OfferPactAgain();
        else if (!IsRunUnderWay)
        {
            PlayModeManager.Instance.SetCustomMode(false);
            Views.OpenView(UIViewName.ModeSelectView);
            SetSwitchCollider(true);
            Views.OpenView(UIViewName.BookSelectView);
            // SwitchBook closes the two menus just opened and opens them again when the unlocking
            // show stops.
            if (!GameDataTool.CheckIsUnlockedSecBook())
                SwitchBook(toUnlock: true);
        }
        else if (_isSkipedStart)
            PlayBookIdle();
        else
            WakeUpPlay();
    }

    private IEnumerator StateSkip()
    {
        yield return Wait.RealSeconds(SkipSettleSeconds);
        // The player may have opened the book during the wait, and standing it up now would
        // disturb the opening show.
        if (IsBookOpen)
            yield break;
        _startCam.SetActive(false);
        SetDeskCollider(false);
        BookAnim_ToStand();
        BookWalkInteract();
        TryUseScrollWithBook();
    }

    /// <summary>
    /// Flips only the flag and the stored character, 2 for the second book and 1 for the first.
    /// SetSceneAfterData reads that character to choose the book; DirUsingBook must still run to
    /// move usingBook.
    /// </summary>
    private void SwitchUsingBookPointer()
    {
        isUsingSecBook = !isUsingSecBook;
        GameDataTool.SetCurrentCharacter(isUsingSecBook ? SecondCharacter : 1);
    }

    private void WakeUp(bool raisesScroll) =>
        _timelinePlayHelper.TimeLinePlay(
            BookTimelineKey(BookTimelineState.WakeUp),
            OnPlay: () =>
            {
                SwitchState(StartState.wakeUp);
                if (raisesScroll)
                    TryUseScrollWithBook();
            },
            OnStop: OnDesk(() =>
            {
                // Wrapped in OnDesk, so neither the menu nor the idle sound starts if the book was
                // opened meanwhile.
                BookWalkInteract();
                PlayBookIdle();
            }),
            showSkipBtn: true
        );

    private void OpenBookApply()
    {
        AnalysisReporter.Instance.RunStart();
        OpenBook();
        // OpenBook only starts the show, and the run page opens when it stops. The steps below are
        // for new runs and are done without waiting for it.
        if (IsRunUnderWay)
            return;
        GameDataTool.ApplyExtraPropertyFactor();
        GameDataTool.KeepShownRun();
    }

    private void BackPlay()
    {
        Views.CloseView(UIViewName.BookSelectView);
        _timelinePlayHelper.TimeLinePlay(
            backToPre,
            OnPlay: () =>
            {
                Audio.StopAllAudio();
                SwitchState(StartState.preStart);
            },
            OnStop: OnDesk(OpenMainMenu),
            showSkipBtn: true
        );
    }

    private void ReturnToModeSelect()
    {
        Views.OpenView(UIViewName.ModeSelectView);
        SetScrollCollider(true);
    }

    private void BackReset()
    {
        // Stores the camera's pose only while the stored position is zero, so later openings keep
        // the first one. CloseReset uses it to undo whatever moved the camera since.
        if (_stateOfFocusOnStandingBook.position == Vector3.Zero)
            _stateOfFocusOnStandingBook.SetInfo(_vcams[StandingBookCamera]);
    }

    /// <summary>It stays hidden until the player presses something.</summary>
    private void OpenSkipButton(Action skip)
    {
        _skipView =
            Views.OpenView(UIViewName.TextBtnView, new TextBtnView.Params("SceneHotKey_Jump_Mobile", skip, duration: 2))
            as TextBtnView;
        // CheckSkip shows the view again on any press while a show is running.
        _skipView?.ForceHide();
    }

    private void CloseSkipButton()
    {
        if (_skipView.Exists())
            Views.CloseView(_skipView);
        _skipView = null;
    }
}
