namespace EasyTweener;

/// <summary>
/// Tweens played one after another, with others inserted at time offsets beside them. Sequences are pooled: drop the
/// handle when the sequence completes or is stopped.
/// </summary>
public sealed partial class TweenSequence
{
    private readonly EasyTween engine;
    private readonly Action step;

    /// <summary>A slot is emptied once its tween has finished.</summary>
    private readonly List<Tween?> m_sequence = [];

    private readonly List<InsertTweenInfo> m_insertSequence = [];
    private readonly List<CallbackInfo> m_callbackQueue = [];
    private Action? m_onCompleted;
    private Action? m_onPause;
    private Action? m_onContinue;

    /// <summary>The time mode forced on every tween, if any.</summary>
    private bool? m_isUnscale;

    internal TweenSequence(EasyTween engine)
    {
        this.engine = engine;
        step = Step;
    }

    public TweenSequence Append(Tween? tween)
    {
        if (tween is null)
            return this;
        Take(tween);
        tween.OnCompleted += step;
        m_sequence.Add(tween);
        return this;
    }

    /// <summary>Starts the tween <paramref name="position"/> seconds after <see cref="Play"/>.</summary>
    public TweenSequence Insert(float position, Tween tween)
    {
        Take(tween);
        var index = m_insertSequence.FindLastIndex(entry => entry.Position <= position) + 1;
        m_insertSequence.Insert(index, new InsertTweenInfo(tween, position));
        return this;
    }

    /// <summary>Runs when all the tweens appended so far have finished.</summary>
    public TweenSequence AddCallback(Action? callback) => Queue(callback, m_sequence.Count);

    /// <summary>Runs just before the tween appended last starts.</summary>
    public TweenSequence AddPreCallback(Action? callback) => Queue(callback, Math.Max(m_sequence.Count - 1, 0));

    public TweenSequence Wait(float duration) =>
        duration > 0 ? Append(ValueTween.To(() => 0f, _ => { }, 1, duration)) : this;

    public TweenSequence OnPuase(Action? callback)
    {
        m_onPause = callback;
        return this;
    }

    public TweenSequence OnContinue(Action? callback)
    {
        m_onContinue = callback;
        return this;
    }

    public TweenSequence OnCompleted(Action? callback)
    {
        m_onCompleted += callback;
        return this;
    }

    /// <summary>Overrides the time mode of every tween in the sequence.</summary>
    public TweenSequence SetIsUnscaleMode(bool isUnscale = true)
    {
        m_isUnscale = isUnscale;
        return this;
    }

    private TweenSequence Queue(Action? callback, int index)
    {
        m_callbackQueue.Add(new CallbackInfo(callback, index));
        return this;
    }

    private void Take(Tween tween)
    {
        engine.DetachTween(tween);
        tween.Owner = this;
        tween.Pause();
    }

    /// <summary>Runs before the appended tween of that index, or after the last.</summary>
    private readonly record struct CallbackInfo(Action? Callback, int Index);

    private readonly record struct InsertTweenInfo(Tween Tween, float Position);
}
