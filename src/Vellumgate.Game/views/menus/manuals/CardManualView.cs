/*
 * Fills the manual's card page and filters it by two choices at once: the book, held here, and the
 * tab, held by the base class. Entries of both books are opened together, and each carries a test
 * that reads the chosen book when it is called, so switching books only needs ApplyFilter and no
 * rebuilding. Init starts the build itself, so this page does not wait for BringToFront.
 */
namespace Pinemoor.Views;

/// <summary>Every card of one book, unlocked ones first, and the special cards that the player has kept.</summary>
public sealed class CardManualView : AManualPage<CardManualView.Params>
{
    private const int SharedCard = 0;

    [Child("Bg/UpLab/BookTab/B1")]
    private readonly Button _c1Tab = null!;

    [Child("Bg/UpLab/BookTab/B2")]
    private readonly Button _c2Tab = null!;
    private int _currentSelectCharacter = 1;

    /// <summary>
    /// With 100 entries the build adds 21, then 41, then the last 38, pausing for a frame after
    /// each full batch.
    /// </summary>
    protected override int EntriesInFirstFrame => 21;
    protected override int EntriesPerFrame => 41;

    protected override void InitOnce()
    {
        base.InitOnce();
        _c1Tab.OnClick(OnSwitchBook1);
        _c2Tab.OnClick(OnSwitchBook2);
    }

    protected override void Init()
    {
        base.Init();
        // Comes before BuildList because Open tests each new entry against the chosen book at
        // once.
        OnSwitchBook1();
        BuildList();
    }

    protected override IEnumerable<Entry> OpenEntries()
    {
        // False sorts before true, so unlocked cards lead, and within each half quality 0 goes
        // last: qualities 0, 1, 2 come out as 1, 2, 0.
        var rows = Collection
            .Cards.OrderBy(row => !IsUnlocked(row))
            .ThenBy(row => row.Quality == 0)
            .ThenBy(row => row.Quality)
            .ThenBy(row => row.ID);
        foreach (var row in rows)
        {
            if (DBGCardManager.Instance.GetCardConfig(row.ID) is { } card)
                yield return Open(
                    UIViewName.ManualCardView,
                    new ManualCardView.Params(card, IsUnlocked(row), canShowNew: true),
                    tab => IsInBook(card) && (tab == (int)ManualCardType.All || tab == (int)card.cardType + 1)
                );
        }
        // Kept special cards show under tab 5 alone, not even under All, and still only in their
        // own book.
        foreach (var card in GameDataTool.GetAllSpecialCard_CardBase())
            yield return Open(
                UIViewName.ManualCardView,
                new ManualCardView.Params(card, isUnlock: true, RemoveView: RemoveCardView),
                tab => IsInBook(card) && tab == (int)ManualCardType.Devil
            );
    }

    /// <summary>
    /// A card of neither book 1 nor 2 goes by the higher reach. With reaches 2 and 5, a shared card
    /// of level 4 is unlocked, while a card of book 1 at that level is locked.
    /// </summary>
    private static bool IsUnlocked(DBGCardInfo row)
    {
        var (first, second) = (Collection.Reach(TalentItem.C1_UnlockCard), Collection.Reach(TalentItem.C2_UnlockCard));
        var reach = row.Belong switch
        {
            1 => first,
            2 => second,
            _ => Math.Max(first, second),
        };
        return row.UnlockLevel <= reach;
    }

    /// <summary>
    /// The card's ID must have a row in the table, for special cards too.
    /// </summary>
    private bool IsInBook(CardBase card) =>
        CfgManager.GetTable<DBGCardInfoTable>().GetRecord(card.ID)!.Belong is var book
        && (book == SharedCard || book == _currentSelectCharacter);

    private void OnSwitchBook1()
    {
        SetBooTabState(isBook1: true);
        ApplyFilter();
    }

    private void OnSwitchBook2()
    {
        SetBooTabState(isBook1: false);
        ApplyFilter();
    }

    /// <summary>The chosen tab is drawn on top with its mark shown, the other one under it.</summary>
    private void SetBooTabState(bool isBook1)
    {
        _currentSelectCharacter = isBook1 ? 1 : 2;
        var (chosen, other) = isBook1 ? (_c1Tab, _c2Tab) : (_c2Tab, _c1Tab);
        chosen.Transform.SetAsLastSibling();
        chosen.Transform.Children[0].Object.SetActive(true);
        other.Transform.SetAsFirstSibling();
        other.Transform.Children[0].Object.SetActive(false);
    }

    /// <summary>
    /// Matches the very object, not the ID, so another kept card with the same ID stays listed.
    /// </summary>
    private void RemoveCardView(CardBase card)
    {
        entries.RemoveAll(entry => ReferenceEquals(((ManualCardView)entry.View).UIParameters.cardInfo, card));
        SayWhetherEmpty();
    }

    public record struct Params;
}

/// <summary>The filter tabs. The filter goes by a card's type plus one, so tab 2 really shows skills and tab 3 powers.</summary>
public enum ManualCardType
{
    All,
    Trap,
    AdditionalPower,
    Skill,
    Cruse,
    Devil,
}
