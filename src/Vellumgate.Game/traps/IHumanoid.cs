namespace Pinemoor.Traps;

/// <summary>A trap that fights through units of its own.</summary>
public interface IHumanoid
{
    /// <summary>Units called up from now on get the no-hurt power.</summary>
    void UseNoHurtPower();

    /// <summary>Where its first unit stands, or else the trap.</summary>
    Vector3 GetHumanoidTrapPos();
}
