/*
 * Checks timed card shows, card effects and a shop price tag. The first two tests queue or open
 * views through UIManager, advance the game by set spans and count what is shown or closed. The
 * price test opens no view: it puts the tag on a scene object and changes coins and discount
 * through GameDataTool.
 */
namespace Vellumgate.Game.Tests.CardViews;

public sealed class ShowsAndPricesTests : CardViewTest
{
    [Fact]
    public void Queued_shows_play_in_turn_while_time_stands_still_and_leave_nothing_open()
    {
        var (ui, released) = (UIManager.Instance, 0);
        var removal = new CardStateChangeShow.Params
        {
            cardBases = Deck[..2],
            viewWaitTime = 0.7f,
            effectType = CardDustEffect.DustType.Remove,
        };
        var gain = new GainCardsView.Params(Deck[2..], () => released++);
        ui.EnqueueDataPopupWindow("Test", UIViewName.CardStateChangeShow, removal);
        ui.EnqueueDataPopupWindow("Test", UIViewName.GainCardsView, gain with { CloseCb = () => released += 10 });
        // Both gain entries use the same view name, and the expected total of 1 means that just
        // this later one calls back; 10 or 11 would show that the other did.
        ui.EnqueueDataPopupWindow("Test", UIViewName.GainCardsView, gain);
        Clock.Scale = 0;

        ui.FlushPopupWindowQueue("Test");
        game.Run(1);
        // Escape must not cut the removal short: its two dust effects are still counted
        // afterwards.
        Player.Tap(Key.Escape);
        Assert.Equal(2, ui.GetRoot(UIViewType.PopupWnd).Object.GetAllInChildren<CardDustEffect>().Count);
        game.Run(1.5f);
        Assert.Equal(3, Shown<DBGCardView>(UIViewName.GainCardsView).Count);
        game.Run(2);

        Assert.Equal((1, 0), (released, ui.GetOpeningUIViewCount()));
    }

    [Fact]
    public void A_hand_card_s_aura_follows_it_and_both_its_effects_close_by_themselves()
    {
        var ui = UIManager.Instance;
        var face = DBGCardView.OpenCard(ui.GetRoot(UIViewType.InfoPanel), Deck[0]);
        var gleam = ui.OpenView(
            UIViewName.CardBgEffectView,
            face.Transform,
            new CardBgEffectView.Params(1, face.GetBgRT())
        );
        var aura = game.Open<CardUseEffect>(
            UIViewName.CardUseEffect,
            new CardUseEffect.Params(face.rectTransform, true, 7)
        );

        face.Transform.Position = new(300, 100, 0);
        game.Step();
        // One step after the face has moved, the aura must have caught up with it.
        Assert.Equal(face.Transform.Position, aura.Transform.Position);
        Assert.Equal("Q1", Shown<Particles>(UIViewName.CardUseEffect).Single().Name);

        ui.StartRoutine(aura.PlayBrust());
        Assert.Equal(2, Shown<Particles>(UIViewName.CardUseEffect).Count);
        game.Run(0.6f);
        Assert.True(aura.IsClose && gleam.IsClose);
    }

    [Fact]
    public void A_shop_price_is_cut_toward_zero_and_coloured_by_what_the_purse_holds()
    {
        var tag = new SceneObject().Add<DBGShopItemVM>(model =>
            (model._norColor, model._unaffordColor) = (Color.White, Color.Black)
        );
        GameDataTool.SetCoin(79);
        tag.InitRemoveItemInfo(99);
        Assert.Equal((99, Color.Black), (tag.Price.Value, tag.PriceTextColor.Value));

        GameDataTool.SetGlobalShopDiscount(0.8f);
        // Refreshing twice shows that the discount starts from the base price: 99 × 0.8 = 79.2
        // becomes 79, whereas discounting 79 again would give 63. The 79 coins now just suffice,
        // so the colour changes.
        tag.RefreshPrice();
        tag.RefreshPrice();

        Assert.Equal((79, Color.White), (tag.Price.Value, tag.PriceTextColor.Value));
    }
}
