/*
 * Plays the talent panel and the manual from the main menu and compares what they show with the
 * tables behind them. xUnit makes a new instance of the class for each test, so each has its own
 * game, which Dispose ends. Tests open a view by name, let it run for a second, and read the
 * entries its grid shows through Listed. Talents are judged by their effect on a new run's coins
 * and on the cards unlocked.
 */
namespace Vellumgate.Game.Tests.Views;

public sealed class TalentAndManualTests : IDisposable
{
    private readonly DeskGame game = DeskGame.AtMenu();

    private static TalentSystem Talents => TalentSystem.Instance;

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_level_of_every_talent_brings_something()
    {
        foreach (var talent in Talents.GetAllTalent())
        {
            for (var level = 1; level <= Talents.GetTalentMaxLevel(talent); level++)
            {
                // A level that unlocks nothing may give null, but an unlock list that exists must
                // have an entry. From level 2 on, the talent's property must also differ from that
                // of the level before.
                Assert.True(TalentUnlocks.Of(talent, level)?.Items.Count is null or > 0, $"{talent} {level}");
                if (level > 1)
                    Assert.NotEqual(Talents.GetTalentProp(talent, level - 1), Talents.GetTalentProp(talent, level));
            }
        }
    }

    [Fact]
    public void A_bought_talent_changes_the_next_run_unless_it_is_switched_off()
    {
        var plainCoins = CoinsOfNewRun();
        // Exactly the price of the next level, so that one purchase leaves nothing.
        GameDataTool.SetDemonCurrency(Talents.GetTalentNextPrice(TalentItem.C1_StartCoinUp));
        Open(UIViewName.TalentPanel);

        Choose(TalentItem.C1_StartCoinUp);
        // The first click buys level 1 and spends everything; the second cannot pay, so it must
        // leave the level at 1 and the currency at 0, and open a message.
        game.Click("SelectInfo/Cost");
        game.Click("SelectInfo/Cost");

        Assert.Equal((1, 0), (Talents.GetTalentLevel(TalentItem.C1_StartCoinUp), GameDataTool.GetDemonCurrency()));
        Assert.True(DeskGame.IsOpen(UIViewName.TipsMessageView));
        Assert.Equal(plainCoins + Talents.GetTalentProp(TalentItem.C1_StartCoinUp, 1), CoinsOfNewRun());
        game.Run(3);
        // Choosing the bought talent again switches it off, and the next run starts with the plain
        // coins measured at the beginning.
        Choose(TalentItem.C1_StartCoinUp);
        Assert.Equal(plainCoins, CoinsOfNewRun());
    }

    [Fact]
    public void The_panel_fades_in_even_when_the_game_stands_still()
    {
        // A fade that followed the scaled time would stay where it began; the alpha has to reach 1
        // all the same.
        TimeManager.Instance.SetBaseTimeScale(0);
        Open(UIViewName.TalentPanel);
        game.Run(1);

        Assert.Equal(1, UIDriver.Find("TalentPanel").Require<CanvasGroup>().Alpha);
    }

    [Fact]
    public void Unlocked_cards_are_presented_and_stay_new_in_the_manual_until_pressed()
    {
        GameDataTool.SetDemonCurrency(100);
        var unlocked = TalentUnlocks.Of(TalentItem.C1_UnlockCard, 1)!.Items.ConvertAll(item => item.ID);
        Open(UIViewName.TalentPanel);

        // No talent is chosen first: the button buys what the panel has selected on opening, which
        // must be C1_UnlockCard for the cards below to match.
        game.Click("SelectInfo/Cost");
        game.Run(1);
        Assert.Equal(unlocked, Listed<ManualCardView>("NewUnlockPanel").Select(item => item.UIParameters.cardInfo.ID));
        game.Click("MainBg/Confirm");
        game.Run(1);
        game.Click("TalentPanel/Eyeball/ManualBtn");
        game.Run(1);

        var cards = Listed<ManualCardView>("CardManual");
        var fresh = cards.FindAll(item => item.Find("New")!.IsActive);
        // The manual has its own order, so both sides are sorted here, whereas the panel of new
        // unlocks above must keep the order of the unlock list.
        Assert.Equal(unlocked.Order(), fresh.Select(item => item.UIParameters.cardInfo.ID).Order());
        // False sorts before true and OrderBy is stable, so the list equals its sorted self only
        // if the unlocked cards all come before the locked ones. The next check makes sure that
        // there is a locked one at all.
        Assert.Equal(cards.OrderBy(item => !item.UIParameters.isUnlock), cards);
        Assert.False(cards[^1].UIParameters.isUnlock);
        // A new card may lie below the visible part of the list. The limit of 200 turns ends the
        // loop if it never comes within reach.
        for (var i = 0; i < 200 && !UIDriver.CanReach(fresh[0].CardContainer); i++)
            game.Player.Scroll("CardManual/Bg/Scroll View", -1);
        game.Run(1);
        game.Player.Click(fresh[0].CardContainer);
        Assert.False(GameDataTool.CheckNewSignCard(fresh[0].UIParameters.cardInfo.ID));

        game.Click("ManualPanel/PageBtnGroup/LeftBtn");
        Assert.True(UIDriver.CanReach("TalentPanel/BackBtn"));
    }

