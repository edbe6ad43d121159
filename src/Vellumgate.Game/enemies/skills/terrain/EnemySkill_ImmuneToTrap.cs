namespace Pinemoor.Enemies;

public sealed class EnemySkill_ImmuneToTrapConfig : PassiveSkillConfigBase
{
    /// <summary>What the traps can no longer do: notice it, hurt it, or both.</summary>
    public TargetType Type = TargetType.Trigger | TargetType.Damage;
    public int[]? TrapMask;
}

/// <summary>Is proof against some kinds of trap.</summary>
public sealed class EnemySkill_ImmuneToTrap : TPassiveSkill<EnemySkill_ImmuneToTrapConfig>
{
    protected override void OnInit()
    {
        base.OnInit();
        Script(null, Instant(addMask));
    }

    private void addMask()
    {
        if (Config.TrapMask is { } traps)
            human.buffController.AddBuff(new InvalidTrapTargetBuff(traps, Config.Type));
    }
}
