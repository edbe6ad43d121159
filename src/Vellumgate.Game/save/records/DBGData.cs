/*
 * Holds lasting progress in public fields whose collections start empty rather than null. With
 * this class as the root, SavedTypes walks those fields, so their declared types decide which type
 * names can be found for it.
 */
namespace Pinemoor.DataArchive.Raw;

/// <summary>What outlives a run.</summary>
public sealed class DBGData : ASerializableObject
{
    public OrderedDictionary<int, SpecialCardBase> SpecialCards = [];
    public int CurrentDifficultyLevel;
    public int UnlockMaxDifficultyLevel;

    /// <summary>The experience of older saves; it turns into demon eyes when loaded.</summary>
    public OrderedDictionary<int, PlayerCharacterInfo> CharactersInfo = [];
    public int currentCharacterID = 1;
    public int currentSelectBook;
    public bool openedCommentView;
    /// <summary>
    /// SavedTypes names an OrderedSet as the standard HashSet, so this one goes by
    /// System.Collections.Generic.HashSet`1[[System.Int32, mscorlib]]; changing the element type
    /// changes that name.
    /// </summary>
    public OrderedSet<int> UnlockCharacter = [];
    public OrderedSet<int> EncounteredCards = [];
    public OrderedSet<int> EncounteredEnemies = [];
    public OrderedSet<int> EncounteredAffix = [];
    public OrderedSet<int> EncounteredTreasure = [];
    public OrderedSet<TutorialType> ShowedTutorial = [];
    public OrderedDictionary<int, List<HistoryPlayerName>> HistoryPlayerNamesBindEnemyID = [];
    public OrderedSet<int> CheckedBookEndWinStories = [];
    public OrderedDictionary<TalentItem, int> TalentData = [];
    public OrderedSet<TalentItem> TalentInactived = [];

    /// <summary>Demon eyes.</summary>
    public int DemonCurrency;
    public OrderedSet<int> NewSigndCards = [];
    public OrderedSet<int> NewSignAffixes = [];
    public OrderedSet<int> NewSignTreasures = [];
}
