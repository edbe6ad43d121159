/*
 * Upgrades cards of the deck when a treasure is gained, showing one view per card before the
 * caller goes on. The base class picks the cards and drives the chain; subclasses supply Count and
 * may add a last step in AfterUpgrades. CurseLevelUpTreasure uses that step to add curses, so
 * these come only after at least one upgrade.
 */
namespace Pinemoor.Run;

/// <summary>When gained, upgrades random cards of the deck and shows them one by one.</summary>
public abstract class UpgradingTreasure<T> : TreasureBaseProcess<T>
    where T : TreasureConfigBase
{
    protected abstract int Count { get; }

    public sealed override void OnGet(Action? cb)
    {
        var candidates = GameDataTool.GetCanUpgradeCards();
        var count = Math.Min(candidates.Count, Count);
        if (count < 1)
        {
            cb?.Invoke();
            return;
        }
        var upgradeCards = new Queue<CardBase>(
            RandomUtility.GetRandomArrayIndexCommon(candidates.Count, count).Select(index => candidates[index])
        );
        ShowNext();

        // Calls itself through each view's closeCb, so a card is upgraded only once the view
        // before it is closed. With two cards it runs three times, the third finding the queue
        // empty and finishing with cb.
        void ShowNext()
        {
            if (!upgradeCards.TryDequeue(out var card))
            {
                AfterUpgrades();
                cb?.Invoke();
                return;
            }
            // The clone keeps the state before the upgrade for the view; card itself belongs to
            // the deck and is changed on the next step.
            var before = new ShowCardUpgradeView.Params(card.Clone());
            card.Upgrad();
            UIManager.Instance.OpenView(UIViewName.ShowCardUpgradeView, before, closeCb: ShowNext);
        }
    }

    /// <summary>Not called when there was nothing to upgrade.</summary>
    protected virtual void AfterUpgrades() { }
}

public sealed class CardUpgradeTreasureConfig : TreasureConfigBase
{
    public int UpgradeCount;
}

public sealed class CardUpgradeTreasure : UpgradingTreasure<CardUpgradeTreasureConfig>
{
    protected override int Count => config.UpgradeCount;
}

public sealed class CurseLevelUpTreasureConfig : TreasureConfigBase
{
    public int CurseCount;
    public int LevelUpCount;
}

public sealed class CurseLevelUpTreasure : UpgradingTreasure<CurseLevelUpTreasureConfig>
{
    protected override int Count => config.LevelUpCount;

    protected override void AfterUpgrades() =>
        GameDataTool.AddCards(GameDataTool.DrawCurse(config.CurseCount, isNormal: true));
}
