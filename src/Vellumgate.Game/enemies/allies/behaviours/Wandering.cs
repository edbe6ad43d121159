/*
 * Moves a roaming ally between resting and strolling, and handles it while it is dragged or
 * afloat. The nodes meet in data.IsIdle: arriving, being dragged or, if so configured, finding no
 * road sets it, and Idle clears it when the rest is over. FindNextTarget passes the chosen cell on
 * through Board.TargetPos and Board.GoalPos.
 */
namespace Enemy.EnemyTrap.Behaviors;

using BT;
using Enemy.Behaviors;

public sealed class IsInIdle(RoamerBbData data, Node node) : Branch(node)
{
    protected override bool Condition() => data.IsIdle;
}

public sealed class Idle(RoamerBbData data) : Node
{
    private const float Seconds = 3;

    private float m_timer;

    protected override void Initialize() => m_timer = 0;

    protected override Status Execute()
    {
        if (!data.IsIdle)
            return Status.FAILURE;
        Board.Velocity = Board.VelocityExtra = Vector3.Zero;
        Board.Animator.Play("Idle");
        m_timer += Clock.Delta;
        data.IsIdle = m_timer <= Seconds;
        return data.IsIdle ? Status.RUNNING : Status.SUCCESS;
    }
}

/// <summary>Picks a road cell nearby to stroll to.</summary>
public sealed class FindNextTarget(RoamerBbData data, bool restsWhenStuck) : Node
{
    private const int RANGE = 5;
    private const int RandomTries = 10;

    protected override Status Execute()
    {
        if (Search(Board.CurrPos) is not { } cell)
        {
            // With restsWhenStuck false this leaves the flag as it was; it never clears a rest.
            data.IsIdle |= restsWhenStuck;
            return Status.FAILURE;
        }
        Board.TargetPos = Board.GoalPos = cell;
        return Status.SUCCESS;
    }

    private static Vector2Int? Search(Vector2Int home)
    {
        // One probe serves the whole search so that its agent is reused. It is a struct that
        // stores the agent in itself, so handing out copies would lose that.
        var probe = new RoadProbe(home);
        for (var i = 0; i < RandomTries; i++)
        {
            var cell = home + new Vector2Int(DrawOffset(), DrawOffset());
            if (probe.Reaches(cell))
                return cell;
        }
        // Reached when all ten draws missed. The scan starts at offset (-5, -5) and takes the
        // first cell that fits, not the nearest.
        for (var row = -RANGE; row < RANGE; row++)
        for (var column = -RANGE; column < RANGE; column++)
        {
            var cell = home + new Vector2Int(row, column);
            if (cell != home && probe.Reaches(cell))
                return cell;
        }
        return null;
    }

    private static int DrawOffset() => RandomUtility.GetRandomIntForSelectEnemy(-RANGE, RANGE + 1);
}

/// <summary>The end of a stroll, which costs the player nothing.</summary>
public sealed class EnterGoal(RoamerBbData data) : Deed
{
    protected override void Do() => data.IsIdle = true;
}

/// <summary>Hangs the unit from the pointer.</summary>
public class Draging(RoamerBbData data) : Node
{
    protected override Status Execute()
    {
        if (!data.IsDraging)
            return Status.FAILURE;
        Board.Animator.Play("Draged");
        Bus.Send(new TerrainEvent.ShowTopCastTip(Transform.Position, true));
        var height = Board.CurrTile!.CraftPos.Y + data.DragHeight;
        var grip = GameFunction.RaycastXOZPanel(CameraController.Instance.MainCamera!.ScreenRay(Input.Pointer), height);
        // Moves by the gap between grip and centre, so the middle of the body, not its origin,
        // hangs at the pointer.
        Transform.Position += grip - Unit.Center;
        Board.Velocity = Board.VelocityExtra = Vector3.Zero;
        (Board.IsOnGround, data.AttackTarget, data.IsIdle) = (false, null, true);
        return Status.RUNNING;
    }
}

/// <summary>Lets the unit sink up to its middle, and flounder there.</summary>
public sealed class DrownAtWaterSurface : FootingNode
{
    private const float FloatDepth = 0.3f;
    private const float SplashHeight = 0.1f;

    private float m_timer;
    private float m_toSurfaceHgt;

    protected override Status Execute()
    {
        if (Board.IsDrown || Footing is not { IsWater: true } water)
            return Status.FAILURE;
        // CurrStatus still holds the result of the step before, so this greets the water once and
        // not on every step.
        if (CurrStatus != Status.SUCCESS)
        {
            Unit.OnStayAtWater?.Invoke();
            Board.Velocity = Vector3.Zero;
            UnitSound.Play(AudioType.IntoWater);
        }
        Board.Animator.Play("Drown");
        Transform.Position += Vector3.Down * (m_timer * m_timer);

        // The sinking above comes first and is then undone as far as it went below this level,
        // which holds the centre exactly there. The timer stops growing at that point.
        var level = water.CraftPos.Y - FloatDepth;
        if (Unit.Center.Y > level)
            m_timer += Clock.Delta;
        else
            Transform.Position += Vector3.Up * (level - Unit.Center.Y);

        var height = Transform.Position.Y - level;
        // Fires in the step that crosses the height from above. The remembered height starts at 0,
        // so the first step can't splash.
        if (height <= SplashHeight && m_toSurfaceHgt > SplashHeight)
            Ground.Splash(Transform.Position);
        m_toSurfaceHgt = height;
        return Status.SUCCESS;
    }

    protected override void Terminate(Status status)
    {
        // Floating steps end in SUCCESS and must keep the timer; leaving the water is what resets
        // it.
        if (status == Status.FAILURE)
            m_timer = m_toSurfaceHgt = 0;
    }
}