    [Theory]
    [InlineData(UIViewName.CardManual, "Skill")]
    [InlineData(UIViewName.AffixManual, "TrapOnly")]
    [InlineData(UIViewName.TreasureManual, "Quality2")]
    [InlineData(UIViewName.EnemyManual, "Chapter1")]
    public void A_page_lists_everything_filters_it_and_starts_afresh_with_the_book(string page, string filter)
    {
        // The manual opens on the first book, which shows its own cards and the shared ones, so
        // the cards of book 2 are left out of both counts.
        var cards = Collection.Cards.Where(row => row.Belong != 2).ToList();
        var (all, filtered) = page switch
        {
            UIViewName.CardManual => Count(cards, row => row.Type == CardType.Skill),
            UIViewName.AffixManual => Count(Collection.Affixes, row => row.Type == AffixType.TrapStrength),
            UIViewName.TreasureManual => Count(Collection.Treasures, row => row.Quality == 2),
            _ => Count(Collection.Enemies, row => row.BelongChapt == 1),
        };
        // The filter is still set when the book is closed the first time; the second opening must
        // list everything again.
        for (var opening = 0; opening < 2; opening++)
        {
            Open(UIViewName.ManualPanel);
            game.Click($"{page}/Bg/TitleBtn");
            // A second press on the title must leave the page open with its full list.
            game.Click($"{page}/Bg/TitleBtn");
            game.Run(1);
            Assert.Equal(all, Listed<AUIView>(page).Count);

            game.Click($"{page}/Bg/UpLab/UpLabBg/{filter}");
            Assert.Equal(filtered, Listed<AUIView>(page).Count);
            game.Player.Tap(Key.Escape);
            Assert.False(DeskGame.IsOpen(page));
        }
        Assert.Empty(I18NVM.Instance.MissingKeys);

        static (int, int) Count<T>(IEnumerable<T> rows, Func<T, bool> passes) => (rows.Count(), rows.Count(passes));
    }

    /// <summary>
    /// Every filter of every page: one that lists nothing says so, rather than leave a blank page. There are no
    /// legendary treasures, and this player has kept no special card.
    /// </summary>
    [Fact]
    public void A_filter_with_nothing_to_list_says_so()
    {
        Open(UIViewName.ManualPanel);
        List<string> empty = [];
        foreach (
            var page in (string[])
                [UIViewName.CardManual, UIViewName.AffixManual, UIViewName.TreasureManual, UIViewName.EnemyManual]
        )
        {
            game.Click($"{page}/Bg/TitleBtn");
            game.Run(1);
            // The children are copied first, so a click that changes their order cannot upset the
            // loop.
            foreach (var filter in UIDriver.Find($"{page}/Bg/UpLab/UpLabBg").Transform.Children.ToList())
            {
                game.Player.Click(filter.Object);
                var isEmpty = Listed<AUIView>(page).Count == 0;
                Assert.Equal(isEmpty, UIDriver.IsShown($"{page}/Bg/Scroll View/Empty"));
                if (!isEmpty)
                    continue;
                empty.Add($"{page} {filter.Name}");
                Assert.Equal(
                    Texts.Of("Manual_Empty"),
                    UIDriver.Find($"{page}/Bg/Scroll View/Empty").Require<Label>().Text
                );
            }
        }
        Assert.Equal(["CardManual Special", "TreasureManual Quality4"], empty);
    }

