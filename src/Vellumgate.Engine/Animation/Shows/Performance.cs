/*
 * Runs a show's clips through their hooks for one play, from Begin through repeated Perform calls
 * to End. The director asks NextEnd for the clip ends it has yet to pass and performs each of them
 * before the frame's own time. Perform first leaves clips that no longer cover the time, then goes
 * track by track, entering, weighting and processing clips before their mixer. IsCurrent marks the
 * clips that are inside.
 */
namespace Vellumgate.Engine.Animation;

/// <summary>One play of a show: a behaviour for every clip, and the order in which their hooks are called.</summary>
internal sealed class Performance(Director director, Show show)
{
    private readonly List<(Track Track, TrackMixer? Mixer, ClipBehaviour[] Clips)> tracks = [];
    private readonly List<ClipBehaviour> clips = [];
    private bool isOver;

    public Dictionary<Track, SceneObject?> Found { get; } = [];

    public void Begin()
    {
        foreach (var track in show.Tracks)
        {
            var mixer = track.CreateTrackMixer(director);
            var behaviours = track.Clips.Select(Create).ToArray();
            mixer?.Inputs = behaviours;
            tracks.Add((track, mixer, behaviours));
            clips.AddRange(behaviours);
        }
        foreach (var clip in clips)
            Call(clip, static c => c.OnPlayableCreate());
        foreach (var clip in clips)
            Call(clip, static c => c.OnGraphStart());
    }

    /// <summary>The earliest end of a clip after a time; infinity when there is none.</summary>
    public float NextEnd(float after, bool isJumping)
    {
        var next = float.PositiveInfinity;
        // Strictly later, so the director's loop moves on: with ends at 2 and 5, a time of 2 gives
        // 5. On a jump, clips that would not be entered have no end to stop for.
        foreach (var clip in clips)
            if (clip.Source.End > after && (!isJumping || clip.IsCurrent || clip.Source.RunsWhenSkipped))
                next = MathF.Min(next, clip.Source.End);
        return next;
    }

    /// <param name="isPassing">The director is jumping past this time, so only clips that must run are entered.</param>
    public void Perform(float time, bool isPassing)
    {
        foreach (var clip in clips)
        {
            clip.Time = time - clip.Source.Start;
            if (!clip.IsCurrent || clip.Source.Covers(time))
                continue;
            // The subtraction and End round separately, so Time could come out no greater than
            // Duration just past the end. Raising it to the next float lets a hook tell a finished
            // clip from one left by a rewind.
            if (time > clip.Source.End)
                clip.Time = MathF.Max(clip.Time, MathF.BitIncrement(clip.Duration));
            Leave(clip);
        }
        foreach (var (track, mixer, behaviours) in tracks)
        {
            foreach (var clip in behaviours)
            {
                // A hook may have stopped the director, and End has then already run; a clip
                // entered now would miss its closing hooks.
                if (isOver)
                    return;
                if (!clip.IsCurrent && clip.Source.Covers(time) && (!isPassing || clip.Source.RunsWhenSkipped))
                {
                    clip.IsCurrent = true;
                    Call(clip, static c => c.OnBehaviourPlay());
                }
                if (!clip.IsCurrent)
                    continue;
                clip.Weight = clip.Source.WeightAt(time);
                Call(clip, static c => c.PrepareFrame());
            }
            Process(track, mixer, behaviours);
        }
    }

    public void Pause()
    {
        // The clips stay current, so Resume finds them and calls OnBehaviourPlay again with no
        // effective pause between.
        foreach (var clip in clips)
            if (clip.IsCurrent)
                Call(clip, static c => c.OnBehaviourPause(isEffective: false));
        foreach (var track in tracks)
            track.Mixer?.OnPause();
    }

    public void Resume()
    {
        foreach (var clip in clips)
            if (clip.IsCurrent)
                Call(clip, static c => c.OnBehaviourPlay());
    }

    public void End()
    {
        isOver = true;
        foreach (var clip in clips)
            if (clip.IsCurrent)
                Leave(clip);
        foreach (var track in tracks)
            track.Mixer?.OnGraphStop();
        foreach (var clip in clips)
            Call(clip, static c => c.OnGraphStop());
        foreach (var clip in clips)
            Call(clip, static c => c.OnPlayableDestroy());
    }

    private ClipBehaviour Create(ShowClip clip)
    {
        var behaviour = clip.CreatePlayable(director);
        (behaviour.Director, behaviour.Source) = (director, clip);
        return behaviour;
    }

    private void Process(Track track, TrackMixer? mixer, ClipBehaviour[] behaviours)
    {
        try
        {
            // A clip that throws costs its track's later clips and mixer this frame, but not the
            // other tracks. The binding is looked up for each clip, since the one before may have
            // changed it.
            foreach (var clip in behaviours)
                if (clip.IsCurrent)
                    clip.ProcessFrame(director.BindingOf(track));
            if (!isOver)
                mixer?.ProcessFrame(director.BindingOf(track));
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// Clears IsCurrent before the hook, so that if the hook stops the director, End does not leave
    /// this clip twice.
    /// </summary>
    private static void Leave(ClipBehaviour clip)
    {
        (clip.IsCurrent, clip.Weight) = (false, 0);
        Call(clip, static c => c.OnBehaviourPause(isEffective: true));
    }

    /// <summary>Menus and battles wait for a show's end, so one faulty clip must not keep it from coming.</summary>
    private static void Call(ClipBehaviour clip, Action<ClipBehaviour> hook)
    {
        try
        {
            hook(clip);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
