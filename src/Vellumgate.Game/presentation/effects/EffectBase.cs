namespace Pinemoor.Presentation;

/// <summary>The root of every effect: it follows its parent, ends when its time is up, and hands itself back.</summary>
public class EffectBase : Component
{
    public const float NoDuration = -1;

    /// <summary>Children that are active only while the effect plays.</summary>
    public SceneObject[] OverrideEffectRoot = [];

    private float Timer;
    private float m_duration = NoDuration;
    private Vector3 m_originScale = Vector3.One;
    private bool m_isAutoFadeOut;
    private Vector3 m_offset;

    /// <summary>Raised once when this play ends; its listeners are then dropped.</summary>
    public event Action? OnCompleted;

    /// <summary>A list that holds this effect while it plays, such as a unit's, which it leaves when this play ends.</summary>
    public List<EffectBase>? Keeper { get; set; }

    public int ID { get; set; }

    /// <summary>What it follows, if its row says so. It is never its parent in the scene.</summary>
    public Transform? parent { get; set; }
    public bool isFollowRotation { get; set; }
    public EffectInfo? info { get; private set; }

    /// <summary>Whether it is playing.</summary>
    public bool isEnable { get; private set; }

    /// <summary>Given in the world's axes and kept in the parent's, so that it turns with the parent.</summary>
    public Vector3 offset
    {
        get => m_offset;
        set => m_offset = parent.Exists() ? parent.InverseTransformDirection(value) : value;
    }

    /// <summary>Tells the plays of one reused object apart.</summary>
    public int PlayNumber { get; private set; }

    public bool IsInPlay(int playNumber) => isEnable && PlayNumber == playNumber && !IsDestroyed;

    /// <summary>Starts it; one that is playing is left alone.</summary>
    public virtual void Play()
    {
        if (isEnable)
            return;
        info = EffectManager.RowOf(ID);
        (isEnable, Timer, m_duration) = (true, 0, NoDuration);
        PlayNumber++;
        ShowRoots(true);
        Object.SetActive(true);
    }

    /// <summary>Ends it now, and answers whether it was playing.</summary>
    public virtual bool Stop() => End();

    /// <summary>Ends it as softly as its kind can, and answers whether it was playing.</summary>
    public virtual bool FadeOut() => End();

    /// <summary>Every end passes here.</summary>
    public virtual void Clear()
    {
        ShowRoots(false);
        (isFollowRotation, m_offset, parent, OnCompleted, Keeper) = (false, Vector3.Zero, null, null, null);
        (isEnable, m_duration, m_isAutoFadeOut) = (false, NoDuration, false);
        Object.SetActive(false);
        EffectManager.Existing?.Recycle(this);
    }

    /// <summary>Gives this play a duration from now on, unless its row has one.</summary>
    public void SetDuration(float timer, bool isFadeOut = false)
    {
        if (timer > 0 && info?.Duration == NoDuration)
            (Timer, m_duration, m_isAutoFadeOut) = (0, timer, isFadeOut);
    }

    /// <summary>Multiplies the template's own scale.</summary>
    public void SetScale(Vector3 scale) => Transform.LocalScale = scale * m_originScale;

    protected virtual void OnAwake() { }

    protected virtual void OnUpdate() { }

    protected sealed override void Created()
    {
        m_originScale = Transform.LocalScale;
        ShowRoots(false);
        OnAwake();
    }

    protected sealed override void FrameStep()
    {
        if (!isEnable || info is null)
            return;
        if (info.IsFollow)
            Follow();
        var duration = info.Duration != NoDuration ? info.Duration : m_duration;
        if (isEnable && duration != NoDuration && (Timer += Clock.Delta) > duration)
        {
            if (m_isAutoFadeOut)
                FadeOut();
            else
                Stop();
        }
        OnUpdate();
    }

    private void Follow()
    {
        if (!parent.Exists())
        {
            Stop();
            return;
        }
        Transform.Position = parent.Position + parent.TransformDirection(m_offset);
        if (isFollowRotation)
            Transform.Rotation = parent.Rotation;
    }

    private bool End()
    {
        if (!isEnable || IsDestroyed)
            return false;
        // Taken first: a listener may well stop this effect again.
        var (listeners, keeper, play) = (OnCompleted, Keeper, PlayNumber);
        (OnCompleted, Keeper) = (null, null);
        keeper?.Remove(this);
        listeners?.Invoke();
        if (IsInPlay(play))
            Clear();
        return true;
    }

    private void ShowRoots(bool isShown)
    {
        foreach (var root in OverrideEffectRoot)
            root.IfExists()?.SetActive(isShown);
    }
}
