namespace Pinemoor.Traps;

/// <summary>How the damage of something that passes through its victims fades from one to the next.</summary>
public record struct Attenuation(float Rate, float MinRate)
{
    /// <summary>The multiplier for the next victim; the first one's is 1.</summary>
    public readonly float After(float multiplier) => MathF.Max(multiplier * Rate, MinRate);
}

/// <summary>The configuration of a trap whose shots pass through their victims.</summary>
public interface IDamageAttenuation
{
    Attenuation Attenuation { get; }
}
