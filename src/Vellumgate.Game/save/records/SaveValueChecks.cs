namespace Pinemoor.DataArchive.Raw;

/// <summary>
/// The values of a game save that the game can never have written: ids that name no row, chapters and map nodes off
/// their maps. Affix ids on cards are left to the cards, which drop an unknown one by themselves.
/// </summary>
internal static class SaveValueChecks
{
    private const string RunMapAddress = "Settings/RunMap";

    /// <summary>The bound of a map node's layer and place when the run's map is not loaded, far beyond any map.</summary>
    private const int MostMapSide = 64;

    public static void Check(GameData save, SaveCheck check)
    {
        var (run, meta) = (save.RoundData, save.DBGData);
        check.RequireRange("chapter", run.CurrentChapter, 1, GameDataTool.Max_Chapter);
        check.RequireRange("chapter counted", run.CurrentGamePlayProgress.Chapter, 0, GameDataTool.Max_Chapter);
        CheckNodes(run, check);
        check.RequireDefined("card attribute", run.CardAddAttributes.Keys);
        check.RequireDefined("talent", meta.TalentData.Keys.Concat(meta.TalentInactived));
        check.RequireDefined("tutorial", meta.ShowedTutorial);
        check.RequireRange("difficulty", meta.CurrentDifficultyLevel, 0, int.MaxValue);
        if (CfgManager.FindTable<DBGCardInfoTable>() is { } cards)
        {
            bool IsCard(int id) => cards.GetRecord(id) is not null || meta.SpecialCards.ContainsKey(id);
            check.RequireRows("card", run.OwnedCards_NEW.Select(card => card.ID), IsCard);
            check.RequireRows("card to draw", run.AllUnlockCards, IsCard);
            check.RequireRows("special card's card", meta.SpecialCards.Values.Select(card => card.CardID), IsCard);
            foreach (var card in run.OwnedCards_NEW)
                check.RequireRange($"level of card {card.ID}", card.CardLv, 0, int.MaxValue);
            check.RequireRows("card of the spoils", run.Spoils?.Cards?.Select(card => card.ID) ?? [], IsCard);
        }
        if (CfgManager.FindTable<TreasureInfoTable>() is { } treasures)
        {
            bool IsTreasure(int id) => treasures.GetRecord(id) is not null;
            check.RequireRows("treasure", run.Treasures, IsTreasure);
            check.RequireRows("treasure of the spoils", run.Spoils?.Treasures ?? [], IsTreasure);
        }
        if (CfgManager.FindTable<DBGCardAffixInfoTable>() is { } affixes)
            check.RequireRows("affix of the spoils", run.Spoils?.Affixes ?? [], id =>
                affixes.GetRecord(id) is not null
            );
        if (run.Spoils is { } spoils)
            check.RequireDefined("battle of the spoils", [spoils.Battle]);
        if (CfgManager.FindTable<CharacterInfoConfigTable>() is { } characters)
        {
            check.RequireRows("book", [meta.currentCharacterID], id => characters.GetRecord(id) is not null);
            check.RequireRows("unlocked book", meta.UnlockCharacter, id => characters.GetRecord(id) is not null);
        }
    }

    private static void CheckNodes(GameRoundData run, SaveCheck check)
    {
        var map = AssetsManager.Instance.GetAssetFromCache<MapConfigNew>(RunMapAddress);
        var (layers, places) = map is null ? (MostMapSide, MostMapSide) : (map.Height, map.Width);
        if (run.NextNode is not { x: -1, y: 0 })
            CheckNode("focused node", run.NextNode);
        foreach (var node in run.PassedNode)
            CheckNode("passed node", node);

        void CheckNode(string what, SerializableVector2Int? node)
        {
            if (node is null || node.x < 0 || node.x >= layers || node.y < 0 || node.y >= places)
                check.Break($"{what} {node?.x}, {node?.y} is off the map");
        }
    }
}
