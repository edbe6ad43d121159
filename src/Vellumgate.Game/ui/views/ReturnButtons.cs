namespace Pinemoor.UI;

/// <summary>
/// The pages whose answer to Return is a button of their own, and the path of that button. Return presses it as a click
/// would, whenever it is shown, even on a page that takes no Escape, such as the sign-in. Every page that shows one
/// button belongs here, unless its <see cref="IUIView.Accept"/> answers for it; <c>./dev check</c> finds one that does
/// neither.
/// </summary>
public static class ReturnButtons
{
    public static readonly IReadOnlyDictionary<string, string> Pages = new Dictionary<string, string>
    {
        [UIViewName.TapLoginPanel] = "BG/BtnGroup/TapLoginBtn",
        // Only while no card is chosen: then the page offers its two ways on.
        [UIViewName.AddSpecialCardView] = "Bg/SelectPanel/SelectBtn",
        [UIViewName.ChangeCardNameView] = "Bg/ConfirmBtn",
        [UIViewName.MessageBox] = "Content/ConfirmBtn",
        [UIViewName.NewUnlockPanel] = "MainBg/Confirm",
        [UIViewName.GameSettlementPanel] = "Root/Confirm",
        [UIViewName.GameOverPanel] = "Mask",
        [UIViewName.GamePassPanel] = "Bg/Btn",
        // Once the cards are chosen, as a pile's cards to discard or the card for a rune.
        [UIViewName.CardLibrarySelectView] = "ConfirmBtn",
    };

    /// <summary>
    /// The questions, by the key of their text, whose yes throws away a run, a painting or what the player typed. Return
    /// there is no yes: it keeps the work, as Escape does, and only a click agrees. Every such question belongs here,
    /// and <c>./dev check</c> asks each of them.
    /// </summary>
    public static readonly IReadOnlySet<string> Losses = new HashSet<string>
    {
        "NewGame_Tip",
        "FileSave_ConfirmCheck",
        "RemoveCard_Tip",
        "Creator_LeaveUnsaved",
        "Creator_DiscardUnsaved",
    };

    /// <summary>Whether Return goes to the view even when it takes no Escape.</summary>
    public static bool HasOne(IUIView view) => Pages.ContainsKey(view.ViewName);

    /// <summary>Presses the view's button as a click would, if it has one and it is shown: whatever on the button
    /// listens to a click hears it.</summary>
    public static void Press(IUIView view)
    {
        if (
            Pages.GetValueOrDefault(view.ViewName) is { } path
            && view.Object.Find(path) is { } button
            && Canvas.Shows(button)
        )
            Pointer.Send(button, PointerMessage.Click, new PointerData());
    }
}
