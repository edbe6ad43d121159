namespace Pinemoor.Gameplay.Base.Events;

/// <summary>The save archive.</summary>
public struct ArchiveEvent
{
    public record struct Load : ISignal;
}
