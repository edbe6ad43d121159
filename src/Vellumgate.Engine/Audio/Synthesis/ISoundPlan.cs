namespace Vellumgate.Engine.Audio;

/// <summary>What a sound is made from. It knows its length at once; rendering is safe on any thread.</summary>
internal interface ISoundPlan
{
    float Length { get; }
    bool Loops { get; }

    Waveform Render();
}
