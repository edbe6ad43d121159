/*
 * Takes the place of a card's own processor when ProcessorFor finds ConsumeUnavail pending for a
 * card that would be consumed, and when such a use is cloned for a repeat.
 */
namespace Pinemoor.Cards;

/// <summary>A use that is paid for and counts as played, but does nothing.</summary>
public sealed class EmptyProcessor : CardProcessorBase
{
    public override void Init() { }

    public override void Use(Action<bool> onCompleted)
    {
        // Payment and report come before the affixes, because RunAffixes ends by calling
        // onCompleted, which lets the queue start the next use.
        UseCard();
        DBGLogicManager.Instance.ClearCardBehavior();
        RunAffixes(onCompleted);
    }

    public void UseCard()
    {
        DBGLogicManager.Instance.UseCardSkills(Skills);
        LevelLogic.Current.DecreaseEnergy(EnergyDue);
        ReportUse(isAdditional: cardInfo.GetInitialCardType() == CardType.AdditionalPower);
    }

    public override void Clear() { }

    public override bool CheckAvailable() => true;

    public override void SetTrapHighlight() { }

    public override bool CheckSelectedTrapAvailable(TrapBase trap) => true;

    public override void OnDiscard(bool isReDraw) { }
}
