namespace Vellumgate.Engine.Audio;

/// <summary>Sums all that is playing for a sound device, which may ask from any thread.</summary>
public sealed class SoundMixer
{
    private const float Ceiling = 0.98f;
    private const float RecoveryPerFrame = 1 / (0.3f * Waveform.Rate);

    private readonly Lock gate = new();
    private readonly List<Voice> voices = [];
    private float limit = 1;

    /// <summary>Writes the next stretch of sound at <see cref="Waveform.Rate"/>, left and right in turn.</summary>
    public void Fill(Span<float> output)
    {
        output.Clear();
        lock (gate)
        {
            foreach (var voice in voices)
                voice.AddTo(output);
            voices.RemoveAll(static voice => voice.IsOver);
        }
        Limit(output);
    }

    internal Voice Start(Waveform waveform, float from, VoiceControls controls)
    {
        var voice = new Voice(waveform, from, controls, gate);
        lock (gate)
            voices.Add(voice);
        return voice;
    }

    /// <summary>A crowded battle is turned down for a moment instead of clipping.</summary>
    private void Limit(Span<float> output)
    {
        for (var i = 0; i < output.Length; i += Waveform.Channels)
        {
            limit += RecoveryPerFrame * (1 - limit);
            var peak = Math.Max(MathF.Abs(output[i]), MathF.Abs(output[i + 1]));
            if (peak * limit > Ceiling)
                limit = Ceiling / peak;
            output[i] *= limit;
            output[i + 1] *= limit;
        }
    }
}
