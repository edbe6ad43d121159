namespace Pinemoor.Views;

public interface IManualPage
{
    void BringToFront();
}

/// <summary>A page of the manual: a list that is built a few entries a frame, and tabs that filter it.</summary>
public abstract class AManualPage<TParams> : UIView<TParams>, IManualPage
{
    protected readonly List<Entry> entries = [];

    [Child("Bg/UpLab")]
    private readonly CanvasGroup _tabRoot = null!;

    [Child("Bg/UpLab/UpLabBg")]
    private readonly ToggleGroup _upLab = null!;

    [Child("Bg/Scroll View")]
    private readonly CanvasGroup list = null!;

    [Child("Bg/Scroll View/Viewport/Content")]
    private readonly UIRect content = null!;

    /// <summary>Says that the tab has nothing to show, rather than leave a blank page.</summary>
    [Child("Bg/Scroll View/Empty")]
    private readonly SceneObject emptyNote = null!;

    [Child("Bg/TitleBtn/On")]
    private readonly SceneObject frontMark = null!;

    private int _currentSubTabIndex;
    private bool isResourceInited;

    public bool isFinishLoad { get; private set; }

    protected virtual int EntriesInFirstFrame => EntriesPerFrame;
    protected virtual int EntriesPerFrame => 7;

    public void BringToFront()
    {
        Transform.SetAsLastSibling();
        BuildList();
    }

    /// <summary>Opens the entries in their order, one for each step.</summary>
    protected abstract IEnumerable<Entry> OpenEntries();

    protected override void InitOnce()
    {
        Get<Button>("Bg/TitleBtn").OnClick(BringToFront);
        foreach (var (index, tab) in _upLab.Transform.Children.Index())
            tab.Object.Require<Toggle>()
                .OnEdit(
                    (bool isOn) =>
                    {
                        if (isOn)
                            SetTab(index);
                    }
                );
    }

    protected override void Init()
    {
        (_currentSubTabIndex, isFinishLoad) = (0, false);
        _tabRoot.Object.SetActive(true);
        _upLab.Transform.Children[0].Object.Require<Toggle>().IsOn = true;
        emptyNote.SetActive(false);
        ShowFront(false);
    }

    protected override void Refresh() => ShowFront(Transform.Parent!.Children[^1] == Transform);

    protected override void Clear()
    {
        foreach (var entry in entries)
            UIManager.Instance.CloseView(entry.View);
        entries.Clear();
        isResourceInited = false;
        base.Clear();
    }

    protected Entry Open<TEntry>(string viewName, TEntry parameters, Predicate<int> isUnderTab)
    {
        var view = UIManager.Instance.OpenView(viewName, content, parameters);
        view.Object.SetActive(isUnderTab(_currentSubTabIndex));
        return new(view, isUnderTab);
    }

    /// <summary>Once for each opening of the book.</summary>
    protected void BuildList()
    {
        if (isResourceInited)
            return;
        isResourceInited = true;
        StartRoutine(Build());
    }

    protected void ApplyFilter()
    {
        content.AnchoredPosition = Vector2.Zero;
        foreach (var (view, isUnderTab) in entries)
            view.Object.SetActive(isUnderTab(_currentSubTabIndex));
        SayWhetherEmpty();
    }

    /// <summary>Once the list is whole, whether the tab shows no entry at all.</summary>
    protected void SayWhetherEmpty() =>
        emptyNote.SetActive(isFinishLoad && !entries.Exists(entry => entry.IsUnderTab(_currentSubTabIndex)));

    private void SetTab(int index)
    {
        _currentSubTabIndex = index;
        ApplyFilter();
    }

    /// <summary>All pages are printed on the same paper, so of those behind only the bookmark may show.</summary>
    private void ShowFront(bool isFront)
    {
        frontMark.SetActive(isFront);
        list.Alpha = _tabRoot.Alpha = isFront ? 1 : 0;
        list.TakesHits = _tabRoot.TakesHits = isFront;
    }

    private IEnumerator Build()
    {
        _tabRoot.Object.SetActive(false);
        content.AnchoredPosition = Vector2.Zero;
        var budget = EntriesInFirstFrame;
        foreach (var entry in OpenEntries())
        {
            entries.Add(entry);
            if (--budget > 0)
                continue;
            yield return null;
            budget = EntriesPerFrame;
        }
        _tabRoot.Object.SetActive(true);
        isFinishLoad = true;
        SayWhetherEmpty();
    }

    /// <param name="IsUnderTab">Whether the filter tab with this index shows it.</param>
    protected sealed record Entry(IUIView View, Predicate<int> IsUnderTab);
}
