/*
 * Keeps the run's deck and works out which cards the run can offer and at what price. The live
 * cards sit in DBGCardManager, while ids, unlocked cards, attributes and the removal price sit in
 * the run's Round data. Deck access goes through GetOwnedCards, which reads the saved deck first
 * if that has not been done for this run. InitUnlockCard must fill the unlocked list before the
 * CanGain methods can offer anything from it.
 */
namespace Pinemoor.DataArchive.Tool;

/// <summary>
/// Common stands for the cards open to all characters, CurrentCharacter for those of the character
/// being played, without the common ones.
/// </summary>
public enum CardBelongType
{
    Common,
    CurrentCharacter,
}

// The deck, the cards that the run may draw, and their prices.
public sealed partial class GameDataTool
{
    /// <summary>
    /// The Belong value of cards that are not tied to one character.
    /// </summary>
    private const int AnyBook = 0;

    private static DBGCardManager Cards => DBGCardManager.Instance;
    private static DBGCardInfoTable CardTable => CfgManager.GetTable<DBGCardInfoTable>();

    /// <summary>
    /// The live deck itself. A save's deck is read the first time it is wanted, so that no way into a battle or a save
    /// that passes by the main menu's Continue finds the deck empty.
    /// </summary>
    public static List<CardBase> GetOwnedCards()
    {
        if (HasGameData && !IsDeckRead)
            LoadCardData();
        return Cards.OwnedCards;
    }

    /// <summary>
    /// Compares the run that the deck was read for with the save's present run, so swapping in
    /// other RoundData causes a fresh read. The null test keeps "nothing read yet" from matching a
    /// save without a run.
    /// </summary>
    private static bool IsDeckRead => Instance.deckOf is not null && Instance.deckOf == Instance.data?.RoundData;

    /// <summary>Copies of the deck's cards, for a battle to deal.</summary>
    public static List<CardBase> GetCurrCards() => GetOwnedCards().ConvertAll(card => card.Clone());

    /// <summary>
    /// The deck in its saved form, separate from the live CardBase objects of GetOwnedCards.
    /// </summary>
    public static List<CardBaseData> GetOwnedCardData() => Round.OwnedCards_NEW;

    /// <summary>
    /// A new list holding the deck's own cards, so upgrading one of them changes the deck.
    /// </summary>
    public static List<CardBase> GetCanUpgradeCards() => GetOwnedCards().FindAll(card => card.CanUpgrad());

    /// <summary>
    /// Null is ignored, so callers can pass on the result of a card lookup directly.
    /// </summary>
    public static void AddCard(CardBase? card)
    {
        if (card is null)
            return;
        // The card takes the present number and then the counter moves on: at 7 the card gets 7
        // and the next one 8. Card attributes are stored under this number, so two cards sharing
        // it would share those too.
        card.SetUniqueID(GetDBGCardUniqueID());
        AddDBGCardUniqueID();
        GetOwnedCards().Add(card);
        EncountCard(card.ID);
    }

    public static void RemoveCard(CardBase card)
    {
        GetOwnedCards().Remove(card);
        AnalysisReporter.Instance.RemoveCard(card.ID);
    }

    // Each walks a copy, since the list may be the deck itself.
    public static void AddCards(IEnumerable<CardBase> cards) => cards.ToList().ForEach(AddCard);

    public static void RemoveCards(IEnumerable<CardBase> cards) => cards.ToList().ForEach(RemoveCard);

    public static void UpgradeCards(IEnumerable<CardBase> cards) => cards.ToList().ForEach(card => card.Upgrad());

    public static void InitOwnedCard()
    {
        Cards.OwnedCards.Clear();
        // Must come before the first AddCard, which goes through GetOwnedCards: with the old mark
        // still in place, that call could load the saved deck into the one being built.
        Instance.deckOf = Round;
        foreach (var (id, copies) in GetCurrentCharacterInfo().InitialCards ?? [])
        {
            for (var i = 0; i < copies; i++)
                AddCard(Cards.GetCardConfig(id, false));
        }
    }

    public static int GetDBGCardUniqueID() => Round.UniqueID;

    public static void SetDBGCardUniqueID(int id) => Round.UniqueID = id;

    public static void AddDBGCardUniqueID() => Round.UniqueID = Maths.AddClamped(Round.UniqueID, 1);

    public static List<int> GetAllUnlockCards() => Round.AllUnlockCards;

    /// <summary>
    /// Rebuilds the unlocked list in place from the card table and the special cards, using the
    /// unlock talent of the current character's book.
    /// </summary>
    public static void InitUnlockCard()
    {
        var book = GetCurrentCharacterId();
        var level = TalentValue(book == SecondBook ? TalentItem.C2_UnlockCard : TalentItem.C1_UnlockCard);
        var unlocked = GetAllUnlockCards();
        unlocked.Clear();
        unlocked.AddRange(
            CardTable.Where(row => IsReleased(row.IsRelease, row.IsInDEV) && IsUnlocked(row)).Select(row => row.ID)
        );
        // Special cards need only a matching book; neither release state nor talent level is
        // checked. RowOf leads from the special id to the row of the card it was made from.
        unlocked.AddRange(
            Meta.SpecialCards.Keys.Where(id => RowOf(id) is { } row && (row.Belong == AnyBook || row.Belong == book))
        );

        // A negative level is raised to 0 for common cards only: at -1 a common card with
        // UnlockLevel 0 is open, while a book card with the same level stays shut.
        bool IsUnlocked(DBGCardInfo row) =>
            row.Belong == AnyBook
                ? Math.Max(level, 0) >= row.UnlockLevel
                : row.Belong == book && level >= row.UnlockLevel;
    }

