namespace Vellumgate.Engine.Audio;

/// <summary>Moves every started <see cref="SoundSource"/> on at the end of the frame.</summary>
public sealed class SoundSystem : WorldSystem
{
    /// <summary>Set by a host that has a sound device. Without one nothing is ever rendered.</summary>
    public SoundMixer? Output { get; set; }

    internal List<SoundSource> Sources { get; } = [];
    internal Dictionary<string, float> Parameters { get; } = [];

    protected internal override void LayoutStep()
    {
        // Backwards, because a source that ends takes itself off the list.
        for (var i = Sources.Count - 1; i >= 0; i--)
            Sources[i].Advance(Clock.UnscaledDelta, Output);
    }
}
