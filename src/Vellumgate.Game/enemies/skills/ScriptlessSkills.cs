namespace Pinemoor.Enemies;

// These skills have settings and a condition but no script: a start is over at once. Give them to no enemy.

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

public sealed class EnemySkill_JumpDash : TEnemySkill<EnemySkill_JumpDashConfig>
{
    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        human.IsEnabled = true;
    }

    protected override void OnInit() { }
}

public sealed class EnemySkill_SandConfig : EnemySkillConfigBase
{
    public float SilenceTime = 2;
    public int Range = 1;
}

public sealed class EnemySkill_Sand : TEnemySkill<EnemySkill_SandConfig>
{
    protected override void OnInit() { }

    protected override bool Condition() =>
        SkillField
            .Square(Ground.CellAt(Position), -Config.Range, Config.Range)
            .Any(cell => SkillField.TrapsAt(cell)!.GroundTrap.Exists());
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

    protected override void OnInit() { }

    protected override bool Condition()
    {
        if (HealthShare > HungryBelow)
            return false;
        var side = 2 * Config.Range * Ground.CellSize;
        foreach (var unit in BoxCollection.Collect(Position, side, side, Ground.CellSize).Found())
            if (unit != human && Config.EatEnemyID.Contains(unit.Info.ID))
                return true;
        return false;
    }
}
