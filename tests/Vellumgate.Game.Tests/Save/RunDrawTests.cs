/*
 * Checks how card draws, affixes and name offers spend the common random stream, and how rewards
 * move the quality offset. The constructor starts a new run before each case. Tests that count
 * draws wrap the call in Spent, which compares the stream's stored offset before and after; the
 * pity tests set the quality offset first and read it back.
 */
namespace Vellumgate.Game.Tests.Save;

/// <summary>Between battles every draw comes from the common stream, so its count shows which draws were made.</summary>
public sealed class RunDrawTests : SaveScene
{
    private const int Plain = 1;
    private const int Fine = 19;
    private const int Rare = 21;
    private const int Curse = 500;

    /// <summary>
    /// xUnit creates the class anew for each case, so no offset or chapter carries over from one to
    /// the next.
    /// </summary>
    public RunDrawTests() => NewRun();

    /// <summary>
    /// From 0, a miss in a Normal or Boss reward gives 2 and a rare Elite card gives -4. Shop and
    /// NewGame leave 0, and so does a Normal draw of a fixed quality, though a Boss draw of one
    /// still counts.
    /// </summary>
    [Theory]
    [InlineData(CardQualityWeightMapType.Normal, Plain, GameDataTool.AnyQuality, 2)]
    [InlineData(CardQualityWeightMapType.Normal, Plain, 1, 0)]
    [InlineData(CardQualityWeightMapType.Boss, Plain, 1, 2)]
    [InlineData(CardQualityWeightMapType.Elite, Rare, GameDataTool.AnyQuality, -4)]
    [InlineData(CardQualityWeightMapType.Shop, Plain, GameDataTool.AnyQuality, 0)]
    [InlineData(CardQualityWeightMapType.NewGame, Plain, GameDataTool.AnyQuality, 0)]
    public void Only_rewards_move_the_pity_up_after_a_miss_and_back_after_a_top_card(
        CardQualityWeightMapType source,
        int card,
        int quality,
        int offsetAfter
    )
    {
        GameDataTool.SetQualityWeightOffset(0);

        GameDataTool.DrawCards_ArrayIndex(1, [card], source, quality);

        Assert.Equal(offsetAfter, GameDataTool.GetQualityWeightOffset());
    }

    [Fact]
    public void The_pity_stops_at_its_cap()
    {
        // One step below the cap: a miss adds 2, and 21 is cut to 20.
        GameDataTool.SetQualityWeightOffset(19);
        GameDataTool.DrawCards_ArrayIndex(1, [Plain], CardQualityWeightMapType.Normal);
        Assert.Equal(20, GameDataTool.GetQualityWeightOffset());
    }

    /// <summary>
    /// A full card costs three draws, and one that finds no candidate costs only the quality roll.
    /// So two cards cost 6, three misses cost 3, and a single candidate asked for three times costs
    /// 3 + 1 + 1 = 5, as it is not given twice.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { Plain, Fine }, GameDataTool.AnyQuality, 1, 3)]
    [InlineData(3, new[] { Plain, Fine }, 4, 0, 3)]
    [InlineData(2, new[] { Curse, Plain }, GameDataTool.AnyQuality, 2, 6)]
    [InlineData(3, new[] { Curse }, GameDataTool.AnyQuality, 1, 5)]
    public void Each_card_costs_a_quality_a_pick_and_an_upgrade_roll_even_in_chapter_zero(
        int count,
        int[] candidates,
        int quality,
        int drawn,
        int draws
    )
    {
        GameDataTool.SetCurrentChapter(0);
        List<(int Index, bool Upgraded)> cards = [];

        var spent = Spent(() =>
            cards = GameDataTool.DrawCards_ArrayIndex(count, candidates, CardQualityWeightMapType.Adventure, quality)
        );

        Assert.Equal(drawn, cards.Count);
        // The upgrade roll is spent in chapter zero but never succeeds there.
        Assert.DoesNotContain(cards, card => card.Upgraded);
        Assert.Equal(draws, spent);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void Outside_the_chapters_no_card_is_given_affixes_and_nothing_is_drawn(int chapter)
    {
        Run.CurrentChapter = chapter;
        var card = DBGCardManager.Instance.GetCardConfig(Plain)!;

        Assert.Equal(0, Spent(() => GameDataTool.TryAttachAffixes(card, neglectSpecialCard: false)));
        Assert.Empty(card.Affixes);
    }

    /// <summary>
    /// Qualities -1 and 3 lie outside those with a price and must leave the stream untouched.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 1)]
    public void An_affix_price_is_drawn_only_for_a_quality_that_has_one(int quality, int draws) =>
        Assert.Equal(draws, Spent(() => GameDataTool.GetAffixPriceByQuality(quality)));

    [Fact]
    public void Offering_names_shuffles_them_all_even_when_none_is_wanted()
    {
        const int Enemy = 1;
        Run.WaitNamedEnemies[Enemy] =
        [
            new() { Name = "Ada" },
            new() { Name = "Bo" },
            new() { Name = "Cy", IsWin = true },
        ];

        // Two draws are spent although no name is asked for and the result is empty. Returning
        // early on a count of 0 would shift the draws that follow.
        Assert.Equal(2, Spent(() => Assert.Empty(GameDataTool.GetAbleEnemyIDandName([Enemy], 0))));
    }

    /// <summary>
    /// SaveCommonRandom comes before each reading because the offset is read from the stored state;
    /// without the second call, the draws just made would be missing from the difference.
    /// </summary>
    private static int Spent(Action draw)
    {
        RandomUtility.SaveCommonRandom();
        var before = GameDataTool.GetCommonRandomOffset();
        draw();
        RandomUtility.SaveCommonRandom();
        return GameDataTool.GetCommonRandomOffset() - before;
    }
}
