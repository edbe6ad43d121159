/*
 * Reads and changes the player's record in Meta, which outlasts a single run: things met, new
 * signs, tips shown, talents and stories told. An Encount method passes its set and a completeness
 * check to Meet, which adds the id and runs the check only if the id was new. The check compares
 * the set with the configuration table and lets UnlockIf grant the achievement. The remaining
 * methods are direct reads and writes of Meta, and none of them saves by itself.
 */
namespace Pinemoor.DataArchive.Tool;

// What the player has met, seen and bought across runs. Each Encount answers true the first time.
public sealed partial class GameDataTool
{
    /// <summary>
    /// Special cards are turned away before Meet, so they answer false even the first time and are
    /// not recorded.
    /// </summary>
    public static bool EncountCard(int cardID) =>
        cardID < SPECIALCARD_STARTID && Meet(Meta.EncounteredCards, cardID, CheckEncountAllCard);

    public static bool EncountEnemy(int enemyID) => Meet(Meta.EncounteredEnemies, enemyID, CheckEncountAllEnemy);

    public static bool EncountAffix(int affixID) => Meet(Meta.EncounteredAffix, affixID, CheckEncountAllAffix);

    /// <summary>
    /// The id just after LastOrdinaryTreasure is recorded as well, though CheckEncountAllTreasure
    /// does not ask for it. Higher ids answer false.
    /// </summary>
    public static bool EncountTreasure(int treasureID) =>
        treasureID <= LastOrdinaryTreasure + 1 && Meet(Meta.EncounteredTreasure, treasureID, CheckEncountAllTreasure);

    public static bool CheckCardEncountered(int id) => Meta.EncounteredCards.Contains(id);

    public static bool CheckEnemyEncountered(int id) => Meta.EncounteredEnemies.Contains(id);

    public static bool CheckEncountAffix(int id) => Meta.EncounteredAffix.Contains(id);

    public static bool CheckEncountTreasure(int id) => Meta.EncounteredTreasure.Contains(id);

    /// <summary>
    /// Unreleased cards and curses are not needed for the achievement. The whole table is read,
    /// which is why Meet calls this only for a new id.
    /// </summary>
    public static void CheckEncountAllCard() =>
        UnlockIf(
            CardTable
                .Where(row => row.IsRelease && row.Type != CardType.Curse)
                .All(row => CheckCardEncountered(row.ID)),
            AchievementType.CollectAllCard
        );

    /// <summary>
    /// Only enemies with IsShowManual set are needed; others can be met and recorded without
    /// counting here.
    /// </summary>
    public static void CheckEncountAllEnemy() =>
        UnlockIf(
            CfgManager
                .GetTable<EnemyInfoTable>()
                .Where(row => row.IsShowManual)
                .All(row => CheckEnemyEncountered(row.ID)),
            AchievementType.CollectAllEnemy
        );

    public static void CheckEncountAllAffix() =>
        UnlockIf(AffixesWhere(row => row.IsRelease).TrueForAll(CheckEncountAffix), AchievementType.CollectAllAffix);

    public static void CheckEncountAllTreasure() =>
        UnlockIf(
            TreasureTable
                .Where(row => row.IsRelease && row.ID <= LastOrdinaryTreasure)
                .All(row => CheckEncountTreasure(row.ID)),
            AchievementType.CollectAllTreasure
        );

    /// <summary>
    /// After clearing, EncountCard answers true again for cards met before. An achievement already
    /// granted is not taken back here.
    /// </summary>
    public static void ClearEncounteredCards() => Meta.EncounteredCards.Clear();

    public static void ClearEncounteredEnemies() => Meta.EncounteredEnemies.Clear();

    public static void ClearEncountAffix() => Meta.EncounteredAffix.Clear();

    public static void ClearEncountTreasure() => Meta.EncounteredTreasure.Clear();

    public static void AddNewSignCard(int cardID)
    {
        // Special cards get no new sign, just as EncountCard does not record them.
        if (cardID < SPECIALCARD_STARTID)
            Meta.NewSigndCards.Add(cardID);
    }

    public static bool CheckNewSignCard(int id) => Meta.NewSigndCards.Contains(id);

