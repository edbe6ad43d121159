using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vellumgate.Engine;
using Vellumgate.Engine.Audio;

namespace Vellumgate.Desktop;

/// <summary>Feeds the current world's sound to the machine's sound device.</summary>
public sealed unsafe class Speaker : IDisposable
{
    private const uint BitsPerSample = 32;

    /// <summary>Static because the device's callback carries no state of its own.</summary>
    private static volatile SoundMixer? mixer;

    private readonly AudioStream stream;

    private Speaker()
    {
        World.Get<SoundSystem>().Output = mixer = new SoundMixer();
        stream = Raylib.LoadAudioStream(Waveform.Rate, BitsPerSample, Waveform.Channels);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Null, with one line in the log, when the machine has nothing to play on.</summary>
    public static Speaker? Open()
    {
        HushDriver();
        Raylib.InitAudioDevice();
        if (Raylib.IsAudioDeviceReady())
            return new Speaker();
        Log.Info("[Sound] No sound device was found; the game runs silently.");
        return null;
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        mixer = null;
    }

    /// <summary>On Linux the sound library prints dozens of lines for every device that it fails to find.</summary>
    private static void HushDriver()
    {
        if (
            NativeLibrary.TryLoad("libasound.so.2", out var library)
            && NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)
        )
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<void>, int>)setHandler)(&IgnoreComplaint);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreComplaint() { }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) =>
        mixer?.Fill(new Span<float>(buffer, (int)frames * Waveform.Channels));
}
