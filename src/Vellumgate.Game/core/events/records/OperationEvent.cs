namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Steps of the level routine.</summary>
public struct OperationEvent
{
    public record struct LoadLevel : ISignal;

    public record struct StartGame : ISignal;

    public record struct NextRound : ISignal;
}
