/*
 * Blends the camera clips of a track into one shot and hands it to a CameraBlender. Each Take
 * finds its camera and keeps it; the Mixer averages the takes by weight on each processed frame
 * and overrides the blender with itself as the key. It releases that override when no take counts,
 * on pause and when the graph stops.
 */
using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.Animation;

/// <summary>Looks through a virtual camera whatever its priority. Overlapping shots blend.</summary>
public sealed class CameraClip : ShowClip
{
    [Shorthand]
    public ShowReference Camera { get; set; } = new();

    public override Type TrackKind => typeof(CameraTrack);

    public override ClipBehaviour CreatePlayable(Director director) => new Take(this);

    internal sealed class Take(CameraClip clip) : ClipBehaviour
    {
        public VirtualCamera? Camera { get; private set; }

        // Looked up late, as an earlier clip may bring the camera on stage.
        public override void ProcessFrame(object? bound) => Camera ??= Director.Resolve<VirtualCamera>(clip.Camera);
    }
}

/// <summary>Bound to a <see cref="CameraBlender"/>; without a binding it takes the main camera's.</summary>
public sealed class CameraTrack : Track
{
    public override TrackMixer CreateTrackMixer(Director director) => new Mixer();

    private sealed class Mixer : TrackMixer
    {
        private CameraBlender? blender;

        public override void ProcessFrame(object? bound)
        {
            var (mixed, total) = (default(Shot), 0f);
            foreach (var input in Inputs)
            {
                if (input is not CameraClip.Take { Weight: > 0 } take || !take.Camera.Exists())
                    continue;
                // A running average: each shot gets its weight's share of the total so far.
                // Weights 0.5, 0.25 and 0.25 give factors of 1/3 for the second and 1/4 for the
                // third, so linear values end up mixed 0.5, 0.25, 0.25.
                mixed =
                    total == 0
                        ? take.Camera.Shot
                        : Shot.Blend(mixed, take.Camera.Shot, take.Weight / (total + take.Weight));
                total += take.Weight;
            }
            blender = Director.As<CameraBlender>(bound) ?? Camera.Main?.Object.Get<CameraBlender>();
            if (total > 0)
                blender?.Override(this, mixed, MathF.Min(total, 1));
            else
                blender?.Release(this);
        }

        public override void OnPause() => blender?.Release(this);

        public override void OnGraphStop() => blender?.Release(this);
    }
}
