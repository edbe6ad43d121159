/*
 * Drives a running game through its run pages (map, spoils panel, shop, rest page, treasure page
 * and popups) and checks both what the pages show and what GameDataTool holds afterwards. xUnit
 * builds a new instance of the class for each case, so a case gets its own UIGame and progress set
 * up by the constructor, and Dispose ends that game. A typical test writes coins, health or
 * treasures first, opens a page, feeds clicks or keys, and lets game time run before it asserts.
 * The order matters: pages read the progress on opening, and moving boxes, flying coins and
 * closing views need time to finish.
 */
namespace Vellumgate.Game.Tests.Run;

public sealed class RunPageTests : IDisposable
{
    /// <summary>
    /// Treasure ids: both are passed to the shop as goods, and ownership is granted or looked up by
    /// the same numbers.
    /// </summary>
    private const int Quill = 22;
    private const int SkipPermit = 29;

    private readonly UIGame game = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the game already exists when the
    /// progress is set up.
    /// </summary>
    public RunPageTests() => GameDataTool.InitProgress(3);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each row spoils one of the two stored places and leaves the other at a plain value: the
    /// passed node in rows one and three, the focused node in rows two and four.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, 0, 0)]
    [InlineData(0, 0, -1, 0)]
    [InlineData(12, 0, 0, 0)]
    [InlineData(0, 0, 1, -2)]
    public void A_save_that_does_not_fit_the_map_starts_the_chapter_over(
        int layer,
        int column,
        int focusLayer,
        int focusColumn
    )
    {
        // Both places are stored before the page opens, because the map made on opening is what
        // has to judge them.
        GameDataTool.AddPassNode(new(layer, column));
        GameDataTool.SetFocusingNode(new(focusLayer, focusColumn));

        var map = game.Open<AdventurePage>(UIViewName.AdventurePage).Map!;

        Assert.Empty(GameDataTool.GetPassedNode());
        // A fresh chapter is recognised by its choices: nodes of layer 0 can be visited and nodes
        // of other layers cannot.
        Assert.All(map.Nodes, node => Assert.Equal(node.Node.layer == 0, node.IsNodeVisitAble()));
    }

    [Fact]
    public void A_permit_skips_a_battle_and_coins_in_the_air_are_paid_once_before_the_save()
    {
        // With one permit in hand, clicking the first node leads straight to the reward panel,
        // with no battle played in between.
        var node = game.Open<AdventurePage>(UIViewName.AdventurePage).Map!.Nodes[0];
        GameDataTool.SetSkipPermitNum(1);
        var coins = GameDataTool.GetCoin();
        game.Player.Click(node.Find("Button")!);
        var panel = RunGame.View<LevelPassRewardPanel>(UIViewName.LevelPassRewardPanel);
        var (paid, save) = (0, panel.CloseCallback);
        // Delegates run in the order they are added, so the purse is read just before the panel's
        // own callback starts. Coins paid only after that callback would leave paid equal to the
        // starting balance.
        panel.CloseCallback = (() => paid = GameDataTool.GetCoin()) + save;

        game.Player.Click(panel.Bars[LevelPassRewardPanel.RewardType.Coin].Find("Btn")!);
        // The click only sends the coins flying; the balance is still the old one here, which is
        // what makes closing the panel now a test of coins in the air.
        Assert.Equal(coins, GameDataTool.GetCoin());
        game.Player.Tap(Key.Escape);
        game.Run(3);

        Assert.True(paid > coins);
        // Three seconds are enough for a late arrival to pay again. The balance still equals the
        // one seen at closing, so the coins were paid once, and the node counts as passed.
        Assert.Equal((paid, NodeState.IsPass), (GameDataTool.GetCoin(), node.nodeState));
    }

    /// <summary>A sealed save is used as it stands, even with coins that no draw gives: the purse fills, and wraps nowhere.</summary>
    [Fact]
    public void Spoils_of_the_most_coins_there_are_fill_the_purse_to_its_top()
    {
        // A purse that is not empty makes the last sum overflow as well: 91 + 2147483647 would
        // wrap to -2147483558 in plain int arithmetic.
        GameDataTool.SetCoin(91);
        // Set before the panel opens, so that it finds these spoils waiting. The two amounts added
        // as ints would wrap to -2.
        GameDataTool.KeptSpoils = new()
        {
            Battle = BattleType.Normal,
            HasCoins = true,
            Coins = int.MaxValue,
            ExtraCoins = int.MaxValue,
        };
        var panel = game.Open<LevelPassRewardPanel>(
            UIViewName.LevelPassRewardPanel,
            new LevelPassRewardPanel.Params(BattleType.Normal)
        );

        Assert.Equal(int.MaxValue, panel.CoinsToCome);
        game.Player.Click(panel.Bars[LevelPassRewardPanel.RewardType.Coin].Find("Btn")!);
        game.Player.Tap(Key.Escape);
        game.Run(3);

        Assert.Equal(int.MaxValue, GameDataTool.GetCoin());
    }