    [Fact]
    public void The_affix_manual_seals_each_affix_with_its_emblem_and_a_locked_one_with_a_lock()
    {
        Open(UIViewName.ManualPanel);
        game.Click("AffixManual/Bg/TitleBtn");
        game.Run(1);

        var affixes = Listed<ManualAffixView>("AffixManual");
        // Both kinds have to be there, or the loop below would test only one of its two cases.
        Assert.Contains(affixes, item => item.UIParameters.IsUnLock);
        Assert.Contains(affixes, item => !item.UIParameters.IsUnLock);
        var locked = UISpriteResources.Instance.LoadSprite("AffixSeal", "Locked");
        foreach (var item in affixes)
        {
            var (id, isUnlocked) = (item.UIParameters.AffixID, item.UIParameters.IsUnLock);
            var emblem = item.Find("Bg/Seal")!.Require<AffixSeal>().emblem.Sprite;
            Assert.Same(isUnlocked ? SpriteAtlas.Find("AffixEmblem", $"{id}") : locked, emblem);
        }
        // Two lookups that both came to null would pass as the same sprite above, so the list of
        // missing addresses is checked as well.
        Assert.DoesNotContain(Catalogue.Missing, address => address.StartsWith("AffixEmblem/"));
    }

    [Fact]
    public void Each_book_tab_lists_its_own_cards_and_the_shared_ones()
    {
        Open(UIViewName.ManualPanel);
        // B2 goes first because the book opens on B1, so each press has to change the list. A tab
        // leaves out only the other book: B2 lists the rows whose Belong is not 1.
        foreach (var (tab, otherBook) in new[] { ("B2", 1), ("B1", 2) })
        {
            game.Click($"BookTab/{tab}");
            Assert.Equal(Collection.Cards.Count(row => row.Belong != otherBook), Listed<AUIView>("CardManual").Count);
            var tabs = UIDriver.Find($"BookTab/{tab}").Transform;
            // The chosen tab has its first child active and moves to the last place among its
            // siblings.
            Assert.True(tabs.Children[0].Object.IsActive && tabs.Parent!.Children[^1] == tabs);
        }
    }

    [Fact]
    public void A_special_card_is_deleted_after_two_confirmations()
    {
        var special = GameDataTool.AddSpecialCard(DBGCardManager.Instance.GetCardConfig(1)!, "Old faithful");
        // Spoils left open in the run, which offer it among others.
        GameDataTool.KeptSpoils = new()
        {
            Cards = [DBGCardManager.Instance.GetCardConfig(special)!.GetCardData(), new() { ID = 2 }],
            TalentCard = special,
        };
        Open(UIViewName.ManualPanel);
        game.Click("UpLabBg/Special");

        game.Player.Click(Assert.Single(Listed<ManualCardView>("CardManual")));
        game.Run(1);
        game.Click("RemoveSpecialCardView/Content/ConfirmBtn");
        game.Run(1);
        // The first confirmation only brings up the message box, so the card must still exist; the
        // second one deletes it.
        Assert.Single(GameDataTool.GetAllSpecialCard());
        game.Click("MessageBox/Content/ConfirmBtn");
        game.Run(1);
        // The Special filter outlasts the change of tab, so the other book shows an empty list and
        // its notice rather than its own cards.
        game.Click("BookTab/B2");

        Assert.Empty(GameDataTool.GetAllSpecialCard());
        Assert.Empty(Listed<ManualCardView>("CardManual"));
        Assert.True(UIDriver.IsShown("CardManual/Bg/Scroll View/Empty"));
        Assert.Equal([2], GameDataTool.KeptSpoils.Cards!.Select(card => card.ID));
    }

    /// <summary>
    /// Starts the run's data afresh before applying the extra factors, so the result depends on the
    /// talents as they stand at the call and not on an earlier run.
    /// </summary>
    private static int CoinsOfNewRun()
    {
        GameDataTool.InitProgress(1);
        GameDataTool.ApplyExtraPropertyFactor();
        return GameDataTool.GetCoin();
    }

    /// <summary>
    /// Reads the first grid found under the view and returns its active children in their order;
    /// inactive ones are skipped, so the count is that of the entries shown.
    /// </summary>
    private static List<T> Listed<T>(string view)
        where T : AUIView =>
        [
            .. UIDriver
                .Find(view)
                .GetInChildren<GridLayout>()!
                .Transform.Children.Where(child => child.Object.IsActive)
                .Select(child => child.Object.Require<T>()),
        ];

    private void Open(string view)
    {
        UIManager.Instance.OpenView(view);
        game.Run(1);
    }

    /// <summary>
    /// Single throws unless exactly one item in the panel stands for the talent.
    /// </summary>
    private void Choose(TalentItem talent) =>
        game.Player.Click(
            UIDriver.Find("TalentPanel").GetAllInChildren<TalentItemView>().Single(item => item.Talent == talent)
        );
}
