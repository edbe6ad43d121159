/*
 * Checks that every difficulty level from 1 up makes worse the one thing that its modifier is
 * about. Hardships gives a measure for each modifier name, and the test compares its value at the
 * level with that at the level below. InRun, InBattle and OfBoss turn a measure into a function of
 * the level: each call starts a fresh game or battle, applies the level through Choose and then
 * measures, so the two values share no state.
 */
namespace Vellumgate.Game.Tests.Run;

/// <summary>
/// A measure must grow as the game gets harder. What shrinks instead, such as maximum health, is
/// returned negated: a fall from 80 to 70 would count as a rise from -80 to -70.
/// </summary>
public sealed class DifficultyTests
{
    private const int Imp = 1;
    private const int Hare = 7;

    /// <summary>For each modifier, something that it must raise if it is to make the game harder.</summary>
    private static readonly Dictionary<string, Func<int, float>> Hardships = new()
    {
        [nameof(GlobalParams.EnemyExtraHealth)] = InBattle(battle => battle.Spawn(Imp).MaxHP),
        [nameof(GlobalParams.EliteExtraHealth)] = InBattle(battle => battle.Spawn(Hare).MaxHP),
        [nameof(GlobalParams.EliteMoveFactor)] = InBattle(battle => battle.Spawn(Hare).Info.MoveSpeed),
        [nameof(GlobalParams.BossExtraHealth)] = OfBoss(boss => boss.GetCurrentHP()),
        [nameof(GlobalParams.BossMoveFactor)] = OfBoss(boss => boss.Info.MoveSpeed),
        [nameof(GlobalParams.EnemySwimmer)] = InBattle(battle =>
            battle.Spawn(Imp).skillController.GetSkill<EnemySkill_Swimmer>() is null ? 0 : 1
        ),
        [nameof(GlobalParams.EliteLossHealthFactor)] = InBattle(battle =>
        {
            // Health is read before the hare sets off, so the difference is what its arrival cost.
            var (hare, candy) = (battle.Spawn(Hare, column: 10), battle.Health);
            battle.RunUntil(() => !hare.Exists());
            return candy - battle.Health;
        }),
        [nameof(GlobalParams.EnergyRecorveryFactor)] = InBattle(battle =>
        {
            (battle.Energy, var since) = (0, Clock.Time);
            // Energy starts from 0, and the time until it reaches 2 is the measure: slower
            // recovery takes longer.
            battle.RunUntil(() => battle.Energy == 2);
            return Clock.Time - since;
        }),
        [nameof(GlobalParams.PlayerMaxHPFactor)] = InRun(_ => -GameDataTool.GetDBGMaxHp()),
        [nameof(GlobalParams.InitialCurseCard)] = InRun(_ =>
            GameDataTool.GetOwnedCards().Count(card => card.cardType == CardType.Curse)
        ),
        [nameof(GlobalParams.ChapterReviveFactor)] = InRun(_ =>
        {
            // Health goes down to 1 first, so that what is left after the change of chapter shows
            // how much was restored.
            GameDataTool.SetDBGCurrHp(1);
            GameDataTool.ToNextChapter(2);
            return -GameDataTool.GetDBGCurrHp();
        }),
        [nameof(GlobalParams.ShopDiscount)] = InRun(game =>
            game.Open<DBGShopView>(UIViewName.DBGShopView, new DBGShopView.Params([], [2]))
                .Goods.Sum(good => good.PriceTag.Price.Value)
        ),
        [nameof(GlobalParams.TreasureExtraHpCost)] = InRun(game =>
        {
            var page = game.Open<GetTreasureView>(
                UIViewName.GetTreasureView,
                new GetTreasureView.Params(TreasureWeightType.Node, 3, presetTreasures: [1, 5, 22])
            );
            game.Player.Click("TreasureItemView/Bg");
            game.Run(1);
            game.Player.Click("BtnRoot/ConfirmBtn");
            return page.Items.Sum(item => item.GetHpCost);
        }),
        [nameof(GlobalParams.DrawUpgradeCardFactor)] = InRun(_ =>
        {
            // With the same card allowed more than once, 200 draws are not bounded by the number
            // of unlocked cards, and the share of upgraded ones shows more clearly than in a few
            // draws.
            GameDataTool.SetCurrentChapter(3);
            var draws = GameDataTool.DrawCards_ArrayIndex(
                200,
                GameDataTool.GetAllUnlockCards(),
                CardQualityWeightMapType.Elite,
                allowSameCards: true
            );
            return -draws.Count(draw => draw.Upgraded);
        }),
        [nameof(GlobalParams.NodeEliteFactor)] = InRun(_ =>
        {
            var generator = MapDataGenerator.Instance;
            generator.Init(Catalogue.Require<MapConfigNew>("Settings/RunMap"));
            return Enumerable
                .Range(1, 20)
                .Sum(seed =>
                {
                    // Both levels generate maps from the same twenty seeds, and the elite nodes
                    // are added up over all of them, so the result does not hang on a single map.
                    GameDataTool.SetMapSeed(seed);
                    generator.GenerateMapData();
                    return generator.GetMapNodes().Sum(layer => layer.Count(node => node.nodeType == NodeType.Elite));
                });
        }),
    };

    /// <summary>
    /// One level for each entry of Hardships, so a new modifier needs both a row in the difficulty
    /// table and an entry there.
    /// </summary>
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, Hardships.Count)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_level_makes_its_own_thing_harder_than_the_level_below(int level)
    {
        string modifier;
        // The table is read inside a game of its own, which is closed before the measures open
        // theirs.
        using (new UIGame())
            modifier = CfgManager.GetTable<DifficultyLevelConfigTable>().GetRecord(level)!.GlobalParam;

        // For level 1 the comparison is with level 0.
        var (below, here) = (Hardships[modifier](level - 1), Hardships[modifier](level));

        Assert.True(here > below, $"{modifier}: {below} became {here}");
    }

    private static void Choose(int level)
    {
        // The level has to be set before the factors are applied, since the second call is not
        // told which level is meant.
        GameDataTool.SetDifficultyLevel(level);
        GameDataTool.ApplyExtraPropertyFactor();
    }

    private static Func<int, float> InRun(Func<UIGame, float> measure) =>
        level =>
        {
            using var game = new UIGame();
            GameDataTool.InitProgress(1);
            Choose(level);
            return measure(game);
        };

    private static Func<int, float> InBattle(Func<Battle, float> measure, string map = Maps.Corridor, int boss = 0) =>
        level =>
        {
            // Choose is handed over as Before instead of being called here, because On builds the
            // battle and the measure only sees the finished one.
            using var battle = Battle.On(map, new() { Boss = boss, Before = () => Choose(level) });
            return measure(battle);
        };

    /// <summary>
    /// Relies on the boss being the first enemy of this map; the cast throws if it is anything
    /// else.
    /// </summary>
    private static Func<int, float> OfBoss(Func<BossBasicController, float> measure) =>
        InBattle(battle => measure((BossBasicController)battle.Enemies[0]), "GBoss/GrassBoss1", boss: 1);
}
