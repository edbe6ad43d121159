/*
 * Takes the player into the run page and back out to the desk. Entering hides the desk, loads the
 * chapter, opens the page and deals cards if the run has none. All exits go through LeavePage,
 * which raises a white cover, starts a closing coroutine once the cover is up, and resumes the
 * paused closing show when the cover's view closes. The exits differ in the coroutine they pass
 * and in whether they end the visit first.
 */
namespace Pinemoor.Shell;

/// <summary>Switches the start scene between the desk and the run page inside the open book.</summary>
public sealed class LevelSelectingController : TSceneSingleton<LevelSelectingController>
{
    private static MainSceneController Desk => MainSceneController.Instance;

    /// <summary>Does nothing for a run that has its cards.</summary>
    public static void DealStartingCards(bool isBuiltByHand)
    {
        // The flag marks a run whose cards are dealt. RestartToLevelSelecting and a lost run set
        // it back to false, so the next entry deals again.
        if (GameDataTool.GetNewGameTrapsValue())
            return;
        RandomUtility.GetCurrentRandom();
        if (isBuiltByHand)
            GameDataTool.GetNewCardsWWW(
                GameSetting.Instance.InitialBuildSelectTimes,
                GameSetting.Instance.InitialBuildTrapTimes
            );
        else
            GameDataTool.GetNewGameTraps();
        // Comes after both ways of dealing, so the state saved is the one that stands once the
        // cards are drawn.
        RandomUtility.SaveCommonRandom();
    }

    public void EnterLevelSelecting()
    {
        SceneManager.Instance.currentScene = SceneState.LevelSelectingScene;
        Desk.SetUnnecessaryObject(false);
        PlayerProgressHelper.Instance.LoadChapter();
        UIManager.Instance.ClearStack(UIViewType.CtrlPanel);
        UIManager.Instance.ClearStack(UIViewType.InfoPanel);
        UIManager.Instance.OpenView(UIViewName.AdventurePage);
        DealStartingCards(PlayModeManager.Instance.IsInitialBuild());
        LevelPassRewardPanel.OfferKept();
    }

    public void ExitLevelSelecting()
    {
        EndVisit();
        // CloseBook only builds the iterator here. None of its body runs until Covered hands it to
        // StartRoutine.
        LeavePage(CloseBook());
    }

    public void RestartToLevelSelecting()
    {
        EndVisit();
        LeavePage(CloseBookToRestart(), () => GameDataTool.SetNewGameTrapsValue(false));
    }

    /// <summary>
    /// Unlike the other exits it skips EndVisit, so the current scene and the recorded time stay as
    /// they are while the book event takes over.
    /// </summary>
    public void ExitSelectToBookEvent(int eventID, Action? OnComplete) =>
        LeavePage(CloseBookFromBookEvent(eventID, OnComplete));

    private static void EndVisit()
    {
        SceneManager.Instance.currentScene = SceneState.MainScene;
        PlayerProgressHelper.Instance.RecordAndClearTime();
    }

    private static IEnumerator CloseBook() => HoldOnFirstFrame(() => Desk.CloseBook(neglectReset: false));

    private static IEnumerator CloseBookToRestart() => HoldOnFirstFrame(() => Desk.CloseBook(neglectReset: true));

    private static IEnumerator CloseBookFromBookEvent(int eventID, Action? OnComplete) =>
        HoldOnFirstFrame(() => Desk.CloseBookFromBookEvent(eventID, OnComplete));

    /// <summary>
    /// The closing show is started first and paused a frame later, since PauseClose needs a show
    /// that is already playing. ResumeClose must follow, or the book stays held open.
    /// </summary>
    private static IEnumerator HoldOnFirstFrame(Action startClosing)
    {
        startClosing();
        yield return null;
        Desk.PauseClose();
    }

    /// <summary>Swaps the page for the open book behind a white cover, and lets the book close once that has gone.</summary>
    private void LeavePage(IEnumerator closeBook, Action? uncovered = null)
    {
        Desk.SetUnnecessaryObject(true);
        UIManager.Instance.OpenView(
            UIViewName.WhiteLodingView,
            new WhiteLoadingView.Params { autoOut = true, fadeInCb = Covered },
            closeCb: () =>
            {
                Desk.ResumeClose();
                uncovered?.Invoke();
            }
        );

        void Covered()
        {
            PlayerProgressHelper.Instance.LeaveNodeAsSaved(() =>
            {
                // IsBookOpen counts an open AdventurePage as an open book, so until the page is
                // closed the steps wrapped in OnDesk are dropped.
                UIManager.Instance.CloseView(UIViewName.AdventurePage);
                UIManager.Instance.ClearStack(UIViewType.CtrlPanel);
            });
            StartRoutine(closeBook);
        }
    }
}
