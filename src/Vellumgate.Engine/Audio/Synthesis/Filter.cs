/*
 * Splits a signal into low, band and high parts, one sample at a time. Tune has to come before the
 * first Next and may be called again mid-sound, because it leaves alone the two states that carry
 * over between samples.
 */
namespace Vellumgate.Engine.Audio;

internal enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
}

/// <summary>A two-pole state-variable filter, which stays stable however fast it is swept.</summary>
internal struct Filter(FilterKind kind)
{
    public const float Flat = 0.707f;
    private const float HighestCutoff = 0.45f * Waveform.Rate;

    private float damping;
    private float slope;
    private float scale;
    private float bandState;
    private float lowState;

    public void Tune(float cutoff, float resonance)
    {
        // The cap keeps the tangent short of a quarter turn, where it would run off to infinity.
        slope = MathF.Tan(MathF.PI * Math.Min(cutoff, HighestCutoff) / Waveform.Rate);
        damping = 1 / resonance;
        scale = 1 / (1 + slope * (slope + damping));
    }

    public float Next(float input)
    {
        var band = scale * (bandState + slope * (input - lowState));
        var low = lowState + slope * band;
        bandState = 2 * band - bandState;
        lowState = 2 * low - lowState;
        // Multiplying the band by the damping holds its peak at 1, whatever the resonance.
        return kind switch
        {
            FilterKind.LowPass => low,
            FilterKind.BandPass => band * damping,
            _ => input - damping * band - low,
        };
    }
}
