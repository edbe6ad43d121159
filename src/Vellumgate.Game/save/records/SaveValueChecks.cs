namespace Pinemoor.DataArchive.Raw;

/// <summary>
/// The values of a game save that the game can never have written: ids that name no row, chapters and map nodes off
/// their maps, levels above a card's or a talent's highest, and counts below nothing. A table that is not loaded vouches
/// for every id of its kind.
/// </summary>
internal static class SaveValueChecks
{
    private const string RunMapAddress = "Settings/RunMap";

    /// <summary>The bound of a map node's layer and place when the run's map is not loaded, far beyond any map.</summary>
    private const int MostMapSide = 64;

    /// <summary>What a deck card holds when it was not made from a special card.</summary>
    private const int NoSpecialCard = -1;

    public static void Check(GameData save, SaveCheck check)
    {
        CheckRun(save.RoundData, save.DBGData, check);
        CheckMeta(save.DBGData, check);
    }

    private static void CheckRun(GameRoundData run, DBGData meta, SaveCheck check)
    {
        var progress = run.CurrentGamePlayProgress;
        check.RequireRange("chapter", run.CurrentChapter, 1, GameDataTool.Max_Chapter);
        check.RequireRange("chapter counted", progress.Chapter, 0, GameDataTool.Max_Chapter);
        CheckNodes(run, check);
        check.RequireDefined("node state", run.NodeState.Values.Select(state => (NodeState)state));
        check.RequireDefined("card attribute", run.CardAddAttributes.Keys);
        RequireCounts(
            check,
            ("coins", run.Coin),
            ("removal price", run.RemoveCost),
            ("next card id", run.UniqueID),
            ("draws made", run.CommonRandomOffset),
            ("revives", run.ReviveNum),
            ("loops", run.LoopCount),
            ("battles skipped", run.SkipBattleNum),
            ("battles without a named enemy", run.NoMetNamedBattleSuccessivCount),
            ("starting chickens", run.CurrentGameTalentUseInfo.StartChickenUseCount),
            ("demon cards chosen", run.CurrentGameTalentUseInfo.WinDemonCardSelectedCount),
            ("nodes passed in the chapter", progress.PassNodeCountCurrentChapter),
            ("battles met in the chapter", progress.MeetBattleCountCurrentChapter),
            ("battles won in the chapter", progress.PassBattleCountCurrentChapter),
            ("nodes passed", progress.PassNodeCount),
            ("battles met", progress.MeetBattleCount),
            ("normal battles met", progress.MeetBattleCount_Normal),
            ("elites met", progress.MeetBattleCount_Elite),
            ("bosses met", progress.MeetBattleCount_Boss),
            ("battles won", progress.PassBattleCount),
            ("normal battles won", progress.PassBattleCount_Normal),
            ("elites won", progress.PassBattleCount_Elite),
            ("bosses won", progress.PassBattleCount_Boss),
            ("seconds played", progress.PlaySeconds)
        );
        foreach (var card in run.OwnedCards_NEW)
        {
            CheckCard($"card {card.ID}", card.ID, card.CardLv, card.Affixes, meta, check);
            if (
                card.SpecialCardID != NoSpecialCard
                && meta.SpecialCards.GetValueOrDefault(card.SpecialCardID)?.CardID != card.ID
            )
                check.Break($"card {card.ID} is made from special card {card.SpecialCardID}, which is not one of it");
        }
        RequireRows<DBGCardInfoTable>(check, "card to draw", run.AllUnlockCards, except: meta.SpecialCards.ContainsKey);
        RequireRows<TreasureInfoTable>(check, "treasure", run.Treasures);
        // A map node with no adventure left to fit it is passed all the same, as one of none.
        RequireRows<AdvEventInfoTable>(check, "adventure met", run.CheckedAdvEvents, except: id =>
            id == AdvManager.None
        );
        RequireRows<BookEventInfoTable>(check, "book event met", run.CheckedBookEvents);
        RequireRows<EnemyInfoTable>(check, "named enemy", run.WaitNamedEnemies.Keys);
        if (run.Spoils is { } spoils)
            CheckSpoils(spoils, meta, check);
    }

    /// <summary>What a battle's spoils still offer: the game draws each of it from the tables, as it draws the deck.</summary>
    private static void CheckSpoils(BattleSpoils spoils, DBGData meta, SaveCheck check)
    {
        check.RequireDefined("battle of the spoils", [spoils.Battle]);
        foreach (var card in spoils.Cards ?? [])
            if (!meta.SpecialCards.ContainsKey(card.ID))
                CheckCard($"card {card.ID} of the spoils", card.ID, card.CardLv, card.Affixes, meta, check);
        RequireRows<TreasureInfoTable>(check, "treasure of the spoils", spoils.Treasures ?? []);
        RequireRows<DBGCardAffixInfoTable>(check, "affix of the spoils", spoils.Affixes ?? []);
    }

