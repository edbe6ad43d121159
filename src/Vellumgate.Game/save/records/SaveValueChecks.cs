namespace Pinemoor.DataArchive.Raw;

/// <summary>
/// The values of a game save that the game can never have written: ids that name no row, chapters and map nodes off
/// their maps, levels above a card's or a talent's highest, counts below nothing, and amounts beyond the most that the
/// tables let a draw, a treasure or a talent give. A table that is not loaded vouches for every id and amount of its
/// kind. Amounts that grow without a bound in the rules, such as coins over endless loops, are bounded by nothing but
/// the range of their numbers, and every sum that takes them in stops at its end.
/// </summary>
internal static class SaveValueChecks
{
    private const string RunMapAddress = "Settings/RunMap";

    /// <summary>The bound of a map node's layer and place when the run's map is not loaded, far beyond any map.</summary>
    private const int MostMapSide = 64;

    /// <summary>What a deck card holds when it was not made from a special card.</summary>
    private const int NoSpecialCard = -1;

    /// <summary>
    /// Far beyond the draws of any one run, which starts them over with every loop; each is made again when the run's
    /// stream is rebuilt, and this many take a tenth of a second.
    /// </summary>
    private const int MostDraws = 1 << 24;

    /// <summary>
    /// Far beyond the cards that join the deck in any run, however many loops it has, and far enough below the end of
    /// the numbers that every card after it still takes an id of its own.
    /// </summary>
    private const int MostCardIds = 1 << 24;

    /// <summary>What a card holds that has never joined the deck.</summary>
    private const int NoCardId = -1;

    /// <summary>What stands for an amount whose bound is in a table that is not loaded.</summary>
    private const int Unbounded = int.MaxValue;

    public static void Check(GameData save, SaveCheck check)
    {
        var limits = new Limits();
        CheckRun(save.RoundData, save.DBGData, limits, check);
        CheckMeta(save.DBGData, limits, check);
    }

    private static void CheckRun(GameRoundData run, DBGData meta, Limits limits, SaveCheck check)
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
            ("loops", run.LoopCount),
            ("battles without a named enemy", run.NoMetNamedBattleSuccessivCount),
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
        check.RequireRange("draws made", run.CommonRandomOffset, 0, MostDraws);
        check.RequireRange("next card id", run.UniqueID, 0, MostCardIds);
        if (limits.Setting is { } setting)
            // It is set to its first value at every run's start, or left at none in a record that has never begun one;
            // the table's top is let through too, for the chance that grows.
            check.RequireRange(
                "book event chance",
                run.BookEventWeightOffset,
                Math.Min(0, setting.BookEventInitialProb),
                Math.Max(0, Math.Max(setting.BookEventInitialProb, setting.BeProbMax))
            );
        CheckCandyAndDeck(run, check);
        // Each of these is set to a treasure's number, or counted up to a talent's, and never added to.
        check.RequireRange("revives", run.ReviveNum, 0, limits.Treasures<ReviveLifeTreasureConfig>(t => t.ReviveNum));
        check.RequireRange(
            "battles skipped",
            run.SkipBattleNum,
            0,
            limits.Treasures<SkipBattleTreasureConfig>(t => t.SkipNum)
        );
        check.RequireRange(
            "starting chickens",
            run.CurrentGameTalentUseInfo.StartChickenUseCount,
            0,
            limits.Talent(TalentItem.C1_StartChicken)
        );
        if (limits.CardWeights is { } weights)
            // It starts at its first value, or at none in a record that has never begun a run, and grows to its top.
            check.RequireRange(
                "pity of the best cards",
                run.QualityWeightOffset,
                Math.Min(0, Math.Min(weights.InitialOffset, weights.OffsetMax)),
                Math.Max(0, Math.Max(weights.InitialOffset, weights.OffsetMax))
            );
        foreach (var (attribute, values) in run.CardAddAttributes)
        {
            foreach (var (card, value) in values)
            {
                if (!float.IsFinite(value))
                    check.Break($"{attribute} of card {card} is {value}");
            }
        }
        foreach (var card in run.OwnedCards_NEW)
        {
            CheckCard($"card {card.ID}", card.ID, card.CardLv, card.Affixes, meta, limits, check);
            // A card takes the next card id as it joins the deck; one made for a battle alone has none.
            check.RequireRange($"id of card {card.ID}", card.UniqueID, NoCardId, Math.Max(run.UniqueID, NoCardId));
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
        RequireNames(check, "names waiting on enemy", run.WaitNamedEnemies);
        if (run.Spoils is { } spoils)
            CheckSpoils(spoils, meta, limits, check);
    }

