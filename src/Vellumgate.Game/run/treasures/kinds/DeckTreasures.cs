/*
 * Runs treasures that change the deck as soon as they are gained. The base class opens a selection
 * over the owned cards, and a confirmed choice goes to Apply, which changes the deck first and
 * then shows the result. The caller's callback must run exactly once, so it travels along:
 * declining calls it directly, while confirming leaves it to the view that Apply opens.
 */
namespace Pinemoor.Run;

/// <summary>When gained, lets the player choose cards of the deck, or decline.</summary>
public abstract class DeckChoiceTreasure<T> : TreasureBaseProcess<T>
    where T : TreasureConfigBase
{
    protected abstract int Count { get; }
    protected abstract OperateType Purpose { get; }

    public sealed override void OnGet(Action? cb)
    {
        List<CardBase> deck = [.. GameDataTool.GetOwnedCards()];
        // A small deck lowers the number asked for: a Count of 3 with two cards asks for 2. With
        // an empty deck the treasure finishes without a view.
        var count = Math.Min(Count, deck.Count);
        if (count < 1)
        {
            cb?.Invoke();
            return;
        }
        // Tells the close callback whether the choice was confirmed. It is set before Apply runs,
        // so a close during or after Apply doesn't call cb a second time.
        var isFinish = false;
        var choice = new CardLibrarySelectView.Params
        {
            cardList = deck,
            selectCount = count,
            operateType = Purpose,
            OnConfirmWithSeleted = chosen =>
            {
                isFinish = true;
                Apply(chosen, cb);
            },
        };
        UIManager.Instance.OpenView(UIViewName.CardLibrarySelectView, choice, closeCb: () =>
        {
            if (!isFinish)
                cb?.Invoke();
        });
    }

    /// <summary>
    /// Must see that shown is invoked once, because after a confirmed choice the selection view no
    /// longer does it.
    /// </summary>
    protected abstract void Apply(List<CardBase> chosen, Action? shown);
}

public sealed class CopyCardTreasureConfig : TreasureConfigBase
{
    public int CardCount;
}

public sealed class CopyCardTreasure : DeckChoiceTreasure<CopyCardTreasureConfig>
{
    protected override int Count => config.CardCount;
    protected override OperateType Purpose => OperateType.Copy;

    protected override void Apply(List<CardBase> chosen, Action? shown)
    {
        GameDataTool.SetLockCardCount(true);
        var copies = chosen.ConvertAll(card => card.Clone());
        GameDataTool.AddCards(copies);
        UIManager.Instance.OpenView(UIViewName.GainCardsView, new GainCardsView.Params(copies), closeCb: () =>
        {
            // Unlocks before calling shown, so that whatever follows the treasure no longer runs
            // under the lock.
            GameDataTool.SetLockCardCount(false);
            shown?.Invoke();
        });
    }
}

public sealed class RemoveCardTreasureConfig : TreasureConfigBase
{
    public int RemoveCount;
}

public sealed class RemoveCardTreasure : DeckChoiceTreasure<RemoveCardTreasureConfig>
{
    private const float ShowSeconds = 0.5f;

    protected override int Count => config.RemoveCount;
    protected override OperateType Purpose => OperateType.Remove;

    protected override void Apply(List<CardBase> chosen, Action? shown)
    {
        GameDataTool.RemoveCards(chosen);
        var show = new CardStateChangeShow.Params
        {
            cardBases = chosen,
            viewWaitTime = ShowSeconds,
            effectType = CardDustEffect.DustType.Remove,
        };
        // The callback is tied to the closing of this view, so the gain isn't reported as done
        // while the removal is still on screen.
        UIManager.Instance.OpenView(UIViewName.CardStateChangeShow, show, closeCb: shown);
    }
}
