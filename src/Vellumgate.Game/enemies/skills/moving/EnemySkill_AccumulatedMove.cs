/*
 * Has an enemy wait and then rush along the path to its goal, with a longer stretch after each
 * completed rush. At the end of the wait GetMovePathPoints fills _pathPos and turns the trail on;
 * UpdateMove then heads for the front point, drops it on arrival and leaves the loop when the
 * queue is empty. OnStopMove lengthens the next rush, and EndWork turns the trail off however the
 * run ends.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_AccumulatedMoveConfig : EnemySkillConfigBase
{
    public float StayTime = 7;

    /// <summary>Points of the path that the first rush covers.</summary>
    public float MoveDistance = 5;
    public float MoveIncrement = 5;
    public string? EffectTrailRootPath;
}

/// <summary>Gathers itself, and then rushes along its own path, farther each time.</summary>
public sealed class EnemySkill_AccumulatedMove : TEnemySkill<EnemySkill_AccumulatedMoveConfig>
{
    private const float MovintTurnSpeed = 20;
    private const float MovingSpeed = 10;
    private const float AtGoal = 0.1f;

    private Queue<Vector3> _pathPos = [];
    private float _moveDistance;
    private PathfindingAgent? _agent;
    private Trail? _tr;

    public override void Start() => _tr = FindLimb(Config.EffectTrailRootPath)?.Get<Trail>();

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        _tr.IfExists()?.IsEnabled = false;
    }

    protected override void OnInit()
    {
        _moveDistance = Config.MoveDistance;
        Script(
            Timed(Config.StayTime, "Skill02").At(1, GetMovePathPoints),
            Loop("Idle", UpdateMove),
            Instant(OnStopMove)
        );
    }

    private void GetMovePathPoints()
    {
        // The cast drops any fraction, so a distance of 7.5 asks for 7 points.
        _pathPos = FindKeyPoints(Ground.NearestCell(Position), human.Board.GoalPos, (int)_moveDistance);
        _tr?.IsEnabled = true;
    }

    private Queue<Vector3> FindKeyPoints(Vector2Int fromIndex, Vector2Int toIndex, int RequirePointCount)
    {
        // The agent is made on the first rush and after that only given new ends, so its path
        // starts from where the enemy now stands.
        if (_agent is null)
            _agent = PathfindingAgentCreator.Instance.GetPathfindingAgent(fromIndex, toIndex, gridSize: 1);
        else
            _agent.RefreshWithResetBornIndex(fromIndex, toIndex);
        Queue<Vector3> points = [];
        while (points.Count < RequirePointCount && _agent.GetNextPosition() is { } next)
        {
            points.Enqueue(next);
            // Ends the list at the goal, even if fewer points than asked for have been gathered.
            if (Vector3.Distance(next, _agent.GetGoalPosition()) < AtGoal)
                break;
        }
        return points;
    }

    private void UpdateMove(float seconds)
    {
        if (!_pathPos.TryPeek(out var target))
        {
            breakSkillLoop();
            return;
        }
        Face(target, deltaTime * MovintTurnSpeed);
        // Moves by a share of the gap that is left, not at a steady pace: at 0.02 seconds a step
        // covers a fifth of it. The enemy therefore slows towards each point, and the stop
        // distance below is what counts as having arrived.
        human.OverrideWalkTranslate((target - Position) * (deltaTime * MovingSpeed));
        if (Vector3.Distance(Position, target) <= human.GetStopDistance())
            _pathPos.Dequeue();
    }

    /// <summary>
    /// Reached only when the loop ends by itself, so an interrupted rush does not lengthen the
    /// next. By default the rushes ask for 5, 10 and then 15 points.
    /// </summary>
    private void OnStopMove() => _moveDistance += Config.MoveIncrement;
}
