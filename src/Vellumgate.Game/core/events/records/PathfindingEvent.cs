namespace Pinemoor.Gameplay.Base.Events;

/// <summary>Changes to the walking graph.</summary>
public struct PathfindingEvent
{
    public record struct NodeCostChanged : ISignal;
}
