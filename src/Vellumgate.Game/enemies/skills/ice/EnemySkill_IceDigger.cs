/*
 * Stops an enemy at an ice wall near its next cell and strikes it again and again. Condition finds
 * the wall, the first clip deals the damage, and the second waits and then decides whether the
 * stage repeats. At its start the skill also refreshes the enemy's path, so that it is led towards
 * ice walls instead of round them.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_IceDiggerConfig : EnemySkillConfigBase
{
    public float AttackDistance = 1.2f;
    public float Damage = 50;
    public float AttackInterval = 1;

    /// <summary>Plans its way as if the ice walls that stand at its birth were road.</summary>
    public bool IsIgnoreIceWall = true;
    public string? AttackPointPath;
}

/// <summary>Hacks at an ice wall in its way until that breaks.</summary>
public sealed class EnemySkill_IceDigger : TEnemySkill<EnemySkill_IceDiggerConfig>
{
    private IIceWall? m_target;
    private Transform? m_attackPoint;
    private Vector2Int m_curIndex;
    private bool m_isModifyPath;

    public override void Start()
    {
        modifyFindPath();
        m_attackPoint = FindLimb(Config.AttackPointPath);
    }

    public override void EndWork(bool isInterrupt)
    {
        // The target is let go only after the base has ended the work.
        base.EndWork(isInterrupt);
        m_target = null;
    }

    protected override void OnInit() =>
        Script(
            null,
            Timed(1, "Attack").At(0.6f, attack),
            Timed(Config.AttackInterval, "Idle", FaceToTarget).Animated(-2).At(1, checkCondition)
        );

    protected override bool Condition()
    {
        if (!Ground.CellAt(Position).IsValid())
            return false;
        // A Grid of 1 gives a reach of 0, just the next cell; a Grid of 2 gives the 3 by 3 cells
        // around it.
        var reach = human.Info.Grid - 1;
        foreach (var cell in SkillField.Square(Ground.CellAt(human.Board.NextPosition), -reach, reach))
        {
            if (!IsIce(cell) || SkillField.UpperOf<IIceWall>(cell) is not { } wall)
                continue;
            // Height is ignored; only the distance along the ground counts.
            if ((wall.GetPosition() - Position).Flat.Length > Config.AttackDistance)
                continue;
            m_target = wall;
            return true;
        }
        return false;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        m_curIndex = human.Board.CurrPos;
    }

    private static bool IsIce(Vector2Int cell) =>
        SkillField.EditorTiles.At(cell).IsContainsTag("IceWall", TileLayer.Upper);

    private void modifyFindPath()
    {
        if (!Config.IsIgnoreIceWall || m_isModifyPath)
            return;
        m_isModifyPath = true;
        // The cells are gathered once, here, so walls raised later are not among them.
        human.Board.PathfindingAgent?.RefreshPath([
            .. SkillField.EditorTiles.Cells().Where(IsIce).Select(cell => (cell, 0f)),
        ]);
    }

    private void attack()
    {
        if (!m_target.Exists())
            return;
        var wall = m_target.GetPosition();
        m_target.GetDamage(Config.Damage, human);
        if (m_attackPoint?.Position is { } point)
            EffectManager.Instance.Play(SkillEffect.IceChips, point, Quaternion.LookRotation((point - wall).Flat));
    }

    private void FaceToTarget(float p)
    {
        if (m_target.Exists())
            Face(m_target.GetPosition());
    }

    /// <summary>
    /// Repeats only while a wall is in reach and the enemy is still on the cell where it started.
    /// Condition also renews m_target, so the next blow may fall on a different wall. Both outcomes
    /// are written, because the stage keeps its last value.
    /// </summary>
    private void checkCondition() =>
        Stage[SkillStage.First].NextStageIndex =
            Condition() && human.Board.CurrPos == m_curIndex ? SkillStage.First : SkillStage.None;
}
