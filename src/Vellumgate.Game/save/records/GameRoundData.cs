namespace Pinemoor.DataArchive.Raw;

/// <summary>The current run. Its map is not stored: it is built again from <see cref="MapSeed"/>.</summary>
public sealed class GameRoundData : ASerializableObject
{
    public int CurrHP;
    public int MaxHp;
    public int Coin;
    public int RemoveCost;

    /// <summary>For the next card that joins the deck.</summary>
    public int UniqueID;
    public string Guid = System.Guid.NewGuid().ToString();
    public int CurrentChapter = 1;
    public List<SerializableVector2Int> PassedNode = [];

    /// <summary>The node entered last; (-1, 0) for none.</summary>
    public SerializableVector2Int NextNode = new(-1, 0);
    public OrderedDictionary<int, int> NodeState = [];
    public List<MapNodeParam> MapNodeParams = [];

    /// <summary>The spoils of the battle passed last, while their panel is open.</summary>
    public BattleSpoils? Spoils;

    /// <summary>The deck of older saves; it moves to <see cref="OwnedCards_NEW"/> when loaded.</summary>
    public List<CardBase> OwnedCards = [];
    public List<CardBaseData> OwnedCards_NEW = [];
    public List<int> AllUnlockCards = [];
    public OrderedDictionary<CardAttribute, OrderedDictionary<int, float>> CardAddAttributes = [];

    /// <summary>The starting offer has closed, so the run is under way.</summary>
    public bool GetNewGameTrapCard;

    /// <summary>
    /// The run has been shown but its starting offer not yet taken. It is under way all the same: a game stopped
    /// before the offer closes comes back to it.
    /// </summary>
    public bool IsShownBeforeItsOffer;
    public int Seed;
    public int MapSeed;
    public int CommonRandomSeed;
    public int CommonRandomOffset;

    /// <summary>Added to the weight of the best cards; it grows until one is drawn.</summary>
    public int QualityWeightOffset;
    public int ReviveNum;
    public OrderedSet<int> Treasures = [];
    public PlayProgress CurrentGamePlayProgress;
    public int BookEventWeightOffset;
    public OrderedSet<int> CheckedAdvEvents = [];
    public OrderedSet<int> CheckedBookEvents = [];
    public string? RoundName;

    /// <summary>The very table of <see cref="DBGData.HistoryPlayerNamesBindEnemyID"/>: a name that is met leaves both.</summary>
    public OrderedDictionary<int, List<HistoryPlayerName>> WaitNamedEnemies = [];
    public int NoMetNamedBattleSuccessivCount;
    public bool IsNamedEnemyMissMatch;
    public bool HasMetNamedEnemy;
    public PlayMode PlayMode;
    public TalentUseInfo CurrentGameTalentUseInfo;
    public int LoopCount;
    public int SkipBattleNum;

    /// <summary>The run is won, and the player has yet to choose between a loop and a new run.</summary>
    public bool IsGameOverChoice;

    /// <summary>Only the treasures and the saved deck are copied; every other collection is shared.</summary>
    public GameRoundData Clone()
    {
        var copy = (GameRoundData)MemberwiseClone();
        copy.Treasures = [.. Treasures];
        copy.OwnedCards = [.. OwnedCards];
        copy.OwnedCards_NEW = [.. OwnedCards_NEW];
        return copy;
    }
}
