namespace Vellumgate.Dev;

/// <summary>Blank views in the place of those that wait for a player, or that would leave the battle.</summary>
internal sealed class StandIns : WorldSystem
{
    public Battle Battle { get; set; } = null!;

    public static void Put<TView>(string viewName, UIViewType layer)
        where TView : AUIView
    {
        var address = $"StandIns/{viewName}";
        Catalogue.AddYaml($"{address}: {{ rect: fill, {typeof(TView).Name}: {layer} unique }}");
        UIViewRegistry.Instance.Replace(viewName, address);
    }
}

/// <summary>Does what the rules need of the battle panel, without its animations.</summary>
internal sealed class StandInPanel : UIView<CommonGamingPanel.Params>
{
    private readonly Subscriptions subscriptions = new();
    private DBGCardEvent.RefreshUsePile? unfinished;

    private static Battle Battle => World.Get<StandIns>().Battle;

    protected override void Init()
    {
        subscriptions.On<DBGCardEvent.UseTrapCard>(Battle.AskForPlacement).On<DBGCardEvent.RefreshUsePile>(ShowHand);
        DBGLogicManager.Instance.InitTreasure();
    }

    /// <summary>The real panel reports a new hand only when its cards have landed, so never from within the deal.</summary>
    protected override void Refresh()
    {
        if (unfinished is not { } hand)
            return;
        if (hand.isReDraw)
            Bus.Send<LevelLogicEvent.AfterDrawCard>();
        unfinished = null;
        CardDealer.Current.RefreshDrawPile = false;
        Bus.Send(new DBGCardEvent.AfterRefreshUseCards(hand.usePile));
    }

    protected override void Clear()
    {
        base.Clear();
        subscriptions.Clear();
        unfinished = null;
        Battle.ForgetPlacements();
    }

    private void ShowHand(DBGCardEvent.RefreshUsePile hand)
    {
        if (unfinished is not { isReDraw: true })
            unfinished = hand;
        foreach (var card in hand.usePile.ToArray())
            card.OnRefreshUsePile();
    }
}

internal sealed class StandInPicker : UIView<CardLibrarySelectView.Params>
{
    public void Answer()
    {
        var offer = UIParameters;
        var chosen = World.Get<StandIns>().Battle.Chooser(offer).ToList();
        chosen.ForEach(card => offer.OnSelectOneCard?.Invoke(card, true));
        offer.OnConfirmWithSeleted?.Invoke(chosen);
        offer.cardList.RemoveAll(chosen.Contains);
        offer.OnconfirmWithUnseleted?.Invoke(offer.cardList);
        Dismiss();
    }

    protected override void Refresh() => Answer();
}

internal sealed class StandInRewards : UIView<LevelPassRewardPanel.Params>;

/// <summary>Never turns black, so a lost battle stays to be looked at.</summary>
internal sealed class StandInCurtain : UIView<GradualMask.Params>;
