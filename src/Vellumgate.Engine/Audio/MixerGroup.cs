namespace Vellumgate.Engine.Audio;

/// <summary>A treatment for the sources routed through it.</summary>
public sealed class MixerGroup : Asset
{
    public float Volume { get; set; } = 1;

    /// <summary>The frequency above which the sound is dulled; 0 leaves it clear.</summary>
    public float Muffle { get; set; }

    /// <summary>The mixer parameter that multiplies the pitch, if any.</summary>
    public string PitchParameter { get; set; } = "";

    public float Pitch => GetParameter(PitchParameter);

    /// <summary>All groups belong to one mixer and share its parameters, each of which is 1 until it is set.</summary>
    public float GetParameter(string name) => World.Get<SoundSystem>().Parameters.GetValueOrDefault(name, 1);

    public void SetParameter(string name, float value) => World.Get<SoundSystem>().Parameters[name] = value;
}
