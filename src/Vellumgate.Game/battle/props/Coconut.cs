namespace Pinemoor.Battle;

/// <summary>Hurts and flattens what it falls on, and rides on an enemy's head until that dies.</summary>
public sealed class Coconut : Component, IAttacker
{
    private static readonly Vector3 Flattened = new(1, 0.3f, 1);

    public float damage;
    public float stunDuration = 1;

    private AMovement m_movement = null!;
    private EnemyController? m_controller;

    public AttackObjectType attackObject => AttackObjectType.None;

    protected override void Started()
    {
        var collider = Require<Collider>();
        collider.IsEnabled = false;
        m_movement = Require<AMovement>();
        m_movement.OnStartMove += () => collider.IsEnabled = true;
        m_movement.OnStopMove += () => collider.IsEnabled = false;
    }

    protected override void TriggerEntered(Collider other)
    {
        if (m_movement is not { IsMoving: true })
            return;
        other.Get<IDamageable>()?.GetDamage(damage, this);
        other.Get<IDeformedable>()?.Deform(Flattened, stunDuration);
        if (other.Object.Tag != "Player" || other.FindDeep("HeadTopRoot") is not { } head)
            return;
        m_controller = other.Get<EnemyController>();
        m_movement.StopMove();
        Transform.SetParent(head.Transform);
        (Transform.LocalPosition, Transform.LocalRotation) = (Vector3.Zero, Quaternion.Identity);
    }

    protected override void FrameStep()
    {
        if (m_controller is { isDead: true })
            Object.Destroy();
    }
}
