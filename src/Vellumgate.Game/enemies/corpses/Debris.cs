/*
 * Lets a remnant react to the tile under its Spot while it touches terrain. Over water it splashes
 * and vanishes at once; over sky it starts a fall, which FrameStep carries on until FallDuration
 * has passed. Subclasses arm the contact check through m_isEnable and decide in Vanish how the
 * remnant goes.
 */
namespace Pinemoor.Enemies;

/// <summary>A loose remnant that splashes into water and drops through the holes of the map.</summary>
public abstract class Debris : Component, IContactListener
{
    private const float SplashSize = 0.6f;

    public float FallDuration = 1;
    public float FallSpeed = 3;

    protected bool m_isEnable;
    protected bool isFall;

    private EffectHandle? effect;
    private float velocity;
    private float timer;

    public Collider Collider => field ??= Require<Collider>();

    /// <summary>The point whose cell it lies on.</summary>
    protected abstract Vector3 Spot { get; }

    public void ContactStayed(Collider other)
    {
        if (!m_isEnable || other.Object.Layer != Layers.Terrain || Ground.TileAt(Ground.CellAt(Spot)) is not { } tile)
            return;
        if (tile.IsWater)
        {
            Ground.Splash(Collider.Bounds.Center, tile, new Vector3(SplashSize));
            Vanish();
        }
        else if (tile.IsSky)
        {
            // The contact repeats, so m_isEnable goes off to keep a second effect from starting.
            // As a trigger, the collider no longer rests on the ground.
            effect = EffectManager.Instance.Play(UnitEffect.Dust, Transform.Position, Transform, isTrackHandle: true);
            (Collider.IsTrigger, m_isEnable, isFall) = (true, false, true);
        }
    }

    protected abstract void Vanish();

    /// <summary>
    /// Leaves the remnant disarmed: m_isEnable must be set again before contacts count.
    /// </summary>
    protected void Settle()
    {
        UnitEffect.Stop(ref effect);
        (m_isEnable, isFall, velocity, timer) = (false, false, 0, 0);
    }

    protected override void FrameStep()
    {
        if (!isFall)
            return;
        var delta = Clock.Delta;
        (timer, velocity) = (timer + delta, velocity + delta * FallSpeed);
        // The velocity already includes this frame: with a delta of 0.1 and a speed of 3, the
        // first step is 0.03 + 0.03 = 0.06.
        Transform.Position += Vector3.Down * (delta * delta * FallSpeed + velocity * delta);
        if (timer > FallDuration)
            Vanish();
    }
}

/// <summary>A whole corpse, which is not pooled.</summary>
public sealed class CorpseDrown : Debris
{
    protected override Vector3 Spot => Transform.Position;

    protected override void Created() => m_isEnable = true;

    protected override void Vanish()
    {
        Settle();
        Object.Destroy();
    }
}
