namespace Pinemoor.Cards;

/// <summary>A deck card as it is saved.</summary>
public sealed class CardBaseData
{
    public int ID;
    public int CardLv;
    public int UniqueID = -1;
    public List<int> Affixes = [];
    public int SpecialCardID = -1;

    public CardBaseData Clone()
    {
        var copy = (CardBaseData)MemberwiseClone();
        copy.Affixes = [.. Affixes];
        return copy;
    }
}

/// <summary>A card that the player kept from a won run, under a name of their own.</summary>
public sealed class SpecialCardBase
{
    public int ID;
    public int CardID;
    public int CardLv;
    public List<int> Affixes = [];
    public string CardName = "";

    public SpecialCardBase(int id, CardBase card, string name) =>
        (ID, CardID, CardLv, Affixes, CardName) = (id, card.ID, card.CardLv, [.. card.Affixes], name);

    private SpecialCardBase() { }

    /// <summary>The ordinary card at the stored level, with the stored affixes.</summary>
    public CardBase? GetCard()
    {
        var card = DBGCardManager.Instance.GetCardConfig(CardID, false);
        card?.Restore(CardLv, Affixes);
        return card;
    }
}
