/*
 * Decides what happens to a unit that stands on sky or water. FallDown and Drown mark the unit
 * dead at first contact and from then on call the shared Sink until it removes the object.
 * StayAtWater announces the landing, asks the unit's buffs whether it can drown, and if not pulls
 * it to the bottom and keeps it there.
 */
namespace Enemy.Behaviors;

using BT;

/// <summary>A node about what the unit stands on.</summary>
public abstract class FootingNode : Node
{
    /// <summary>Null while the unit is in the air or hangs from a grapple.</summary>
    protected Tile? Footing => Board is { IsOnGround: true, ControlType: not ControlType.Grab } ? Board.CurrTile : null;

    /// <summary>Sinks the unit ever faster, and ends it when the time is up.</summary>
    protected void Sink(ref float timer, float duration)
    {
        // The square of the timer is the distance for one step, not a speed: at 0.5 a step sinks
        // 0.25. The first step, at 0, doesn't move the unit.
        Transform.Position += Vector3.Down * (timer * timer);
        timer += Clock.Delta;
        if (timer <= duration)
            return;
        Unit.ProcessDead();
        AssetsManager.Instance.DestroyGameobject(behaviorTree.gameObject);
    }
}

public sealed class FallDown : FootingNode
{
    private const float fallDuration = 2;

    private float timer;

    protected override Status Execute()
    {
        // Once the flag is set the tile is not asked again, so the fall goes on whatever lies
        // below. IsDead is set at the start, but ProcessDead follows two seconds later.
        if (!Board.IsFallDown)
        {
            if (Footing is not { IsSky: true })
                return Status.FAILURE;
            (Board.DeathStyle, Board.IsFallDown, Board.IsDead, timer) = (EnemyDeathStyle.Drown, true, true, 0);
        }
        Sink(ref timer, fallDuration);
        return Status.SUCCESS;
    }
}

public sealed class Drown : FootingNode
{
    private const float drownDuration = 0.6f;
    /// <summary>
    /// Comes to 0.24 seconds.
    /// </summary>
    private const float SplashTime = 0.4f * drownDuration;

    private float timer;

    protected override Status Execute()
    {
        if (!Board.IsDrown)
        {
            if (Footing is not { IsWater: true })
                return Status.FAILURE;
            (Board.DeathStyle, Board.IsDrown, Board.IsDead, timer) = (EnemyDeathStyle.Drown, true, true, 0);
            Board.Velocity = Vector3.Zero;
            UnitSound.Play(AudioType.IntoWater);
            Unit.OnDrown?.Invoke();
        }
        // Kept to spot the one step in which the timer passes SplashTime, so there is a single
        // splash.
        var before = timer;
        Sink(ref timer, drownDuration);
        if (before <= SplashTime && timer > SplashTime)
            Ground.Splash(Transform.Position);
        return Status.SUCCESS;
    }
}

/// <summary>Announces a unit that has landed in water, and holds it there if it cannot drown.</summary>
public sealed class StayAtWater : FootingNode
{
    private const float SplashTime = 0.2f;
    private const float Pull = 10;

    private float m_timer;
    private bool m_dispatchEvent;

    protected override Status Execute()
    {
        if (Board.IsDrown || Footing is not { IsWater: true } water)
            return Status.FAILURE;
        if (!m_dispatchEvent)
        {
            m_dispatchEvent = true;
            EventManager.Instance.DispatchEvent(EnemyEvent.StayAtWater, Unit);
        }
        if (CanDrown())
            return Status.FAILURE;

        if (CurrStatus != Status.SUCCESS)
            Board.Velocity = Vector3.Zero;
        Unit.OnStayAtWater?.Invoke();
        // Set, not added, so it replaces other extra motion. It points down while Gravity is
        // negative and grows with time: at 0.2 seconds the factor is 0.4.
        Board.VelocityExtra = Vector3.Up * (m_timer * m_timer * Board.Gravity * Pull);

        var before = m_timer;
        // At the bottom the timer stops, so the pull grows no further and the unit is set back to
        // that height on each step.
        if (Transform.Position.Y > water.BottomHeight)
            m_timer += Clock.Delta;
        else
            Transform.SetPositionY(water.BottomHeight);
        if (before <= SplashTime && m_timer > SplashTime)
            Ground.Splash(Transform.Position);
        return Status.SUCCESS;
    }

    protected override void Terminate(Status status)
    {
        // Steps in the water end in SUCCESS and must not restart the pull or the announcement.
        if (status == Status.FAILURE)
            (m_dispatchEvent, m_timer) = (false, 0);
    }

    private bool CanDrown()
    {
        var canDrown = true;
        // One refusal is enough to keep the unit from drowning, and without such buffs it can
        // drown. The &= doesn't stop early, so every buff gets its OnDrown call.
        foreach (var buff in Unit.buffController.ApplyBuff<IDrownBuff>())
            canDrown &= ((IDrownBuff)buff).OnDrown();
        Unit.buffController.EndApplyBuff();
        return canDrown;
    }
}
