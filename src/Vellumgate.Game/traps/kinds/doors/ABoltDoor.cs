/*
 * Gives door traps a shared way to fire pooled missiles. Entering the forward state calls the
 * subclass's `ThrowDart`, which uses `Launch` to take a missile from the pool, and `DestroyDart`
 * puts it back. `_Place` must run first, as it finds the shoot point and the pool.
 */
namespace Pinemoor.Traps;

/// <summary>A wall trap that keeps shooting straight ahead until the player tells it to wait for enemies.</summary>
public abstract class ABoltDoor<TMissile> : TrapBase
    where TMissile : ProjectileBase
{
    protected GameObjectPool dartPool = null!;

    private Transform m_shootPoint = null!;

    protected abstract string MissileAddress { get; }

    public virtual void DestroyDart(SceneObject missile) => dartPool.Push(missile);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        ThrowDart();
    }

    protected abstract void ThrowDart();

    protected override void SetStateAtBeginPlace() => SetAutoAttackState(true);

    protected override void _Place()
    {
        base._Place();
        m_shootPoint = Require("ShootPoint").Transform;
        dartPool = TrapManager.Instance.GetPool(MissileAddress);
    }

    /// <summary>
    /// The pose is set before the body is activated, so it never appears where it was last used.
    /// Damage is settled at launch.
    /// </summary>
    protected TMissile Launch(float lifeTime)
    {
        var body = dartPool.Pop();
        body.Transform.SetPose(m_shootPoint.Position, Quaternion.LookRotation(Transform.Forward));
        body.SetActive(true);
        var missile = body.Require<TMissile>();
        missile.SetTrapParent(this, lifeTime, GetFinalDamage(Info.Damage));
        return missile;
    }
}
