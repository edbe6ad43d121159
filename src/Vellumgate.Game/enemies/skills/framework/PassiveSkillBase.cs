using Trigger = Pinemoor.Enemies.PassiveSkillConfigBase.Condition;

namespace Pinemoor.Enemies;

/// <summary>A skill that starts when something happens to its enemy. It may run beside any other.</summary>
public abstract class PassiveSkillBase : EnemySkillBase
{
    protected PassiveSkillConfigBase? config;

    /// <summary>Cleared by a skill that does not want to start again.</summary>
    protected bool condition = true;

    /// <summary>Overrides call this first, and then build their script.</summary>
    protected override void OnInit()
    {
        config = skillConfig as PassiveSkillConfigBase;
        switch (config?.SkillCondition)
        {
            case Trigger.Born:
                human.OnBorn += onWork;
                break;
            case Trigger.DamageDeath:
                human.OnDead += (_, style) => StartIf(style == EnemyDeathStyle.Explode);
                break;
            case Trigger.Death:
                human.OnDead += (_, _) => onWork();
                break;
            case Trigger.Drown:
                human.OnDrown += onWork;
                break;
            case Trigger.StayAtWater:
                human.OnStayAtWater += onWork;
                break;
            case Trigger.OnGetNewDamage:
                human.OnGetNewDamage += (_, attacker) => StartIf(attacker is not MoveWallBase);
                break;
        }
    }

    protected sealed override bool Condition() => false;

    protected void onWork() => StartIf(true);

    /// <summary>Starts on a signal from another skill of the same enemy.</summary>
    protected void setCondition(int eventType) => addEventListener(eventType, onWork);

    private void StartIf(bool isWanted)
    {
        if (isWanted && condition && !isWorking && !IsUsedUp)
            startWork();
    }
}

/// <summary>A passive skill with settings of its own.</summary>
public abstract class TPassiveSkill<TConfig> : PassiveSkillBase
    where TConfig : PassiveSkillConfigBase, new()
{
    protected TConfig Config => (TConfig)skillConfig;

    protected sealed override EnemySkillConfigBase? LoadConfig(int id) =>
        SkillConfigManager.Instance.GetConfig<TConfig>(id);
}