    /// <summary>
    /// Special cards pass at once. The rest need a row marked as level reward and must not be
    /// curses.
    /// </summary>
    public static List<int> GetCanGainTrapID() =>
        GetAllUnlockCards()
            .FindAll(id => IsSpecial(id) || RowOf(id) is { IsLevelReward: true, Type: not CardType.Curse });

    /// <param name="isLevel">For a battle's reward rather than the shop.</param>
    public static List<int> GetCanGainCardIDByBelong(CardBelongType belong, bool isLevel)
    {
        var book = belong == CardBelongType.CurrentCharacter ? GetCurrentCharacterId() : AnyBook;
        // Special cards must match the book but skip the curse, reward and shop tests. For
        // ordinary cards isLevel picks the test: the reward mark for a battle, the character's
        // ignore list for the shop.
        return GetAllUnlockCards()
            .FindAll(id =>
                RowOf(id) is { } row
                && row.Belong == book
                && (
                    IsSpecial(id) || (row.Type != CardType.Curse && (isLevel ? row.IsLevelReward : !IsKeptFromShop(id)))
                )
            );
    }

    public static void SetCardAttribute(CardAttribute attribute, int uniqueID, float value)
    {
        // Adds the inner dictionary only if the attribute has none, so values of other cards are
        // kept.
        Round.CardAddAttributes.TryAdd(attribute, []);
        Round.CardAddAttributes[attribute][uniqueID] = value;
    }

    public static bool GetCardAttribute(CardAttribute attribute, int uniqueID, out float value, float defaultValue = 0f)
    {
        if (Round.CardAddAttributes.TryGetValue(attribute, out var values) && values.TryGetValue(uniqueID, out value))
            return true;
        value = defaultValue;
        return false;
    }

    /// <summary>
    /// Drops the attribute's dictionary once its last card is gone, so no empty entries pile up in
    /// the run's data.
    /// </summary>
    public static void ClearCardAttribute(CardAttribute attribute, int uniqueID)
    {
        if (
            Round.CardAddAttributes.TryGetValue(attribute, out var values)
            && values.Remove(uniqueID)
            && values.Count == 0
        )
            Round.CardAddAttributes.Remove(attribute);
    }

    public static void ClearAllCardAttribute() => Round.CardAddAttributes.Clear();

    public static int GetRemoveCardCost() => Round.RemoveCost;

    /// <summary>
    /// X is the starting price and Y the step that DoRemoveCard adds: with X 50 and Y 25, removals
    /// cost 50, 75, then 100.
    /// </summary>
    public static void ResetRemoveCost() => Round.RemoveCost = dGlobalSetting.RemoveCardPrice.X;

    /// <summary>Raises the price after a paid removal.</summary>
    public static void DoRemoveCard() =>
        Round.RemoveCost = Maths.AddClamped(Round.RemoveCost, dGlobalSetting.RemoveCardPrice.Y);

    /// <summary>
    /// Draws anew on every call, so a caller that shows a price has to keep it. The table must have
    /// a row for this type and quality; without one this throws.
    /// </summary>
    public static int GetPrice(CardType type, int quality) =>
        DrawBetween(CfgManager.GetTable<DBGItemPriceTable>().GetRecord(type, quality)!.Price);

    private static int DrawBetween(Vector2Int range) => RandomUtility.GetRandomIntCommon(range.X, range.Y);

    public static bool IsReleased(bool isRelease, bool isInDev) => isRelease || (GameSetting.DEV && isInDev);

    /// <summary>
    /// A character without an ignore list keeps nothing from the shop.
    /// </summary>
    private static bool IsKeptFromShop(int id) => GetCurrentCharacterInfo().ShopIgnoreCard?.Contains(id) ?? false;

    /// <summary>
    /// A talent that is not owned counts as 0, so cards and affixes with UnlockLevel 0 need no
    /// talent.
    /// </summary>
    private static int TalentValue(TalentItem talent) =>
        TalentSystem.Instance.GetOwnedTalent(talent, out var value) ? value : 0;

    /// <summary>A card's row; for a special card, that of the card it was made from.</summary>
    internal static DBGCardInfo? RowOf(int id) => CardTable.GetRecord(GetSpecialCard(id)?.CardID ?? id);

    /// <summary>
    /// Makes cards without adding them to the deck; ids that yield no card are skipped, so the
    /// result may be shorter than the input.
    /// </summary>
    internal static List<CardBase> NewCards(IEnumerable<int> ids) =>
        [.. ids.Select(id => Cards.GetCardConfig(id, false)).OfType<CardBase>()];
}
