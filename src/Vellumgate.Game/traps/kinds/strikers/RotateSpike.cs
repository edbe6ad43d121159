/*
 * Shows its spikes from the forward state until the back state and throws what it hits along a
 * circle round its centre. ExecuteObjectsInDamage strikes first, then goes through the objects in
 * reach that have no IDamageable and hands them to Knock itself.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_RotateSpike : TrapinfoConfigBase
{
    /// <summary>How many times break power counts for this trap.</summary>
    public int BreakMultiple = 3;
}

/// <summary>A whirling ring of spikes that flings its victims round with it.</summary>
public sealed class RotateSpike : TrapBase
{
    public bool IsClockwise = true;
    public int AttackEffectID;

    private CylinderTriggerCreator m_trigger = null!;
    private MaterialContainer m_spikeMC = null!;

    public override void PreForwardStateEnter() => PlaySound(AudioType.trap_hit_rollblade);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        EffectManager.Instance.Play(AttackEffectID, Transform.Position, Transform);
        m_spikeMC.SetActive(true);
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        m_spikeMC.SetActive(false);
    }

    public override void ShowAttackArea(bool enable) => ShowCircleArea(m_trigger.Radius, enable);

    protected override void Created()
    {
        base.Created();
        m_trigger = Require<CylinderTriggerCreator>("Trigger");
        m_spikeMC = Require<MaterialContainer>("model_trap_26/benti/zhushen/MaterialContainer");
    }

    protected override void _Place()
    {
        base._Place();
        m_spikeMC.SetActive(false);
    }

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        // What cannot be hurt is flung all the same.
        foreach (var target in inTrapDamageObjects)
        {
            // Add returns false for an Id that is already listed, so such an object is not flung
            // again at the next damage step.
            if (target.Get<IDamageable>() is null && HurtList.Add(target.Id))
                Knock(target);
        }
        base.ExecuteObjectsInDamage();
    }

    protected override void Knock(SceneObject survivor)
    {
        // The cross product is at right angles to both the arm from the centre and the axis, so
        // the push is tangential. A victim at +X goes towards -Z with the axis Down, and towards
        // +Z with Up. A negative X scale mirrors the model, so its sign turns the axis over too.
        var axis = (IsClockwise ? Vector3.Down : Vector3.Up) * Maths.Sign(Transform.LocalScale.X);
        var tangent = Vector3.Cross((survivor.Transform.Position - Transform.Position).Normalized, axis);
        survivor.Get<IShifted>()?.Shifted(tangent, GetFinalDisplacement(Info.Displacement), false, this, false);
    }
}
