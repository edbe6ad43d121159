namespace Pinemoor.Enemies;

public sealed class EnemySkill_InvalidPortalConfig : EnemySkillConfigBase
{
    public int RangeRadius;
    public bool IsDestroySelf = true;
    public float ReleaseDistance = 1;
    public float SpeedRate = 2;
}

/// <summary>No portal carries it. It runs at the first working one that it sees, and turns that to stone.</summary>
public sealed class EnemySkill_InvalidPortal : TEnemySkill<EnemySkill_InvalidPortalConfig>
{
    /// <summary>It acts this much before it would count as having reached its goal, and take candy.</summary>
    private const float ArrivalMargin = 0.15f;

    private Vector2Int m_target;

    /// <summary>The road before the portal. No way can be planned to the portal itself, which is a wall.</summary>
    private Vector2Int doorstep;
    private Vector2Int formerGoal;
    private bool m_isReleased;

    private bool IsInReach =>
        Vector3.Distance(Position, SkillField.TopOf(m_target)) < Config.ReleaseDistance
        || Vector3.Distance(Position, SkillField.TopOf(doorstep)) < human.GetStopDistance() + ArrivalMargin;

    public override void Start() => human.buffController.AddBuff(new InvalidPortalBuff());

    public override void EndWork(bool isInterrupt)
    {
        if (isWorking && m_isReleased)
            human.Board.TargetPos = human.Board.GoalPos = formerGoal;
        base.EndWork(isInterrupt);
    }

    protected override void OnInit() =>
        Script(
            Timed(0.3f).At(1, Release),
            Loop(step: WalkToTarget),
            Timed(0.4f, "Attack").At(0, EndWalkToTarget).At(1, InvalidPortal)
        );

    protected override bool Condition()
    {
        if (m_isReleased || SkillField.Scan(human.Board.CurrPos, Heading, Config.RangeRadius, Look) is not { } portal)
            return false;
        var back = human.Board.CurrPos - portal;
        (m_target, doorstep) = (portal, portal + new Vector2Int(Math.Sign(back.X), Math.Sign(back.Y)));
        return true;
    }

    private static Sighting Look(Vector2Int cell) =>
        SkillField.IsRoad(cell) ? Sighting.Clear
        : SkillField.IsWallTagged(cell, "Portal") && SkillField.UpperOf<PortalWall>(cell) is { Active: true }
            ? Sighting.Found
        : Sighting.Blocked;

    private void Release()
    {
        (m_isReleased, WalkFlag, formerGoal) = (true, !IsInReach, human.Board.GoalPos);
        RunTo(doorstep, Config.SpeedRate, "InvalidPortal");
    }

    private void WalkToTarget(float seconds)
    {
        if (IsInReach)
            breakSkillLoop();
    }

    private void EndWalkToTarget()
    {
        WalkFlag = false;
        if (IsInReach)
            Face(SkillField.TopOf(m_target));
    }

    private void InvalidPortal()
    {
        if (SkillField.UpperOf<PortalWall>(m_target) is not { } portal)
            return;
        portal.SetEnable(false);
        if (Config.IsDestroySelf)
            human.Kill(false);
    }
}
