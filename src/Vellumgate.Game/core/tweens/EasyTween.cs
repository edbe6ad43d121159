namespace EasyTweener;

/// <summary>Runs the tweens, and pools them and their sequences.</summary>
public sealed class EasyTween : TMonoSingleton<EasyTween>
{
    public const string CurveAddress = "TweenCurve/Curve.asset";

    private readonly CoroutineScheduler m_scheduler = new();
    private readonly Queue<Tween> m_Tweens = [];
    private readonly Queue<TweenSequence> m_sequenceCache = [];

    /// <summary>The tweens that a new one can replace; those of a sequence are not among them.</summary>
    private readonly List<Tween> m_runningTweens = [];

    private readonly List<Tween> m_tempList = [];
    private SaveableCurveListObject? m_curveGroup;
    private int m_Index = 1;

    /// <summary>Null until start-up has cached the asset.</summary>
    public SaveableCurveListObject? curveGroup =>
        m_curveGroup ??= AssetsManager.Instance.GetAssetFromCache<SaveableCurveListObject>(CurveAddress);

    /// <summary>An empty sequence to build on and then play.</summary>
    public static TweenSequence Sequence() =>
        Instance.m_sequenceCache.TryDequeue(out var sequence) ? sequence : new TweenSequence(Instance);

    /// <summary>Start-up calls this only to bring the engine into being.</summary>
    public void Init() { }

    public Curve? GetCurve(string name) => curveGroup?.GetNamedCurve(name);

    /// <summary>Cancels the component's running tween of this kind where it stands, and reuses its object.</summary>
    public Tween GetTween(Component component, TweenValue kind)
    {
        var tween = GetAttachedTween(component, kind);
        if (tween is null)
            tween = GetTween(kind);
        else
        {
            StopTween(tween, isExecuteFinish: false, isInvokeCallback: false);
            tween.Reset();
        }
        tween.transform = component.Exists() ? component.Transform : null;
        tween.AttachComponent = component;
        return tween;
    }

    public Tween GetTween(TweenValue kind)
    {
        var tween = m_Tweens.TryDequeue(out var pooled) ? pooled : AddTween();
        tween.IsPooled = false;
        tween.Reset();
        tween.TweenValue = kind;
        return tween;
    }

    /// <summary>Takes the component's running tween of this kind out of the running list.</summary>
    public Tween? GetAttachedTween(Component component, TweenValue kind)
    {
        for (var i = m_runningTweens.Count - 1; i >= 0; i--)
        {
            var tween = m_runningTweens[i];
            if (tween.AttachComponent == component && tween.TweenValue == kind)
            {
                m_runningTweens.RemoveAt(i);
                return tween;
            }
        }
        return null;
    }

    /// <summary>The list is refilled by the next call.</summary>
    public List<Tween> GetAttachedTweens(Component component)
    {
        m_tempList.Clear();
        foreach (var tween in m_runningTweens)
        {
            if (tween.AttachComponent == component)
                m_tempList.Add(tween);
        }
        return m_tempList;
    }

    public void StartTween(Tween tween, IEnumerator<int> routine)
    {
        if (tween.isRunning)
            return;
        m_runningTweens.Add(tween);
        tween.isRunning = true;
        m_scheduler.Start(new TweenCoroutine(tween.ID, routine, tween.IsFixedUpdate, tween));
    }

    public void StopTween(Tween tween, bool isExecuteFinish, bool isInvokeCallback = true)
    {
        if (tween.isRunning)
            m_scheduler.Stop(tween.ID, isExecuteFinish, isInvokeCallback);
    }

    /// <summary>The tween runs on, but can no longer be replaced or stopped through its transform.</summary>
    public void DetachTween(Tween tween) => m_runningTweens.Remove(tween);

    internal void RecycleTween(Tween tween)
    {
        if (tween.IsPooled)
            return;
        tween.IsPooled = true;
        m_Tweens.Enqueue(tween);
    }

    internal void RecycleSequence(TweenSequence sequence)
    {
        if (!m_sequenceCache.Contains(sequence))
            m_sequenceCache.Enqueue(sequence);
    }

    protected override void FixedStep() => m_scheduler.Tick(isFixedUpdate: true);

    protected override void FrameStep() => m_scheduler.Tick(isFixedUpdate: false);

    private Tween AddTween() => new(this, m_Index++);
}
