namespace Pinemoor.Traps;

/// <summary>What a trap wants a target for.</summary>
[Flags]
public enum TargetType
{
    Trigger = 1,
    Damage = 2,
}
