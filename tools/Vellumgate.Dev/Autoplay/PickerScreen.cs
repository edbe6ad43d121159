namespace Vellumgate.Dev;

/// <summary>Gives up its poorest cards, and wants everything else for its best.</summary>
internal sealed class PickerScreen() : ScreenPlayer(UIViewName.CardLibrarySelectView)
{
    private static CardLibrarySelectView Picker =>
        (CardLibrarySelectView)UIManager.Instance.GetUniqueOpeningView(UIViewName.CardLibrarySelectView)!;

    /// <summary>A rough worth, by which cards are kept and played first.</summary>
    public static int Merit(CardBase card) =>
        card.cardType == CardType.Curse
            ? -1
            : (card.Info?.Quality ?? 0) + card.CardLv + card.Affixes.Count + (card.cardType == CardType.Trap ? 2 : 0);

    public override void Move(Autoplayer player)
    {
        // Someone else may have folded it away, or left it on one kind of card.
        if (!UIDriver.IsShown("CardLibrarySelectView/Middle/ScrollView"))
        {
            Click(player, "Middle/Title/HideShow");
            return;
        }
        var offer = Picker.UIParameters;
        var items = Picker.Object.GetAllInChildren<SelectCardItemView>();
        var isLoss =
            offer.operateType is OperateType.Remove or OperateType.Change or OperateType.Discard or OperateType.Consume;
        var wanted = offer.selectCount >= 0 ? offer.selectCount : Math.Max(1, offer.maxSelectCount);
        var next = items
            .Where(item => !item.IsSelected)
            .MaxBy(item => Merit(item.UIParameters.cardInfo) * (isLoss ? -1 : 1));

        if (next is not null && items.Count(item => item.IsSelected) < wanted)
        {
            // The cards of a picker that has just been filled again are not in their places yet.
            next.Object.GetInParent<ScrollView>()?.Reveal(next.rectTransform);
            if (UIDriver.CanReach(next))
                player.Hands.Click(next);
        }
        else if (
            Array.Find(["ConfirmBtn", "CloseBtn"], name =>
                Picker.Object.Find(name) is { } button && UIDriver.CanReach(button)
            ) is
            { } way
        )
            player.Hands.Click(Picker.Object.Find(way)!);
        else
            Click(player, "Middle/UpLab/UpLabBg/Tab0");
    }
}
