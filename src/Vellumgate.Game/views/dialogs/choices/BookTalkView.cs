/*
 * Plays a story on the base class's page walk and closes itself at the end. Each page passes
 * through SetChoicesButton, which lays a click mask over the view where no choices are offered.
 * The last page, the typewriter's delay and Escape meet in ToClose, where hasEnded lets the
 * completion callback run once per opening.
 */
namespace Pinemoor.Views;

/// <summary>The book on the desk tells a story. Where there is nothing to choose, a click anywhere goes on.</summary>
public sealed class BookTalkView : ChoiceViewBase<BookTalkView.Params>
{
    [Child("ClickMaskContent")]
    private readonly Transform _clickMaskContent = null!;

    private IUIView? _clickMask;
    private bool hasEnded;

    public enum TalkType
    {
        BookEvent,
        BookStart,
        BookStory_Win,
        BookStory_Lose,
    }

    public Transform CardShowContent => _cardShowContent;

    protected override bool isAutoClose => true;

    public override void Cancel() => ToClose();

    protected override void InitOnce()
    {
        _mainText = Get<Label>("TextBg/TextContainer/TextLabel/Content");
        _choiceContent = Get<Transform>("Right/Buttons");
        _cardShowContent = Get<Transform>("Left");
    }

    protected override void Init()
    {
        // Reset before base.Init, since a story with neither an intro nor a first node runs into
        // ToClose inside that call.
        hasEnded = false;
        base.Init();
    }

    protected override void Clear()
    {
        base.Clear();
        Manager.AdvNodeSessionBefore();
        CloseClickMask();
    }

    protected override void FillAdvData() => _advData = UIParameters.advData;

    protected override void SetChoicesButton(
        List<string>? showingTexts,
        Action<int> OnChoice,
        bool isLastChoice,
        Dictionary<int, Action>? nodeShow
    )
    {
        base.SetChoicesButton(showingTexts, OnChoice, isLastChoice, nodeShow);
        CloseClickMask();
        // On a last page the base may already have called ToClose, and no mask may open after
        // that. While the text is still typing hasEnded is false, so the mask opens and a click on
        // it finishes the typing.
        if (showingTexts is not { Count: > 0 } && !hasEnded)
            _clickMask = UIManager.Instance.OpenView(
                UIViewName.TransparentClickMask,
                _clickMaskContent,
                new ClickMask.Params(() => OnChoice(0))
            );
    }

    protected override void ToClose()
    {
        if (hasEnded)
            return;
        // Set before the callback, so that a ToClose called from within it returns at once.
        hasEnded = true;
        var (onCompleted, _, type) = UIParameters;
        onCompleted?.Invoke();
        base.ToClose();
        if (type == TalkType.BookEvent)
            MainSceneController.Instance.OpenBook();
    }

    private void CloseClickMask()
    {
        if (_clickMask is not null)
            UIManager.Instance.CloseView(_clickMask);
        _clickMask = null;
    }

    public record struct Params(Action? OnCompleted, AdvData advData, TalkType BookTalkType);
}

public sealed class ClickMask : UIView<ClickMask.Params>
{
    protected override void InitOnce() => Get<Button>("Button").OnClick(() => UIParameters.onChoice?.Invoke());

    public record struct Params(Action? onChoice);
}
