namespace Pinemoor.Traps;

/// <summary>Something that may refuse to be a trap's target.</summary>
public interface ITrapTarget
{
    bool IsTarget(int trapID, bool isDamage);
}
