/*
 * Picks cards, curses and affixes at random, by weights that depend on the kind of offer and, for
 * upgrades and affixes, on the chapter. DrawCards_ArrayIndex does the weighted work and answers
 * places in the candidate list; the other weighted draws wrap it and turn those places into ids,
 * new cards or the caller's own cards. The pity offset kept in Round links one call to the next:
 * it adds to the weight of quality 3, returns to its initial value after a good reward and grows
 * after a poor one.
 */
namespace Pinemoor.DataArchive.Tool;

/// <summary>Where an offer of cards comes from; each has its own weights for the qualities.</summary>
public enum CardQualityWeightMapType
{
    /// <summary>
    /// Normal, Elite and Boss count as rewards: they draw from the level reward stream and are the
    /// ones that move the pity offset.
    /// </summary>
    Normal,
    Elite,
    Boss,
    Adventure,
    CardFunction,
    Shop,
    NewGame,
}

// Weighted card draws. Saved runs replay them, so no draw may be skipped or moved to another stream.
public sealed partial class GameDataTool
{
    public const int AnyQuality = -1;

    /// <summary>
    /// Also the place in the weight array that the pity offset raises, so the arrays for rewards
    /// and the shop need at least four entries.
    /// </summary>
    private const int TopQuality = 3;

    private static DBGCardWeight CardWeights => DBGCardWeight.Current;

    public static int GetQualityWeightOffset() => Round.QualityWeightOffset;

    public static void SetQualityWeightOffset(int offset) => Round.QualityWeightOffset = offset;

    /// <summary>Draws places in <paramref name="candidates"/>: first a quality by weight, then a card of it.</summary>
    public static List<(int Index, bool Upgraded)> DrawCards_ArrayIndex(
        int cardNum,
        IReadOnlyList<int> candidates,
        CardQualityWeightMapType mapType,
        int targetQuality = AnyQuality,
        bool allowSameCards = false
    )
    {
        // Decides which random stream serves the quality, the card and both rolls of this call,
        // and whether the pity offset moves at the end.
        var isReward =
            mapType
            is CardQualityWeightMapType.Normal
                or CardQualityWeightMapType.Elite
                or CardQualityWeightMapType.Boss;
        var weights = GetDrawWeight(mapType);
        // The offset counts only where no quality was asked for. The shop reads it but does not
        // move it.
        if (targetQuality == AnyQuality && (isReward || mapType == CardQualityWeightMapType.Shop))
            weights[TopQuality] = Maths.AddClamped(weights[TopQuality], GetQualityWeightOffset());

        Dictionary<int, List<int>> byQuality = [];
        OrderedDictionary<int, int> pool = [];
        // Groups places, not ids, so a card listed twice can be drawn twice even without
        // allowSameCards. The order of the candidates decides which one a random number hits.
        foreach (var (index, id) in candidates.Index())
        {
            var quality = IsSpecial(id) ? SPECIALCARD_QUALITY : CardTable.GetRecord(id)?.Quality;
            // Ids without a table row are dropped, and so is any quality other than a given
            // target.
            if (quality is not { } known || (targetQuality != AnyQuality && known != targetQuality))
                continue;
            byQuality.TryAdd(known, []);
            byQuality[known].Add(index);
            // Special cards stay out of the pool and come up only through the swap below. A weight
            // below 1 also keeps a quality out.
            if (known != SPECIALCARD_QUALITY && weights[known] >= 1)
                pool.TryAdd(known, weights[known]);
        }

        List<(int, bool)> drawn = [];
        var drewTop = false;
        for (var i = 0; i < cardNum; i++)
        {
            var quality = isReward
                ? RandomUtility.DrawKeyWithWeightsLevelReward(pool)
                : RandomUtility.DrawKeyWithWeightsForCard(pool);
            // The roll stands last so that the stream is asked only when quality 3 was drawn,
            // outside Adventure, while special candidates remain.
            if (
                quality == TopQuality
                && mapType != CardQualityWeightMapType.Adventure
                && byQuality.ContainsKey(SPECIALCARD_QUALITY)
                && Roll(CardWeights.ChangeToSpecialCard)
            )
                quality = SPECIALCARD_QUALITY;
            // A quality without cards uses up its turn, so the answer can hold fewer than cardNum
            // draws.
            if (!byQuality.TryGetValue(quality, out var indices))
                continue;
            var index = indices[
                isReward
                    ? RandomUtility.GetRandomIntForLevelReward(0, indices.Count)
                    : RandomUtility.GetRandomIntForCard(0, indices.Count)
            ];
            drawn.Add((index, Roll(GetUpgradProb(quality))));
            drewTop |= quality >= TopQuality;
            // Remove looks for the value, which is a unique place in the candidates. An emptied
            // quality must leave both maps, or later turns could still land on it in vain.
            if (!allowSameCards && indices.Remove(index) && indices.Count == 0)
            {
                byQuality.Remove(quality);
                pool.Remove(quality);
            }
        }

        // Moves once per call, however many cards were drawn. Normal rewards with a target quality
        // leave it alone; elite and boss rewards move it even then. With an offset of 4, an
        // increase of 2 and a maximum of 5, a call without a card of quality 3 or more stores 5.
        if (isReward && (mapType != CardQualityWeightMapType.Normal || targetQuality == AnyQuality))
            SetQualityWeightOffset(
                drewTop
                    ? CardWeights.InitialOffset
                    : Math.Min(
                        Maths.AddClamped(GetQualityWeightOffset(), CardWeights.OffsetIncrease),
                        CardWeights.OffsetMax
                    )
            );
        return drawn;

        bool Roll(int percent) =>
            isReward ? RandomUtility.IsChanceForLevelReward(percent) : RandomUtility.IsChanceForCard(percent);
    }

