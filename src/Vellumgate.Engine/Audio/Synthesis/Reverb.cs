/*
 * Adds room sound to a stereo buffer in place, keeping the dry signal. For each frame, Apply reads
 * the oldest sample of every line, dulls it, mixes the echoes and writes them back over the
 * samples just read. The lines keep their contents after a call, so each sound needs its own
 * instance.
 */
namespace Vellumgate.Engine.Audio;

/// <summary>A warm room: eight delay lines that feed each other and lose their treble on every round.</summary>
internal sealed class Reverb
{
    private const float Brightness = 0.6f;
    private const float InputGain = 0.5f;

    /// <summary>Keeps the dying tail out of the denormal range, where arithmetic crawls.</summary>
    private const float Floor = 1e-12f;

    private static readonly int[] Delays = [887, 1153, 1447, 1693, 1997, 2311, 2683, 3089];

    private readonly float[][] lines = [.. Delays.Select(delay => new float[delay])];
    private readonly float[] feedback;

    /// <summary>
    /// Gives each line the loss per round that brings it to a thousandth, or -60 dB, after the ring
    /// time. Longer lines make fewer rounds and so lose more on each.
    /// </summary>
    public Reverb(float ringSeconds) =>
        feedback = [.. Delays.Select(delay => MathF.Pow(0.001f, delay / (ringSeconds * Waveform.Rate)))];

    public void Apply(float[] left, float[] right, float wet)
    {
        Span<float> echoes = stackalloc float[Delays.Length];
        Span<int> places = stackalloc int[Delays.Length];
        var thin = new Filter(FilterKind.HighPass);
        thin.Tune(180, Filter.Flat);

        for (var i = 0; i < left.Length; i++)
        {
            var sum = 0f;
            for (var line = 0; line < echoes.Length; line++)
            {
                echoes[line] += Brightness * (lines[line][places[line]] - echoes[line]);
                sum += echoes[line];
            }

            var input = InputGain * thin.Next(left[i] + right[i] + Floor) + Floor;
            // Taking away twice the mean mixes the lines without changing their total energy, so
            // only the feedback and the dulling make the sound die. Eight echoes of 1 give a share
            // of 2, and each line receives 1 - 2 = -1.
            var shared = 2 * sum / echoes.Length;
            for (var line = 0; line < echoes.Length; line++)
            {
                lines[line][places[line]] = feedback[line] * (input + echoes[(line + 3) % echoes.Length] - shared);
                if (++places[line] == Delays[line])
                    places[line] = 0;
            }

            // Even lines go left and odd lines right, so the two sides differ and the room sounds
            // wide.
            left[i] += 0.35f * wet * (echoes[0] - echoes[2] + echoes[4] - echoes[6]);
            right[i] += 0.35f * wet * (echoes[1] - echoes[3] + echoes[5] - echoes[7]);
        }
    }
}
