/*
 * Keeps the status effects of EnemyController off allied units: the overrides are empty or answer
 * false, and none calls its base. Derived units build their behaviour with CreateActivityTree,
 * whose selector tries a forced displacement, then a skill, then the nodes passed in, in their
 * order, and walks only when those have failed. The walking branch is inverted, so a walk that
 * succeeds makes the selector fail; BombController relies on that to tell walking from other
 * activity.
 */
namespace Pinemoor.Enemies;

using BT;
using global::Enemy.Behaviors;

/// <summary>A unit of the player's. Nothing slows, holds, burns or frightens it.</summary>
public abstract class AllyController : EnemyController
{
    public override void Decelerate(float rate, float duration, string layer = "Default") { }

    public override void Frozen(float duration = Endless, bool isIgnoreToughness = false) { }

    public override void UnFrozen() { }

    public override void Stun(float duration) { }

    public override void UnStun() { }

    public override void Swallow() { }

    public override bool SwallowState() => false;

    /// <summary>
    /// Drops onLockCompleted without calling it, so a caller that gets false must not wait for the
    /// callback.
    /// </summary>
    public override bool Locked(float duration, Action? onLockCompleted = null) => false;

    public override void Unlocked() { }

    public override bool Grabbed(Transform grappleTransform, IAttacker? attacker) => false;

    public override void Released() { }

    public override void Burn(float damage, float duration, TrapBase? trap = null) { }

    /// <summary>
    /// Has to stay in step with Burn, which stores nothing that could be reported here.
    /// </summary>
    public override bool IfBeInBurning() => false;

    public override void ChangeBurnTime(float damage, float duration) { }

    public override void StopBurn() { }

    public override void Addled() { }

    public override void Fear(int duration, float buffTime, float decelerationRate, Vector2Int pose) { }

    public override void Poison(
        float BuffDamage,
        float BuffDeceleration,
        float BuffTime,
        IAttacker? attacker = null
    ) { }

    public override void StopPoison() { }

    public override void BackPoint(Vector2Int Target, float BackTime = Endless) { }

    public override void Deform(Vector3 scale, float duration) { }

    public override void Electric(float duration, float stunDuration, float probability) { }

    public override void StopElectric() { }

    public override void ApplyGravity(float gravity) { }

    public override bool CheckShootValidity() => false;

    public override bool Inhale() => false;

    /// <summary>One activity a step: being moved, a skill, the first of the kind's own that succeeds, or walking.</summary>
    protected Node CreateActivityTree(params Node[] own) =>
        new Selector([
            new Sequence(CreateFixedDisplacementTree(), new ProcessAbnormalState()),
            CreateSkillTree(),
            .. own,
            new Sequence(new Inverter(CreateWalkingTree()), new ProcessAbnormalState()),
        ]);
}
