namespace Pinemoor.Enemies;

public abstract partial class EnemySkillBase
{
    private const float InstantProgress = 1.1f;
    private const int ClipsInStage = 3;
    private const int MostEmptySlotsInARow = 4;

    /// <summary>The speed parameter of each animation, named once rather than at every clip a crowd starts.</summary>
    private static readonly Dictionary<string, string> speedParameters = [];

    protected readonly Dictionary<int, SkillStage> Stage = [];
    protected SkillStage[]? skillStages;
    protected int CurrentIndex = SkillStage.First;
    protected int CurrentClip;

    /// <summary>Seconds spent in the current clip.</summary>
    protected float Timer;
    protected float lastTimer;

    private bool m_loopBreakFlag;

    private SkillClip? PlayingClip =>
        CurrentClip is >= 0 and < ClipsInStage ? Stage.GetValueOrDefault(CurrentIndex)?.Clip[CurrentClip] : null;

    /// <summary>Asks the current clip to end, if it is a looping one.</summary>
    public void breakSkillLoop()
    {
        if (isWorking && PlayingClip is { Time: SkillClip.Looping })
            m_loopBreakFlag = true;
    }

    /// <summary>Plays the animation so that it fills the time; a negative time is its speed instead.</summary>
    public void PlayAnimation(string animationName, float Time)
    {
        if (!speedParameters.TryGetValue(animationName, out var speedParameter))
            speedParameters[animationName] = speedParameter = $"{animationName}Speed";
        if (Time < 0)
        {
            animator.animator?.SetFloat(speedParameter, -Time);
            animator.SwitchTo(animationName, true);
        }
        else
            animator.SwitchTo(animationName, speedParameter, Time, true);
    }

    protected static SkillClip Timed(float seconds, string? animation = null, Action<float>? step = null) =>
        new(step, seconds, animation);

    protected static SkillClip Instant(Action action) => Timed(0).At(1, action);

    protected static SkillClip Loop(string? animation = null, Action<float>? step = null, float speed = 1) =>
        new(step, SkillClip.Looping, animation, -speed);

    /// <summary>Sets a script of one stage.</summary>
    protected void Script(SkillClip? pre, SkillClip? release = null, SkillClip? later = null) =>
        skillStages = [new(SkillStage.First, SkillStage.None, pre, release, later)];

    /// <summary>Rewinds the script. Without one the run is over at once, which an override sees in <see cref="isWorking"/>.</summary>
    protected virtual void OnStartWork()
    {
        if (!Stage.ContainsKey(SkillStage.First))
        {
            EndWork(false);
            return;
        }
        (WalkFlag, freqCounter, CurrentIndex, CurrentClip) = (false, 0, SkillStage.First, 0);
        while (PlayingClip is null && CurrentClip < ClipsInStage - 1)
            CurrentClip++;
        BeginClip();
    }

    protected void Work()
    {
        if (PlayingClip is { } clip && !Advance(clip))
            return;
        m_loopBreakFlag = false;
        int emptySlots = 0;
        do
        {
            if (++CurrentClip < ClipsInStage)
                continue;
            (CurrentIndex, CurrentClip) = (Stage[CurrentIndex].NextStageIndex, 0);
            if (CurrentIndex == SkillStage.None)
            {
                EndWork(false);
                return;
            }
        } while (PlayingClip is null && emptySlots++ < MostEmptySlotsInARow);
        BeginClip();
    }

    /// <summary>Plays one step of the clip, and answers whether the script should move on.</summary>
    private bool Advance(SkillClip clip)
    {
        Timer += deltaTime;
        var (before, progress) = clip.Time == 0 ? (0, InstantProgress) : (lastTimer / clip.Time, Timer / clip.Time);
        foreach (var moment in clip.skillEvent)
            if (isWorking && before <= moment.Time && moment.Time < progress)
                moment.Callback?.Invoke();
        // A callback may have ended the run, by its own wish or by killing its owner.
        if (isWorking)
            clip.Func?.Invoke(Math.Abs(progress));
        lastTimer = Timer;
        return isWorking && (clip.Time == SkillClip.Looping ? m_loopBreakFlag : progress > 1);
    }

    private void BeginClip()
    {
        Timer = lastTimer = 0;
        if (PlayingClip is { AnimationName: { Length: > 0 } animation } clip)
            PlayAnimation(animation, clip.IsSetAnimationTime ? clip.AnimationTime : clip.Time);
    }
}
