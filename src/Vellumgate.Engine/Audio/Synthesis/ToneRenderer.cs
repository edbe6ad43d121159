/*
 * Adds one tone to a shared mono buffer. Generate fills a scratch array from one or three
 * oscillators, Colour distorts and filters it in place, CloseLoop joins the ends of a bed, and Add
 * then applies gain, envelope and tremolo while mixing. The order matters: drive is not linear, so
 * it must come before the filters, and the loop can only be closed over finished samples. In a
 * bed, Fit gives pitch, vibrato and tremolo whole cycles per loop, so that they meet at the seam.
 */
namespace Vellumgate.Engine.Audio;

/// <summary>Turns a <see cref="Tone"/> into samples.</summary>
internal static class ToneRenderer
{
    /// <summary>Pitch and cutoffs move once in this many samples.</summary>
    private const int BlockSize = 32;
    /// <summary>
    /// Seconds rendered past the end of a bed, which CloseLoop blends into its start.
    /// </summary>
    private const float BedOverlap = 0.1f;
    private const float DecayRate = 3.5f;
    private const float BandResonance = 1.5f;
    private const float VowelResonance = 5;
    /// <summary>
    /// A semitone up is a ratio of 2^(1/12), about 1.0595; vibrato uses this straight-line step in
    /// place of the power.
    /// </summary>
    private const float SemitoneFraction = 0.0595f;

    /// <summary>A held note swells into its vibrato over this many seconds, as a player's would.</summary>
    private const float VibratoOnset = 0.4f;

    /// <summary>Adds the tone to a mono buffer, which must reach to the tone's end.</summary>
    public static void Add(Tone tone, float[] target, Random random)
    {
        var samples = new float[Waveform.Frames(tone.Duration + (tone.IsBed ? BedOverlap : 0))];
        Generate(tone, samples, random);
        Colour(tone, samples);
        var length = tone.IsBed ? CloseLoop(tone, samples) : samples.Length;

        var start = Waveform.Frames(tone.Start);
        // In a bed of 4 seconds, 2.3 Hz makes 9.2 cycles, which Fit rounds to 9, thus 2.25 Hz.
        var tremoloRate = Fit(tone, tone.Tremolo.Rate);
        for (var i = 0; i < length && start + i < target.Length; i++)
        {
            var time = (float)i / Waveform.Rate;
            var gain = tone.IsBed ? tone.Gain : tone.Gain * Envelope(tone, time);
            if (tremoloRate > 0)
                gain *= 1 - tone.Tremolo.Depth * (0.5f - 0.5f * MathF.Cos(MathF.Tau * tremoloRate * time));
            target[start + i] += samples[i] * gain;
        }
    }

    private static void Generate(Tone tone, float[] samples, Random random)
    {
        ReadOnlySpan<float> detunes = tone.Spread > 0 ? [0, tone.Spread, -0.7f * tone.Spread] : [0];
        var vibratoRate = Fit(tone, tone.Vibrato.Rate);
        foreach (var detune in detunes)
        {
            var oscillator = new Oscillator(tone.Wave, random);
            var ratio = tone.Transpose * Pitch.Ratio(detune);
            for (var at = 0; at < samples.Length; at += BlockSize)
            {
                var time = (float)at / Waveform.Rate;
                // Runs past 1 in the overlap of a bed, where Sweep.At clamps it to the last point.
                var progress = time / tone.Duration;
                var onset = tone.Release is null ? 1 : Math.Min(1, time / VibratoOnset);
                var wobble = onset * tone.Vibrato.Semitones * MathF.Sin(MathF.Tau * vibratoRate * time);
                // The pitch is fitted before the wobble is applied, as the wobble already ends its
                // cycles with the loop. The floor of 0 keeps a vibrato deeper than about 16.8
                // semitones from giving a negative frequency.
                var hertz = Fit(tone, tone.Pitch.At(progress) * ratio) * Math.Max(0, 1 + SemitoneFraction * wobble);
                oscillator.Add(Block(samples, at), hertz, tone.IsBed ? 0 : progress);
            }
        }
    }

