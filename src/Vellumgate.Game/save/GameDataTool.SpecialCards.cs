/*
 * Manages the special cards, stored in Meta by id and so kept when ResumeRun replaces the run. An
 * id is also listed among the unlocked cards and may appear in the deck, the saved card lists, the
 * open spoils and the card cache. Ids are reused, so adding and removing must keep those places in
 * step.
 */
namespace Pinemoor.DataArchive.Tool;

// Cards that the player kept from won runs.
public sealed partial class GameDataTool
{
    /// <summary>Saves.</summary>
    public static int AddSpecialCard(CardBase card, string name)
    {
        var id = GetAvailableSpecialID();
        Meta.SpecialCards.Add(id, new SpecialCardBase(id, card, name));
        GetAllUnlockCards().Add(id);
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 1);
        Save(true);
        return id;
    }

    /// <summary>
    /// Gives the lowest free id: with start+1 and start+3 taken, it is start+2. A removed card's id
    /// therefore comes back into use.
    /// </summary>
    public static int GetAvailableSpecialID()
    {
        var id = SPECIALCARD_STARTID + 1;
        while (Meta.SpecialCards.ContainsKey(id))
            id++;
        return id;
    }

    public static SpecialCardBase? GetSpecialCard(int id) => Meta.SpecialCards.GetValueOrDefault(id);

    public static string GetSpecialCardName(int id) => GetSpecialCard(id)?.CardName ?? "";

    public static List<SpecialCardBase> GetAllSpecialCard() => [.. Meta.SpecialCards.Values];

    public static List<CardBase> GetAllSpecialCard_CardBase() => NewCards(Meta.SpecialCards.Keys);

    public static List<int> GetSpecialCardsIDInUnlock() => GetAllUnlockCards().FindAll(IsSpecial);

    public static List<CardBase> GetUnlockSpecialCards_CardBase() => NewCards(GetSpecialCardsIDInUnlock());

    public static void ClearAllSpecialCard()
    {
        // The ids will be given out again, so their cached cards must go too.
        foreach (var id in Meta.SpecialCards.Keys)
            Cards.RemoveSpecialCardConfig(id);
        Meta.SpecialCards.Clear();
        InitUnlockCard();
    }

    public static void RemoveSpecialCard(int id)
    {
        // An unknown id ends here, with nothing else touched.
        if (!Meta.SpecialCards.Remove(id))
            return;
        GetAllUnlockCards().Remove(id);
        // Each place that can hold the card is cleared, since a leftover would pass for the next
        // card given this id.
        GetOwnedCards().RemoveAll(card => card.SpecialCardID == id);
        Round.OwnedCards_NEW.RemoveAll(card => card.SpecialCardID == id);
        Round.OwnedCards.RemoveAll(card => card.SpecialCardID == id);
        Round.Spoils?.Cards?.RemoveAll(card => card.SpecialCardID == id);
        Cards.RemoveSpecialCardConfig(id);
    }

    private static bool IsSpecial(int id) => id > SPECIALCARD_STARTID;
}
