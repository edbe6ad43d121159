/*
 * Roots an enemy to the spot near traps and, halfway through its attack clip, damages those traps
 * and the units in range. FindTraps runs twice: Condition uses it to see whether there is a trap
 * to hit, and Release calls it again to get the traps that stand there by then. The enemy's speed
 * is 0 from OnStartWork until EndWork sets it to 1.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_DestroyConfig : EnemySkillConfigBase
{
    public int Range = 1;
    public float Damage = 100;
}

/// <summary>Lashes out at the traps on the cells around it and at every unit near, itself included.</summary>
public sealed class EnemySkill_Destroy : TEnemySkill<EnemySkill_DestroyConfig>, IAttacker
{
    private readonly List<TrapBase> trapsAround = [];

    public AttackObjectType attackObject { get; set; } = AttackObjectType.None;

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        human.SpeedFactor = 1;
    }

    protected override void OnInit() => Script(null, Timed(0.8f, "Attack").At(0.5f, Release));

    /// <summary>
    /// Units alone do not set it off; there has to be a trap on a cell other than its own.
    /// </summary>
    protected override bool Condition() => FindTraps().Count > 0;

    protected override void OnStartWork()
    {
        base.OnStartWork();
        human.SpeedFactor = 0;
    }

    /// <summary>
    /// Returns the shared trapsAround list, which the next call clears, so a caller must not hold
    /// on to it.
    /// </summary>
    private List<TrapBase> FindTraps()
    {
        trapsAround.Clear();
        var own = Ground.CellAt(Position);
        foreach (var cell in SkillField.Square(own, -Config.Range, Config.Range))
        {
            if (cell == own || SkillField.TrapsAt(cell) is not { } slots)
                continue;
            if (slots.GroundTrap.Exists())
                trapsAround.Add(slots.GroundTrap);
            foreach (var trap in slots.WallTrap)
                if (trap.Exists())
                    trapsAround.Add(trap);
        }
        return trapsAround;
    }

    private void Release()
    {
        foreach (var trap in FindTraps())
            trap.GetDamage(Config.Damage);
        foreach (var unit in Blast.Units(Position, Config.Range))
            unit.GetDamage(Config.Damage, this);
    }
}
