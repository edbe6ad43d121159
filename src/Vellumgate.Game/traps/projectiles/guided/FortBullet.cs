/*
 * Carries a turret's damage to a point and deals it to the targets in a circle there. Init stores
 * the values that Impact needs at the end of the flight, and HandBack returns the shell to its
 * Fort.
 */
namespace Pinemoor.Traps;

/// <summary>The turret's shell, which explodes where it lands.</summary>
public sealed class FortBullet : AGuidedShell
{
    private const int BlastEffect = 1093;
    private const float BlastLift = 0.5f;
    private const float Toss = 0.6f;

    private Fort m_parent = null!;
    private float m_damage,
        m_damageRadius;

    public static string Address(int level) => $"Traps/Widget/FortBullet-Lv{level}";

    public void Init(Vector3 target, float speed, float damage, float damageRadius, Fort parent)
    {
        (m_damage, m_damageRadius, m_parent) = (damage, damageRadius, parent);
        Launch(target, speed);
    }

    protected override void Impact()
    {
        m_parent.HitAround(Transform.Position, m_damageRadius, m_damage, Toss);
        // The effect is scaled by the diameter: a radius of 1.5 gives a scale of 3.
        EffectManager.Instance.Play(
            BlastEffect,
            Transform.Position + Vector3.Up * BlastLift,
            Vector3.One * (2 * m_damageRadius)
        );
        AudioPlayer.Instance.PlayAudio(AudioType.trap_hit_fort_boom, AudioFor.TrapOnce);
    }

    protected override void HandBack() => m_parent.RecycleBullet(this);
}
