namespace Pinemoor.Cards;

public sealed class OnCreateTrapAbyss : ATrapCard<TrapInfo_Abyss>;

public sealed class OnCreateTrapGroundTotem : ATrapCard<TrapInfo_GroundTotem>
{
    public override bool CheckAvailable() => TrapManager.Instance.GetTotemCount() >= Config.NeedTotemCount;
}

/// <summary>Gives a free copy, good for one plain placement, for each card played before it from this hand.</summary>
public sealed class OnCreateTrapWallBoard : ATrapCard<TrapInfo_WallBoard>
{
    protected override void AfterPlacing()
    {
        var copies = Copies(Math.Clamp(CardDealer.Current.UseCardCount - 1, 0, Config.MaxCount));
        copies.ForEach(copy => copy.SetProcessor(nameof(OnCreateTrapByCard)));
        var cards = DBGLogicManager.Instance;
        cards.CardsDispose(copies, CardDisposeType.SetConsume);
        cards.CardsDispose(copies, CardDisposeType.SetZeroEnergy);
        cards.CardsDispose(copies, CardDisposeType.AddToUse);
    }
}
