/*
 * Handles tower cards, which take three routes through a play. The lightning ball adds cards after
 * its placement, and the slingshot records the play between the placement's answer and its finish.
 * The moon tower does not call RequestPlacement: it is aimed at a totem and does the checking, the
 * energy payment and the placing itself.
 */
namespace Pinemoor.Cards;

/// <summary>Brings totem cards with it.</summary>
public sealed class OnCreateTrapLightningBall : ATrapCard<TrapInfo_LightningBall>
{
    protected override void AfterPlacing() => CardDealer.Current.AddNewCardsToUsePile(Config.CardID, Config.CardCount);
}

/// <summary>Each play makes all of the battle's slingshots stronger, its own included.</summary>
public sealed class OnCreateTrapSlingshot : OnCreateTrapByCard
{
    public override void Use(Action<bool> onCompleted) =>
        RequestPlacement(isPlaced =>
        {
            // A failed placement leaves no record but still goes through FinishPlacement.
            if (isPlaced)
                DBGLogicManager.Instance.AddCardRecord(
                    CardRecordType.useSlingshot,
                    GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound),
                    1
                );
            FinishPlacement(isPlaced, onCompleted);
        });
}

/// <summary>Played on a totem, which is sacrificed to raise the tower in its place.</summary>
public sealed class OnCreateTrapMoonTower : OnCreateTrapByCard
{
    public override void Init() => UseType = CardUseType.SelectTrap;

    public override void SetTrapHighlight() =>
        TrapManager.Instance.GetTraps<ATotem>().ForEach(totem => totem.SetSelected());

    public override bool CheckSelectedTrapAvailable(TrapBase trap) => trap is ATotem;

    public override void Use(Action<bool> onCompleted)
    {
        // The target is looked up by ID at the moment of use. Anything but a totem ends the play
        // as failed, before a sacrifice or an energy payment.
        if (TrapManager.Instance.GetTrapByInGameID(InGameTrapID) is not ATotem totem)
        {
            onCompleted(false);
            return;
        }
        // Read before the sacrifice, so that the callback does not need the totem any more.
        var place = totem.Transform.Position;
        totem.Sacrifice(true, () => RaiseTower(place));
        // Energy is paid here, and only for a card in use; RaiseTower places the tower with energy
        // 0.
        if (FromType == DBGCardProcessorType.UseCard)
            LevelLogic.Current.DecreaseEnergy(EnergyCost);
        FinishPlacement(isPlaced: true, onCompleted);
    }

    private void RaiseTower(Vector3 place)
    {
        if (TrapManager.Instance.GetTrap(cardInfo.ParamID)?.Get<TrapBase>() is not { } tower)
            return;
        tower.Transform.Position = place;
        tower.SetCardInfo(cardInfo);
        tower.Place(isAnimation: true, isPreset: false, energy: 0);
    }
}
