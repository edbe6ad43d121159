/*
 * Opens a preview of a card, affix or treasure while the pointer rests on a choice. ShowText has
 * JudgeNext build the openers, SetChoicesButton hands each to its button with CloseShowing as the
 * counterpart, and the button runs the pair on enter and exit. _showing holds the one open
 * preview, which Clear closes with the view.
 */
namespace Pinemoor.Views;

// What a choice shows of its consequences while the pointer is on it.
public abstract partial class ChoiceViewBase<T>
{
    private IUIView? _showing;

    protected void CloseShowing()
    {
        if (_showing is not null)
            UIManager.Instance.CloseView(_showing);
        _showing = null;
    }

    /// <summary>For each choice that has one, what shows the first named card, affix or treasure behind it.</summary>
    private Dictionary<int, Action> JudgeNext(AdvBaseNode? node)
    {
        // Keys are positions in followNodes, the same numbers the buttons carry. A node that is
        // not a MultipleChoice gives an empty map, so its buttons get neither opener nor closer.
        Dictionary<int, Action> tips = [];
        foreach (
            var (choice, next) in (node?.data.nodeType == AdvNodeType.MultipleChoice ? node.followNodes : []).Index()
        )
        {
            var branches = next.data.nodeType == AdvNodeType.Probability ? next.followNodes : [next];
            foreach (var action in branches.SelectMany(branch => branch.ActionsAhead(pastPages: true)))
            {
                // The first id found wins: if choice 0 leads to a draw whose branches name cards 7
                // and 9 in that order, only 7 is shown.
                if (action.GetKeyData(out var id))
                    tips.TryAdd(choice, () => ShowTip(action.actionType, id));
            }
        }
        return tips;
    }

    private void ShowTip(AdvActionType action, int id)
    {
        // Closed first because _showing is overwritten next, and the earlier preview could then no
        // longer be reached.
        CloseShowing();
        _showing = action switch
        {
            AdvActionType.Affix_Select => ShowAffixTip(id),
            AdvActionType.Treasure_Acquire => ShowTreasureTip(id),
            _ => ShowCardTip(id),
        };
    }

    /// <summary>
    /// The id is looked up only when the pointer arrives; without a record the result is null and
    /// nothing opens.
    /// </summary>
    private IUIView? ShowCardTip(int id) =>
        DBGCardManager.Instance.GetCardConfig(id) is { } card
            ? OpenTip(
                UIViewName.ManualCardView,
                new ManualCardView.Params
                {
                    cardInfo = card,
                    isUnlock = true,
                    isForceShowDesc = true,
                    isForceBanHover = true,
                }
            )
            : null;

    private IUIView? ShowTreasureTip(int id) =>
        CfgManager.GetTable<TreasureInfoTable>().GetRecord(id) is null
            ? null
            : OpenTip(
                UIViewName.ManualTreasureView,
                new ManualTreasureView.Params
                {
                    TreasureID = id,
                    IsUnLock = true,
                    isForceBanHover = true,
                }
            );

    private IUIView? ShowAffixTip(int id) =>
        CardAffixManager.Row(id) is null
            ? null
            : OpenTip(
                UIViewName.ManualAffixView,
                new ManualAffixView.Params
                {
                    AffixID = id,
                    IsUnLock = true,
                    isForceBanHover = true,
                }
            );

    private IUIView OpenTip<TParams>(string view, TParams parameters) =>
        UIManager.Instance.OpenView(view, _cardShowContent, parameters);
}
