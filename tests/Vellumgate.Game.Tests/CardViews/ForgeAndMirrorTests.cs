/*
 * Tests the two pages that change a deck for good: the forge, which puts an affix on a card, and
 * the mirror, which copies one. Both go through the same picker and then play a show before the
 * change is final, so many tests click or press Escape while it runs. OpenPage counts closings in
 * timesClosed, which tells the tests when a page is done.
 */
using static Vellumgate.Dev.SampleCards;

namespace Vellumgate.Game.Tests.CardViews;

public sealed class ForgeAndMirrorTests : CardViewTest
{
    private const string Forge = UIViewName.GetAffixView;
    private const string Mirror = UIViewName.CopyAffixCardView;
    private const string FirstOffer = $"{Forge}/Bg/MiddleRoot/AffixPanel/AffixRoot_0/C/AffixItemView/Bg";

    private const string PriceOnTheLastPage = $"{Forge}/Bg/BtnRoot/ConfirmBtn/PriceRoot/PriceText";

    /// <summary>
    /// Counts only pages opened through OpenPage. Those opened straight from UIManager leave it as
    /// it is.
    /// </summary>
    private int timesClosed;

    [Fact]
    public void An_affix_is_previewed_on_a_fitting_card_and_paid_for_once()
    {
        var card = Deck[0];
        OpenPage(Forge, new GetAffixView.Params { inputAffixes = [TrapAffix] });
        var price = Shown<AffixItemView>(Forge).Single().Affixvm.AffixPrice;
        // One coin short, so the click on the offer must not even open the picker.
        GameDataTool.SetCoin(price - 1);
        Click(FirstOffer);
        Assert.False(IsOpen(Picker));

        GameDataTool.SetCoin(price);
        Click(FirstOffer);
        // Only the two trap cards of the deck are offered for a trap affix.
        Assert.Equal([Trap, WallTrap], Shown<DBGCardView>(Picker).Select(face => face.CardVM.cardConfig.ID));
        PickAndConfirm(card);
        // The face on the page already has the affix while the card itself has none, so the
        // preview works on something other than the card in the deck.
        Assert.Equal([TrapAffix], Shown<DBGCardView>(Forge).Single().CardVM.cardConfig.Affixes);
        Assert.Empty(card.Affixes);
        Assert.Equal($"{price}", UIDriver.Find(PriceOnTheLastPage).Require<Label>().Text);
        Assert.True(UIDriver.IsShown(PriceOnTheLastPage));

        // Player.Click lets no time run as Click does, so the second confirm and the cancel arrive
        // while the first confirm is still under way.
        Player.Click($"{Forge}/Bg/BtnRoot/ConfirmBtn");
        Player.Click($"{Forge}/Bg/BtnRoot/ConfirmBtn");
        Player.Click($"{Forge}/Bg/BtnRoot/CancelBtn");
        Assert.False(IsOpen(Picker));
        game.RunUntil(() => timesClosed > 0);
        Assert.Equal([TrapAffix], card.Affixes);
        Assert.Equal(0, GameDataTool.GetCoin());
    }

    [Fact]
    public void Return_takes_the_card_picked_for_a_rune_once_one_is_picked()
    {
        OpenPage(Forge, new GetAffixView.Params { inputAffixes = [TrapAffix], weightType = AffixWeightType.Adventure });
        Click(FirstOffer);
        // Nothing is picked yet, so Return must leave the picker open. After the pick the same key
        // confirms.
        Player.Tap(Key.Enter);
        game.Run(0.4f);
        Assert.True(IsOpen(Picker));

        Click(Deck[0]);
        Player.Tap(Key.Enter);
        game.Run(0.4f);
        Assert.False(IsOpen(Picker));
        Assert.Equal([TrapAffix], Shown<DBGCardView>(Forge).Single().CardVM.cardConfig.Affixes);
    }

