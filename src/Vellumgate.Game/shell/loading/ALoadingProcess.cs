/*
 * Provides the frame of a loading routine: a list of items run one after another, with their
 * progress sent over the bus to the loading view. Created lets a subclass register its items, then
 * StartLoading stores the parameters, listens for the full bar and starts Loading, which the
 * subclass writes. That routine is expected to call the hooks here, among them
 * AfterLoadingPanelProcess, which runs the items. CurrentLoadingContentIndex is shared by the
 * progress and the content messages, so a subclass that adds a step must advance it too.
 */
namespace Pinemoor.LoadingProcess.Base;

/// <summary>Carries out one start-up or scene change as a single routine, on an object that outlives the old scene.</summary>
public abstract class ALoadingProcess<TParams> : Component
    where TParams : class, ALoadingProcess<TParams>.IParams
{
    protected readonly List<ALoadingItem> loadingItems = [];

    /// <summary>The loading view has shown its bar full.</summary>
    protected bool finishLoading;

    public interface IParams;

    /// <summary>
    /// Null until StartLoading has run, so Created and RegisterLoadingItems can't read it.
    /// </summary>
    public TParams ProcessParams { get; private set; } = null!;

    /// <summary>How many contents, the items and then the scene, are done.</summary>
    public int CurrentLoadingContentIndex { get; protected set; }

    protected virtual int TotalLoadingContentsCount => loadingItems.Count;

    /// <summary>The share of the bar that the items fill.</summary>
    protected virtual float LoadingItemsWeight => 1;

    public virtual void StartLoading(TParams processParams)
    {
        // The parameters come first because Loading reads them and an override may register
        // further items from them.
        SetProcessParams(processParams);
        Bus.On<UIEvent.ProgressBarFinished>(OnProgressBarFinished);
        StartRoutine(Loading());
    }

    public ALoadingItem RegistryLoadingItem(ALoadingItem item)
    {
        loadingItems.Add(item);
        return item;
    }

    public T RegistryLoadingItem<T>()
        where T : ALoadingItem, new() => (T)RegistryLoadingItem(new T());

    protected override void Created()
    {
        Object.KeepAcrossScenes();
        RegisterLoadingItems();
    }

    /// <summary>
    /// Takes the handler off the bus, which would otherwise still call into a destroyed process.
    /// </summary>
    protected override void Destroyed() => Bus.Off<UIEvent.ProgressBarFinished>(OnProgressBarFinished);

    protected virtual void SetProcessParams(TParams processParams) => ProcessParams = processParams;

    protected virtual void RegisterLoadingItems() { }

    protected abstract IEnumerator Loading();

    protected virtual IEnumerator BeforeLoadingPanelProcess()
    {
        yield return null;
    }

    protected abstract void OpenLoadingPanel();

    protected virtual IEnumerator AfterLoadingPanelProcess()
    {
        // With a weight of 0.6 and four items a step is 0.15, so the second item at half progress
        // shows (0.5 + 1) * 0.15 = 0.225. With no items the division gives infinity, but the loop
        // that uses it doesn't run.
        var step = LoadingItemsWeight / loadingItems.Count;
        // Items must be registered before this loop starts, since changing the list during it
        // would throw.
        foreach (var item in loadingItems)
        {
            SendLoadingProgress(step * CurrentLoadingContentIndex);
            SendLoadingContent(item.Tips);
            // The item runs as its own routine and is watched through Progress. Load sets that to
            // 1 at its end, and an item that reaches 1 sooner lets the next one start.
            StartRoutine(item.Load());
            while (item.Progress < 1)
            {
                SendLoadingProgress((item.Progress + CurrentLoadingContentIndex) * step);
                yield return null;
            }
            CurrentLoadingContentIndex++;
        }
        // The loop ends without reporting the last item's full share, so the bar is brought to the
        // exact weight here.
        SendLoadingProgress(LoadingItemsWeight);
    }

    protected virtual IEnumerator FinishLoading()
    {
        yield return null;
    }

    protected static void SendLoadingProgress(float progress) => Bus.Send(new UIEvent.LoadingProgress(progress));

    /// <summary>
    /// The index counts finished contents from 0, so the one under way is shown as index + 1.
    /// </summary>
    protected void SendLoadingContent(string content) =>
        Bus.Send(new UIEvent.LoadingContents(CurrentLoadingContentIndex + 1, TotalLoadingContentsCount, content));

    private void OnProgressBarFinished() => finishLoading = true;
}
