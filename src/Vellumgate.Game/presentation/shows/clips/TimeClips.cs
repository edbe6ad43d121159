namespace Pinemoor.Presentation;

public sealed class TimeMachineTrack : Track;

public abstract class TimeMachineAsset : ShowClip
{
    public sealed override Type TrackKind => typeof(TimeMachineTrack);
}

/// <summary>Sets the speed of the game. Shows run late in the frame, so this outlasts what the time manager wrote.</summary>
public sealed class TimeScaleAsset : TimeMachineAsset
{
    [Shorthand]
    public float Scale;

    public override ClipBehaviour CreatePlayable(Director director) => new TimeScaleBehaviour(Scale);
}

public sealed class TimeScaleBehaviour(float scale) : ClipBehaviour
{
    public override void ProcessFrame(object? bound) => Clock.Scale = scale;

    public override void OnBehaviourPause(bool isEffective) => Clock.Scale = 1;

    public override void OnGraphStop() => Clock.Scale = 1;
}

/// <summary>Holds the show at the clip's end, until its owner resumes it.</summary>
public sealed class TimePauseAsset : TimeMachineAsset
{
    public override ClipBehaviour CreatePlayable(Director director) => new TimePauseBehaviour();
}

public sealed class TimePauseBehaviour : ClipBehaviour
{
    public override void OnBehaviourPause(bool isEffective)
    {
        if (Time > Duration)
            Director.Pause();
    }
}

/// <summary>Plays its span of the show a second time.</summary>
public sealed class TimeLoopAsset : TimeMachineAsset
{
    [Shorthand]
    public bool IsLoop = true;

    public override ClipBehaviour CreatePlayable(Director director) => new TimeLoopBehaviour(IsLoop);
}

public sealed class TimeLoopBehaviour(bool isLoop) : ClipBehaviour
{
    private float m_start;

    public override void OnBehaviourPlay() => m_start = Director.Time - Time;

    public override void OnBehaviourPause(bool isEffective)
    {
        if (Time > Duration && isLoop)
            (isLoop, Director.Time) = (false, m_start);
    }
}
