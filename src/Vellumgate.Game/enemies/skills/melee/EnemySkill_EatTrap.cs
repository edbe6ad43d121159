/*
 * Halts an enemy before a ground trap, destroys the trap after a 1.5-second clip, and restores the
 * enemy's former speed when the work ends. Condition judges the cell ahead, and Meal looks it up
 * afresh once the clip is over, so a trap that has gone by then is skipped.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_EatTrapConfig : EnemySkillConfigBase
{
    /// <summary>In cells.</summary>
    public float EatDistance = 1;
}

/// <summary>Eats the ground trap on the cell ahead. It looks at each cell once, as that comes within reach.</summary>
public sealed class EnemySkill_EatTrap : TEnemySkill<EnemySkill_EatTrapConfig>
{
    private Vector2Int lastPos;
    private float originFactor;

    private Vector2Int CellAhead =>
        TerrainManager.Instance.GetValidIndex(Ground.NearestCell(Position) + SkillField.StepOf(Body.Forward));

    private TrapBase? Meal => SkillField.TrapsAt(CellAhead)?.GroundTrap.IfExists();

    public override void EndWork(bool isInterrupt)
    {
        // originFactor holds a real speed only after OnStartWork, so without this test an EndWork
        // before the first start would leave the speed at 0.
        if (isWorking)
            human.SpeedFactor = originFactor;
        base.EndWork(isInterrupt);
    }

    protected override void OnInit() =>
        Script(Timed(1.5f, "Eat"), Instant(() => Meal?.DestroyTrap(false)), Timed(1, "Jump"));

    protected override bool Condition()
    {
        var ahead = CellAhead;
        if (
            ahead == lastPos
            || Vector3.Distance(SkillField.TopOf(ahead), Position) > Ground.CellSize * Config.EatDistance
        )
            return false;
        // Written only once the cell is within reach, so a cell that is still too far off gets
        // tested again later.
        lastPos = ahead;
        return Meal is not null;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        (originFactor, human.SpeedFactor) = (human.SpeedFactor, 0);
    }
}
