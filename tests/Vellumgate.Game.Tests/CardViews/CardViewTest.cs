/*
 * Sets up and tears down the game for the tests of card views, and gives them short ways to find
 * faces and to click. xUnit makes a new instance for each test, so each starts from a fresh deck,
 * and Dispose checks the log after it. The clicking helpers let time run on, whereas Player acts
 * at once.
 */
namespace Vellumgate.Game.Tests.CardViews;

/// <summary>A run with a deck of the sample cards and a player at the mouse. Any logged error fails the test.</summary>
public abstract class CardViewTest : IDisposable
{
    protected const string Picker = UIViewName.CardLibrarySelectView;

    protected readonly UIGame game = new();

    protected CardViewTest()
    {
        EasyTween.Instance.Init();
        PlatformManager.Instance.Init(new EmptyPlatform());
        SampleCards.Install();
        GameDataTool.InitProgress(seed: 7);
        RandomUtility.GetCurrentRandom();
        // Deck is the owned list itself, so this empties the player's deck. The refill follows the
        // order of SampleCards.All, on which tests rely when they take a card by its index.
        Deck.Clear();
        GameDataTool.AddCards(SampleCards.All.Select(id => SampleCards.Card(id)));
    }

    protected static List<CardBase> Deck => GameDataTool.GetOwnedCards();
    protected UIDriver Player => game.Player;

    public void Dispose()
    {
        // Copied before the game goes, and checked only after it is disposed, so that a failing
        // check leaves no game behind.
        var errors = game.Errors.ToList();
        game.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    protected static bool IsOpen(string view) => UIManager.Instance.GetUniqueOpeningView(view) is not null;

    protected static List<T> Shown<T>(string view)
        where T : Component => UIDriver.Find(view).GetAllInChildren<T>();

    /// <summary>
    /// Single throws unless exactly one face shows the card, so a card that is filtered out or
    /// shown twice fails the test here.
    /// </summary>
    protected static DBGCardView FaceOf(CardBase card, string view = Picker) =>
        Shown<DBGCardView>(view).Single(face => face.CardVM.cardConfig == card);

    protected static string[] Titles(string view) =>
        [.. Shown<ExplainFloatWindow>(view).Select(window => Texts.Of(window.UIParameters.titleKey))];

    /// <summary>Clicks, and lets whatever that opens slide in.</summary>
    protected void Click(string path)
    {
        Player.Click(path);
        game.Run(0.4f);
    }

    protected void Click(CardBase card, string view = Picker)
    {
        Player.Click(FaceOf(card, view).Find("Btn")!);
        game.Run(0.25f);
    }

    protected void PickAndConfirm(CardBase card)
    {
        Click(card);
        Click($"{Picker}/ConfirmBtn");
    }
}