    public static List<(int ID, bool Upgraded)> DrawCards_ID(
        int cardNum,
        IReadOnlyList<int> candidates,
        CardQualityWeightMapType mapType,
        int targetQuality = AnyQuality
    ) =>
        DrawCards_ArrayIndex(cardNum, candidates, mapType, targetQuality)
            .ConvertAll(draw => (candidates[draw.Index], draw.Upgraded));

    /// <summary>One draw at a time, each with its own change of the pity offset. Drawn ids leave <paramref name="candidates"/>.</summary>
    public static List<(int ID, bool Upgraded)> DrawCards_IDWithWeightChange(
        int cardNum,
        List<int> candidates,
        CardQualityWeightMapType mapType,
        int targetQuality = AnyQuality
    )
    {
        List<(int, bool)> drawn = [];
        for (var i = 0; i < cardNum; i++)
        {
            // Each turn groups afresh what is left in candidates. A turn that draws nothing is
            // skipped, though it may have moved the offset.
            if (DrawCards_ID(1, candidates, mapType, targetQuality) is not [var draw])
                continue;
            // Takes out the first entry with this id; a second copy can still be drawn.
            candidates.Remove(draw.ID);
            drawn.Add(draw);
        }
        return drawn;
    }

    public static List<CardBase> DrawCards_Cards(
        int cardNum,
        IReadOnlyList<int> candidates,
        CardQualityWeightMapType mapType,
        int targetQuality = AnyQuality,
        bool allowSameCards = false,
        bool mayWithAffixes = false
    )
    {
        List<CardBase> cards = [];
        // All cards are drawn before the first affix is rolled. A card without a configuration is
        // dropped, which shortens the answer.
        foreach (
            var (index, upgraded) in DrawCards_ArrayIndex(cardNum, candidates, mapType, targetQuality, allowSameCards)
        )
        {
            if (Cards.GetCardConfig(candidates[index], upgraded) is not { } card)
                continue;
            cards.Add(card);
            if (mayWithAffixes)
                TryAttachAffixes(card, false);
        }
        return cards;
    }

    /// <summary>Answers the candidates themselves, and upgrades them in place.</summary>
    public static List<CardBase> DrawCards(
        int cardNum,
        List<CardBase> candidates,
        CardQualityWeightMapType mapType,
        int targetQuality = AnyQuality,
        bool allowSameCards = false
    )
    {
        // Keeps the order of candidates, so a drawn place fits both lists. The shift keeps special
        // cards apart from ordinary ids.
        var ids = candidates.ConvertAll(card => card.IsSpecial ? card.SpecialCardID + SPECIALCARD_STARTID : card.ID);
        return DrawCards_ArrayIndex(cardNum, ids, mapType, targetQuality, allowSameCards)
            .ConvertAll(draw =>
            {
                // With allowSameCards one object can be answered twice, and is then upgraded once
                // for each upgraded draw.
                if (draw.Upgraded)
                    candidates[draw.Index].Upgrad();
                return candidates[draw.Index];
            });
    }

    public static List<CardBase> GetCardFromUnlockCards(int count, CardType[] types, CardQualityWeightMapType mapType)
    {
        // The cap matters because turns beyond the last candidate would still ask the stream for a
        // quality from an empty pool.
        var candidates = GetAllUnlockCards().FindAll(id => RowOf(id) is { } row && types.Contains(row.Type));
        return DrawCards_Cards(Math.Min(count, candidates.Count), candidates, mapType);
    }

