/*
 * Display disables the unit, then hands it to one of the shows, which enables it again and calls
 * back at its end. Init has to run before units can come out of the scenery, since it finds the
 * doors and files each under the cell of its "Pos" node. Clear forgets those doors.
 */
namespace Pinemoor.Enemies;

/// <summary>Chooses and starts a unit's entrance. The unit is disabled until that is over.</summary>
public sealed class EnemyShow : TSingleton<EnemyShow>
{
    /// <summary>Out of the scenery at its cell, or else out of the ground.</summary>
    public const int FromScene = -1;
    public const int None = 0;
    public const int FallDown = 1;
    public const int Bigger = 2;
    public const int JumpFromGround = 3;

    private readonly Dictionary<int, EnemyShowItemBase> Dic = new()
    {
        [FallDown] = new FallDownShow(),
        [Bigger] = new BiggerShow(),
        [JumpFromGround] = new JumpFromGroundShow(),
    };
    private readonly Dictionary<Vector2Int, AutoShow> AutoShowDic = [];
    /// <summary>
    /// One instance can serve several units at once, because each routine keeps its progress in its
    /// own locals.
    /// </summary>
    private readonly TimelineShow m_timelineShow = new();

    private EnemyShow() { }

    public void Init()
    {
        var root = World.FindAll<Transform>().Find(node => node.Name == "EnemyBornRoot");
        foreach (var door in root?.Children ?? [])
        {
            // A child without an animator is no door and is skipped.
            if (door.Get<Animator>() is not { } animator)
                continue;
            var show = AutoShowDic[Ground.CellAt(door.Require("Pos").Transform.Position)] = new AutoShow(animator);
            show.Init();
        }
    }

    public void Clear() => AutoShowDic.Clear();

    public void Display(int id, EnemyController enemy, Vector3 pos, Action? callback)
    {
        enemy.IsEnabled = false;
        // The order sets the priority: None skips the show altogether, and a unit's own timeline
        // goes before any other id.
        if (id == None)
            EnemyShowItemBase.Finish(enemy, callback);
        else if (enemy.ShowTimeline is not null)
            enemy.StartRoutine(m_timelineShow.Show(enemy, pos, callback));
        else if (id == FromScene && AutoShowDic.TryGetValue(Ground.CellAt(pos), out var door))
            door.Show(enemy, callback);
        else if (Dic.TryGetValue(id == FromScene ? JumpFromGround : id, out var show))
            enemy.StartRoutine(show.Show(enemy, pos, callback));
    }
}
