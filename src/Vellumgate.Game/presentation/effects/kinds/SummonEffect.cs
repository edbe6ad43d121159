namespace Pinemoor.Presentation;

/// <summary>The glow on the spot where something is being summoned.</summary>
public sealed class SummonEffect : ParticleEffect
{
    /// <summary>The summoner reports how far it has come; the glow looks the same throughout.</summary>
    public void SetProgress(float progress) { }
}