    /// <summary>
    /// The last value is the view that the reward opens on top of the panel; null marks coins,
    /// which are paid without a view. The assertions branch on that null.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Normal, LevelPassRewardPanel.RewardType.Card, UIViewName.CardArraySelectView)]
    [InlineData(BattleType.Normal, LevelPassRewardPanel.RewardType.Coin, null)]
    [InlineData(BattleType.Elite, LevelPassRewardPanel.RewardType.Coin, null)]
    [InlineData(BattleType.Elite, LevelPassRewardPanel.RewardType.Affix, UIViewName.GetAffixView)]
    [InlineData(BattleType.Elite, LevelPassRewardPanel.RewardType.Treasure, UIViewName.GetTreasureView)]
    public void A_double_click_on_a_reward_takes_that_reward_alone(
        BattleType battle,
        LevelPassRewardPanel.RewardType reward,
        string? opened
    )
    {
        var panel = game.Open<LevelPassRewardPanel>(
            UIViewName.LevelPassRewardPanel,
            new LevelPassRewardPanel.Params(battle)
        );
        var (deck, coins) = (GameDataTool.GetOwnedCards().Count, GameDataTool.GetCoin());
        // ToList fixes the other bars as they are now. Left lazy, the query would run after the
        // clicks and compare the remaining bars with themselves.
        var others = panel.Bars.Keys.Where(bar => bar != reward).ToList();

        // The pointer is placed once and the button tapped twice, instead of clicking the bar
        // twice, so that the second tap hits whatever has moved under that spot.
        InputFeed.MovePointer(Page.ToScreen(panel.Bars[reward].Find("Btn")!.Rect.WorldArea.Center));
        game.Player.Tap(Key.MouseLeft);
        game.Player.Tap(Key.MouseLeft);
        game.Run(3);

        // What took the bar's place under the pointer, a card of the offer or the next bar, is left alone.
        Assert.Equal(deck, GameDataTool.GetOwnedCards().Count);
        // Coins may grow only for the coin reward. For the other rewards, growth would mean that
        // the second tap had taken the coin bar too.
        Assert.Equal(opened is null, GameDataTool.GetCoin() > coins);
        Assert.Equal(others, panel.Bars.Keys.Where(bar => bar != reward));
        Assert.Equal(
            opened is null ? [UIViewName.LevelPassRewardPanel] : [UIViewName.LevelPassRewardPanel, opened],
            RunGame.OpenPages()
        );
    }