    private static void Colour(Tone tone, float[] samples)
    {
        if (tone.Drive > 0)
        {
            foreach (ref var sample in samples.AsSpan())
                sample = MathF.Tanh(sample * tone.Drive);
        }
        // Only a pair of formants matches; with any other number the samples go on unshaped.
        if (tone.Formants is [var first, var second])
        {
            // Copied before the first filter overwrites the samples, so that both bands are cut
            // from the same source.
            var upper = (float[])samples.Clone();
            Apply(tone, samples, FilterKind.BandPass, first, VowelResonance);
            Apply(tone, upper, FilterKind.BandPass, second, VowelResonance);
            for (var i = 0; i < samples.Length; i++)
                samples[i] = 2.5f * (samples[i] + upper[i]);
        }
        foreach (var (kind, cutoff) in tone.Filters)
            Apply(
                tone,
                samples,
                kind,
                cutoff,
                tone.Resonance ?? (kind == FilterKind.BandPass ? BandResonance : Filter.Flat)
            );
    }

    private static void Apply(Tone tone, float[] samples, FilterKind kind, Sweep cutoff, float resonance)
    {
        var filter = new Filter(kind);
        // A band of noise is far weaker than the whole; make up for it so that gains in recipes compare.
        var evensOut = kind == FilterKind.BandPass && tone.Wave == Wave.Noise;
        for (var at = 0; at < samples.Length; at += BlockSize)
        {
            var hertz = cutoff.At(at / (tone.Duration * Waveform.Rate)) * tone.Transpose;
            filter.Tune(hertz, resonance);
            // Grows as the band narrows or sinks: at resonance 1.5, 1000 Hz gives about 2.7 and
            // 4000 Hz half of that.
            var gain = evensOut ? MathF.Sqrt(0.25f * Waveform.Rate * resonance / hertz) / 1.5f : 1;
            foreach (ref var sample in Block(samples, at))
                sample = gain * filter.Next(sample);
        }
    }

    private static float Envelope(Tone tone, float time)
    {
        var rise = Math.Min(1, time / Math.Min(tone.Attack, tone.Length));
        if (tone.Release is { } release)
        {
            // Stays 1 until the release begins, then falls to 0; squared, it is 0.25 halfway
            // through the release.
            var left = Math.Clamp((tone.Duration - time) / release, 0, 1);
            return rise * left * left;
        }
        if (rise < 1)
            return rise * rise;
        var fall = Math.Clamp((time - tone.Attack) / (tone.Length - tone.Attack), 0, 1);
        // The exponential alone would stop at exp(-3.5), about 0.03; the second factor takes it
        // down to 0, so the end does not click.
        return MathF.Exp(-DecayRate * fall) * (1 - fall);
    }

    /// <summary>Fades what was rendered past the end of the loop into its beginning. Gives the loop's length.</summary>
    private static int CloseLoop(Tone tone, float[] samples)
    {
        var length = Waveform.Frames(tone.Length);
        var overlap = Math.Min(length, samples.Length - length);
        for (var i = 0; i < overlap; i++)
        {
            var blend = (float)i / overlap;
            // Pitched ends are in phase, so plain weights keep their level. Noise is not, so
            // square roots keep its power: 0.71 each at the middle. Either way sample 0 becomes
            // the one that followed the loop's last, which hides the seam.
            samples[i] = tone.IsPitched
                ? float.Lerp(samples[length + i], samples[i], blend)
                : samples[length + i] * MathF.Sqrt(1 - blend) + samples[i] * MathF.Sqrt(blend);
        }
        return length;
    }

    /// <summary>In a bed, rounds a rate to a whole number of cycles per loop.</summary>
    private static float Fit(Tone tone, float hertz) =>
        tone.IsBed && hertz > 0 ? Math.Max(1, MathF.Round(hertz * tone.Length)) / tone.Length : hertz;

    /// <summary>
    /// The last block is shorter when the length is no multiple of BlockSize.
    /// </summary>
    private static Span<float> Block(float[] samples, int at) =>
        samples.AsSpan(at, Math.Min(BlockSize, samples.Length - at));
}
