/*
 * Lets a show drive animation in two ways. For PlayClip, the track's Mixer holds a Rig for the
 * bound object while a clip is current; the current Players add their poses and raise their
 * events, then the Rig is applied once. StateClip goes past the mixer: on entry it asks an
 * animator to fade to a state, and it does nothing to undo that afterwards.
 */
namespace Vellumgate.Engine.Animation;

/// <summary>Poses the bound object from an animation clip, over whatever its animator does. Overlaps blend.</summary>
public sealed class PlayClip : ShowClip
{
    [Shorthand]
    public Clip? Clip { get; set; }
    public float Speed { get; set; } = 1;

    public override Type TrackKind => typeof(AnimationTrack);

    public override ClipBehaviour CreatePlayable(Director director) => new Player(this);

    internal sealed class Player(PlayClip source) : ClipBehaviour
    {
        /// <summary>
        /// The clip time up to which events were raised. A pause keeps it, so resuming goes on from
        /// there; leaving the clip sets it back to 0 for the next pass.
        /// </summary>
        private float heard;

        public override void OnBehaviourPause(bool isEffective) => heard = isEffective ? 0 : heard;

        public void AddTo(Rig rig, SceneObject target)
        {
            if (source.Clip is not { } clip)
                return;
            // The left value is read before the assignment on the right: at speed 2, going from
            // Time 0.5 to 0.6 covers the events from 1 to 1.2.
            var (from, now) = (heard, heard = Time * source.Speed);
            rig.Add(clip, now, Weight);
            clip.RaiseEvents(target, from, now);
        }
    }
}

/// <summary>Between its clips, and after the show, the object is back at rest.</summary>
public sealed class AnimationTrack : Track
{
    public override TrackMixer CreateTrackMixer(Director director) => new Mixer();

    private sealed class Mixer : TrackMixer
    {
        private SceneObject? target;
        private Rig? rig;

        public override void ProcessFrame(object? bound)
        {
            // With no current clip, wanted is null, and the change of target below releases the
            // rig.
            var wanted = Array.Exists(Inputs, static input => input.IsCurrent) ? Director.As<SceneObject>(bound) : null;
            if (wanted != target)
            {
                OnGraphStop();
                (target, rig) = (wanted, wanted is null ? null : new Rig(wanted.Transform));
            }
            foreach (var input in Inputs)
                if (input is PlayClip.Player { IsCurrent: true } player && rig is not null && target.Exists())
                    player.AddTo(rig, target);
            // Tested again, because an event raised by a player may have destroyed the object.
            if (target.Exists())
                rig?.Apply();
        }

        public override void OnGraphStop()
        {
            if (target.Exists())
                rig?.Release();
            (target, rig) = (null, null);
        }
    }
}

/// <summary>Sends the animator on or under the bound object to one of its own states.</summary>
public sealed class StateClip : ShowClip
{
    [Shorthand]
    public string State { get; set; } = "";
    public float Fade { get; set; } = 0.1f;

    public override ClipBehaviour CreatePlayable(Director director) => new Cue(this);

    private sealed class Cue(StateClip clip) : SpanBehaviour
    {
        protected override void Enter(object? bound) =>
            Director.As<SceneObject>(bound)?.GetInChildren<Animator>()?.Fade(clip.State, clip.Fade);
    }
}
