/*
 * Flies to a point fixed at the launch and damages the one victim named then, wherever it has
 * moved since.
 */
namespace Pinemoor.Traps;

/// <summary>A shell that is meant for one victim alone.</summary>
public sealed class ScarecrowBullet : AGuidedShell
{
    private PoisonScarecrow m_parent = null!;
    private IDamageable? m_damageable;
    private float m_damage;

    public void Init(IDamageable? damageable, Vector3 target, float speed, float damage, PoisonScarecrow parent)
    {
        (m_damageable, m_damage, m_parent) = (damageable, damage, parent);
        Launch(target, speed);
    }

    protected override void Impact()
    {
        // A victim that is gone by now is skipped, and the shell is still handed back.
        if (m_damageable.Exists())
            m_damageable.GetDamage(m_damage, m_parent);
    }

    protected override void HandBack() => m_parent.RecycleBullet(this);
}
