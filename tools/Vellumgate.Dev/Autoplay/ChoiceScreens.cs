namespace Vellumgate.Dev;

/// <summary>An adventure or a story. A refused choice is simply followed by another.</summary>
internal abstract class DialogScreen(string viewName) : ScreenPlayer(viewName)
{
    private const float ReadingSeconds = 0.3f;

    public override string Progress() =>
        string.Join('/', View.Object.GetAllInChildren<AdvChoice>().Select(choice => choice.UIParameters.showingText));

    /// <summary>
    /// Not while the page is typed out: a click then only finishes the text, so how many clicks a page took, and with
    /// them every later whim, would depend on the length of the text in the language played.
    /// </summary>
    public override bool IsReady() => View is not (AdvView { IsTyping: true } or BookTalkView { IsTyping: true });

    public override void Move(Autoplayer player)
    {
        var choices = View.Object.GetAllInChildren<AdvChoice>().Select(choice => choice.Find("OptBtn")!);
        var anywhere = View.Object.GetAllInChildren<ClickMask>().Select(mask => mask.Find("Button")!);
        if (player.TryClick(player.Pick(choices.Concat(anywhere).Where(UIDriver.CanReach))))
            player.Host.Run(ReadingSeconds);
    }
}

internal sealed class AdventureScreen() : DialogScreen(UIViewName.AdvView);

internal sealed class StoryScreen() : DialogScreen(UIViewName.BookTalkView);

/// <summary>A row of cards to take one from. A trap is always welcome.</summary>
internal abstract class CardRowScreen(string viewName) : ScreenPlayer(viewName)
{
    private const float FlightSeconds = 1;

    public override string Progress() => $"{GameDataTool.GetOwnedCards().Count} cards";

    public override void Move(Autoplayer player)
    {
        var faces = View.Object.GetAllInChildren<DBGCardView>().Where(face => UIDriver.CanReach(face));
        var chosen = player.Pick(faces, face => face.UIParameters.CardConfig.cardType == CardType.Trap);
        if (player.TryClick(chosen) || Click(player, "CloseBtn"))
            AwaitClosing(player, FlightSeconds);
    }
}

internal sealed class CardOfferScreen() : CardRowScreen(UIViewName.CardArraySelectView);

internal sealed class DeckBuildingScreen() : CardRowScreen(UIViewName.CardArraySelectViewRepeate);

internal sealed class UpgradeScreen() : ButtonScreen(UIViewName.UpgradeCardsView, "HideOnShowEffect/ConfirmBtn");
