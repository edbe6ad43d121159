/*
 * Adds a tone's raw waveform to the caller's block by one of two routes. Plucked and struck waves
 * have a table of overtones, each a sine with its own phase and decay; the others leave that table
 * empty and are made sample by sample in Next from a single phase. Phases count cycles from 0 to
 * 1. They and the noise memory carry over between calls, so an instance serves one tone and takes
 * its blocks in order.
 */
namespace Vellumgate.Engine.Audio;

/// <summary>The raw source of one <see cref="Tone"/>, a block of samples at a time.</summary>
internal sealed class Oscillator
{
    private const int TableSize = 4096;
    private const float Inaudible = 0.0005f;
    private const float HighestStep = 0.45f;

    private static readonly float[] SineTable =
    [
        .. Enumerable.Range(0, TableSize + 1).Select(i => MathF.Sin(MathF.Tau * i / TableSize)),
    ];

    private readonly Wave wave;
    private readonly Random random;
    private readonly Overtone[] overtones;
    private readonly double[] phases;
    private float memory;

    public Oscillator(Wave wave, Random random)
    {
        this.wave = wave;
        this.random = random;
        overtones = OvertonesOf(wave);
        phases = new double[Math.Max(1, overtones.Length)];
    }

    /// <summary>Adds the next samples to the block. Progress, 0 to 1 over the tone, dulls the struck bodies.</summary>
    public void Add(Span<float> block, float hertz, float progress)
    {
        var step = hertz / Waveform.Rate;
        if (overtones.Length == 0)
        {
            step = Math.Min(step, HighestStep);
            foreach (ref var sample in block)
                sample += Next(step);
            return;
        }

        for (var i = 0; i < overtones.Length; i++)
        {
            var (ratio, strength, decay) = overtones[i];
            // The gain is held for the whole block. A bell's last overtone starts at 0.08 with
            // decay 14, so halfway through the tone it is at 0.08 * e^-7, about 0.00007, and is
            // skipped as inaudible.
            var gain = strength * MathF.Exp(-decay * progress);
            if (gain < Inaudible || step * ratio > HighestStep)
                continue;
            foreach (ref var sample in block)
                sample += gain * Sine(Advance(ref phases[i], step * ratio));
        }
    }

    private float Next(float step)
    {
        var phase = Advance(ref phases[0], step);
        switch (wave)
        {
            case Wave.Sine:
                return Sine(phase);
            case Wave.Tri:
                return 4 * MathF.Abs((phase + 0.75f) % 1 - 0.5f) - 1;
            case Wave.Saw:
                return Saw(phase, step);
            case Wave.Square:
                // Two ramps half a cycle apart differ by a constant, -1 in the first half and 1 in
                // the second, so the wave steps between -0.7 and 0.7 with the ramps' rounded
                // edges.
                return 0.7f * (Saw(phase, step) - Saw((phase + 0.5f) % 1, step));
            case Wave.Rumble:
                return memory = 0.985f * memory + 0.15f * White();
            case Wave.Crackle:
                // Here the step is the chance of a new click at each sample, so hertz is the
                // average number of clicks per second. Between clicks the level drops by 1% a
                // sample.
                memory = random.NextSingle() < step ? 0.4f + 1.6f * random.NextSingle() : memory * 0.99f;
                return memory > Inaudible ? memory * White() : memory = 0;
            default:
                return White();
        }
    }

    private float White() => 2 * random.NextSingle() - 1;

    private static float Advance(ref double phase, float step)
    {
        var now = (float)phase;
        phase += step;
        // One subtraction is enough because Add lets through no step above 0.45.
        if (phase >= 1)
            phase -= 1;
        return now;
    }

    private static float Sine(float phase)
    {
        var place = phase * TableSize;
        // A phase just below 1 can round up to 1 as a float, giving place 4096. The index then
        // stays at 4095 with a fraction of 1, which reads the table's extra last entry.
        var index = Math.Min((int)place, TableSize - 1);
        return float.Lerp(SineTable[index], SineTable[index + 1], place - index);
    }

    /// <summary>A ramp whose jump is rounded over two samples, so that high notes do not alias.</summary>
    private static float Saw(float phase, float step)
    {
        // Each correction acts only within one step of the jump. At phase 0 the ramp's -1 is
        // raised to 0, and close to phase 1 its 1 is lowered towards 0, so both sides meet.
        var after = Math.Max(0, 1 - phase / step);
        var before = Math.Max(0, 1 - (1 - phase) / step);
        return 2 * phase - 1 + after * after - before * before;
    }

    private static Overtone[] OvertonesOf(Wave wave) =>
        wave switch
        {
            Wave.String => [.. Enumerable.Range(1, 12).Select(n => new Overtone(n, PluckStrength(n), 2.2f * (n - 1)))],
            Wave.Bell =>
            [
                new(1, 0.6f, 0),
                new(2, 0.3f, 2),
                new(3.01f, 0.2f, 5),
                new(4.17f, 0.15f, 9),
                new(5.43f, 0.08f, 14),
            ],
            Wave.Glass => [new(1, 0.8f, 0), new(2.76f, 0.2f, 10), new(5.4f, 0.12f, 24), new(8.93f, 0.05f, 50)],
            Wave.Metal =>
            [
                new(1, 0.35f, 0),
                new(1.47f, 0.3f, 1),
                new(2.09f, 0.3f, 2),
                new(2.56f, 0.22f, 2),
                new(3.43f, 0.2f, 4),
                new(4.91f, 0.15f, 6),
                new(6.73f, 0.1f, 8),
            ],
            Wave.Wood => [new(1, 0.8f, 0), new(3.98f, 0.3f, 14), new(9.2f, 0.1f, 40)],
            _ => [],
        };

    /// <summary>The harmonics of a string plucked about a fifth of the way along.</summary>
    private static float PluckStrength(int harmonic) =>
        MathF.Sin(harmonic * MathF.PI * 0.18f) / MathF.Pow(harmonic, 1.4f);

    private readonly record struct Overtone(float Ratio, float Strength, float Decay);
}
