/*
 * Pairs settings with processors for powers that concern totems. Most return Boost calls from
 * Compose, which change a trait of the traps by an amount from the config. The rest return
 * functions that raise the totem limit, or that act at a redraw.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Pinemoor.Cards;

[Properties(PropertyAnswer.Text, Unknown = null, Settable = true)]
public sealed class CardInfo_GetTotemEnhace : SkillAndAdditionalConfigBase
{
    public int TotemEnhace = 1;
}

public sealed class GetTotemEnhaceAdditional : SkillAndAdditionalCardProcessor<CardInfo_GetTotemEnhace>
{
    protected override CardFunctionBase[] Compose() => [Boost(TotemEnhace, config.TotemEnhace)];
}

[Properties(PropertyAnswer.None)]
public sealed class CardInfo_ThunderEnhace : SkillAndAdditionalConfigBase;

public sealed class ThunderEnhaceAdditional : SkillAndAdditionalCardProcessor<CardInfo_ThunderEnhace>
{
    /// <summary>
    /// Works as a switch: Equal sets the trait to 1, so a second play leaves it at 1 and does not
    /// add up.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [Boost(ThunderTotemEnhace, 1, SetValueType.Equal)];
}

[Properties(PropertyAnswer.Text, Unknown = null, Settable = true)]
public sealed class CardInfo_TotemHeretic : SkillAndAdditionalConfigBase
{
    public int BreakPower = 3;
    public int Speed = 3;
    public int TotemEnhace = 3;
}

public sealed class TotemHereticAdditional : SkillAndAdditionalCardProcessor<CardInfo_TotemHeretic>
{
    /// <summary>
    /// A trade, with the cost as a positive setting that is negated here: the defaults give 3 break
    /// power and 3 speed, and take 3 from the totem trait.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [Boost(TrapBreakPower, config.BreakPower), Boost(Speed, config.Speed), Boost(TotemEnhace, -config.TotemEnhace)];
}

[Properties(PropertyAnswer.Value)]
public sealed class CardInfo_TempTotemEnhace : SkillAndAdditionalConfigBase
{
    public int GetTotemEnhace = 6;
    public int ReduceTE = 1;
}

public sealed class TempTotemEnhaceAdditional : SkillAndAdditionalCardProcessor<CardInfo_TempTotemEnhace>
{
    /// <summary>
    /// Gives the full amount first and wears it down at redraws. With the defaults the trait rises
    /// by 6 and loses 1 at a redraw, so two redraws leave a gain of 4.
    /// </summary>
    protected override CardFunctionBase[] Compose() =>
        [
            Boost(TotemEnhace, config.GetTotemEnhace),
            new GetTrapAdditionalOnReDraw(TotemEnhace, SetValueType.Add, -config.ReduceTE, AllTraps, NoCard),
        ];
}

[Properties(PropertyAnswer.Text, Unknown = null)]
public sealed class CardInfo_IncreaseTotemMax : SkillAndAdditionalConfigBase
{
    public int AddTotemMax = 1;
}

public sealed class IncreaseTotemMaxAdditional : SkillAndAdditionalCardProcessor<CardInfo_IncreaseTotemMax>
{
    protected override CardFunctionBase[] Compose() => [new IncreaseTotemMax(config.AddTotemMax)];
}

[Properties(PropertyAnswer.None)]
public sealed class CardInfo_SacrificeOnReDraw : SkillAndAdditionalConfigBase;

public sealed class SacrificeOnReDrawAdditional : SkillAndAdditionalCardProcessor<CardInfo_SacrificeOnReDraw>
{
    /// <summary>
    /// The totem at index 0 is sacrificed after a redraw, and IsDestroy is false, so it is not
    /// destroyed by that.
    /// </summary>
    protected override CardFunctionBase[] Compose() => [new SacrificeAfterReDraw(TotemIndex: 0, IsDestroy: false)];
}
