/*
 * Throws a pooled blade that is given a target and a number of bounces. TriggerCondition finds the
 * target and keeps it in m_Target, ForwardStateEnter starts the effect, and ShootBlade sends the
 * blade off after a short delay. RecycleBlade takes it back into the pool that _Place fetched.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_MoonBlade : TrapinfoConfigBase
{
    /// <summary>Bounces for each kind of totem on the field.</summary>
    public int AddBounce = 1;

    public float BounceRange = 3;
}

/// <summary>Throws a homing blade at the nearest enemy.</summary>
public sealed class MoonBlade : TrapBase
{
    private const float ThrowDelay = 0.2f;

    public float m_shootSpeed = 7;

    private Transform m_shootRoot = null!;
    private Particles m_effect = null!;
    private CylinderTriggerCreator m_trigger = null!;
    private GameObjectPool m_bladePool = null!;
    private EnemyController? m_Target;

    public override void ShowAttackArea(bool enable) => ShowCircleArea(m_trigger.Radius, enable);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_effect.Play();
        // The blade leaves 0.2 seconds after the effect starts, and damage and bounces are worked
        // out at that later moment.
        After(ThrowDelay, ShootBlade);
    }

    public void RecycleBlade(BladeOfMoon blade) => m_bladePool.Push(blade.Object);

    protected override void Created()
    {
        base.Created();
        m_shootRoot = Require("ShootRoot").Transform;
        m_effect = Require<Particles>("Effect_trap_64");
        m_trigger = Require<CylinderTriggerCreator>("Trigger");
    }

    protected override void _Place()
    {
        base._Place();
        m_bladePool = TrapManager.Instance.GetPool(BladeOfMoon.Address);
    }

    /// <summary>
    /// Stores the target as it tests for one; with no enemy in range, m_Target becomes null and the
    /// trap does not fire.
    /// </summary>
    protected override bool TriggerCondition() =>
        (m_Target = NearestInTrigger<EnemyController>()?.Get<EnemyController>()) is not null;

    private void ShootBlade()
    {
        var config = (TrapInfo_MoonBlade)Info;
        var blade = m_bladePool.Pop();
        blade.Transform.Position = m_shootRoot.Position;
        blade.SetActive(true);
        // Totems of one kind count once: 3 kinds with AddBounce 2 give 6 bounces, and an empty
        // field gives none.
        var bounces = TrapManager.Instance.GetTotemTypeCount() * config.AddBounce;
        blade
            .Require<BladeOfMoon>()
            .Init(this, GetFinalDamage(Info.Damage), m_shootSpeed, config.BounceRange, bounces, m_Target);
        PlaySound(AudioType.trap_bladelaunch);
    }
}
