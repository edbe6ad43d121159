namespace Pinemoor.Enemies;

// These skills have settings and a condition but no script: a start is over at once. Give them to no enemy.

public sealed class EnemySkill_SandConfig : EnemySkillConfigBase
{
    public float SilenceTime = 2;
    public int Range = 1;
}

public sealed class EnemySkill_Sand : TEnemySkill<EnemySkill_SandConfig>
{
    private IEnumerable<TrapBase> TrapsAround =>
        SkillField
            .Square(Ground.CellAt(Position), -Config.Range, Config.Range)
            .Select(cell => SkillField.TrapsAt(cell)!.GroundTrap.IfExists())
            .OfType<TrapBase>();

    /// <summary>Ends the run, and answers the ground trap nearby that it singled out.</summary>
    public TrapBase? Release()
    {
        List<TrapBase> traps = [.. TrapsAround];
        var chosen = traps.Count > 0 ? DrawFrom(traps) : null;
        EndWork(false);
        return chosen;
    }

    protected override void OnInit() { }

    protected override bool Condition() => TrapsAround.Any();
}

public sealed class EnemySkill_ShootConfig : EnemySkillConfigBase
{
    public int ShootRange = 2;
    public float ShootDistance = 8;
}

public sealed class EnemySkill_Shoot : TEnemySkill<EnemySkill_ShootConfig>
{
    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        human.Unlocked();
    }

    protected override void OnInit() { }
}

public sealed class EnemySkill_EatEnemyConfig : EnemySkillConfigBase
{
    public List<int> EatEnemyID = [1, 2];
    public float RecoverAmount = 0.5f;
    public float Range = 1;
}

public sealed class EnemySkill_EatEnemy : TEnemySkill<EnemySkill_EatEnemyConfig>
{
    private const float HungryBelow = 0.5f;

    private readonly List<EnemyController> enemys = [];

    /// <summary>Swallows one of the edible enemies nearby for health, and ends the run.</summary>
    public void Eat()
    {
        if (FindMeals())
        {
            AssetsManager.Instance.DestroyGameobject(DrawFrom(enemys).Object);
            Heal(human, human.MaxHP * Config.RecoverAmount);
        }
        EndWork(false);
    }

    protected override void OnInit() { }

    protected override bool Condition() => HealthShare <= HungryBelow && FindMeals();

    private bool FindMeals()
    {
        enemys.Clear();
        var side = 2 * Config.Range * Ground.CellSize;
        foreach (var unit in BoxCollection.Collect(Position, side, side, Ground.CellSize).Found())
            if (unit != human && Config.EatEnemyID.Contains(unit.Info.ID))
                enemys.Add(unit);
        return enemys.Count > 0;
    }
}
