/*
 * Builds cards from table rows and stored special definitions, and turns the owned ones into save
 * data and back. The first successful request for an id builds a prototype, and callers get clones
 * of it, upgraded if asked. Ids from SPECIALCARD_STARTID on are looked up as special cards, which
 * join an ordinary row with stored affixes. Configurations are found by parameter id plus
 * CARDUPGRAD_OFFSET per level, with the card's first one as fallback.
 */
namespace Pinemoor.Cards;

/// <summary>Makes cards and their processors, and holds the run's deck.</summary>
public sealed class DBGCardManager : TMonoSingleton<DBGCardManager>
{
    /// <summary>Prototypes outlive runs, so only their clones are handed out.</summary>
    private readonly Dictionary<int, CardBase> m_CardConfigs = [];

    public List<CardBase> OwnedCards { get; } = [];

    /// <summary>A new card; null for an unknown id.</summary>
    public CardBase? GetCardConfig(int id, bool upgrade = false)
    {
        if (!m_CardConfigs.TryGetValue(id, out var prototype))
        {
            // An id that gives no card is not cached, so a later request tries again.
            if ((prototype = id < SPECIALCARD_STARTID ? GetCardBase(Row(id), -1) : BuildSpecial(id)) is null)
                return null;
            m_CardConfigs[id] = prototype;
        }
        // The upgrade touches the clone alone, so the prototype keeps its first level.
        var card = prototype.Clone();
        if (upgrade)
            card.Upgrad();
        return card;
    }

    /// <summary>
    /// A missing row and a type without a class here both end in null. The specialID is -1 for an
    /// ordinary card.
    /// </summary>
    public CardBase? GetCardBase(DBGCardInfo? record, int specialID) =>
        record?.Type switch
        {
            CardType.Trap => new TrapBaseCard(record.ID, record.Type, record.Processor, record.properties, specialID),
            CardType.Skill or CardType.AdditionalPower => new SkillAndAdditioanlBaseCard(
                record.ID,
                record.Type,
                record.Processor,
                record.properties,
                specialID
            ),
            CardType.Curse => new CurseBaseCard(record.ID, record.Type, record.Processor, record.properties, specialID),
            _ => null,
        };

    /// <summary>
    /// Makes the next request build the special card anew from its stored definition.
    /// </summary>
    public void RemoveSpecialCardConfig(int id)
    {
        if (id > SPECIALCARD_STARTID)
            m_CardConfigs.Remove(id);
    }

    public CardBase? GetCardFromCardData(CardBaseData data)
    {
        // Data written by GetCardData carries the row's id even for a special card, so an ordinary
        // clone is made here, and LoadCardData adds the special id, level and affixes.
        var card = GetCardConfig(data.ID);
        card?.LoadCardData(data);
        return card;
    }

    /// <summary>Rebuilds the deck from the save, leaving out cards that no longer exist.</summary>
    public void GetCardsFromCardDatas()
    {
        OwnedCards.Clear();
        OwnedCards.AddRange(GameDataTool.GetOwnedCardData().Select(GetCardFromCardData).OfType<CardBase>());
    }

    public List<CardBaseData> GetCardDataFromCard() => OwnedCards.ConvertAll(card => card.GetCardData());

    public TrapinfoConfigBase? GetTrapConfig(int paramID, int level) =>
        AtLevel(
            TrapInfoConfigManager.Instance.GetConfig,
            TrapInfoConfigManager.ConfigAddress,
            paramID,
            paramID == CardBase.EndlessCardID ? 0 : level
        );

    /// <summary>
    /// Expects a parameter id that already includes SKILLADDITIONAL_OFFSET, unlike
    /// GetDBGCardConfig, which takes the card id and adds it.
    /// </summary>
    public SkillAndAdditionalConfigBase? GetSkillAndAdditionalConfig(int paramID, int level) =>
        AtLevel(
            SkillAndAdditionalConfigManager.Instance.GetConfig,
            SkillAndAdditionalConfigManager.ConfigAddress,
            paramID,
            level
        );

    public CurseCardConfigBase? GetCurseConfig(int paramID, int level) =>
        AtLevel(CurseCardConfigManager.Instance.GetConfig, CurseCardConfigManager.ConfigAddress, paramID, level);

    /// <summary>
    /// The id alone picks the store, without a look at the card's type: 99 is read as a trap, 100
    /// as a skill or additional power, and 500 as a curse.
    /// </summary>
    public DBGCardConfigBase? GetDBGCardConfig(int cardId, int level) =>
        cardId switch
        {
            < 100 => GetTrapConfig(cardId, level),
            < 500 => GetSkillAndAdditionalConfig(cardId + SKILLADDITIONAL_OFFSET, level),
            _ => GetCurseConfig(cardId + CURSECARD_OFFSET, level),
        };

    /// <summary>Where <see cref="GetDBGCardConfig"/> looks first.</summary>
    public static string ConfigAddress(int cardId, int level)
    {
        // Must keep the same bounds, offsets and level 0 rule as the getters, or it would name
        // another configuration than they load. Whether that configuration exists is not checked.
        var levelled = CARDUPGRAD_OFFSET * (cardId == CardBase.EndlessCardID ? 0 : level);
        return cardId switch
        {
            < 100 => string.Format(TrapInfoConfigManager.ConfigAddress, cardId + levelled),
            < 500 => string.Format(
                SkillAndAdditionalConfigManager.ConfigAddress,
                cardId + SKILLADDITIONAL_OFFSET + levelled
            ),
            _ => string.Format(CurseCardConfigManager.ConfigAddress, cardId + CURSECARD_OFFSET + levelled),
        };
    }

    /// <summary>A new processor of exactly this class name, or null.</summary>
    public CardProcessorBase? GetCardProcessor(string? name) => ClassRegistry<CardProcessorBase>.Create(name);

    public CardProcessorBase GetEmptyProcessor() => GetCardProcessor("EmptyProcessor")!;

    private static DBGCardInfo? Row(int id) => CfgManager.GetTable<DBGCardInfoTable>().GetRecord(id);

    /// <param name="address">Where the store keeps the configuration of an id, with the id as {0}.</param>
    private static T? AtLevel<T>(Func<int, T?> store, string address, int paramID, int level)
        where T : class
    {
        var levelled = paramID + CARDUPGRAD_OFFSET * level;
        if (store(levelled) is { } config)
            return config;
        // The missing one belongs beside the card's first configuration, or else the card's row asks too much.
        var place = Catalogue.Entry(string.Format(address, paramID)) is { } first
            ? $"{first.File}:{first.Line}"
            : CfgTableRegistry.FileOf(nameof(DBGCardInfo));
        Log.Error($"{place}: there is no {string.Format(address, levelled)}: 缺少对应等级的配置文件");
        // The error does not stop the card, which goes on with its first configuration. The result
        // is null only when that is missing too.
        return store(paramID);
    }

    /// <summary>With the stored affixes, but at level 0.</summary>
    private CardBase? BuildSpecial(int id)
    {
        // Needs both the stored definition and the row it points to. The card takes its ID from
        // the row, while id becomes its SpecialCardID.
        if (
            GameDataTool.GetSpecialCard(id) is not { } definition
            || GetCardBase(Row(definition.CardID), id) is not { } card
        )
            return null;
        GameDataTool.AttachAffixes(card, definition.Affixes);
        return card;
    }
}
