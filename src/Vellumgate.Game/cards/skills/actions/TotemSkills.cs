/*
 * Cards that create totems, or give them up for cards, energy or strength. Compose reads the
 * number of totems and the current energy while it builds the list, so these amounts are fixed
 * before any function in it removes a totem. Functions that need the totems still standing are
 * listed ahead of the sacrifice. TotemSacrificeSkill differs in that the player selects the totem.
 */
namespace Pinemoor.Cards;

public sealed class SkillCardInfo_ContinuousSacrifice : SkillAndAdditionalConfigBase;

public sealed class ContinuousSacrificeSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_ContinuousSacrifice>
{
    /// <summary>
    /// The energy is read as the list is built, so the effect is sized by what the player has at
    /// that moment.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new ContinuousSacrificeTotem(Index: 0, LevelLogic.Current.Stat.energy, IsDestroy: true)];
}

public sealed class SkillCardInfo_GetRandomTotem : SkillAndAdditionalConfigBase
{
    public int CardCount = 2;
}

public sealed class GetRandomTotemSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetRandomTotem>
{
    protected override CardFunctionBase[] Compose() => [new GetRandomTotem(config.CardCount, ToHand)];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_GetTotem : SkillAndAdditionalConfigBase
{
    [Undescribed]
    public List<int> CardIDs = [];
    /// <summary>
    /// Copies for each ID, not a total.
    /// </summary>
    public int CardCount = 1;
}

public sealed class GetTotemSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetTotem>
{
    /// <summary>
    /// Repeats each ID CardCount times in list order: IDs 4 and 9 with CardCount 2 become 4, 4, 9,
    /// 9. An empty CardIDs or a CardCount of 0 gives no cards, and a negative count throws.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new GetCardAndOperate([.. config.CardIDs.SelectMany(id => Enumerable.Repeat(id, config.CardCount))], AsGift)];
}

public sealed class RandomGetTotemSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_GetTotem>
{
    /// <summary>
    /// Uses the same configuration as GetTotemSkill but picks a single ID out of CardIDs, so
    /// CardCount applies to that one only.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new RandomGetCardAndOperate_ID(config.CardIDs, SelectCount: 1, config.CardCount, ToHand)];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_PrepareTotem : SkillAndAdditionalConfigBase
{
    public int SacrificeNum = 1;
}

public sealed class PrepareTotemSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_PrepareTotem>
{
    /// <summary>
    /// The cards are taken from the totems in play, so this must happen before the same number of
    /// them is sacrificed.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [new GetInGameTotemsCard(config.SacrificeNum, ToHand), new SacrificeTotems(config.SacrificeNum)];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_SacrificeDrawEnergy : SkillAndAdditionalConfigBase
{
    public int DrawCount = 1;
    public int AddEnergy = 2;
}

public sealed class SacrificeDrawEnergySkill : SkillAndAdditionalCardProcessor<SkillCardInfo_SacrificeDrawEnergy>
{
    /// <summary>
    /// Both counts are taken before SacrificeAllTotem runs. With the defaults, 3 totems give 3 * 1
    /// = 3 cards and 3 * 2 = 6 energy; with no totems both are 0.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            DrawCardAndOperate.IntoHand(Traps.GetTotemCount() * config.DrawCount),
            new ChangeEnergy(Traps.GetTotemCount() * config.AddEnergy),
            new SacrificeAllTotem(IsDestroy: true),
        ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_SacrificeGetACard : SkillAndAdditionalConfigBase
{
    public int SacrificeCount;
}

public sealed class SacrificeGetACardSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_SacrificeGetACard>
{
    /// <summary>
    /// All or nothing: with 2 totems and a SacrificeCount of 3 the list is empty, so no totem is
    /// lost and no card is given. Having exactly SacrificeCount totems is enough.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        Traps.GetTotemCount() < config.SacrificeCount
            ? []
            :
            [
                new SacrificeTotems(config.SacrificeCount),
                new GetRandomCardAndOperate(1, [CardType.AdditionalPower], NoChoice, ToHand),
            ];
}

[Properties(PropertyAnswer.Value, Unknown = "", Settable = true)]
public sealed class SkillCardInfo_TotemConcentrate : SkillAndAdditionalConfigBase
{
    public int TotemEnhace = 3;
    public int ReduceTotemMax = 1;
}

public sealed class TotemConcentrateSkill : SkillAndAdditionalCardProcessor<SkillCardInfo_TotemConcentrate>
{
    /// <summary>
    /// Stronger totems are paid for with a lower limit: ReduceTotemMax is kept positive and negated
    /// here, so 1 changes the maximum by -1.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [Boost(TrapAdditionalRelative.TotemEnhace, config.TotemEnhace), new IncreaseTotemMax(-config.ReduceTotemMax)];
}

public sealed class SkillCardInfo_TotemSacrifice : SkillAndAdditionalConfigBase
{
    public int DrawCount = 1;
}

public sealed class TotemSacrificeSkill : TrapTargetSkill<SkillCardInfo_TotemSacrifice>
{
    /// <summary>
    /// Only totems can be selected; the type test also turns down null.
    /// </summary>
    public override bool CheckSelectedTrapAvailable(TrapBase trap) => trap is ATotem;

    protected override CardFunctionBase[] Compose() =>
        [new SacrificeTotem(InGameTrapID), DrawCardAndOperate.IntoHand(config.DrawCount)];
}
