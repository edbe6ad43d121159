/*
 * Holds the entrances as coroutines that move or scale a unit and hand over to Finish. The fall,
 * the growth and the jump only supply a pose for Perform, which runs the clock. TimelineShow waits
 * for a timeline to report its end, and AutoShow queues units behind one animated door.
 */
namespace Pinemoor.Enemies;

public abstract class EnemyShowItemBase
{
    /// <summary>
    /// Enables the unit first, so that the callback meets it enabled.
    /// </summary>
    public static void Finish(EnemyController enemy, Action? callback)
    {
        enemy.IsEnabled = true;
        callback?.Invoke();
    }

    public abstract IEnumerator Show(EnemyController enemy, Vector3 pos, Action? callback);

    /// <summary>Poses the unit once a frame by the share of the time that has passed, ending on exactly 1.</summary>
    protected static IEnumerator Perform(EnemyController enemy, float duration, Action? callback, Action<float> pose)
    {
        // The yield follows the pose, so the last pose stays for a frame before Finish runs. A
        // duration of 0 would finish without posing.
        for (var time = 0f; time < duration; )
        {
            time += Clock.Delta;
            pose(Maths.Clamp01(time / duration));
            yield return null;
        }
        Finish(enemy, callback);
    }
}

public sealed class FallDownShow : EnemyShowItemBase
{
    private const float duration = 0.7f;
    private const float height = 10;

    /// <summary>
    /// The drop starts slowly and speeds up: halfway through, 1 - 0.25 leaves the unit 7.5 cells
    /// up, and at 1 it stands on pos.
    /// </summary>
    public override IEnumerator Show(EnemyController enemy, Vector3 pos, Action? callback) =>
        Perform(enemy, duration, callback, t =>
            enemy.Transform.Position = pos + Vector3.Up * (Ground.CellSize * height * (1 - t * t))
        );
}

public sealed class BiggerShow : EnemyShowItemBase
{
    private const float duration = 0.8f;

    public override IEnumerator Show(EnemyController enemy, Vector3 pos, Action? callback)
    {
        // Read once, before the first pose shrinks the unit; read inside the pose, the scale would
        // multiply itself away. The position is left as it is.
        var origin = enemy.Transform.LocalScale;
        return Perform(enemy, duration, callback, t => enemy.Transform.LocalScale = origin * t);
    }
}

public sealed class JumpFromGroundShow : EnemyShowItemBase
{
    private const float duration = 0.8f;
    private const float height = 2;

    private static readonly Vector3 thinScale = new(0.7f, 1.2f, 0.7f);

    public override IEnumerator Show(EnemyController enemy, Vector3 pos, Action? callback)
    {
        var origin = enemy.Transform.LocalScale;
        return Perform(enemy, duration, callback, t =>
        {
            // A parabola that is 0 at both ends and 1 in the middle: a quarter of the way in, it
            // gives 0.75, or 1.5 cells. The scale follows the same curve, so the unit lands in its
            // own shape.
            var lift = 4 * t * (1 - t);
            enemy.Transform.Position = pos + Vector3.Up * (Ground.CellSize * height * lift);
            enemy.Transform.LocalScale = Vector3.Lerp(origin, thinScale, lift);
        });
    }
}

public sealed class TimelineShow : EnemyShowItemBase
{
    public override IEnumerator Show(EnemyController enemy, Vector3 pos, Action? callback)
    {
        if (enemy.ShowTimeline is not { } show)
            yield break;
        var isOver = false;
        TimelineManager.Instance.Play(show, null, _ => isOver = true, enemy, pos);
        while (!isOver)
            yield return null;
        enemy.animator.SetActive(true);
        enemy.Transform.Position = pos;
        Finish(enemy, callback);
    }
}

/// <summary>A piece of scenery that lets the units of its cell out, one at a time.</summary>
public sealed class AutoShow(Animator animator) : EnemyShowItemBase
{
    private const float NearlyOver = 0.99f;

    private readonly Queue<GameobjectAndCallback> enemyQueue = [];
    private bool isPlaying;

    public void Init() => InitAnimation();

    public void InitAnimation() => animator.Play("back");

    /// <summary>
    /// Called with nulls at the end of a show to bring on the next unit. Units destroyed while they
    /// waited are passed over, and the loop stops once a show has set isPlaying.
    /// </summary>
    public void Show(EnemyController? enemy, Action? callback)
    {
        if (enemy.Exists())
            enemyQueue.Enqueue(new(enemy, callback));
        // The scenery runs the show: a unit may die before the door has shut behind it.
        while (!isPlaying && enemyQueue.TryDequeue(out var next))
            if (next.go.Exists())
                animator.StartRoutine(Show(next.go, Vector3.Zero, next.callback));
    }

    public override IEnumerator Show(EnemyController enemy, Vector3 pos, Action? callback)
    {
        isPlaying = true;
        animator.Play("show", 0, 0);
        // The animator may still report its old state in the frame of the Play call, which would
        // end the loop below at once.
        yield return null;

        var point = animator.Require("Enemy").Transform;
        // The loop overwrites the scale with the door's, so the unit's own is kept to be put back.
        var origin = enemy.IfExists()?.Transform.LocalScale ?? Vector3.One;
        while (enemy.Exists() && IsIn("show"))
        {
            enemy.Transform.SetPose(point.Position, point.Rotation);
            enemy.Transform.LocalScale = point.LocalScale;
            yield return null;
        }
        if (enemy.Exists())
        {
            enemy.Transform.LocalScale = origin;
            Finish(enemy, callback);
        }

        animator.Play("back", 0, 0);
        do yield return null;
        while (IsIn("back"));
        // Must be reset before the call below, which starts nothing while a show is playing.
        isPlaying = false;
        Show(null, null);
    }

    /// <summary>
    /// Stopping just short of 1 means that the loops need not catch the very end of a clip.
    /// </summary>
    private bool IsIn(string state) => animator.State() is { NormalizedTime: < NearlyOver } now && now.Name == state;

    private readonly record struct GameobjectAndCallback(EnemyController go, Action? callback);
}
