/*
 * Pairs the settings of each curse with the processor that acts on them. Playing a curse goes
 * through Use, which CheckAvailable permits only while canUse is set. Decay, Greed, BlackDeath and
 * AddCardCost do their harm in OnDiscard, while Fear does its harm on play. Common and Wound add
 * nothing to the shared behaviour.
 */
namespace Pinemoor.Cards;

/// <summary>Playing a curse only gets it out of the hand. Most do their harm when they are discarded instead.</summary>
public abstract class CurseCardProcessor<T> : ConfiguredCardProcessor<T>
    where T : CurseCardConfigBase
{
    public override bool CheckAvailable() => config.canUse;

    public override void Use(Action<bool> onCompleted)
    {
        UseCard();
        RunAffixes(onCompleted);
    }
}

[Properties(PropertyAnswer.None)]
public sealed class CurseCardInfo_Common : CurseCardConfigBase;

public sealed class CommonCurse : CurseCardProcessor<CurseCardInfo_Common>;

[Properties(PropertyAnswer.None)]
public sealed class CurseCardInfo_Wound : CurseCardConfigBase;

public sealed class WoundCurse : CurseCardProcessor<CurseCardInfo_Wound>;

[Properties(PropertyAnswer.Text)]
public sealed class CurseCardInfo_Decay : CurseCardConfigBase
{
    public int DiscardDamage;
}

/// <summary>Takes candy as an enemy at the goal does.</summary>
public sealed class DecayCurse : CurseCardProcessor<CurseCardInfo_Decay>
{
    public override void OnDiscard(bool isReDraw) =>
        EventManager.Instance.DispatchEvent(EnemyEvent.EnterTarget, config.DiscardDamage);
}

[Properties(PropertyAnswer.Value)]
public sealed class CurseCardInfo_Greed : CurseCardConfigBase
{
    public int LossCoin = 25;
}

public sealed class GreedCurse : CurseCardProcessor<CurseCardInfo_Greed>
{
    /// <summary>
    /// GetCoin takes a signed amount, so the loss is negated: the default LossCoin of 25 is passed
    /// as -25.
    /// </summary>
    public override void OnDiscard(bool isReDraw) => LevelLogic.Current.GetCoin(-config.LossCoin);
}

[Properties(PropertyAnswer.None)]
public sealed class CurseCardInfo_BlackDeath : CurseCardConfigBase;

public sealed class BlackDeathCurse : CurseCardProcessor<CurseCardInfo_BlackDeath>
{
    /// <summary>
    /// Asks for a card with this card's own ID, so discarding the curse puts the same curse on top
    /// of the draw pile.
    /// </summary>
    public override void OnDiscard(bool isReDraw) =>
        new GetCardAndOperate([cardInfo.ID], [CardDisposeType.AddToDrawTop]).Apply();
}

[Properties(PropertyAnswer.Value)]
public sealed class CurseCardInfo_AddCardCost : CurseCardConfigBase
{
    public int AddCost = 1;
}

/// <summary>When the whole hand goes, it waits for the new one.</summary>
public sealed class AddCardCostCurse : CurseCardProcessor<CurseCardInfo_AddCardCost>
{
    public override void OnDiscard(bool isReDraw)
    {
        // In a redraw the present hand is leaving, so a raise applied at once would be spent on a
        // card that goes with it.
        CardFunctionBase raise = new RandomCardAndExtraCost(Hand, SelectCount: 1, config.AddCost);
        (isReDraw ? new AfterNextHand(raise) : raise).Apply();
    }
}

[Properties(PropertyAnswer.Value)]
public sealed class CurseCardInfo_Fear : CurseCardConfigBase
{
    public int DiscardCount;
}

public sealed class FearCurse : CurseCardProcessor<CurseCardInfo_Fear>
{
    public override void Use(Action<bool> onCompleted)
    {
        UseCard();
        // Applied ahead of base.Use, so the random discards come before the affixes run and before
        // onCompleted is handed on.
        new GetRandomPileCardsAndOperate(Hand, config.DiscardCount, [CardDisposeType.AddToDiscard]).Apply();
        base.Use(onCompleted);
    }
}
