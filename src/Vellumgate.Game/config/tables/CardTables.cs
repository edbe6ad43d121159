namespace Pinemoor.Config;

/// <summary>A card.</summary>
public sealed record DBGCardInfo(
    int ID,
    string Note,
    string Name,
    string DescriptionKey,
    string[]? DescriptionParam, // configuration properties for the description's placeholders
    int[]? ShowPropertyIDs, // explained keywords; add 100 for those of the upgraded card
    List<string[]>? ShowPropertys, // a keyword id followed by its values' names
    CardType Type,
    int Quality, // 0 to 3
    CardProperty properties,
    int[]? OtherCards,
    bool IsRelease,
    bool IsLevelReward,
    bool IsEventReward,
    int UpgradNum, // highest level
    int Belong, // the book; 0 for all
    int UnlockLevel, // talent level
    string Processor,
    string Config,
    bool IsInDEV,
    int[]? InitialForbidAffix // never on this card in the opening offer
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class DBGCardInfoTable : TIntKeyTable<DBGCardInfo>;

/// <summary>The odds of card draws. The seven maps are weights by quality, 0 to 3.</summary>
public sealed record DBGCardWeight(
    int ID,
    int[] CardQualityWeightMap,
    int[] CardQualityWeightMapElite,
    int[] CardQualityWeightMapBoss,
    int[] CardQualityWeightMapWithCurse,
    int[] CardQualityWeightMapCard,
    int[] CardQualityWeightMapShop,
    int[] CardQualityWeightMapNewGame,
    int InitialOffset, // added to the weight of quality 3; it grows until one is drawn
    int OffsetIncrease,
    int OffsetMax,
    int[] UpgradeCardProbForChapter, // percent
    int ChangeToSpecialCard, // percent of quality 3 draws
    int[] AffixCardProbForChapter, // percent
    int[] AttachAffixCount // weights of one; two; ... affixes
) : ARecord
{
    public static DBGCardWeight Current => CfgManager.GetTable<DBGCardWeightTable>().GetRecord(1)!;

    public override long GetPrimaryKey() => ID;
}

public sealed class DBGCardWeightTable : TIntKeyTable<DBGCardWeight>;

/// <summary>A shop's price range for cards of one kind and quality.</summary>
public sealed record DBGItemPrice(CardType Type, int Quality, Vector2Int Price) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.GetParamKeySeg((int)Type, Quality);
}

public sealed class DBGItemPriceTable : TSubTable<DBGItemPrice>
{
    public DBGItemPrice? GetRecord(CardType type, int quality) => Find(GetParamKeySeg((int)type, quality));
}

/// <summary>An effect that is played when a card is used.</summary>
public sealed record CardEffectMap(int CardID, int EffectID, string Note) : ARecord
{
    public override long GetPrimaryKey() => CardID;
}

public sealed class CardEffectMapTable : TIntKeyTable<CardEffectMap>;

/// <summary>One level of a card. Unused.</summary>
public sealed record CardInfo(
    int ID,
    int Level,
    string Note,
    string NameKey,
    string DescriptionKey,
    string[]? DescriptionParam,
    string[]? Icon,
    int Weight,
    int Quality,
    string Config,
    string Processor
) : ARecord
{
    public override long GetPrimaryKey() => ASubTable.GetParamKeySeg(ID, Level);
}

public sealed class CardInfoTable : TPairKeyTable<CardInfo>;

/// <summary>An additional power. Unused.</summary>
public sealed record AdditionalPowerInfo(
    int ID,
    string Note,
    string NameKey,
    string DescriptionKey,
    string[]? DescriptionParam,
    string IconPath,
    int Weight,
    int Quality,
    string Config,
    string Processor,
    int[]? TrapMask,
    bool InverseMask,
    int OnlyID
) : ARecord
{
    public override long GetPrimaryKey() => ID;
}

public sealed class AdditionalPowerInfoTable : TIntKeyTable<AdditionalPowerInfo>;
