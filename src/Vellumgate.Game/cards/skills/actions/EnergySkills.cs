/*
 * Cards that give, multiply or delay energy, make other cards free, or repeat their use. A
 * SkillCardInfo class holds the numbers for a card, and the skill class that names it as type
 * argument reads them through config. Its Compose only builds the list of card functions; what
 * depends on the battle, such as current energy or traps in play, is read while that list is
 * built. Configurations with a Properties attribute of their own allow their fields to be set by
 * name, which the base class does not.
 */
using static Pinemoor.Cards.CardSkillRelative;

namespace Pinemoor.Cards;

public sealed class SkillCardInfo_AddEnergy : SkillAndAdditionalConfigBase
{
    public int AddEnergy;
}

public sealed class AddEnergySkill : SkillAndAdditionalCardProcessor<SkillCardInfo_AddEnergy>
{
    protected override CardFunctionBase[] Compose() => [new ChangeEnergy(config.AddEnergy)];
}

public sealed class SkillCardInfo_AddEnergyWithCurse : SkillAndAdditionalConfigBase
{
    public int AddEnergy = 2;

    [Undescribed]
    public int CurseCardId = 510;
    public int CurseCardCount = 2;
}

public sealed class AddEnergyWithCurseSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_AddEnergyWithCurse>
{
    /// <summary>
    /// With the defaults the card gives 2 energy at once and puts two copies of card 510 in the
    /// draw pile, not the hand, so the price is met on a later draw.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new ChangeEnergy(config.AddEnergy),
            new AddCardToPile(CardPileType.drawPile, config.CurseCardId, config.CurseCardCount),
        ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_GetEnergyByCardNum : SkillAndAdditionalConfigBase
{
    public int TrapCount = 3;
    public int AddEnergy = 1;
}

public sealed class GetEnergyByCardNumSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetEnergyByCardNum>
{
    /// <summary>
    /// Integer division pays only for full groups of TrapCount: with 3 and 1 as set here, 7 traps
    /// give 7 / 3 * 1 = 2 energy and 2 traps give none. A TrapCount of 0 gives 0 instead of a
    /// DivideByZeroException.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new ChangeEnergy(
                config.TrapCount == 0 ? 0 : Traps.GetInGameTraps().Count / config.TrapCount * config.AddEnergy
            ),
        ];
}

public sealed class SkillCardInfo_GetEnergyNextReDraw : SkillAndAdditionalConfigBase
{
    public int AddEnergy = 2;
}

public sealed class GetEnergyNextReDrawSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetEnergyNextReDraw>
{
    protected override CardFunctionBase[] Compose() => [new AddEnergyNextRedraw(config.AddEnergy)];
}

public sealed class SkillCardInfo_MultipleEnergy : SkillAndAdditionalConfigBase
{
    public int Multiple = 2;
}

public sealed class MultipleEnergySkill : SkillAndAdditionalCardProcessor<SkillCardInfo_MultipleEnergy>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// ChangeEnergy takes a difference, so the energy already there counts as the first multiple: 5
    /// energy with Multiple 2 adds 5 and ends at 10. A Multiple of 1 changes nothing.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new ChangeEnergy(LevelLogic.Current.Stat.energy * (config.Multiple - 1))];
}

public sealed class SkillCardInfo_FreeUse : SkillAndAdditionalConfigBase
{
    public int FreeCount = 1;
}

public sealed class FreeUseSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_FreeUse>
{
    /// <summary>
    /// Both skills get the same FreeCount, so as many cards are marked for consuming as are made
    /// free.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [AddCardSkill.ForCards(NextNoCost, config.FreeCount), AddCardSkill.ForCards(NextConsume, config.FreeCount)];
}

public sealed class SkillCardInfo_CardClone : SkillAndAdditionalConfigBase
{
    public int CardCount = 1;
    public int CloneCount = 1;
}

public sealed class CardCloneSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_CardClone>
{
    public override void Use(Action<bool> onCompleted)
    {
        // The pending repeats of this very card are already queued, and must not use up the new ones.
        if (Skills?.Remove(NextMultipleUse) ?? false)
            DBGLogicManager.Instance.RemoveCardSkill(NextMultipleUse);
        // This must follow the removal, or the NextMultipleUse taken away could be the one this
        // card has just added.
        base.Use(onCompleted);
    }

    protected override CardFunctionBase[] Compose() =>
        [new AddCardSkill(NextMultipleUse, new(config.CardCount, config.CloneCount))];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_ExUseNextAdditional : SkillAndAdditionalConfigBase
{
    public int CardCount;
    public int ExtraUse;
}

public sealed class ExUseNextAdditionalSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_ExUseNextAdditional>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// ExtraUse goes before CardCount, the reverse of the field order. Both are int, so a swap
    /// would compile unnoticed.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new ExtraUseAdditionalBeforeRedraw(config.ExtraUse, config.CardCount)];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_GetCurseReduceCost : SkillAndAdditionalConfigBase
{
    public int CurseCount = 1;
    public int GetCardID = 506;
    public int SelectCount = 1;
    public int ReduceCost = 3;
}

public sealed class GetCurseReduceCostSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetCurseReduceCost>
{
    protected override bool RecordsFirst => true;

    /// <summary>
    /// The selection from the hand is listed before the new card arrives, so card 506 is not among
    /// the choices. ReduceCost is stored as a positive number and negated here: 3 becomes a change
    /// of -3.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            new SelectCardAndChangeCost(
                Hand,
                config.SelectCount,
                -config.ReduceCost,
                LockState.LockOnce,
                cardInfo.Info?.Name
            ),
            new GetCardAndOperate([config.GetCardID], ToHand),
        ];
}
