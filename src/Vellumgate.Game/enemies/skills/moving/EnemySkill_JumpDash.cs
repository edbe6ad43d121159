/*
 * Makes an enemy leap above a random road cell, drop on it, destroy the ground trap there and arc
 * back to where it began. Jump is a coroutine that strings the flights together through Travel,
 * with waits between them, and it turns human off until EndWork turns it on again. If FindLanding
 * has no cell to offer, Jump goes straight to EndWork.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_JumpDashConfig : EnemySkillConfigBase
{
    public int Range = 3;
    public int Height = 2;
    public float Duration = 1;
    public float SkyStopTime = 0.3f;
    public float FallTime = 0.3f;
    public float GroundStopTime = 1;
    public float BackTime = 0.8f;
}

/// <summary>It has no script, so a start is over at once. Only whoever runs <see cref="Jump"/> makes it leap.</summary>
public sealed class EnemySkill_JumpDash : TEnemySkill<EnemySkill_JumpDashConfig>
{
    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        human.IsEnabled = true;
    }

    /// <summary>Leaps over a cell nearby, drops on it to crush its ground trap, and leaps back.</summary>
    public IEnumerator Jump()
    {
        human.IsEnabled = false;
        if (FindLanding() is { } target)
        {
            var (originPos, ground) = (Position, SkillField.TopOf(target));
            var sky = ground + Vector3.Up * Config.Height;
            // Sideways the flight is even, while the height eases out: halfway through, it has
            // already climbed three quarters.
            yield return Travel(Config.Duration, t =>
                Vector3.Lerp(originPos, sky, t).WithY(Maths.Lerp(originPos.Y, sky.Y, t * (2 - t)))
            );
            yield return Wait.Seconds(Config.SkyStopTime);
            yield return Travel(Config.FallTime, t => Vector3.Lerp(sky, ground, t));
            // Looked up at the impact and not at take-off, so it takes the trap that is there now,
            // if any.
            SkillField.TrapsAt(target)?.GroundTrap.IfExists()?.DestroyTrap(false);
            yield return Wait.Seconds(Config.GroundStopTime);
            var back = new LobArc(ground, originPos, Config.Height, speed: 1);
            // Scales the progress by the arc's own duration, so the way back takes BackTime
            // whatever the arc's speed gives.
            yield return Travel(Config.BackTime, t => back.After(t * back.Duration));
        }
        EndWork(false);
    }

    protected override void OnInit() { }

    private Vector2Int? FindLanding()
    {
        var own = Ground.NearestCell(Position);
        // Random draws, not a search: with a range of 3 it tries 19 times, and then gives up with
        // null even if a road cell exists.
        for (var i = 0; i <= 2 * Config.Range * Config.Range; i++)
            if (own + new Vector2Int(Offset(), Offset()) is var cell && cell != own && SkillField.IsRoad(cell))
                return cell;
        return null;

        int Offset() => Draw(0, Config.Range + 1);
    }

    /// <summary>
    /// Starts one frame in, so that the first step already moves. The closing placement makes up
    /// for the frame that would overshoot and lands exactly on the end; it also covers a time of
    /// zero, for which the loop and its division never run.
    /// </summary>
    private IEnumerator Travel(float seconds, Func<float, Vector3> placeAt)
    {
        for (var time = Clock.Delta; time < seconds; time += Clock.Delta)
        {
            Body.Position = placeAt(time / seconds);
            yield return null;
        }
        Body.Position = placeAt(1);
    }
}
