namespace Pinemoor.Traps;

/// <summary>A projectile that shoves whom it hits, and bursts on a wall.</summary>
public abstract class AStraightShot : ProjectileBase
{
    private const int EndEffect = 1006;

    /// <summary>It has left the wall that it was fired from, so the next one stops it.</summary>
    protected bool m_isExitWall;

    public sealed override void Destroy()
    {
        base.Destroy();
        m_isExitWall = false;
        EffectManager.Instance.Play(EndEffect, Transform.Position);
        HandBack();
    }

    protected static void PlayHitSound() => AudioPlayer.Instance.PlayAudio(AudioType.trap_hit_dart, AudioFor.TrapOnce);

    protected abstract void HandBack();

    protected virtual bool IsStoppedBy(Collider other) => m_isExitWall && other.Object.Layer == Layers.Wall;

    protected bool Shove(SceneObject target)
    {
        if (target.Get<IShifted>() is not { } body)
            return false;
        body.Shifted(Transform.Forward, trap.Info.Offset, false, trap, false);
        return true;
    }

    protected override void TriggerEntered(Collider other) => firstCollideWithWall |= isActive && IsStoppedBy(other);

    protected override void TriggerStayed(Collider other)
    {
        if (isActive && IsStoppedBy(other))
            Destroy();
    }
}