    [Fact]
    public void Each_new_offer_costs_more_until_the_next_visit()
    {
        const string refresh = $"{Forge}/Bg/MiddleRoot/Cg/RefreshBtn";
        var step = DBGGlobalSetting.Current.AffixRefreshPrice.X;
        // With prices that rise by one step, the first two offers take 1 + 2 of the 4 steps, and
        // the one left does not pay for a third.
        GameDataTool.SetCoin(4 * step);
        OpenPage(Forge, new GetAffixView.Params());
        for (var i = 0; i < 3; i++)
            Click(refresh);
        Assert.Equal(step, GameDataTool.GetCoin());

        Click($"{Forge}/PageBtnGroup/LeftBtn");
        OpenPage(Forge, new GetAffixView.Params());
        // The new visit starts again at one step, which is just what is left.
        Click(refresh);
        Assert.Equal(0, GameDataTool.GetCoin());
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.6f)]
    [InlineData(2f)]
    public void However_the_forge_is_left_its_flight_touches_nothing_afterwards(float secondsBeforeEscape)
    {
        // The three delays put Escape at different points after the confirm click, from just after
        // it to two seconds on.
        TakeFreeAffix();
        game.Run(secondsBeforeEscape);
        Player.Tap(Key.Escape);

        // This show gets the sequence that the flight gave back.
        var show = UIManager.Instance.OpenView(
            UIViewName.ShowCardUpgradeView,
            new ShowCardUpgradeView.Params(Deck[1])
        )!;
        var forge = UIManager.Instance.OpenView(Forge, new GetAffixView.Params())!;
        game.Run(1.5f);
        // The forge opened last has no closing callback, so the 1 belongs to the first visit. A
        // flight still running from there would close the new page or count again.
        Assert.Equal((1, false), (timesClosed, forge.IsClose));
        Player.Tap(Key.Escape);
        game.Run(1);
        Assert.True(show.IsClose);
    }

    [Fact]
    public void The_mirror_adds_one_independent_twin_and_cannot_be_backed_out_of_meanwhile()
    {
        // The card is given a level and an affix first, so that the twin can be seen to take both
        // along.
        var card = Deck[0];
        card.Upgrad();
        card.AddAffix(CheapAffix);
        OpenPage(Mirror, new CopyAffixCardView.Params());
        Click($"{Mirror}/Bg/Glass");
        PickAndConfirm(card);

        Player.Click($"{Mirror}/Bg/Cg/BtnRoot/CopyBtn");
        Player.Click($"{Mirror}/Bg/Cg/BtnRoot/CancelBtn");
        Player.Click($"{Mirror}/Bg/Cg/BtnRoot/CopyBtn");
        game.RunUntil(() => timesClosed > 0);

        // The deck began with one card for each entry of All and new ones go to its end, so this
        // slice holds only what was added.
        var twin = Assert.Single(Deck[All.Length..]);
        // Changed after the copying: the twin's affixes must stay as they were, which they would
        // not if the two shared a list.
        card.AddAffix(TrapAffix);
        Assert.Equal((Trap, 1), (twin.ID, twin.CardLv));
        Assert.Equal([CheapAffix], twin.Affixes);
        Assert.NotEqual(card.UniqueID, twin.UniqueID);
        Assert.False(IsOpen(Picker));
    }

    [Theory]
    [InlineData(Language.Japanese, "1枚選ぶ（複製）", "1枚選ぶ（刻印する）")]
    [InlineData(Language.English, "Choose 1 Copy", "Choose 1 to inscribe")]
    public void The_pickers_of_the_mirror_and_the_forge_are_titled_in_one_phrase(
        Language language,
        string mirror,
        string forge
    )
    {
        game.SetLanguage(language);
        OpenPage(Mirror, new CopyAffixCardView.Params());
        Click($"{Mirror}/Bg/Glass");
        Assert.Equal(mirror, PickerTitle);

        // Clears the mirror and its picker away, so that the title read next can only be the
        // forge's.
        UIManager.Instance.ClearAllView();
        OpenPage(Forge, new GetAffixView.Params { inputAffixes = [TrapAffix], weightType = AffixWeightType.Adventure });
        Click(FirstOffer);
        Player.Tap(Key.Enter);
        game.Run(0.4f);
        Assert.Equal(forge, PickerTitle);
    }

    private static string PickerTitle => UIDriver.Find($"{Picker}/Middle/Title/Title").Require<Label>().Text;

    /// <summary>
    /// Returns right after the confirm click, with no time run, so that the caller decides how far
    /// the flight gets. It also checks that no price is shown for this kind of offer.
    /// </summary>
    private void TakeFreeAffix()
    {
        OpenPage(Forge, new GetAffixView.Params { inputAffixes = [TrapAffix], weightType = AffixWeightType.Adventure });
        Click(FirstOffer);
        PickAndConfirm(Deck[0]);
        Assert.False(UIDriver.IsShown(PriceOnTheLastPage));
        Player.Click($"{Forge}/Bg/BtnRoot/ConfirmBtn");
    }

    /// <summary>
    /// Opens a page with the counting callback and waits until it has come in, so that its buttons
    /// can be clicked.
    /// </summary>
    private void OpenPage<T>(string page, T parameters)
    {
        UIManager.Instance.OpenView(page, parameters, closeCb: () => timesClosed++);
        game.Run(1.2f);
    }
}
