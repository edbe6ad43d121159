namespace Pinemoor.Traps;

/// <summary>The traps on one cell or one moving wall.</summary>
public sealed class TrapMapUnit
{
    public const int ReplaceSlot = 4;

    /// <summary>Facing forward, right, back and left, and then the trap that replaces the wall.</summary>
    public readonly TrapBase?[] WallTrap = new TrapBase?[ReplaceSlot + 1];

    public TrapBase? ContainerTrap;
    public TrapBase? GroundTrap;
    public TrapBase? SkyTrap;
}