    /// <summary>
    /// The same burst runs with the normal short frames and with slow frames of 0.4 seconds, where
    /// much more happens between two clicks.
    /// </summary>
    [Theory]
    [InlineData(Clock.FixedDelta)]
    [InlineData(0.4f)]
    public void A_burst_of_clicks_on_the_spoils_forge_ends_with_it_and_takes_nothing_from_under_it(float frameSeconds)
    {
        var panel = game.Open<LevelPassRewardPanel>(
            UIViewName.LevelPassRewardPanel,
            new LevelPassRewardPanel.Params(BattleType.Elite)
        );
        var coins = GameDataTool.GetCoin();
        // The forge is reached by playing the whole way: the affix bar, an affix, a card from the
        // library, then its confirmation. The pauses let each view arrive before the next click.
        game.Player.Click(panel.Bars[LevelPassRewardPanel.RewardType.Affix].Find("Btn")!);
        game.Run(2);
        game.Player.Click("AffixItemView/Bg");
        game.Run(1);
        game.Player.Click(UIDriver.Find("CardLibrarySelectView").GetInChildren<DBGCardView>()!);
        game.Run(0.5f);
        game.Player.Click("CardLibrarySelectView/ConfirmBtn");
        game.Run(1);
        var forge = RunGame.View<GetAffixView>(UIViewName.GetAffixView);

        // "Take all" lies under the forge's confirmation, and the clicks go on until well after the forge has gone.
        InputFeed.MovePointer(Page.ToScreen(forge.Find("Bg/BtnRoot/ConfirmBtn")!.Rect.WorldArea.Center));
        // One step lets the game take in the new pointer position before the first tap.
        game.Step();
        // Twelve a second, and in a window that draws slowly each of its frames sees one.
        game.FrameSeconds = frameSeconds;
        for (var clicks = 0; clicks < 30; clicks++)
        {
            InputFeed.Tap(Key.MouseLeft);
            // Short frames run for 1/12 second per click, so 30 clicks span 2.5 seconds. Slow
            // frames use 0.4, the larger value, so each click gets one frame and the burst spans
            // 12 seconds.
            game.Run(Math.Max(frameSeconds, 1 / 12f));
        }
        // Normal frames return before the final wait, so the closing state is reached in the same
        // way for both rows.
        game.FrameSeconds = Clock.FixedDelta;
        game.Run(3);

        Assert.True(forge.IsClose);
        // Unchanged coins, and the card, coin and treasure bars still in place below, show that no
        // click of the burst fell through to the panel.
        Assert.Equal(coins, GameDataTool.GetCoin());
        Assert.Equal(
            [
                LevelPassRewardPanel.RewardType.Card,
                LevelPassRewardPanel.RewardType.Coin,
                LevelPassRewardPanel.RewardType.Treasure,
            ],
            panel.Bars.Keys
        );
        Assert.Equal([UIViewName.LevelPassRewardPanel], RunGame.OpenPages());
    }

    [Fact]
    public void Coins_fly_to_the_counter_whose_icon_always_settles()
    {
        var icon = game.Open<AdventurePage>(UIViewName.AdventurePage).Find("Top/LeftTop/Coin/CoinIcon")!.Transform;
        var hasArrived = false;
        CoinRewardEffectView.Fly(57, Vector2.Zero, () => hasArrived = true);
        game.Run(0.6f);
        var coins = UIDriver.Find("CoinRoot").Transform.Children;
        Assert.Equal(5, coins.Count(coin => coin.Object.IsActive));
        // Two waits in this order: the coins must first come within 60 units of the icon, and only
        // then is the arrival callback awaited. A callback without a flight to the counter would
        // not satisfy the first.
        game.RunUntil(() => coins.All(coin => Vector3.Distance(coin.Position, icon.Position) < 60));
        game.RunUntil(() => hasArrived);

        // The second gain comes two steps after the first, while the icon may still be moving. An
        // effect that took its resting size from that moment would leave the icon at a scale other
        // than one.
        GameDataTool.AddCoin(1);
        game.Step(2);
        GameDataTool.AddCoin(1);
        game.Run(1);
        Assert.Equal(Vector3.One, icon.LocalScale);
    }

    [Fact]
    public void The_library_button_shows_the_deck_and_closes_it_again_unless_it_is_a_choice_that_must_be_made()
    {
        game.Open<AdventurePage>(UIViewName.AdventurePage);
        game.Run(1);

        // The same button is clicked twice: the first pass expects the library open, the second
        // expects it closed.
        foreach (var isOpen in new[] { true, false })
        {
            game.Player.Click("RightTop/LibBtn");
            game.Run(1);
            Assert.Equal(isOpen, DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
        }

        // Opened directly with forbidCancel, as a choice the player has to make; the button that
        // closed the library above must now leave it open.
        UIManager.Instance.OpenView(
            UIViewName.CardLibrarySelectView,
            new CardLibrarySelectView.Params { cardList = GameDataTool.GetOwnedCards(), forbidCancel = true }
        );
        game.Run(1);
        game.Player.Click("RightTop/LibBtn");
        game.Run(1);
        Assert.True(DeskGame.IsOpen(UIViewName.CardLibrarySelectView));
    }

    [Fact]
    public void Return_buys_what_the_purchase_box_asks_about_and_nothing_when_no_box_is_open()
    {
        GameDataTool.SetCoin(1000);
        var deck = GameDataTool.GetOwnedCards().Count;
        game.Open<DBGShopView>(
            UIViewName.DBGShopView,
            new DBGShopView.Params([DBGCardManager.Instance.GetCardConfig(1, false)!], [Quill])
        );
        // Enter goes in before any good is clicked, so there is no question to answer and neither
        // deck nor purse may change.
        game.Player.Tap(Key.Enter);
        game.Run(1);
        Assert.Equal((deck, 1000), (GameDataTool.GetOwnedCards().Count, GameDataTool.GetCoin()));

        var shop = RunGame.View<DBGShopView>(UIViewName.DBGShopView);
        game.Player.Click("DBGCardView");
        Assert.True(UIDriver.IsShown("ShopPurchasePanel"));
        // Enter counts only once the box takes answers, so the wait comes first. The Answer helper
        // is not used because it clicks a button, and here the key is under test.
        game.RunUntil(() => shop.IsAnswering);
        game.Player.Tap(Key.Enter);
        game.Run(4);
        Assert.Equal(deck + 1, GameDataTool.GetOwnedCards().Count);
        Assert.True(GameDataTool.GetCoin() < 1000);
        Assert.False(UIDriver.IsShown("ShopPurchasePanel"));
        Assert.True(DeskGame.IsOpen(UIViewName.DBGShopView));
    }

    [Fact]
    public void A_purchase_left_unanswered_is_forgotten_and_a_card_sells_once()
    {
        GameDataTool.SetCoin(1000);
        var deck = GameDataTool.GetOwnedCards().Count;
        OpenShop();
        game.Player.Click("ShopTreasureItem/Bg");
        // Escape forgets the purchase, and only the next one leaves the shop.
        game.Player.Tap(Key.Escape);
        game.Run(0.5f);
        Assert.Equal((true, false), (DeskGame.IsOpen(UIViewName.DBGShopView), UIDriver.IsShown("ShopPurchasePanel")));
        // Escape must also leave no treasure details open behind the forgotten purchase.
        Assert.False(DeskGame.IsOpen(UIViewName.TreasureDetailView));
        game.Player.Tap(Key.Escape);
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.DBGShopView));

