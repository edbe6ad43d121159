using System.Reflection;

namespace Pinemoor.UI;

/// <summary>The life cycle of a view, which has nothing to do with its parameters. Views derive from <see cref="UIView{TParams}"/>.</summary>
public abstract partial class AUIView : Component, IUIView
{
    protected Canvas? canvas;
    protected bool isActived;
    protected bool isHide;

    private bool isClosed = true;
    private bool useShowAnimation;
    private bool useHideAnimation;
    private Routine? animRoutine;
    private int animationsBegun;

    public bool IsModifyName { get; set; } = true;
    public IUIParams? Datapacket { get; set; }
    public string ViewName { get; set; } = "";
    public Action? CloseCallback { get; set; }

    public Action? Closed { get; set; }

    public UIViewType ViewType => View.Layer;
    public bool IsUnique => View.IsUnique;
    public bool IsReactWithCancel => View.Cancels;
    public bool IsActived => isActived;
    public bool IsHide => isHide;
    public bool IsClose => isClosed;
    public bool IsAnimating => animRoutine is { IsRunning: true };
    public UIRect rectTransform => Object.Rect;

    protected static I18NVM I18NViewModel => I18NVM.Instance;

    [Shorthand]
    private ViewFlags View { get; set; }

    public void Open(Action? cb = null)
    {
        if (!isClosed)
        {
            Log.Warning($"[{nameof(IUIView)}] {GetType().Name} is already active.");
            return;
        }
        isClosed = false;
        Show();
        Init();
        // A view that closed itself in Init is already on its way out.
        if (useShowAnimation && !isClosed)
            Animate(ShowAnimation(), FinishAppearing, cb);
        else
            FinishOpening(cb);
    }

    public void Close(Action? cb = null)
    {
        if (isClosed)
            return;
        (isActived, isHide, isClosed) = (false, false, true);
        PreClear();
        if (useHideAnimation)
            Animate(HideAnimation(), FinishClosing, cb);
        else
            FinishClosing(cb);
    }

    /// <summary>Closes this view through the manager, which is how a view ends itself.</summary>
    public void Dismiss() => UIManager.Instance.CloseView(this);

    public virtual void ResetView() => Init();

    public virtual void ResetView(IUIParams? datapacket)
    {
        Datapacket = datapacket;
        ResetView();
    }

    public virtual void Show()
    {
        (isActived, isHide) = (true, false);
        SetVisible(true);
    }

    /// <summary>A view with a canvas of its own runs on while hidden; any other is switched off.</summary>
    public virtual void Hide()
    {
        if (isHide)
            return;
        (isActived, isHide) = (false, true);
        SetVisible(false);
    }

    public virtual void Cancel()
    {
        if (IsReactWithCancel && !isHide && isActived)
            Dismiss();
    }

    /// <summary>Return, on the view that takes the keys: what its one answer does, which is most often to press the button
    /// that <see cref="ReturnButtons"/> names. Most views have none to give.</summary>
    public virtual void Accept() => ReturnButtons.Press(this);

    /// <summary>
    /// Escape, on a view that holds a box or a step of its own open: closes that box, or goes back that one step, and
    /// answers that it did. Only when there is none does Escape reach <see cref="Cancel"/>, and leave the view. Here,
    /// the list let down from one of the view's fields is the box.
    /// </summary>
    public virtual bool StepBack()
    {
        if (Object.GetAllInChildren<Dropdown>().Find(field => field.IsOpen) is not { } open)
            return false;
        open.Close();
        return true;
    }

    /// <summary>When the view is made. The components below it have not had their own <c>Created</c> yet.</summary>
    protected virtual void InitOnce() { }

    protected virtual void InitOnceLate() { }

    /// <summary>At every opening and every reset.</summary>
    protected virtual void Init() { }

    protected virtual void AfterAnimationInit() { }

    /// <summary>Played only when the view's own class overrides it; a base class's override does not count.</summary>
    protected virtual IEnumerator ShowAnimation()
    {
        yield return null;
    }

    /// <summary>Every frame while the view is shown.</summary>
    protected virtual void Refresh() { }

    /// <inheritdoc cref="ShowAnimation"/>
    protected virtual IEnumerator HideAnimation()
    {
        yield return null;
    }

    /// <summary>At every closing, after the hide animation.</summary>
    protected virtual void Clear()
    {
        Datapacket = null;
        isActived = false;
    }

    /// <summary>At every closing, before the hide animation.</summary>
    protected virtual void PreClear() { }

    protected sealed override void Created()
    {
        canvas = Get<Canvas>();
        if (IsModifyName)
            Name = GetType().Name;
        (useShowAnimation, useHideAnimation) = (Declares(nameof(ShowAnimation)), Declares(nameof(HideAnimation)));
        FindChildren();
        InitOnce();
    }

    protected sealed override void Started() => InitOnceLate();

    protected override void FrameStep()
    {
        if (isActived)
            Refresh();
    }

    private bool Declares(string hook) =>
        GetType().GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, [])
            is not null;

    private void SetVisible(bool isVisible)
    {
        if (canvas is null)
            Object.SetActive(isVisible);
        else
            canvas.IsEnabled = isVisible;
    }

    private void FinishOpening(Action? cb)
    {
        AfterAnimationInit();
        cb?.Invoke();
    }

    /// <summary>
    /// A view closed while it was still appearing never finished opening, so its opener is not told that it has, just
    /// as a hide animation would have cut the show short. A map page closed at once would else mark the map as waiting
    /// for it after it had gone.
    /// </summary>
    private void FinishAppearing(Action? cb)
    {
        if (!isClosed)
            FinishOpening(cb);
    }

    private void FinishClosing(Action? cb)
    {
        // Taken first: cb may open the view anew, with a callback meant for the next closing.
        var closeCallback = CloseCallback;
        Clear();
        Hide();
        cb?.Invoke();
        closeCallback?.Invoke();
    }

    /// <summary>Runs on the manager, so that it outlives this object being switched off.</summary>
    private void Animate(IEnumerator animation, Action<Action?> finish, Action? cb)
    {
        animRoutine?.Stop();
        // An animation may close its own view, and so begin the next one, before it has first yielded.
        int turn = ++animationsBegun;
        var routine = UIManager.Instance.StartRoutine(Play());
        if (turn == animationsBegun)
            animRoutine = routine;

        IEnumerator Play()
        {
            yield return animation;
            if (turn != animationsBegun || IsDestroyed)
                yield break;
            animRoutine = null;
            finish(cb);
        }
    }
}
