/*
 * Runs one use of a pooled piece. SetScaleFade marks it as in use and starts the shrinking,
 * AddExplosionForce stores a push that FrameStep applies once, and the end of the shrinking or
 * Vanish leads to clear. There the scale and rotation recorded in Created are put back and the
 * motion is stopped before the piece goes to CorpseLoader, so that its next use starts fresh.
 */
namespace Pinemoor.Enemies;

/// <summary>A pooled piece of a unit: it is flung, bounces, shrinks away and goes back to its pool.</summary>
public sealed class CorpsePiece : Debris
{
    private Vector3 m_originScale;
    private Quaternion m_originRotation;
    private (float Force, Vector3 Position, float Radius)? waitingExplosion;
    private Tween? m_scaleTween;

    public int ID { get; set; }
    public int Stage { get; set; }
    public GameObjectPool? Pool { get; set; }
    public PhysicsBody Rigidbody => field ??= Require<PhysicsBody>();

    protected override Vector3 Spot => Collider.Bounds.Center;

    public void SetScaleFade(float duration)
    {
        if (m_isEnable)
            return;
        m_isEnable = true;
        m_scaleTween = Transform
            .DoScale(Vector3.Zero, duration, TweenMode.Normal, OnShrunk)
            .SetCustomCurve("CorpseFade");
    }

    /// <summary>The force comes in the next frame.</summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius) =>
        waitingExplosion = (explosionForce, explosionPosition, explosionRadius);

    public void clear()
    {
        // With both flags down the piece is not in use, and it must not go to the pool a second
        // time.
        if (IsDestroyed || !(m_isEnable || isFall))
            return;
        Settle();
        m_scaleTween?.StopImmediately();
        (m_scaleTween, waitingExplosion, Collider.IsTrigger) = (null, null, false);
        (Transform.LocalScale, Transform.LocalRotation) = (m_originScale, m_originRotation);
        Rigidbody.Velocity = Rigidbody.AngularVelocity = Vector3.Zero;
        Corpse.CorpseLoader.RecyclePiece(this);
    }

    protected override void Created() =>
        (m_originScale, m_originRotation) = (Transform.LocalScale, Transform.LocalRotation);

    protected override void FrameStep()
    {
        if (waitingExplosion is var (force, position, radius))
            Rigidbody.AddExplosion(force, position, radius);
        waitingExplosion = null;
        base.FrameStep();
    }

    protected override void Vanish() => clear();

    private void OnShrunk()
    {
        // The tween has just ended by itself, so clear must find nothing left to stop.
        m_scaleTween = null;
        clear();
    }
}
