namespace Pinemoor.Traps;

/// <summary>Changes a trap's hits according to their victim, who applies it.</summary>
public abstract class TrapDamageBuffBase
{
    public abstract float GetDamage(float damage, IDamageable d);
}
