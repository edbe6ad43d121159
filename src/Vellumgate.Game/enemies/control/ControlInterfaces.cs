namespace Pinemoor.Enemies;

public interface IDecelerate
{
    /// <summary>Multiplies the walking speed by the rate. Only the default layer is softened by toughness.</summary>
    void Decelerate(float rate, float duration, string layer = "Default");

    /// <summary>A duration of -1 lasts until <see cref="UnFrozen"/>.</summary>
    void Frozen(float duration, bool isIgnoreToughness = false);
    void UnFrozen();
}

public interface IStun
{
    void Stun(float duration);
    void UnStun();
}

public interface ILockable
{
    /// <summary>A duration of -1 lasts until <see cref="Unlocked"/>. Refused while something else holds the unit.</summary>
    bool Locked(float duration, Action? onLockCompleted);
    void Unlocked();
}

public interface IDamageable
{
    float MaxHP { get; }
    float CurrHP { get; set; }

    /// <summary>Answers whether this hit killed.</summary>
    bool GetDamage(float damage, IAttacker? attacker);
}

public interface IShifted
{
    /// <summary>A short hop on top of the unit's own motion.</summary>
    void Shifted(Vector3 direction, float offset, bool isIgnoreMass, IAttacker? attacker, bool isMoving = false);

    /// <summary>Carries the unit along for one step.</summary>
    void Shifted(Vector3 offset, bool isMoving = false);
}

public interface IThrown
{
    void Thrown(Vector3 origin, Vector3 displacement, float angle, IAttacker? attacker);
}

public interface IPushed
{
    void Pushed(Vector3 direction, float offset, IAttacker? attacker);
}

public interface IGrabbable
{
    bool Grabbed(Transform grappleTransform, IAttacker? attacker);
    void Released();
}

public interface IBurn
{
    void Burn(float damage, float duration, TrapBase? trap = null);
    bool IfBeInBurning();

    /// <summary>Raises the damage and the time left, and never lowers either.</summary>
    void ChangeBurnTime(float damage, float duration);
    void StopBurn();
}

public interface IFear
{
    /// <summary>The unit flees from the cell <paramref name="pose"/>; <paramref name="duration"/> is how far, in cells.</summary>
    void Fear(int duration, float buffTime, float decelerationRate, Vector2Int pose);
    Vector2Int SetTargetPoint();
}

public interface IAddled
{
    void Addled();
}

public interface IPoison
{
    void Poison(float BuffDamage, float BuffDeceleration, float BuffTime, IAttacker? attacker = null);
    void StopPoison();
    bool PoisonState();
}

public interface IBackPoint
{
    void BackPoint(Vector2Int Target, float BackTime = -1);
}

public interface IShoot
{
    bool CheckShootValidity();

    /// <summary>Fires the unit in a straight line, through whoever stands there.</summary>
    void Shoot(
        IAttacker? attacker,
        Vector3 dir,
        float offset,
        float damage,
        float distance,
        float velocity,
        bool isMoving = false
    );

    /// <summary>Lobs the unit head first; it hurts those around where it lands.</summary>
    void Shoot(
        Vector3 target,
        float velocity,
        float angle,
        bool IsIgnoreWall,
        float damage,
        float damageRadius,
        IAttacker? attacker
    );
}

public interface IDeformedable
{
    void Deform(Vector3 scale, float duration);
}

public interface IElectric
{
    void Electric(float duration, float stunDuration, float probability);
    void StopElectric();
}

public interface IGravity
{
    void ApplyGravity(float gravity);
}

public interface ISwallow
{
    bool SwallowState();
    void Swallow();
}

public interface IExtrudable
{
    void Extruding(Vector3 direction, float damage, float duration, IAttacker? attacker);
}

public interface ITrapTarget
{
    bool IsTarget(int trapID, bool isDamage);
}

public interface IInhalable
{
    Transform? Transform { get; }
    bool Inhale();
    void Throw(Vector3 dir, float distance, float damage, float damageRange, float velocity, IAttacker? attacker);
}

public interface IPortable
{
    Transform? Transform { get; }
    bool Enter();
    void Exit(Vector3 forwardDir, Quaternion rotation);
}

/// <summary>Marks what damage numbers can float over.</summary>
public interface IShowDamage;

public interface IRebirthable
{
    bool Rebirth();
}

public interface IBossOperation
{
    /// <summary>Sends the boss back from the goal; false if it cannot go.</summary>
    bool Return();
    float GetCurrentHP();
    float GetMaxHP();
    int GetRemainLife();
}
