/*
 * Mixes a stereo waveform into the output, resampled by speed, muffled by a one-pole low-pass and
 * scaled by a gliding volume. Set and Release only record what is wanted, under the gate; AddTo
 * moves towards it frame by frame. AddTo takes no lock itself, so keeping it apart from them rests
 * on its caller holding the gate.
 */
namespace Vellumgate.Engine.Audio;

internal readonly record struct VoiceControls(float Volume, float Speed, float Muffle, bool Loops, bool IsPaused);

/// <summary>One waveform on its way to the device. The main thread steers it; the device's thread reads it.</summary>
internal sealed class Voice(Waveform waveform, float start, VoiceControls controls, Lock gate)
{
    /// <summary>How far, in each frame, volume and muffling move to where they should be. Jumps would click.</summary>
    private const float VolumeGlide = 1 / (0.006f * Waveform.Rate);
    private const float MuffleGlide = 1 / (0.08f * Waveform.Rate);
    private const float Silence = 0.0005f;

    /// <summary>
    /// A double, since a float has no fractions left beyond 8388608 frames, about 190 seconds.
    /// </summary>
    private double frame = Waveform.Frames(start);
    /// <summary>
    /// A start in the middle fades in from silence, as the samples there may be far from zero.
    /// </summary>
    private float volume = start > 0 ? 0 : controls.Volume;
    private float openness = 1;
    private float left;
    private float right;
    private bool isReleased;

    public bool IsOver { get; private set; }

    public void Set(VoiceControls value)
    {
        lock (gate)
            controls = value;
    }

    public void Release()
    {
        lock (gate)
            isReleased = true;
    }

    public void AddTo(Span<float> output)
    {
        var isHeld = isReleased || controls.IsPaused;
        var wantedVolume = isHeld ? 0 : controls.Volume;
        // The filter's share per frame: a muffle of 1000 Hz gives about 0.13, and 1 lets
        // everything through.
        var wantedOpenness = controls.Muffle > 0 ? 1 - MathF.Exp(-MathF.Tau * controls.Muffle / Waveform.Rate) : 1;
        var (samples, count) = (waveform.Samples, waveform.FrameCount);

        for (var i = 0; i < output.Length; i += Waveform.Channels)
        {
            if (controls.Loops && frame >= count)
                frame %= count;
            if (frame >= count || (isHeld && volume < Silence))
            {
                // A paused voice that has faded out keeps its frame and is not over, so it can
                // resume there.
                IsOver = isReleased || frame >= count;
                return;
            }

            var here = (int)frame;
            var next = here + 1 < count ? here + 1 : 0;
            var between = (float)(frame - here);
            volume = Approach(volume, wantedVolume, VolumeGlide);
            openness = Approach(openness, wantedOpenness, MuffleGlide);
            left += openness * (float.Lerp(samples[2 * here], samples[2 * next], between) - left);
            right += openness * (float.Lerp(samples[2 * here + 1], samples[2 * next + 1], between) - right);
            output[i] += left * volume / short.MaxValue;
            output[i + 1] += right * volume / short.MaxValue;
            frame += controls.Speed;
        }
    }

    /// <summary>
    /// Snaps to the goal when close, because steps in proportion to the gap would only creep
    /// towards it.
    /// </summary>
    private static float Approach(float value, float goal, float glide) =>
        MathF.Abs(goal - value) < Silence / 2 ? goal : value + glide * (goal - value);
}