    /// <summary>Without weights or upgrades.</summary>
    public static List<CardBase> GetCardFromUnlockCards(int count, int[] quality, IReadOnlyList<CardType> cardTypes)
    {
        var selected = NewCards(GetAllUnlockCards())
            .FindAll(card => cardTypes.Contains(card.cardType) && quality.Contains(card.GetCardQuality()));
        return [.. RandomUtility.GetRandomArrayForCard(selected.Count).Take(count).Select(index => selected[index])];
    }

    /// <summary>The same curse may come several times.</summary>
    public static List<CardBase> DrawCurse(int count, bool isNormal)
    {
        // With isNormal false only curses lacking the NormalCurse flag remain, not all curses.
        var curses = GetAllUnlockCards()
            .FindAll(id =>
                CardTable.GetRecord(id) is { Type: CardType.Curse } row
                && row.properties.HasFlag(CardProperty.NormalCurse) == isNormal
            );
        // Without curses there is no place to pick, so the stream is not asked. A negative count
        // becomes 0, since Range throws on one.
        return curses.Count == 0
            ? []
            : NewCards(
                Enumerable
                    .Range(0, Math.Max(count, 0))
                    .Select(_ => curses[RandomUtility.GetRandomIntForCard(0, curses.Count)])
            );
    }

    /// <summary>
    /// Null when no unlocked curse fits.
    /// </summary>
    public static CardBase? DrawOneCurse(bool isNormal) => DrawCurse(1, isNormal).FirstOrDefault();

    public static void TryAttachAffixes(CardBase card, bool neglectSpecialCard)
    {
        // The first two tests come before the roll, so an excluded special card or a chapter
        // without a chance asks nothing of the stream.
        if (
            (neglectSpecialCard && card.IsSpecial)
            || ForThisChapter(CardWeights.AffixCardProbForChapter) is not { } chance
            || !RandomUtility.IsChanceCommon(chance)
        )
            return;
        // The drawn place starts at 0, so place 2 means three affixes.
        var count = RandomUtility.DrawIndexWithWeights(CardWeights.AttachAffixCount) + 1;
        AttachAffixes(card, GetAffixByWeight(count, GetAllAffix(), AffixWeightType.WithCard));
    }

    /// <summary>
    /// Attaching also records each affix as met, which can complete the affix achievement.
    /// </summary>
    internal static void AttachAffixes(CardBase card, List<int> affixes)
    {
        foreach (var affix in affixes)
        {
            card.AddAffix(affix);
            EncountAffix(affix);
        }
    }

    /// <summary>
    /// Qualities outside 1 to 3 and chapters without a value give 0. A chapter chance of 20 with a
    /// factor of 1.5 gives 30.
    /// </summary>
    private static int GetUpgradProb(int quality) =>
        quality is >= 1 and <= TopQuality && ForThisChapter(CardWeights.UpgradeCardProbForChapter) is { } chance
            ? Maths.RoundToInt(globalParams.DrawUpgradeCardFactor * chance)
            : 0;

    /// <summary>
    /// Chapters count from 1, so chapter 2 reads values[1]. Chapter 0 or one past the end gives
    /// null.
    /// </summary>
    private static int? ForThisChapter(int[] values) =>
        GetCurrentChapter() is var chapter and >= 1 && chapter <= values.Length ? values[chapter - 1] : null;

    /// <summary>
    /// The spread copies the configured array. DrawCards_ArrayIndex adds the offset to the result,
    /// and without the copy that sum would pile up in the shared weights.
    /// </summary>
    private static int[] GetDrawWeight(CardQualityWeightMapType mapType) =>
        [
            .. mapType switch
            {
                CardQualityWeightMapType.Elite => CardWeights.CardQualityWeightMapElite,
                CardQualityWeightMapType.Boss => CardWeights.CardQualityWeightMapBoss,
                CardQualityWeightMapType.Adventure => CardWeights.CardQualityWeightMapWithCurse,
                CardQualityWeightMapType.CardFunction => CardWeights.CardQualityWeightMapCard,
                CardQualityWeightMapType.Shop => CardWeights.CardQualityWeightMapShop,
                CardQualityWeightMapType.NewGame => CardWeights.CardQualityWeightMapNewGame,
                _ => CardWeights.CardQualityWeightMap,
            },
        ];
}