    private static void CheckMeta(DBGData meta, SaveCheck check)
    {
        foreach (var (id, card) in meta.SpecialCards)
        {
            if (id <= SPECIALCARD_STARTID || card.ID != id)
                check.Break($"special card {card.ID} is kept as {id}");
            CheckCard($"special card {id}", card.CardID, card.CardLv, card.Affixes, meta, check);
        }
        // A win at the top level unlocks one past it.
        var pastTop = CfgManager.FindTable<DifficultyLevelConfigTable>()?.Max(row => (int?)row.Level) + 1;
        check.RequireRange("difficulty", meta.CurrentDifficultyLevel, 0, pastTop ?? int.MaxValue);
        check.RequireRange("unlocked difficulty", meta.UnlockMaxDifficultyLevel, 0, pastTop ?? int.MaxValue);
        RequireRows<CharacterInfoConfigTable>(check, "book", [meta.currentCharacterID]);
        RequireRows<CharacterInfoConfigTable>(check, "unlocked book", meta.UnlockCharacter);
        RequireRows<CharacterInfoConfigTable>(check, "book of old experience", meta.CharactersInfo.Keys);
        RequireRows<DBGCardInfoTable>(check, "card met", meta.EncounteredCards.Concat(meta.NewSigndCards));
        RequireRows<EnemyInfoTable>(check, "enemy met", meta.EncounteredEnemies);
        RequireRows<EnemyInfoTable>(check, "enemy of a run's name", meta.HistoryPlayerNamesBindEnemyID.Keys);
        RequireRows<DBGCardAffixInfoTable>(check, "affix met", meta.EncounteredAffix.Concat(meta.NewSignAffixes));
        RequireRows<TreasureInfoTable>(check, "treasure met", meta.EncounteredTreasure.Concat(meta.NewSignTreasures));
        if (CfgManager.FindTable<BookEndStoryInfoTable>() is { } stories)
            check.RequireRows("win story told", meta.CheckedBookEndWinStories, id =>
                stories.GetRecord(id, isForWin: true) is not null
            );
        check.RequireDefined("tutorial", meta.ShowedTutorial);
        check.RequireDefined("talent", meta.TalentData.Keys.Concat(meta.TalentInactived));
        var talents = CfgManager.FindTable<TalentInfoTable>();
        foreach (var (talent, level) in meta.TalentData)
            check.RequireRange(
                $"level of talent {talent}",
                level,
                0,
                talents?.GetRecord(talent)?.MaxLevel ?? int.MaxValue
            );
        RequireCounts(check, ("demon eyes", meta.DemonCurrency));
        foreach (var (book, old) in meta.CharactersInfo)
            RequireCounts(check, ($"old experience of book {book}", old.Exp));
    }

    /// <summary>A card of the deck or a special card's own: its id, its level and its affixes.</summary>
    private static void CheckCard(string what, int id, int level, List<int> affixes, DBGData meta, SaveCheck check)
    {
        if (CfgManager.FindTable<DBGCardInfoTable>() is { } cards)
        {
            if (cards.GetRecord(id) is not { } row)
                check.Break($"{what} is in no table");
            else
                check.RequireRange(
                    $"level of {what}",
                    level,
                    0,
                    id == CardBase.EndlessCardID ? int.MaxValue : row.UpgradNum
                );
        }
        RequireRows<DBGCardAffixInfoTable>(check, $"affix of {what}", affixes);
    }

    private static void RequireCounts(SaveCheck check, params ReadOnlySpan<(string What, int Count)> counts)
    {
        foreach (var (what, count) in counts)
            check.RequireRange(what, count, 0, int.MaxValue);
    }

    /// <param name="except">Ids that stand for themselves without a row.</param>
    private static void RequireRows<TTable>(
        SaveCheck check,
        string what,
        IEnumerable<int> ids,
        Func<int, bool>? except = null
    )
        where TTable : ASubTable
    {
        if (CfgManager.FindTable<TTable>() is { } table)
            check.RequireRows(what, ids, id =>
                table[ASubTable.GetParamKeySeg(id)] is not null || except?.Invoke(id) == true
            );
    }

    private static void CheckNodes(GameRoundData run, SaveCheck check)
    {
        var map = AssetsManager.Instance.GetAssetFromCache<MapConfigNew>(RunMapAddress);
        var (layers, places) = map is null ? (MostMapSide, MostMapSide) : (map.Height, map.Width);
        if (run.NextNode is not { x: -1, y: 0 })
            CheckNode("focused node", run.NextNode);
        foreach (var node in run.PassedNode)
            CheckNode("passed node", node);
        foreach (var kept in run.MapNodeParams)
            CheckNode("node with parameters", new(kept.x, kept.y));

        void CheckNode(string what, SerializableVector2Int? node)
        {
            if (node is null || node.x < 0 || node.x >= layers || node.y < 0 || node.y >= places)
                check.Break($"{what} {node?.x}, {node?.y} is off the map");
        }
    }
}
