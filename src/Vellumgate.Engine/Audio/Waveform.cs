using System.Runtime.InteropServices;

namespace Vellumgate.Engine.Audio;

/// <summary>A rendered sound: 16-bit samples, left and right in turn.</summary>
public sealed class Waveform(short[] samples)
{
    public const int Rate = 44100;
    public const int Channels = 2;

    public short[] Samples { get; } = samples;
    public int FrameCount => Samples.Length / Channels;

    /// <summary>The largest sample, where 1 is full scale.</summary>
    public float Peak => Samples.Max(sample => Math.Abs((int)sample)) / (float)short.MaxValue;

    public static int Frames(float seconds) => (int)Math.Round((double)seconds * Rate);

    public void WriteWav(Stream stream)
    {
        const int headerBytes = 36;
        const short bytesPerFrame = Channels * sizeof(short);
        var data = MemoryMarshal.AsBytes(Samples.AsSpan());
        using var writer = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(headerBytes + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(16); // size of the format block
        writer.Write((short)1); // uncompressed
        writer.Write((short)Channels);
        writer.Write(Rate);
        writer.Write(Rate * bytesPerFrame);
        writer.Write(bytesPerFrame);
        writer.Write((short)16); // bits in a sample
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
    }
}