        var shop = OpenShop();
        game.Player.Click("DBGCardView");
        Answer("bg/BtnSure");
        game.Run(4);
        Assert.False(UIDriver.CanReach("DBGCardView"));
        // The pointer can no longer reach the sold card, so its click handler is called directly
        // and the answer is yes once more. The deck must still have grown by just one card, and
        // the quill asked about before must not be bought instead.
        shop.GetInChildren<DBGCardView>()!.UIParameters.OnClickLeft!();
        Answer("bg/BtnSure");
        Assert.Equal((deck + 1, false), (GameDataTool.GetOwnedCards().Count, GameDataTool.HasTreasure(Quill)));

        // The only card is always the discounted one, in the good that was just sold.
        shop.Dismiss();
        OpenShop();
        Assert.True(UIDriver.IsShown("CardContent/Discount"));

        // Returns only once the opened page has arrived, so callers can click its goods at once.
        DBGShopView OpenShop()
        {
            var shop = game.Open<DBGShopView>(
                UIViewName.DBGShopView,
                new DBGShopView.Params([DBGCardManager.Instance.GetCardConfig(1, false)!], [Quill])
            );
            game.RunUntil(RunGame.HaveArrived);
            return shop;
        }
    }

    [Fact]
    public void A_double_click_near_the_purchase_box_asks_once_and_buys_once()
    {
        const int Hoard = 3;
        GameDataTool.SetCoin(1000);
        var shop = game.Open<DBGShopView>(
            UIViewName.DBGShopView,
            new DBGShopView.Params([], [Quill, SkipPermit, Hoard])
        );
        var (quill, permit) = (shop.Goods[1], shop.Goods[2]);
        // "Buy" lies over the quill, so both clicks of a double click on that spot land on one or the other.
        game.Player.Click(((AUIView)quill).Find("Bg")!);
        game.RunUntil(() => shop.IsAnswering);
        // The place of "Buy" can be measured only while the box is shown. It is kept as a screen
        // point, because the later clicks must land there whether or not the box is up.
        var onBoth = Page.ToScreen(UIDriver.Find("bg/BtnSure").Rect.WorldArea.Center);
        game.Player.Click("bg/BtnCancel");
        game.RunUntil(() => !UIDriver.IsShown("ShopPurchasePanel"));
        // Checks the premise of the test: with the box gone, the same point hits the quill.
        // Without that overlap the double clicks below would prove nothing.
        Assert.True(Pointer.HitAt(onBoth)!.Transform.IsUnder(((AUIView)quill).Transform));

        // The first click asks about the quill and the second falls where "Buy" is appearing. The
        // box must be up with the quill's name, and nothing may be sold.
        DoubleClick();
        Assert.Equal((true, quill.GoodName), (UIDriver.IsShown("ShopPurchasePanel"), Asked()));
        Assert.False(quill.IsSold);
        // Enter follows at once, while the box does not yet take answers, so it must not buy
        // either.
        game.Player.Tap(Key.Enter);
        Assert.False(quill.IsSold);
        Answer("bg/BtnCancel");
        game.RunUntil(() => !UIDriver.IsShown("ShopPurchasePanel"));

        game.Player.Click(((AUIView)permit).Find("Bg")!);
        game.RunUntil(() => shop.IsAnswering);
        // Now the box does answer: the first click buys the permit, and the second click and Enter
        // come while the box is leaving, with the quill beneath it.
        DoubleClick();
        game.Player.Tap(Key.Enter);
        game.RunUntil(() => !shop.IsBoxMoving);

        Assert.True(permit.IsSold);
        Assert.False(quill.IsSold);
        Assert.False(UIDriver.IsShown("ShopPurchasePanel"));
        // The purse is short by exactly one permit, which rules out a second payment as well as a
        // purchase of the quill.
        Assert.Equal(1000 - permit.PriceTag.Price.Value, GameDataTool.GetCoin());

        void DoubleClick()
        {
            InputFeed.MovePointer(onBoth);
            game.Player.Tap(Key.MouseLeft);
            game.Player.Tap(Key.MouseLeft);
        }

        static string Asked() => UIDriver.Find("bg/Good").Require<Label>().Text;
    }

    [Fact]
    public void The_hagglers_tag_lowers_what_the_shop_asks()
    {
        const int HagglersTag = 1;
        // Saved once here and taken up again at the start of each Prices call, so both shops draw
        // their prices from the same random state and differ only by the treasure.
        RandomUtility.SaveCommonRandom();
        var full = Prices();
        TreasureManager.Instance.AddTreasure(HagglersTag);

        // The cast drops the fraction, so the discount rounds down: a price of 50 gives 37.5 and
        // is expected as 37.
        Assert.Equal(full.Select(price => (int)(price * 0.75f)), Prices());

        List<int> Prices()
        {
            RandomUtility.GetCurrentRandom();
            var shop = game.Open<DBGShopView>(UIViewName.DBGShopView, new DBGShopView.Params([], [Quill]));
            var prices = shop.Goods.Select(good => good.PriceTag.Price.Value).ToList();
            // Two empty lists would compare equal, so an empty shop has to fail here.
            Assert.NotEmpty(prices);
            shop.Dismiss();
            return prices;
        }
    }

    [Theory]
    [InlineData("a card")]
    [InlineData("a treasure")]
    [InlineData("the haggler's tag")]
    [InlineData("a hoard of coins")]
    [InlineData("the removal")]
    [InlineData("a second card")]
    [InlineData("a card on a later visit")]
    public void Every_price_in_the_shop_tells_at_once_whether_the_coins_still_reach(string purchase)
    {
        const int HagglersTag = 1;
        const int Hoard = 3;
        var shop = OpenShop();
        if (purchase == "a card on a later visit")
        {
            // The next visit takes these goods from the pool, with the tags as they are left.
            GameDataTool.SetCoin(0);
            // Tags are told of a new balance by this event, so it is sent after each SetCoin in
            // this test.
            Bus.Send<UIEvent.OnCoinChange>();
            shop.Dismiss();
            shop = OpenShop();
        }
        var goods = shop.Goods;
        static AUIView Of(IShopGood good) => (AUIView)good;
        // OfType keeps the order of the goods, and the treasures are offered as quill, haggler's
        // tag, hoard, which is why the switch below takes them by index.
        var (onSale, treasures) = (goods.OfType<DBGShopCard>().ToList(), goods.OfType<ShopTreasureItem>().ToList());
        var removal = goods.OfType<ShopCardRemoveService>().Single();
        IShopGood bought = purchase switch
        {
            "a card" or "a second card" or "a card on a later visit" => onSale[0],
            "a treasure" => treasures[0],
            "the haggler's tag" => treasures[1],
            "a hoard of coins" => treasures[2],
            _ => removal,
        };
        var cheapestOther = goods.Where(good => good != bought).Min(good => good.PriceTag.Price.Value);
        // Enough for the chosen good but, after it, one coin short of the cheapest other. With
        // prices 50 and 40 the purse gets 89, and paying 50 leaves 39. The haggler's tag and the
        // hoard then shift prices or coins, so tags have to be judged anew.
        GameDataTool.SetCoin(bought.PriceTag.Price.Value + cheapestOther - 1);
        Bus.Send<UIEvent.OnCoinChange>();
        AssertPricesTell();

        Buy(bought);
        if (purchase == "a second card")
        {
            // Adds exactly the second card's price to what the first purchase left, so after it
            // the purse is back at that remainder.
            GameDataTool.SetCoin(GameDataTool.GetCoin() + onSale[1].PriceTag.Price.Value);
            Bus.Send<UIEvent.OnCoinChange>();
            Buy(onSale[1]);
        }

        Assert.True(bought.IsSold);
        AssertPricesTell();

        void Buy(IShopGood good)
        {
            // The removal service does not ask through the purchase box: its button opens the
            // library, where a card is picked and confirmed.
            if (good is ShopCardRemoveService)
            {
                game.Player.Click(Of(good).Find("RemoveCardBtn")!);
                game.Run(0.5f);
                game.Player.Click(
                    UIDriver.Find(UIViewName.CardLibrarySelectView).GetInChildren<DBGCardView>()!.Find("Btn")!
                );
                game.Run(0.3f);
                game.Player.Click($"{UIViewName.CardLibrarySelectView}/ConfirmBtn");
            }
            else
            {
                game.Player.Click(good is DBGShopCard ? Of(good).GetInChildren<DBGCardView>()! : Of(good).Find("Bg")!);
                game.Run(0.3f);
                // An empty name would match an empty label, so the comparison below needs a real
                // one.
                Assert.NotEqual("", good.GoodName);
                Assert.Equal(
                    (good.GoodName, good.PriceTag.Price.Value.ToString(), good.PriceTag.PriceTextColor.Value),
                    (Shown("bg/Good").Text, Shown("bg/Tag/Figure").Text, Shown("bg/Tag/Figure").Color)
                );
                Answer("bg/BtnSure");
            }
            // Pages showing the gained or changed cards may follow a purchase; the prices are
            // compared only when they are gone.
            game.RunUntil(() =>
                !UIDriver.IsShown(UIViewName.GainCardsView) && !UIDriver.IsShown(UIViewName.CardStateChangeShow)
            );
        }

        // Reads the shop variable when called, so after a later visit it checks the reopened shop
        // and not the dismissed one.
        void AssertPricesTell() => Assert.Null(ShopPrices.Misleading(shop));

        DBGShopView OpenShop() =>
            game.Open<DBGShopView>(
                UIViewName.DBGShopView,
                new DBGShopView.Params([Card(1), Card(2), Card(3)], [Quill, HagglersTag, Hoard])
            );

        static CardBase Card(int id) => DBGCardManager.Instance.GetCardConfig(id, false)!;
        static Label Shown(string path) => UIDriver.Find(path).Require<Label>();
    }

    [Fact]
    public void A_language_chosen_in_the_shop_renames_its_cards_and_the_purchase_box()
    {
        var card = DBGCardManager.Instance.GetCardConfig(1, false)!;
        game.Open<DBGShopView>(UIViewName.DBGShopView, new DBGShopView.Params([card], [Quill]));
        var english = Texts.Of(card.Info!.Name);

        // The language changes while the shop is already open, so its cards must be relabelled in
        // place; the purchase box is opened only afterwards.
        game.SetLanguage(Language.German);
        var german = Texts.Of(card.Info.Name);
        game.Player.Click("DBGCardView");
        game.Run(0.3f);

        // If both languages had the same name, a label that was never renewed would pass the next
        // check.
        Assert.NotEqual(english, german);
        Assert.Equal((german, german), (Shown("DBGCardView/BG/Title/Name"), Shown("bg/Good")));

        static string Shown(string path) => UIDriver.Find(path).Require<Label>().Text;
    }

    /// <summary>The purchase box takes no answer while it grows.</summary>
    private void Answer(string button)
    {
        // Needs an open shop. The view is looked up afresh at each check, so the helper also works
        // after the shop has been reopened.
        game.RunUntil(() => RunGame.View<DBGShopView>(UIViewName.DBGShopView).IsAnswering);
        game.Player.Click(button);
    }

    /// <summary>
    /// With a maximum of 30 the share is 9: 1 becomes 10, while 28 would become 37 and stops at 30.
    /// </summary>
    [Theory]
    [InlineData(1, 10)]
    [InlineData(28, 30)]
    public void Resting_heals_a_share_up_to_the_maximum(int before, int after)
    {
        GameDataTool.SetDBGMaxHp(30);
        GameDataTool.SetDBGCurrHp(before);
        game.Open<DBGRestView>(UIViewName.DBGRestView);
        game.Run(0.3f);

        game.Player.Click("Root/Rest");
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.DBGRestView));

        Assert.Equal(after, GameDataTool.GetDBGCurrHp());
    }

    [Theory]
    [InlineData(Language.Chinese, "恢复30%的最大生命（+9）")]
    [InlineData(Language.TraditionalChinese, "恢復30%的最大生命（+9）")]
    [InlineData(Language.English, "Recover 30% of your full health (+9)")]
    [InlineData(Language.Japanese, "最大キャンディの30%を回復（+9）")]
    [InlineData(Language.Russian, "Восстановить 30% полного здоровья (+9)")]
    [InlineData(Language.German, "Stellt 30% deines vollen Lebens wieder her (+9)")]
    public void Pressing_on_rest_tells_the_share_with_the_sign_against_the_number(Language language, string explained)
    {
        GameDataTool.SetDBGMaxHp(30);
        GameDataTool.SetDBGCurrHp(1);
        game.SetLanguage(language);
        var page = game.Open<DBGRestView>(UIViewName.DBGRestView);
        game.Run(0.3f);

        // The button is held and not released, so the explanation is read while pressed. The
        // number is 30% of the maximum of 30, hence +9.
        game.Player.Press(page.Find("Root/Rest")!);

        Assert.Equal(explained, page.Find("Root/ExplainText")!.Require<Label>().Text);
    }

    [Fact]
    public void Every_treasures_name_keeps_to_its_plaque_in_every_language_also_under_the_pointer()
    {
        List<string> faults = [];
        // Goes through the whole treasure table three at a time, as many as a page holds. The last
        // group may be smaller, so the page is asked for offer.Length treasures.
        foreach (var offer in CfgManager.GetTable<TreasureInfoTable>().Select(row => row.ID).Chunk(3))
        {
            var page = game.Open<GetTreasureView>(
                UIViewName.GetTreasureView,
                new GetTreasureView.Params(TreasureWeightType.Node, offer.Length, presetTreasures: [.. offer])
            );
            // Max is an entry of the enum that is not tested as a language.
            foreach (var language in Enum.GetValues<Language>().Where(language => language != Language.Max))
            {
                game.SetLanguage(language);
                // New texts have new widths, so the layout is rebuilt before the labels are
                // measured.
                page.rectTransform.RebuildLayout();
                faults.AddRange(LabelFaults.Under(page.Object));
            }
            game.SetLanguage(Language.English);
            UIManager.Instance.CloseView(page);
            game.Run(1);
        }
        // Faults are gathered over all pages and languages, so one failure lists them together.
        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Fact]
    public void At_a_node_the_first_treasure_is_free_and_the_others_cost_ever_more_but_never_the_last_candy()
    {
        var offer = new GetTreasureView.Params(TreasureWeightType.Node, 3, presetTreasures: [11, 12, 14]);
        var page = game.Open<GetTreasureView>(UIViewName.GetTreasureView, offer);
        var health = GameDataTool.GetDBGCurrHp();

        Take();
        Assert.Equal(health, GameDataTool.GetDBGCurrHp());
        // Both costs are read before the second purchase, since that purchase raises the one that
        // remains.
        var (second, third) = (page.Items[0].GetHpCost, page.Items[1].GetHpCost);
        Take();
        Assert.Equal(health - second, GameDataTool.GetDBGCurrHp());
        // The treasure that was third has moved up to index 0, and its cost has grown by the
        // configured rate. MathF.Round takes an exact half to the even neighbour.
        Assert.Equal(MathF.Round((1 + TreasureSetting.Current.HpIncreaseRate) * third), page.Items[0].GetHpCost);

        // Health is set equal to the cost, so paying would leave 0; the confirm button must stay
        // hidden and the third treasure unowned.
        GameDataTool.SetDBGCurrHp(page.Items[0].GetHpCost);
        game.Player.Click(page.Items[0].Find("Bg")!);
        Assert.False(UIDriver.IsShown("BtnRoot/ConfirmBtn"));
        Assert.Equal([11, 12], GameDataTool.GetOwnedTreasure());

        // Takes whichever treasure is first now: a taken one leaves Items, so index 0 moves on
        // with each call.
        void Take()
        {
            game.Player.Click(page.Items[0].Find("Bg")!);
            game.Run(0.5f);
            game.Player.Click("BtnRoot/ConfirmBtn");
            game.Run(0.5f);
        }
    }

    /// <summary>A page of fewer treasures than it has room for leaves no empty pedestal beside them.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_treasure_page_shows_a_pedestal_for_each_treasure_on_offer(int offered)
    {
        // The page is asked for 3 treasures but given only the first few presets, so the number on
        // offer falls below the room.
        game.Open<GetTreasureView>(
            UIViewName.GetTreasureView,
            new GetTreasureView.Params(
                TreasureWeightType.Node,
                3,
                presetTreasures: [.. new[] { 11, 12, 14 }.Take(offered)]
            )
        );
        game.Run(1);

        // Each slot pairs its pedestal with its plaque. With 2 on offer, slots 0 and 1 show both
        // and slot 2 shows neither.
        Assert.Equal(
            [.. Enumerable.Range(0, 3).Select(slot => (slot < offered, slot < offered))],
            Enumerable
                .Range(0, 3)
                .Select(slot =>
                    (
                        UIDriver.IsShown($"Bg/Plinth_{slot}"),
                        UIDriver.IsShown($"TreasurePanel/TreasureRoot_{slot}/Plaque")
                    )
                )
        );
    }

    [Fact]
    public void An_owned_treasure_bursts_when_it_acts_and_tells_its_count_while_pressed()
    {
        game.Open<AdventurePage>(UIViewName.AdventurePage);
        TreasureManager.Instance.AddTreasure(SkipPermit);
        game.Run(0.5f);
        // The event is sent directly, so the burst is tested without having to use up a permit on
        // a node.
        Bus.Send(new UIEvent.OnTreasureApply(SkipPermit));
        Assert.NotEmpty(UIDriver.Find("Bursts").Transform.Children);

        // Press holds the button down: the tooltip lives only until Release, so its text has to be
        // read in between.
        game.Player.Press(UIDriver.Find("PlayerTreasureView/Bg"));
        var tooltip = RunGame.View<TreasureDetailView>(UIViewName.TreasureDetailView);
        Assert.EndsWith(
            Texts.Of("Treasure_Remain_Tip", GameDataTool.globalParams.SkipPermitNum),
            tooltip.Require<Label>("Bg/Des").Text
        );
        game.Player.Release();
        Assert.True(tooltip.IsClose);
    }

    [Theory]
    [InlineData(1, "12 18")]
    [InlineData(2, "18")]
    [InlineData(5, "")]
    public void A_traps_details_run_from_its_present_level_with_arrows_between(int level, string shown)
    {
        var detail = new TrapInfoDetailView.Params(1, TrapDetailType.Damage, Color.White, level);
        var popup = game.Open<TrapInfoDetailView>(UIViewName.TrapInfoDetailView, detail);

        var values = popup.Find("Group/Datas")!.GetAllInChildren<Label>().Select(label => label.Text);
        // Blank labels add bare separators to the joined text; Trim removes them at the ends, so a
        // level with nothing left to show gives an empty string.
        Assert.Equal(shown, string.Join(' ', values).Trim());
        Assert.Equal(level == 1, UIDriver.IsShown("Datas/1>2"));
    }

    [Fact]
    public void A_second_turn_is_dropped_and_a_stopped_one_puts_its_views_back()
    {
        var page = game.Open<AdventurePage>(UIViewName.AdventurePage);
        var (home, first, second) = (page.Transform.Parent, 0, 0);
        // The second turn is asked for while the first is under way, so its callback must not run,
        // not even after the stop.
        BookShow.LeaveAdventurePage(UIViewName.BookLoadingBg, () => first++);
        BookShow.ToAdventurePage(UIViewName.BookLoadingBg, () => second++);
        game.Run(0.4f);
        // During a turn the page's own buttons are out of reach.
        Assert.False(UIDriver.CanReach("RightTop/MenuBtn"));

        BookShow.StopBookShow();
        game.Run(2);

        // The page is back under the parent noted before the turn, and the two further seconds
        // have brought no second call of the first callback.
        Assert.Equal((home, 1, 0), (page.Transform.Parent, first, second));
    }

    /// <summary>
    /// The rows sit on both sides of the hour: 3599 is the last value without hours. 450000 is 125
    /// times 3600, so hours run past 24 and may take three digits.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(450000, "125:00:00")]
    public void Play_time_shows_hours_only_when_there_are_any(int seconds, string text) =>
        Assert.Equal(text, GameSettlementPanel.GetTimeBySeconds(seconds));
}
