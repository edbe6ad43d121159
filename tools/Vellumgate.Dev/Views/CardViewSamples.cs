/*
 * Registers, for each card view, a delegate that builds example parameters when the sample is
 * asked for, not when this class is constructed. The delegates draw on a few helpers for a single
 * card, an open card face, a list of cards and a list of affixes. Some of them change the running
 * game, by opening a view, adding a special card or starting a run's progress, so the game must be
 * up first.
 */
namespace Vellumgate.Dev;

internal sealed class CardViewSamples : ViewSamples
{
    public CardViewSamples()
    {
        this[UIViewName.DBGCardView] = () => new DBGCardView.Params { CardConfig = Card() };
        this[UIViewName.SelectCardItemView] = () => new SelectCardItemView.Params { cardInfo = Card() };
        // Shares the delegate set on the line before, so that entry must be assigned first.
        this[UIViewName.TalentBossDemonCardView] = this[UIViewName.SelectCardItemView];
        this[UIViewName.CardUseEffect] = () => new CardUseEffect.Params(Face().rectTransform, true, 3);
        this[UIViewName.CardBgEffectView] = () => new CardBgEffectView.Params(3, Face().GetBgRT());
        this[UIViewName.CardDetailView] = () => new CardDetailView.Params(Card());
        this[UIViewName.DBGTrapInfoDetailView] = () => new DBGTrapInfoDetailView.Params(TrapDetailType.CD, 1.5f, 2);
        this[UIViewName.CardLibrarySelectView] = () =>
            new CardLibrarySelectView.Params
            {
                cardList = Cards(14),
                selectCount = CardLibrarySelectView.FreeChoice,
                maxSelectCount = 2,
                operateType = OperateType.Change,
            };
        this[UIViewName.CardArraySelectView] = () =>
            new CardArraySelectView.Params { cardList = Cards(5), IsShowStartDemonBtn = true };
        this[UIViewName.CardArraySelectViewRepeate] = () => new CardArraySelectViewRepeate.Params([Cards(3), Cards(3)]);
        this[UIViewName.UpgradeCardsView] = () => new UpgradeCardsView.Params { cardBase = Card() };
        this[UIViewName.GainCardsView] = () => new GainCardsView.Params(Cards(3));
        this[UIViewName.CardStateChangeShow] = () =>
            new CardStateChangeShow.Params
            {
                cardBases = Cards(2),
                viewWaitTime = 0.7f,
                effectType = CardDustEffect.DustType.Remove,
            };
        this[UIViewName.EventShowCardView] = () => new ShowCardView.Params(Cards(1), Cards(2));
        this[UIViewName.ShowCardUpgradeView] = () => new ShowCardUpgradeView.Params(Card());
        this[UIViewName.GetAffixView] = () => new GetAffixView.Params { inputAffixes = Affixes() };
        this[UIViewName.ManualAffixView] = () => new ManualAffixView.Params(Affixes()[1], IsUnLock: true);
        this[UIViewName.CardOnAffixView] = () => new CardOnAffixView.Params(Card());
        this[UIViewName.AddSpecialCardView] = () => new AddSpecialCardView.Params();
        this[UIViewName.ChangeCardNameView] = () => new ChangeCardNameView.Params();
        // The special card is added here so that the view has an existing ID to remove.
        this[UIViewName.RemoveSpecialCardView] = () =>
            new RemoveSpecialCardView.Params { SpecialCardID = GameDataTool.AddSpecialCard(Card(), "Old Prickly") };
    }

    private static CardBase Card() =>
        SampleCards.Card(SampleCards.Trap, isUpgraded: false, SampleCards.TrapAffix, SampleCards.CheapAffix);

    /// <summary>
    /// Each call opens another card view on the info panel, since the effects need the transform of
    /// a real one.
    /// </summary>
    private static DBGCardView Face() => DBGCardView.OpenCard(UIManager.Instance.GetRoot(UIViewType.InfoPanel), Card());

    /// <summary>The samples, then cards from all over the table.</summary>
    private static List<CardBase> Cards(int count)
    {
        // The sample cards are installed before their IDs are looked up.
        SampleCards.Install();
        var rows = CfgManager.GetTable<DBGCardInfoTable>().ToList();
        // Picks rows at even steps: 3 cards from a table of 300 rows take rows 0, 100 and 200. The
        // index stays below the row count because i is below count.
        var ids = SampleCards.All.Concat(Enumerable.Range(0, count).Select(i => rows[i * rows.Count / count].ID));
        // Card() takes the first place, so one ID is skipped and count - 1 follow. A count of 1
        // gives Card() alone.
        return [Card(), .. ids.Skip(1).Take(count - 1).Select(id => SampleCards.Card(id))];
    }

    private static List<int> Affixes()
    {
        // Prices are drawn from a run's stream.
        GameDataTool.InitProgress(seed: 1);
        SampleCards.Install();
        return SampleCards.Affixes;
    }
}
