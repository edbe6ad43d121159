namespace Pinemoor.Views;

/// <summary>What cards are being chosen for.</summary>
public enum OperateType
{
    None,
    Upgrade,
    Remove,
    Change,
    JoinHand,
    Discard,
    GetAffix,
    Copy,
    Consume,
    Redraw,
}

// TODO: choosing among cards.
public sealed class CardLibrarySelectView : UIView<CardLibrarySelectView.Params>
{
    public sealed class Params
    {
        public List<CardBase> cardList = [];

        /// <summary>-1 lets the player choose freely, up to <see cref="maxSelectCount"/>.</summary>
        public int selectCount;

        public int maxSelectCount;
        public OperateType operateType;
        public Action<List<CardBase>>? OnConfirmWithSeleted;
        public Action<List<CardBase>>? OnconfirmWithUnseleted;
        public Action<CardBase, bool>? OnSelectOneCard;
        public bool isRandomDisplay;
        public bool forbidCancel;
        public bool rankByQuality;
        public string? operateTypeKey;
        public string? fromKey;
    }
}
