/*
 * Shows three lists of unlocked names, each name wrapped in a link that carries its id. Init fills
 * the lists from the parameters and hides those that are empty. A click is parsed back into an id
 * by OnClickLink, which closes the entry on show before the tip method for that list opens
 * another. The open entry is held in _showing, which Init and Clear also close.
 */
namespace Pinemoor.Views;

/// <summary>Lists newly unlocked cards, affixes and treasures by name. A click on a name shows its codex entry.</summary>
public sealed class SettlementUnlockPanel : UIView<SettlementUnlockPanel.Params>
{
    private IUIView? _showing;

    private static DBGCardInfoTable Cards => CfgManager.GetTable<DBGCardInfoTable>();
    private static DBGCardAffixInfoTable Affixes => CfgManager.GetTable<DBGCardAffixInfoTable>();
    private static TreasureInfoTable Treasures => CfgManager.GetTable<TreasureInfoTable>();

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("Confirm").OnClick(this.CloseWithSound);
        OnClickLink("Content/Cards", ShowCardTip);
        OnClickLink("Content/Affixes", ShowAffixTip);
        OnClickLink("Content/Tres", ShowTreasureTip);
    }

    protected override void Init()
    {
        CloseShowing();
        // The ids must exist in their tables, since a missing record would throw here. The tip
        // methods below do check for one.
        List("Content/NewCard", "Content/Cards", UIParameters.newCards, id => Cards.GetRecord(id)!.Name);
        List("Content/NewAffix", "Content/Affixes", UIParameters.newAffixes, id => Affixes.GetRecord(id)!.NameKey);
        List("Content/NewTre", "Content/Tres", UIParameters.newTres, id => Treasures.GetRecord(id)!.Name);
        // Has to follow the three lists, as their texts and the hidden headings change the layout.
        Get<UIRect>("Content").RebuildLayout();
    }

    protected override void Clear()
    {
        CloseShowing();
        base.Clear();
    }

    private void List(string titlePath, string listPath, List<int> ids, Func<int, string> nameKey)
    {
        var names = Get<Label>(listPath);
        Get<SceneObject>(titlePath).SetActive(ids.Count > 0);
        names.Object.SetActive(ids.Count > 0);
        // Id 12 becomes its bracketed, localised name inside a link whose key is 12, the text that
        // OnClickLink receives. No ids give an empty string.
        names.Text = string.Concat(ids.Select(id => $"<link={id}>【{Texts.Of(nameKey(id))}】</link>"));
    }

    private void OnClickLink(string listPath, Action<int> showTip) =>
        Get<TMPLink>(listPath)
            .SetClickLinkAction(link =>
            {
                // A link that is not a number leaves the open entry alone; 0 or a negative number
                // closes it and opens nothing.
                if (!int.TryParse(link, out var id))
                    return;
                CloseShowing();
                if (id > 0)
                    showTip(id);
            });

    private void ShowCardTip(int id)
    {
        // With no config for the id nothing opens, and the previous entry has already been closed.
        if (DBGCardManager.Instance.GetCardConfig(id, false) is { } card)
            ShowTip(UIViewName.ManualCardView, new ManualCardView.Params { cardInfo = card, isUnlock = true });
    }

    private void ShowAffixTip(int id)
    {
        if (Affixes.GetRecord(id) is not null)
            ShowTip(UIViewName.ManualAffixView, new ManualAffixView.Params(id, IsUnLock: true));
    }

    private void ShowTreasureTip(int id)
    {
        if (Treasures.GetRecord(id) is not null)
            ShowTip(UIViewName.ManualTreasureView, new ManualTreasureView.Params(id, IsUnLock: true));
    }

    private void ShowTip<TEntry>(string viewName, TEntry entry) =>
        _showing = UIManager.Instance.OpenView(viewName, UIParameters.ShowContent, entry);

    private void CloseShowing() => ChildView.Close(ref _showing);

    /// <param name="ShowContent">Where the codex entries open.</param>
    public record struct Params(Transform ShowContent, List<int> newCards, List<int> newAffixes, List<int> newTres);
}
