/*
 * Ends a dead unit in one of two ways, an ordinary death or being drawn into a trap. Both nodes
 * silence the chemistry receiver and the managed effects at once, while the body stays for a last
 * show. Explore hands that show to a timer, a timeline or the corpse; Swallow hands it to the Sink
 * routine, which destroys the object at its end.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>Plays an ordinary death out on the body. Fails if the unit has another life.</summary>
public sealed class Explore : Node
{
    private const float BossDeathSeconds = 1;
    private const float PuffHeight = 0.5f;

    private bool hasBegun;

    protected override Status Execute()
    {
        // A boss stays enabled while it falls, and so comes by here every step.
        if (hasBegun)
            return Status.SUCCESS;
        // Asked before hasBegun is set, so a unit that gets up again can come through here at its
        // next death.
        if (Unit is IRebirthable reborn && reborn.Rebirth())
            return Status.FAILURE;
        hasBegun = true;

        UnitSound.Play(AudioType.monster_effect_dead);
        EffectManager.Instance.Play(UnitEffect.Death, Transform.Position + Vector3.Up * PuffHeight);
        if (Unit.Info.IsBoss)
        {
            Board.Animator.Play("Dead", BossDeathSeconds);
            // The delay leaves the boss's body in place while the animation plays.
            TimeManager.Instance.AddTimer(BossDeathSeconds, _ => Release());
        }
        else
        {
            Unit.IsEnabled = false;
            if (Unit.DeadTimeline is { } show)
                TimelineManager.Instance.Play(show, null, _ => Release(), Unit);
            else
            {
                // With no timeline the corpse takes over from the animated model, and Release is
                // not called on this path.
                Board.Corpse.IsEnabled = true;
                Board.Corpse.LastExplore();
                Board.Animator.SetActive(false);
            }
        }
        Board.ChemistryReceiver?.SetActive(false);
        Unit.StopManagedEffects();
        return Status.SUCCESS;
    }

    private void Release() => AssetsManager.Instance.DestroyGameobject(behaviorTree.gameObject);
}

/// <summary>Draws a dead unit down into the trap that killed it.</summary>
public sealed class Swallow : Node
{
    private const float SinkRate = 0.3f;
    private const float Arrived = 0.02f;

    protected override Status Execute()
    {
        if (!Board.Swallow)
            return Status.FAILURE;
        UnitSound.Play(AudioType.BeSwallow);
        Board.DeathStyle = EnemyDeathStyle.Swallow;
        // The sinking goes on in a routine because the unit is disabled right after this.
        Unit.StartRoutine(Sink(Board.Deathblow));
        Unit.IsEnabled = false;
        Board.Animator.SetActive(false);
        Board.ChemistryReceiver?.SetActive(false);
        Unit.StopManagedEffects();
        return Status.SUCCESS;
    }

    private IEnumerator Sink(TrapBase? trap)
    {
        // Far enough down to hide the whole body: a height of 1 and a radius of 0.5 give 2 units
        // below the trap.
        var depth = Board.Collider.Height + 2 * Board.Collider.Radius;
        // As a child of the trap, the body follows it if it moves.
        if (trap.Exists())
            Transform.SetParent(trap.Transform);
        while (trap.Exists())
        {
            var left = trap.Transform.Position + Vector3.Down * depth - Transform.Position;
            if (left.Length < Arrived)
                break;
            // Each frame covers a share of what is left, so the body slows down and would never
            // quite arrive without the Arrived threshold. From 2 units away it takes about 15
            // seconds.
            Transform.Position += left * (Clock.Delta * SinkRate);
            yield return null;
        }
        Board.Swallow = false;
        AssetsManager.Instance.DestroyGameobject(behaviorTree.gameObject);
    }
}
