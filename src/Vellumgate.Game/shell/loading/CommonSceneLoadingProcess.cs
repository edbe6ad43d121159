/*
 * Runs a scene change from the old scene's exit steps to the new scene's entry steps. Loading sets
 * the order: exit steps around the opening of the loading view, then the items, the scene itself,
 * the entry steps and the reveal. The entering scene is itself the last loading item, added when
 * the parameters are set. Subclasses replace SceneLoading to change how the scene arrives, and
 * must still end it with FinishSceneStep so that the content count comes out right. The object
 * destroys itself at the end, so an instance serves one change.
 */
namespace Pinemoor.LoadingProcess;

/// <summary>Leaves one scene, loads the next behind a loading view, and reveals it.</summary>
public class CommonSceneLoadingProcess : ALoadingProcess<CommonSceneLoadingParams>
{
    private const float CoverSeconds = 0.2f;
    private const float FullBarSeconds = 0.2f;

    /// <summary>
    /// Stays set once ActiveScene is called, so a call made before the scene has loaded still
    /// counts.
    /// </summary>
    private bool manualActive;

    protected override int TotalLoadingContentsCount => loadingItems.Count + 1;
    protected override float LoadingItemsWeight => 0.6f;
    protected virtual float SceneEnterWeight => 0.1f;
    /// <summary>
    /// Comes to 1 - 0.6 - 0.1 = 0.3, so the scene takes the bar from 0.6 to 0.9 and the last tenth
    /// is filled once SceneLoading is over.
    /// </summary>
    protected virtual float SceneWeight => 1 - LoadingItemsWeight - SceneEnterWeight;

    protected ASceneProcessItem Entering => ProcessParams.EnterSceneItem!;
    private ASceneProcessItem? Leaving => ProcessParams.ExitSceneItem;

    /// <summary>Lets a scene that was loaded without <c>AutoEnterScene</c> take over.</summary>
    public void ActiveScene() => manualActive = true;

    protected override void SetProcessParams(CommonSceneLoadingParams processParams)
    {
        // The base call must come first, because Entering reads ProcessParams.
        base.SetProcessParams(processParams);
        RegistryLoadingItem(Entering);
    }

    protected override IEnumerator Loading()
    {
        if (Leaving is not null)
            yield return Leaving.Exit_BeforeLoadingPanel();
        yield return BeforeLoadingPanelProcess();
        if (ProcessParams.UseLoadingPanel)
        {
            // The panel would cover the page that is turning into a battle.
            while (BookShow.IsTurning)
                yield return null;
            OpenLoadingPanel();
            // The loading view gets this time to open before the other views are cleared away
            // beneath it.
            yield return Wait.RealSeconds(CoverSeconds);
            BookShow.StopBookShow();
            UIManager.Instance.ClearAllViewBesidesLoading();
        }
        yield return null;
        if (Leaving is not null)
            yield return Leaving.Exit_AfterLoadingPanel();

        yield return AfterLoadingPanelProcess();
        yield return SceneLoading();
        // Fills the bar; the view's answer that it has shown it full sets finishLoading, which the
        // loop below waits for.
        SendLoadingProgress(1);
        yield return null;

        // The new scene prepares itself while the loading view is still open.
        yield return Entering.Enter_BeforeShowScene();
        // Without a loading view there is no bar to wait for, so the loop is skipped.
        while (ProcessParams.UseLoadingPanel && !finishLoading)
            yield return null;
        // Cleared before the reveal, so that code run from FinishLoading or Enter_AfterShowScene
        // already finds the load over.
        SceneManager.Instance.IsLoading = false;
        yield return Wait.Seconds(FullBarSeconds);
        yield return FinishLoading();
        yield return Entering.Enter_AfterShowScene();
        // Must stay last, as the routine runs on this object; it also leads to Destroyed, which
        // leaves the bus.
        Object.Destroy();
    }

