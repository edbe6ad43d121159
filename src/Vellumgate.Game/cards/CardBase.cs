namespace Pinemoor.Cards;

/// <summary>Whether a changed cost survives an upgrade.</summary>
public enum LockState
{
    NoLock,
    Lock,

    /// <summary>Until the card's next use.</summary>
    LockOnce,
}

/// <summary>One card of the deck, or a short-lived copy of one. Only <see cref="DBGCardManager"/> makes them.</summary>
public abstract partial class CardBase
{
    public const int VariableCost = -1;

    /// <summary>The vine levels without limit and keeps its first configuration.</summary>
    public const int EndlessCardID = 25;

    public int ID;

    /// <summary>The configured cost of this level.</summary>
    public int InitialEnergy;
    public int EnergyCost;

    /// <summary>A change of cost that lasts until the next use.</summary>
    public int ExtraEnergy;
    public CardType cardType;
    public int CardLv;

    /// <summary>The id of its configuration at level 0.</summary>
    public int ParamID;
    public bool IsConsume;
    public string Processor = "";
    public CardProperty Properties;

    /// <summary>Given when the card joins the deck, and kept by its copies.</summary>
    public int UniqueID = -1;
    public List<int> Affixes = [];
    public int SpecialCardID = -1;
    public bool IsInitial;
    public LockState LockEnergy;
    public bool LockConsume;

    private protected CardBase() { }

    protected CardBase(int id, int paramID, CardType type, string processor, CardProperty properties, int specialID)
    {
        (ID, ParamID, cardType, Processor, Properties, SpecialCardID) = (
            id,
            paramID,
            type,
            processor,
            properties,
            specialID
        );
        UpdateConfig();
    }

    public int FinialEnergy => EnergyCost == VariableCost ? VariableCost : Math.Max(0, EnergyCost + ExtraEnergy);
    public bool IsSpecial => SpecialCardID != -1;

    /// <summary>The card's table row.</summary>
    public DBGCardInfo? Info => CfgManager.GetTable<DBGCardInfoTable>().GetRecord(ID);

    protected static DBGCardManager Manager => DBGCardManager.Instance;
    protected int LevelConfigID => ParamID + CARDUPGRAD_OFFSET * CardLv;
    protected bool IsBelowTopLevel => CardLv < Info?.UpgradNum;

    /// <summary>Never stores a variable cost.</summary>
    public void SetEnergy(int energy) => EnergyCost = Math.Max(0, energy);

    public void SetConsume(bool isConsume) => IsConsume = isConsume;

    public void SetUniqueID(int id) => UniqueID = id;

    public void SetCardType(CardType type) => cardType = type;

    public void SetInitial(bool isInitial) => IsInitial = isInitial;

    public void SetProcessor(string name) => Processor = name;

    public void SetEnergyLock(LockState state) => LockEnergy = state;

    public void SetConsumeLock(bool isLocked) => LockConsume = isLocked;

    public void SetExtraEnergy(int energy) => ExtraEnergy = energy;

    public void AddExtraEnergy(int energy) => ExtraEnergy += energy;

    public void AddCardPropert(CardProperty flags) => Properties |= flags;

    /// <summary>Without reloading the configuration.</summary>
    public void SetCardLevel(int level) => CardLv = level;

    public virtual CardBase Clone()
    {
        var copy = (CardBase)MemberwiseClone();
        copy.Affixes = [.. Affixes];
        return copy;
    }

    public abstract bool CanUpgrad();

    /// <summary>Reloads cost, consumption and the first-hand flag for the current level.</summary>
    public abstract void UpdateConfig();

    public CardType GetInitialCardType()
    {
        if (Info is { } row)
            return row.Type;
        Log.Error($"can not found card ID:{ID}");
        return CardType.Skill;
    }

    public int GetCardQuality(int quality = -1) =>
        IsSpecial ? SPECIALCARD_QUALITY
        : quality != -1 ? quality
        : Info?.Quality ?? 0;

    public void Upgrad()
    {
        if (!CanUpgrad())
            return;
        var (cost, isConsume) = (EnergyCost, IsConsume);
        CardLv++;
        if (ID != EndlessCardID)
            UpdateConfig();
        RefreshCardAffix();
        if (LockEnergy != LockState.NoLock)
            EnergyCost = cost;
        if (LockConsume)
            IsConsume = isConsume;
        AnalysisReporter.Instance.UpgradeCard(ID);
    }

    /// <summary>A copy one level up, if there is such a level.</summary>
    public CardBase UpgradedCopy()
    {
        var copy = Clone();
        copy.Upgrad();
        return copy;
    }

    public CardBase GetNoUpgradeCard()
    {
        var copy = Clone();
        if (CardLv > 0)
        {
            copy.SetCardLevel(0);
            copy.UpdateConfig();
            copy.RefreshCardAffix();
        }
        return copy;
    }

    public CardBaseData GetCardData() =>
        new()
        {
            ID = ID,
            CardLv = CardLv,
            UniqueID = UniqueID,
            Affixes = [.. Affixes],
            SpecialCardID = SpecialCardID,
        };

    public virtual void LoadCardData(CardBaseData data)
    {
        if (data.ID != ID)
        {
            Log.Error("卡牌ID与数据卡牌ID不匹配");
            return;
        }
        (UniqueID, SpecialCardID) = (data.UniqueID, data.SpecialCardID);
        Restore(data.CardLv, data.Affixes);
    }

    /// <summary>Brings a new card to a saved level, however large a damaged save makes that, and gives it its affixes.</summary>
    internal void Restore(int level, List<int> affixes)
    {
        if (ID == EndlessCardID)
            CardLv = Math.Max(level, 0);
        while (CardLv < level && CanUpgrad())
            Upgrad();
        foreach (var affix in affixes)
            AddAffix(affix);
    }

    protected void Take(DBGCardConfigBase? config)
    {
        if (config is null)
            return;
        InitialEnergy = EnergyCost = config.Energy;
        (IsConsume, IsInitial) = (config.IsConsume, config.IsInitial);
    }
}
