namespace Pinemoor.Traps;

/// <summary>Something that may refuse to be a trap's target.</summary>
public interface ITrapTarget
{
    bool IsTarget(int trapID, bool isDamage);
}

/// <summary>The two ways in which a trap takes notice of something.</summary>
[Flags]
public enum TargetType
{
    None = 0,
    Trigger = 1,
    Damage = 2,
}
