namespace Pinemoor.Run;

/// <summary>Opens adventures and stories, and stands between their nodes and the dialog that walks them.</summary>
public sealed partial class AdvManager : TMonoSingleton<AdvManager>
{
    /// <summary>The popup queue of what actions have to show.</summary>
    public const string AdvUIShowQueue = "Adv";

    private TempDataStorage tds;
    private Action<bool>? _controlToNextNode;
    private Action<string, List<string>>? _controlToShowText;

    /// <summary>How many cards the last action on every copy of a card found.</summary>
    private int _tempParam;

    public bool IsInAdvBattle { get; private set; }

    /// <summary>
    /// Whether the action last entered has so far given the player nothing: an offer that they left, or nothing there
    /// for it to act on. Such an action goes on to its second follower, where it has one, so that the tale tells what
    /// happened.
    /// </summary>
    public bool CameAwayEmpty { get; private set; }
    public Action? OnAbortAdv { get; private set; }
    public Action? OnFinishAdv { get; private set; }

    private static UIManager Views => UIManager.Instance;

    public void LoadDBGAVGView(int eventID, Action? OnCompleted)
    {
        if (
            Load("AdventureEvent/", CfgManager.GetTable<AdvEventInfoTable>().GetRecord(eventID)?.DataPath)
            is not { } graph
        )
        {
            OnCompleted?.Invoke();
            return;
        }
        GameDataTool.SaveTempRoundData();
        SetAbortAdv(GameDataTool.LoadTempRoundData);
        SetFinishAdv(OnCompleted);
        IsInAdvBattle = false;
        Views.OpenView(UIViewName.AdvView, new AdvView.Params(graph));
        BookShow.LeaveAdventurePage(UIViewName.AdvView);
    }

    public void EnterBookEvent(int eventID, Action? OnCompleted)
    {
        tds = default;
        Tell(
            Load("BookEvent/", CfgManager.GetTable<BookEventInfoTable>().GetRecord(eventID)?.DataPath),
            BookTalkView.TalkType.BookEvent,
            OnCompleted
        );
    }

    public void LoadBookStartStoryView(int eventID, Action? OnCompleted) =>
        Tell(
            Load("BookStory/StartStory/", CfgManager.GetTable<BookStartStoryInfoTable>().GetRecord(eventID)?.DataPath),
            BookTalkView.TalkType.BookStart,
            OnCompleted
        );

    public void LoadBookWinStoryView(int eventID, Action? OnCompleted)
    {
        var story = Load("BookStory/WinStory/", EndStories.GetRecord(eventID, isForWin: true)?.DataPath);
        if (story is not null)
            GameDataTool.CheckBookEndWinStory(eventID);
        Tell(story, BookTalkView.TalkType.BookStory_Win, OnCompleted);
    }

    public void LoadBookLostStoryView(int eventID, Action? OnCompleted) =>
        Tell(
            Load("BookStory/LoseStory/", EndStories.GetRecord(eventID, isForWin: false)?.DataPath),
            BookTalkView.TalkType.BookStory_Lose,
            OnCompleted
        );

    public void SetToNextControl(Action<bool>? control) => _controlToNextNode = control;

    public void ShowTextControl(Action<string, List<string>>? control) => _controlToShowText = control;

    /// <param name="isHelpEnterNext">True from a closing view, when the dialog's own walk is not running.</param>
    public void ToNextNode(bool isHelpEnterNext) => _controlToNextNode?.Invoke(isHelpEnterNext);

    public void ToShowText(string mainText, List<string> choiceText) =>
        _controlToShowText?.Invoke(mainText, choiceText);

    public void ResetTempParam() => _tempParam = 0;

    /// <summary>Before an action runs: it has given nothing yet.</summary>
    public void BeginAction() => CameAwayEmpty = true;

    /// <summary>The action gave, took or changed something of the run.</summary>
    public void Gave() => CameAwayEmpty = false;

    public void AdvNodeSessionBefore()
    {
        if (tds.ShowingCard.Exists())
            Views.CloseView(tds.ShowingCard);
        tds.ShowingCard = null;
    }

    /// <summary>Shows what the actions queued, now that the next page is laid out.</summary>
    public void AdvNodeSessionFinish() => Views.FlushPopupWindowQueue(AdvUIShowQueue);

    /// <summary>Only a book's dialog has room for them.</summary>
    public void PureShowCards(List<CardBase> cards, List<CardBase>? others = null)
    {
        if (Views.GetUniqueOpeningView(UIViewName.BookTalkView) is BookTalkView dialog)
            tds.ShowingCard = Views.OpenView(
                UIViewName.EventShowCardView,
                dialog.CardShowContent,
                new ShowCardView.Params { cardBases = cards, cardBases2 = others }
            );
    }

    public void SetFinishAdv(Action? callback) => OnFinishAdv = callback;

    public void SetAbortAdv(Action? callback) => OnAbortAdv = callback;

    public void FinishAdv()
    {
        PayPendingCoins();
        OnFinishAdv?.Invoke();
    }

    public void AbortAdv()
    {
        pendingCoins = 0;
        OnAbortAdv?.Invoke();
    }

    /// <summary>At the end of every battle, won or lost.</summary>
    public void CheckFinishBattle() => EndBattle(FinishAdv);

    /// <summary>When the player leaves a battle for the main menu.</summary>
    public void CheckAbortBattle() => EndBattle(AbortAdv);

    private static AdvData? Load(string folder, string? dataPath) =>
        dataPath is null ? null : AssetsManager.Instance.GetAsset<AdvData>($"{folder}{dataPath}.asset");

    private static void Tell(AdvData? story, BookTalkView.TalkType type, Action? onCompleted)
    {
        if (story is null)
            onCompleted?.Invoke();
        else
            Views.OpenView(UIViewName.BookTalkView, new BookTalkView.Params(onCompleted, story, type));
    }

    private void EndBattle(Action endEvent)
    {
        if (IsInAdvBattle)
            endEvent();
        IsInAdvBattle = false;
    }

    private void MoveOn() => ToNextNode(false);

    private void MoveOnAfterView() => ToNextNode(true);

    private void GiveUp(string error)
    {
        Log.Error(error);
        MoveOn();
    }

    /// <summary>The card on show, and the two sides of a prepared exchange.</summary>
    private record struct TempDataStorage(
        IUIView? ShowingCard,
        List<CardBase>? ToAcquireCards,
        List<CardBase>? ToRemoveCards
    );
}
