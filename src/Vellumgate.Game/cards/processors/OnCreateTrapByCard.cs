namespace Pinemoor.Cards;

/// <summary>A trap card: asks the battle panel to have the trap placed, and is used once it stands.</summary>
public class OnCreateTrapByCard : CardProcessorBase
{
    public override void Init() => UseType = CardUseType.CreateTrap;

    public override void Use(Action<bool> onCompleted) =>
        RequestPlacement(isPlaced => FinishPlacement(isPlaced, onCompleted));

    public override void Clear() { }

    public override bool CheckAvailable() => true;

    public override void SetTrapHighlight() => TrapManager.Instance.SetInGameTrapHighlight();

    public override bool CheckSelectedTrapAvailable(TrapBase trap) => true;

    public override void OnDiscard(bool isReDraw) { }

    /// <summary>The placement takes the energy itself.</summary>
    protected void RequestPlacement(Action<bool> onPlaceCompleted) =>
        Bus.Send(
            new DBGCardEvent.UseTrapCard(
                cardInfo.ParamID,
                IsDragCreate,
                EnergyDue,
                onPlaceCompleted,
                cardInfo,
                FromType
            )
        );

    protected void FinishPlacement(bool isPlaced, Action<bool> onCompleted)
    {
        if (!isPlaced)
        {
            Bus.Send(new UIEvent.OnUseCard(isSuccessful: false, cardIndex: 0));
            onCompleted(false);
            return;
        }
        DBGLogicManager.Instance.UseCardSkills(Skills);
        ReportUse(isAdditional: false);
        BeforeAffixes();
        RunAffixes(onCompleted);
    }

    /// <summary>The trap stands and the card has left the hand.</summary>
    protected virtual void BeforeAffixes() { }
}
