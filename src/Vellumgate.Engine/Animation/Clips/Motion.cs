using Value = System.Numerics.Vector4;

namespace Vellumgate.Engine.Animation;

/// <summary>One term of a track: up to four numbers as a function of the clip's phase.</summary>
internal abstract class Motion
{
    /// <param name="phase">0 at the clip's start, 1 at its end.</param>
    /// <param name="shift">How far this node runs ahead of the first one that the track names.</param>
    public abstract Value At(float phase, float shift);
}

internal readonly record struct MotionKey(float Time, Value Value, Easing Easing);

internal sealed class KeyedMotion(MotionKey[] keys, bool isLooping) : Motion
{
    public override Value At(float phase, float shift)
    {
        if (shift != 0)
            phase = isLooping ? phase - shift - MathF.Floor(phase - shift) : phase - shift;
        if (phase < keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            ref readonly var to = ref keys[i];
            if (phase >= to.Time)
                continue;
            ref readonly var from = ref keys[i - 1];
            return Value.Lerp(from.Value, to.Value, to.Easing.Apply((phase - from.Time) / (to.Time - from.Time)));
        }
        return keys[^1].Value;
    }
}

internal enum Waveform
{
    /// <summary>To and fro about zero.</summary>
    Wave,

    /// <summary>Up and down with a hard landing.</summary>
    Hop,

    /// <summary>Up and down softly.</summary>
    Pulse,

    /// <summary>Steadily up to the amount.</summary>
    Spin,

    /// <summary>An uneven tremble, different on each axis.</summary>
    Shake,
}

internal sealed class Oscillation(Waveform waveform, Value amount, float cycles, float start, bool fades) : Motion
{
    public override Value At(float phase, float shift)
    {
        float turn = phase * cycles + start - shift;
        var value = waveform switch
        {
            Waveform.Wave => amount * MathF.Sin(turn * MathF.Tau),
            Waveform.Hop => amount * MathF.Abs(MathF.Sin(turn * MathF.PI)),
            Waveform.Pulse => amount * (0.5f - 0.5f * MathF.Cos(turn * MathF.Tau)),
            Waveform.Spin => amount * turn,
            _ => amount * new Value(Tremble(turn, 5, 13), Tremble(turn, 7, 11), Tremble(turn, -6, 17), 0),
        };
        return fades ? value * (1 - phase) : value;
    }

    private static float Tremble(float turn, int slow, int fast) =>
        0.65f * MathF.Sin(turn * slow * MathF.Tau) + 0.35f * MathF.Sin(turn * fast * MathF.Tau);
}