    /// <summary>
    /// The candy never lies below nothing or above its most, which events may raise without end. Every card that joins
    /// the deck takes the next card id, so the deck never holds more cards than have joined it; and a run under way
    /// began with a deck, which the game never lets go down to nothing before the run ends.
    /// </summary>
    private static void CheckCandyAndDeck(GameRoundData run, SaveCheck check)
    {
        check.RequireRange("most candy", run.MaxHp, 0, int.MaxValue);
        check.RequireRange("candy", run.CurrHP, 0, Math.Max(run.MaxHp, 0));
        var deck = run.OwnedCards_NEW.Count + run.OwnedCards.Count;
        check.RequireRange("cards in the deck", deck, 0, Math.Max(run.UniqueID, 0));
        if (deck == 0 && (run.GetNewGameTrapCard || run.IsShownBeforeItsOffer))
            check.Break("the deck of the run under way is empty");
    }

    /// <summary>What a battle's spoils still offer: the game draws each of it from the tables, as it draws the deck.</summary>
    private static void CheckSpoils(BattleSpoils spoils, DBGData meta, Limits limits, SaveCheck check)
    {
        check.RequireDefined("battle of the spoils", [spoils.Battle]);
        foreach (var card in spoils.Cards ?? [])
            if (!meta.SpecialCards.ContainsKey(card.ID))
                CheckCard($"card {card.ID} of the spoils", card.ID, card.CardLv, card.Affixes, meta, limits, check);
        RequireRows<TreasureInfoTable>(check, "treasure of the spoils", spoils.Treasures ?? []);
        RequireRows<DBGCardAffixInfoTable>(check, "affix of the spoils", spoils.Affixes ?? []);
        if (limits.Setting?.LevelCoinRewardRange is { Length: > 0 } draws)
            check.RequireRange(
                "coins of the spoils",
                spoils.Coins,
                draws.Min(draw => draw.X),
                draws.Max(draw => Math.Max(draw.X, draw.Y - 1))
            );
        check.RequireRange(
            "extra coins of the spoils",
            spoils.ExtraCoins,
            0,
            Maths.AddClamped(
                limits.Treasures<BagCoinTreasureConfig>(t => t.ExtraRewardCoin),
                limits.Talent(TalentItem.C1_WinCoinUp)
            )
        );
        // A treasure adds to the cards, and after a boss a talent adds a special card.
        var mostCards = Maths.AddClamped(
            BattleSpoils.OfferedCards + 1,
            limits.Treasures<ExRewardTreasureConfig>(t => t.ExtraRewardCard)
        );
        check.RequireRange("cards of the spoils", spoils.Cards?.Count ?? 0, 0, mostCards);
        check.RequireRange("affixes of the spoils", spoils.Affixes?.Count ?? 0, 0, BattleSpoils.MostPrizes);
        check.RequireRange("treasures of the spoils", spoils.Treasures?.Count ?? 0, 0, BattleSpoils.MostPrizes);
    }