    protected override void OpenLoadingPanel()
    {
        // A map runner scene gets the book view, which FinishLoading doesn't close; the plain
        // Loading view is closed there for the other scenes.
        if (Entering is MapRunnerSceneProcessItem)
            UIManager.Instance.OpenView(UIViewName.BookLoading, new BookLoadingView.Params(Entering.SceneIndex));
        else
            UIManager.Instance.OpenView(UIViewName.Loading, new LoadingView.Params(Entering.SceneIndex));
    }

    protected virtual IEnumerator SceneLoading()
    {
        SendLoadingContent(Entering.SceneLoadingTips);
        // The scene in place is kept, so its share counts as done at once and the bar goes to 0.9.
        if (!ProcessParams.LoadNewScene)
            SendLoadingProgress(LoadingItemsWeight + SceneWeight);
        else
        {
            yield return LoadScene();
            if (!ProcessParams.AutoEnterScene)
            {
                // The scene was loaded without being activated; once ActiveScene is called, it is
                // entered by name.
                yield return Wait.Until(() => manualActive);
                Scenes.Load(Entering.SceneName!);
            }
        }
        FinishSceneStep();
    }

    protected override IEnumerator FinishLoading()
    {
        var ui = UIManager.Instance;
        // Starts as true when no mask is wanted, so the wait at the end passes straight through.
        var isRevealed = !ProcessParams.UseOpenSceneMask;
        var reveal = new Subscriptions();
        if (!isRevealed)
        {
            // Subscribed before the mask opens, so that its end can't be missed. The event carries
            // no sender, so a MaskEnd sent from elsewhere ends the wait too.
            reveal.On<UIEvent.MaskEnd>(() => isRevealed = true);
            ui.CloseView(UIViewName.Mask);
            ui.OpenView(UIViewName.Mask, new MaskView.Params(isShow: false), cb: () => Bus.Send<UIEvent.MaskEnd>());
        }
        if (Leaving is MapRunnerSceneProcessItem)
        {
            // A cover that is open is asked to close its own mask; otherwise the view is closed by
            // name.
            if (ui.GetUniqueOpeningView(UIViewName.BookLoadingFast) is BookLoadingFastView cover)
                cover.CloseMask();
            else
                ui.CloseView(UIViewName.BookLoadingFast);
        }
        if (Entering is not MapRunnerSceneProcessItem)
            ui.CloseView(UIViewName.Loading);
        // On a return to the desk the white cover is the new scene's, which closes it with the callback that it needs.
        if (
            Leaving?.SceneIndex == MainSceneProcessItem.Index
            && Entering is not MainSceneProcessItem { RetuenToMainScene: true }
        )
            ui.CloseView(UIViewName.WhiteLodingView);
        while (!isRevealed)
            yield return null;
        reveal.Clear();
    }

    /// <summary>
    /// Maps the loader's share onto the scene's part of the bar: half loaded gives 0.6 + 0.3 * 0.5
    /// = 0.75. If the result callback hasn't run by the end, an error is logged and the routine
    /// goes on.
    /// </summary>
    protected IEnumerator LoadScene()
    {
        var isLoaded = false;
        yield return AssetsManager.Instance.LoadSceneAsync(
            Entering.SceneName!,
            activateOnLoad: ProcessParams.AutoEnterScene,
            progressCallback: share => SendLoadingProgress(LoadingItemsWeight + SceneWeight * share),
            resultCallback: _ => isLoaded = true
        );
        if (!isLoaded)
            Log.Error($"[LoadingProcess] The scene '{Entering.SceneName}' could not be loaded.");
    }

    protected void FinishSceneStep()
    {
        // Counts the scene as the last content, so that with four items the index ends at 5, equal
        // to TotalLoadingContentsCount.
        CurrentLoadingContentIndex++;
        CameraController.Instance.SetCameraStack();
        UnloadResources();
    }

    /// <summary>Behind the loading view is the one time that a full collection goes unnoticed.</summary>
    private static void UnloadResources() => GC.Collect();
}
