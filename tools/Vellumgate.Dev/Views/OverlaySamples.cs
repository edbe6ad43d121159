/*
 * Fills a table, keyed by view name, with functions that build the parameters for sample overlays
 * and manual pages. The constructor only stores these functions, so the game calls inside them
 * wait until an entry is invoked. The three manual entries also pass through TurnedTo, which
 * changes the game's record of what was met and queues a step for the opened page.
 */
namespace Vellumgate.Dev;

internal sealed class OverlaySamples : ViewSamples
{
    public OverlaySamples()
    {
        this[UIViewName.TotemBar] = null;
        this[UIViewName.Tips] = () =>
            new TipsView.Params("GamingPanel_LevelBuff_Mass", "GamingPanel_LevelBuff_Mass_Detail", "+20%");
        this[UIViewName.BuffIcon] = () => new BuffIcon.Params("Health");
        this[UIViewName.InGameEnemyIconBar] = () => new InGameEnemyIconBar.Params([1, 2, 5, 7]);
        this[UIViewName.TotemEnergizeView] = () => new TotemEnergizeView.Params($"{Texts.Of("CardProperty_34")} 3");
        this[UIViewName.TutorialTipsView] = () => new TutorialTipsView.Params("Tutorial_EnterBattle");

        this[UIViewName.TalentItemView] = () => new TalentItemView.Params(TalentItem.C1_MaxHpUp);
        this[UIViewName.NewUnlockPanel] = () => new NewUnlockPanel.Params(NewUnlockPanel.Cards, [1, 2, 3, 5, 8, 10]);
        this[UIViewName.ManualEnemyItem] = () => new ManualEnemyItem.Params(7, IsUnLock: true);
        this[UIViewName.ManualCardView] = () =>
            new ManualCardView.Params(DBGCardManager.Instance.GetCardConfig(1)!, isUnlock: false);
        this[UIViewName.AffixManual] = () => TurnedTo(UIViewName.AffixManual, new AffixManualView.Params());
        this[UIViewName.TreasureManual] = () => TurnedTo(UIViewName.TreasureManual, new TreasureManualView.Params());
        this[UIViewName.EnemyManual] = () => TurnedTo(UIViewName.EnemyManual, new EnemyManualView.Params());
    }

    /// <summary>Meets everything but every fifth, and then clicks the page's bookmark.</summary>
    private static object TurnedTo(string page, object parameters)
    {
        // Of ids 1 to 99 this drops 5, 10 and so on to 95, leaving 80 met and 19 not recorded
        // here.
        foreach (var id in Enumerable.Range(1, 99).Where(id => id % 5 > 0))
        {
            GameDataTool.EncountEnemy(id);
            GameDataTool.EncountAffix(id);
            GameDataTool.EncountTreasure(id);
        }
        // Deferred because the page can only open once these parameters are returned. If no such
        // view is open by then, or it is no IManualPage, nothing happens.
        MainThread.Later(() => (UIManager.Instance.GetUniqueOpeningView(page) as IManualPage)?.BringToFront());
        return parameters;
    }
}
