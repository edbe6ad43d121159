namespace Pinemoor.Enemies;

/// <summary>Up to three clips, played in order. A script begins with stage 1.</summary>
public sealed class SkillStage(
    int stageIndex,
    int nextStageIndex,
    SkillClip? pre = null,
    SkillClip? release = null,
    SkillClip? later = null
)
{
    public const int First = 1;

    /// <summary>As the next stage, ends the script.</summary>
    public const int None = -1;

    public int StageIndex { get; } = stageIndex;
    public int NextStageIndex { get; set; } = nextStageIndex;
    public SkillClip?[] Clip { get; } = [pre, release, later];
}

/// <summary>A stretch of a skill, with its animation, a function for every step and callbacks at set moments.</summary>
public sealed class SkillClip
{
    /// <summary>As the time: the clip lasts until the skill breaks it.</summary>
    public const float Looping = -1;

    public SkillClip(Action<float>? func, float time, string? animationName, params SkillEvent[] events) =>
        (Func, Time, AnimationName, skillEvent) = (func, time, animationName, Sorted(events));

    public SkillClip(
        Action<float>? func,
        float time,
        string? animationName,
        float animationTime,
        params SkillEvent[] events
    )
        : this(func, time, animationName, events) => Animated(animationTime);

    /// <summary>Receives the progress, which passes 1 on the last step; in a looping clip, the seconds spent.</summary>
    public Action<float>? Func { get; set; }

    /// <summary>Seconds. A clip of 0 runs for one step.</summary>
    public float Time { get; set; }
    public string? AnimationName { get; set; }
    public SkillEvent[] skillEvent { get; private set; }
    public bool IsSetAnimationTime { get; private set; }
    public float AnimationTime { get; private set; }

    /// <summary>Adds a callback at a share of the clip's length.</summary>
    public SkillClip At(float time, Action? callback)
    {
        skillEvent = Sorted([.. skillEvent, new SkillEvent(time, callback)]);
        return this;
    }

    /// <summary>Gives the animation a length other than the clip's; a negative one is its speed instead.</summary>
    public SkillClip Animated(float animationTime)
    {
        (IsSetAnimationTime, AnimationTime) = (true, animationTime);
        return this;
    }

    private static SkillEvent[] Sorted(SkillEvent[] events) => [.. events.OrderBy(moment => moment.Time)];
}

public sealed class SkillEvent(float time, Action? callback)
{
    public Action? Callback { get; set; } = callback;

    /// <summary>A share of the clip's length.</summary>
    public float Time
    {
        get;
        set => field = Maths.Clamp01(value);
    } = Maths.Clamp01(time);
}
