/*
 * Cards played on one target that the player selects. For traps, TrapTargetSkill supplies
 * InGameTrapID, which Compose passes on so that the functions act on that trap alone, and
 * CheckSelectedTrapAvailable can narrow which traps may be chosen. ChangeWallSkill aims at a wall
 * instead: it sets its own UseType in Init and works from WallPos. The target has to be selected
 * before Compose runs, since the list takes its ID or position by then.
 */
namespace Pinemoor.Cards;

public sealed class SkillCardInfo_TrapUpgrade : SkillAndAdditionalConfigBase;

public sealed class TrapUpgradeSkill : TrapTargetSkill<SkillCardInfo_TrapUpgrade>
{
    /// <summary>
    /// Refuses traps that cannot be upgraded at selection time, so the card is not spent on one of
    /// them.
    /// </summary>
    public override bool CheckSelectedTrapAvailable(TrapBase trap) => trap.CheckCanUpgrade();

    protected override CardFunctionBase[] Compose() => [new UpgradeTrap(InGameTrapID)];
}

public sealed class SkillCardInfo_CopyTrap : SkillAndAdditionalConfigBase
{
    public int CardCount;
}

public sealed class CopyTrapSkill : TrapTargetSkill<SkillCardInfo_CopyTrap>
{
    protected override CardFunctionBase[] Compose() => [new CopyInGameTrap(InGameTrapID, config.CardCount, AsGift)];
}

public sealed class SkillCardInfo_RecycleEnergy : SkillAndAdditionalConfigBase
{
    public int ExtraEnergy = 1;
}

public sealed class RecycleEnergySkill : TrapTargetSkill<SkillCardInfo_RecycleEnergy>
{
    /// <summary>
    /// ExtraEnergy is a fixed amount on top and does not depend on which trap was recycled.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new RecycleTrap(InGameTrapID), new ChangeEnergy(config.ExtraEnergy)];
}

public sealed class SkillCardInfo_CDGreatlyDownSkill : SkillAndAdditionalConfigBase
{
    public int CDDownRate = 50;
}

public sealed class CDGreatlyDownSkill : TrapTargetSkill<SkillCardInfo_CDGreatlyDownSkill>
{
    /// <summary>
    /// The rate of 50 becomes a factor of 100f / 50 = 2, and must not be 0. InGameTrapID at the end
    /// limits the change to the selected trap.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new AddTrapAdditional(
                TrapAdditionalRelative.TrapCdFactor,
                SetValueType.Mul,
                100f / config.CDDownRate,
                InGameTrapID
            ),
        ];
}

public sealed class SkillCardInfo_LimitLightning : SkillAndAdditionalConfigBase
{
    public float Damage;
    public int ChainNodeCount;
    public float LightningRange;
}

public sealed class LimitLightningSkill : TrapTargetSkill<SkillCardInfo_LimitLightning>
{
    protected override CardFunctionBase[] Compose() =>
        [new TrapAddLimitLightning(InGameTrapID, config.Damage, config.ChainNodeCount, config.LightningRange)];
}

public sealed class SkillCardInfo_AddSingleTrapDamageWithCurse : SkillAndAdditionalConfigBase
{
    public int AddDamage = 8;

    [Undescribed]
    public int CurseCardId = 507;
    public int CurseCardCount = 2;
}

public sealed class AddSingleTrapDamageWithCurseSkill : TrapTargetSkill<SkillCardInfo_AddSingleTrapDamageWithCurse>
{
    protected override CardFunctionBase[] Compose() =>
        [
            new AddTrapDamage(InGameTrapID, config.AddDamage),
            new AddCardToPile(CardPileType.drawPile, config.CurseCardId, config.CurseCardCount),
        ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_ChangeWall : SkillAndAdditionalConfigBase
{
    public ChangeWallType ChangeType;
}

public sealed class ChangeWallSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_ChangeWall>
{
    public override void Init()
    {
        base.Init();
        // Set after base.Init so that nothing the base assigns there can replace it.
        UseType = CardUseType.SelectDecorativeWall;
    }

    /// <summary>
    /// Left empty on purpose, as the target is a wall and no trap should light up.
    /// </summary>
    public override void SetTrapHighlight() { }

    protected override CardFunctionBase[] Compose() => [new ChangeWall(WallPos, config.ChangeType)];
}
