namespace Pinemoor.Cards;

/// <summary>What the battle counts round by round.</summary>
public enum CardRecordType
{
    useSlingshot,
    discard,
    useSharpCard,
}

// The numbers that cards leave for each other.
public sealed partial class DBGLogicManager
{
    public const int AllRounds = -1;

    private readonly Dictionary<CardRecordType, Dictionary<int, int>> CardRecord = [];

    /// <summary>They last for one use.</summary>
    private readonly Dictionary<string, int> CardBehaviorValue = [];

    /// <summary>They last as long as the functions that raised them.</summary>
    private readonly Dictionary<string, int> m_CardAttributeValue = [];

    /// <summary>They belong to one card of the deck, and are kept in the run if the battle is won.</summary>
    private readonly OrderedDictionary<(CardAttribute Attribute, int UniqueID), float> CardAddAttributes = [];

    public void AddCardRecord(CardRecordType type, int round, int value)
    {
        if (!CardRecord.TryGetValue(type, out var byRound))
            CardRecord[type] = byRound = [];
        byRound[Booked(round)] = byRound.GetValueOrDefault(Booked(round)) + value;
    }

    /// <param name="defaultValue">The answer only while nothing of that type was ever recorded.</param>
    public int GetCardRecordValue(CardRecordType type, int round, int defaultValue = 0)
    {
        if (!CardRecord.TryGetValue(type, out var byRound))
            return defaultValue;
        return round == AllRounds ? byRound.Values.Sum() : byRound.GetValueOrDefault(Booked(round));
    }

    public void SetBehaviorValue(string name, int value) => CardBehaviorValue[name] = value;

    public int GetBehaviorValue(string name, int defaultValue = 0) =>
        CardBehaviorValue.GetValueOrDefault(name, defaultValue);

    public void ClearCardBehavior() => CardBehaviorValue.Clear();

    /// <summary>Adds to the value.</summary>
    public void SetCardAttributeValue(string name, int value) =>
        m_CardAttributeValue[name] = m_CardAttributeValue.GetValueOrDefault(name) + value;

    public void RemoveCardAttributeValue(string name, int value)
    {
        if (m_CardAttributeValue.ContainsKey(name))
            m_CardAttributeValue[name] -= value;
    }

    public bool GetCardAttributeValue(string name, out int value, int defaultValue = 0)
    {
        value = m_CardAttributeValue.GetValueOrDefault(name, defaultValue);
        return m_CardAttributeValue.ContainsKey(name);
    }

    public void SetCardAttribute(CardAttribute attribute, int uniqueId, float value, bool isAdd) =>
        CardAddAttributes[(attribute, uniqueId)] =
            value + (isAdd ? CardAddAttributes.GetValueOrDefault((attribute, uniqueId)) : 0);

    public bool GetCardAttribute(CardAttribute attribute, int uniqueId, out float value, float defaultValue = 0)
    {
        if (CardAddAttributes.TryGetValue((attribute, uniqueId), out value))
            return true;
        if (!GameDataTool.GetCardAttribute(attribute, uniqueId, out value, defaultValue))
            return false;
        CardAddAttributes[(attribute, uniqueId)] = value;
        return true;
    }

    public void SaveCardAttribute()
    {
        foreach (var ((attribute, uniqueId), value) in CardAddAttributes)
            GameDataTool.SetCardAttribute(attribute, uniqueId, value);
    }

    /// <summary>What happens before the start counts for the first round.</summary>
    private static int Booked(int round) => round == 0 ? 1 : round;
}