    public static void RemoveNewSignCard(int id) => Meta.NewSigndCards.Remove(id);

    public static void AddNewSignAffix(int id) => Meta.NewSignAffixes.Add(id);

    public static bool CheckNewSignAffix(int id) => Meta.NewSignAffixes.Contains(id);

    public static void RemoveNewSignAffix(int id) => Meta.NewSignAffixes.Remove(id);

    public static void AddNewSignTreasure(int id) => Meta.NewSignTreasures.Add(id);

    public static bool CheckNewSignTreasure(int id) => Meta.NewSignTreasures.Contains(id);

    public static void RemoveNewSignTreasure(int id) => Meta.NewSignTreasures.Remove(id);

    /// <summary>Whether the tip has been shown.</summary>
    public static bool CheckTutorial(TutorialType type) => Meta.ShowedTutorial.Contains(type);

    public static void SetTutorialShow(TutorialType type) => Meta.ShowedTutorial.Add(type);

    public static void ClearTutorial() => Meta.ShowedTutorial.Clear();

    /// <summary>
    /// Goes by the presence of an entry, so a talent stored with level 0 still counts as owned.
    /// </summary>
    public static bool CheckIsOwenTalent(TalentItem talent) => Meta.TalentData.ContainsKey(talent);

    /// <summary>
    /// Raises the level by one. A missing or negative level counts as 0, so the first purchase
    /// stores 1 and the next 2. No upper limit is checked here.
    /// </summary>
    public static void AddOwenTalent(TalentItem talent) =>
        Meta.TalentData[talent] = Math.Max(Meta.TalentData.GetValueOrDefault(talent), 0) + 1;

    /// <summary>
    /// When the talent is not owned, the answer is false and level is 0.
    /// </summary>
    public static bool GetOwenTalentLevel(TalentItem talent, out int level) =>
        Meta.TalentData.TryGetValue(talent, out level);

    /// <summary>
    /// Hands out the dictionary itself, so a caller that changes it changes the player's record.
    /// </summary>
    public static OrderedDictionary<TalentItem, int> GetTalentData() => Meta.TalentData;

    /// <summary>
    /// Leaves TalentInactived as it is, so a talent switched off stays off when it is bought again.
    /// </summary>
    public static void ClearOwenTalent() => Meta.TalentData.Clear();

    /// <summary>
    /// Being switched off is kept apart from the level, so a talent can be owned and inactive at
    /// once.
    /// </summary>
    public static bool IsTalentInactived(TalentItem talent) => Meta.TalentInactived.Contains(talent);

    /// <summary>Answers whether anything changed.</summary>
    public static bool SetTalentInactived(TalentItem talent, bool isOffToInactived) =>
        isOffToInactived ? Meta.TalentInactived.Add(talent) : Meta.TalentInactived.Remove(talent);

    /// <summary>Marks the story as told; true the first time.</summary>
    public static bool CheckBookEndWinStory(int id) => Meta.CheckedBookEndWinStories.Add(id);

    /// <summary>
    /// Only looks, whereas CheckBookEndWinStory also marks the story.
    /// </summary>
    public static bool IsCheckedBookEndWinStory(int id) => Meta.CheckedBookEndWinStories.Contains(id);

    public static void ClearBookEndWinStoryCheckInfo() => Meta.CheckedBookEndWinStories.Clear();

    public static bool GetOpenedCommentView() => Meta.openedCommentView;

    public static void SetOpenedCommentView(bool opened) => Meta.openedCommentView = opened;

    private static bool Meet(OrderedSet<int> met, int id, Action checkAll)
    {
        // Add answers false for an id already in the set, which ends the call before the costly
        // check.
        if (!met.Add(id))
            return false;
        // Must follow the Add, because the check reads the same set: the last missing id has to be
        // in it for the achievement to be granted.
        checkAll();
        return true;
    }

    /// <summary>
    /// The condition is worked out by the caller beforehand. False does nothing, so an achievement
    /// is not revoked.
    /// </summary>
    private static void UnlockIf(bool isEarned, AchievementType achievement)
    {
        if (isEarned)
            AchievementManager.Instance.UnlockAchivement(achievement);
    }
}