    private static void CheckMeta(DBGData meta, Limits limits, SaveCheck check)
    {
        foreach (var (id, card) in meta.SpecialCards)
        {
            if (id <= SPECIALCARD_STARTID || card.ID != id)
                check.Break($"special card {card.ID} is kept as {id}");
            CheckCard($"special card {id}", card.CardID, card.CardLv, card.Affixes, meta, limits, check);
        }
        // A win at the top level unlocks one past it.
        var pastTop = CfgManager.FindTable<DifficultyLevelConfigTable>()?.Max(row => (int?)row.Level) + 1;
        check.RequireRange("difficulty", meta.CurrentDifficultyLevel, 0, pastTop ?? int.MaxValue);
        check.RequireRange("unlocked difficulty", meta.UnlockMaxDifficultyLevel, 0, pastTop ?? int.MaxValue);
        RequireRows<CharacterInfoConfigTable>(check, "book", [meta.currentCharacterID]);
        // The place of the book chosen last among the books on show, the first at 0.
        if (CfgManager.FindTable<CharacterInfoConfigTable>()?.Count() is > 0 and var books)
            check.RequireRange("book on show", meta.currentSelectBook, 0, books - 1);
        RequireRows<CharacterInfoConfigTable>(check, "unlocked book", meta.UnlockCharacter);
        RequireRows<CharacterInfoConfigTable>(check, "book of old experience", meta.CharactersInfo.Keys);
        RequireRows<DBGCardInfoTable>(check, "card met", meta.EncounteredCards.Concat(meta.NewSigndCards));
        RequireRows<EnemyInfoTable>(check, "enemy met", meta.EncounteredEnemies);
        RequireRows<EnemyInfoTable>(check, "enemy of a run's name", meta.HistoryPlayerNamesBindEnemyID.Keys);
        RequireNames(check, "names kept on enemy", meta.HistoryPlayerNamesBindEnemyID);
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
    private static void CheckCard(
        string what,
        int id,
        int level,
        List<int> affixes,
        DBGData meta,
        Limits limits,
        SaveCheck check
    )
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
        // A card takes no more affixes once it is full.
        check.RequireRange($"affixes of {what}", affixes.Count, 0, limits.Setting?.CardMaxAffixCount ?? Unbounded);
    }

    /// <summary>The oldest name of an enemy makes way for a new one beyond the most.</summary>
    private static void RequireNames(
        SaveCheck check,
        string what,
        OrderedDictionary<int, List<HistoryPlayerName>> names
    )
    {
        foreach (var (enemy, kept) in names)
            check.RequireRange($"{what} {enemy}", kept.Count, 0, GameDataTool.EnemyMaxName);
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
        if (run.PassedNode.Distinct().Count() != run.PassedNode.Count)
            check.Break("a node is passed twice");
        foreach (var kept in run.MapNodeParams)
            CheckNode("node with parameters", new(kept.x, kept.y));

        void CheckNode(string what, SerializableVector2Int? node)
        {
            if (node is null || node.x < 0 || node.x >= layers || node.y < 0 || node.y >= places)
                check.Break($"{what} {node?.x}, {node?.y} is off the map");
        }
    }

    /// <summary>The most that the tables let the game give, read once for each save checked.</summary>
    private sealed class Limits
    {
        /// <summary>Null when the table or a treasure of it is not to be read.</summary>
        private readonly Lazy<List<TreasureConfigBase>?> treasures = new(ReadTreasures);

        public DBGGlobalSetting? Setting { get; } = CfgManager.FindTable<DBGGlobalSettingTable>()?.GetRecord(1);

        public DBGCardWeight? CardWeights { get; } = CfgManager.FindTable<DBGCardWeightTable>()?.GetRecord(1);

        /// <summary>The most that any treasure of a kind sets; <see cref="Unbounded"/> when a treasure is not to be read.</summary>
        public int Treasures<TConfig>(Func<TConfig, int> value)
            where TConfig : TreasureConfigBase =>
            treasures.Value is { } read ? read.OfType<TConfig>().Select(value).DefaultIfEmpty(0).Max() : Unbounded;

        /// <summary>What a talent gives at its highest level.</summary>
        public int Talent(TalentItem talent) =>
            CfgManager.FindTable<TalentInfoTable>()?.GetRecord(talent)?.PropertyValueForLevels is { Length: > 0 } values
                ? values.Max()
                : Unbounded;

        private static List<TreasureConfigBase>? ReadTreasures()
        {
            if (CfgManager.FindTable<TreasureInfoTable>() is not { } table)
                return null;
            var configs = new ConfigCache<TreasureConfigBase>(TreasureManager.ConfigAddress);
            List<TreasureConfigBase> read = [];
            foreach (var row in table)
            {
                if (configs.Get(row.ID) is not { } config)
                    return null;
                read.Add(config);
            }
            return read;
        }
    }
}
