namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Changes to the surroundings of a battle.</summary>
public struct EnvironmentEvent
{
    public record struct WaterFreeze : ISignal;

    public record struct WaterMelt : ISignal;
}
