namespace Vellumgate.Engine.Audio;

/// <summary>The stereo buffer in which a sound is assembled and finished.</summary>
internal sealed class Bus(float seconds)
{
    /// <summary>The root mean square, at level 1, of a sound's loudest moment.</summary>
    private const float Loudness = 0.2f;
    private const float LoudnessWindow = 0.1f;
    private const float Ceiling = 0.89f;
    private const float EndFade = 0.01f;

    private readonly float[] left = new float[Waveform.Frames(seconds)];
    private readonly float[] right = new float[Waveform.Frames(seconds)];

    public void Add(float[] samples, float start, float gain, float pan)
    {
        var first = Waveform.Frames(start);
        var leftGain = gain * MathF.Sqrt(1 - pan);
        var rightGain = gain * MathF.Sqrt(1 + pan);
        var count = Math.Min(samples.Length, left.Length - first);
        for (var i = 0; i < count; i++)
        {
            left[first + i] += samples[i] * leftGain;
            right[first + i] += samples[i] * rightGain;
        }
    }

    public void Reverberate(float wet, float ringSeconds)
    {
        if (wet > 0)
            new Reverb(ringSeconds).Apply(left, right, wet);
    }

    /// <summary>
    /// Cuts the sound to length and sets its loudness. In a loop, whatever rings past the end is laid over the
    /// beginning, which is what makes the seam inaudible.
    /// </summary>
    public Waveform Master(float length, bool loops, float level)
    {
        var frames = Waveform.Frames(length);
        foreach (var side in new[] { left, right })
        {
            if (loops)
                Fold(side, frames);
            else
                FadeOut(side.AsSpan(0, frames));
        }

        var (peak, loudest) = Measure(frames);
        var gain = peak > 0 ? short.MaxValue * Math.Min(Ceiling / peak, level * Loudness / loudest) : 0;
        var samples = new short[2 * frames];
        for (var i = 0; i < frames; i++)
        {
            samples[2 * i] = (short)(left[i] * gain);
            samples[2 * i + 1] = (short)(right[i] * gain);
        }
        return new Waveform(samples);
    }

    private static void Fold(float[] side, int frames)
    {
        for (var i = frames; i < side.Length; i++)
            side[i % frames] += side[i];
    }

    private static void FadeOut(Span<float> side)
    {
        var count = Math.Min(side.Length, Waveform.Frames(EndFade));
        for (var i = 0; i < count; i++)
            side[^(i + 1)] *= (float)i / count;
    }

    /// <summary>Treble counts double towards loudness, as the ear has it, so shrill sounds come out softer.</summary>
    private (float Peak, float Loudest) Measure(int frames)
    {
        var treble = new Filter(FilterKind.HighPass);
        treble.Tune(1500, Filter.Flat);
        var follow = 1f / Waveform.Frames(LoudnessWindow);
        float peak = 0,
            power = 0,
            loudest = 0;
        for (var i = 0; i < frames; i++)
        {
            peak = Math.Max(peak, Math.Max(MathF.Abs(left[i]), MathF.Abs(right[i])));
            var middle = (left[i] + right[i]) / 2;
            var high = treble.Next(middle);
            power += follow * (middle * middle + 3 * high * high - power);
            loudest = Math.Max(loudest, power);
        }
        return (peak, MathF.Sqrt(loudest));
    }
}
