/*
 * Checks the texts and tables that tell a battle which map and waves to load. One test takes a
 * generated node text through the parser to an enemy list, one feeds in faulty texts and counts
 * the errors, and one walks every wave set of the three chapters.
 */
using static Pinemoor.Battle.LevelEnemyGeneratorInfo;

namespace Vellumgate.Game.Tests.Battles;

public class LevelDataTests
{
    [Theory]
    [InlineData(1, NodeType.Enemy, 0, "GN/", "New")]
    [InlineData(1, NodeType.Elite, 0, "G/", "Elite")]
    [InlineData(1, NodeType.Boss, 14, "GBoss/", "Boss")]
    [InlineData(2, NodeType.Enemy, 0, "S/", "Normal")]
    [InlineData(3, NodeType.Boss, 0, "IBoss/", "Boss")]
    public void A_node_text_names_a_map_and_waves_that_load(
        int chapter,
        NodeType node,
        int layer,
        string folder,
        string type
    )
    {
        using var battle = Battle.On(Maps.Corridor, new() { Chapter = chapter, Opening = Opening.Entered });
        var level = CreatorManager.Instance;

        var text = level.GenerateEnemyNodeDataRandomly(new() { [folder] = ["First", "Last"] }, node, layer);
        // The spaces around the text must not disturb the parser. Value 1 is the map, 2 the type
        // of the waves and 3 the set, and the last two together find the enemy list.
        var values = CreatorManager.ParseParam($" {text} ");

        Assert.Equal((folder + "Last", type), (values[1], values[2]));
        Assert.NotEmpty(level.GetEnemyList(values[2], values[3]));
    }

    [Fact]
    public void Faulty_node_texts_are_reported_and_load_no_battle()
    {
        using var game = new UIGame();

        Assert.Equal([3], CreatorManager.ParseParam("1_G/a_b,x_Elite,3_4").Keys);
        // The map is a real one and only the set is no number, so the map must be found while the
        // enemies are not.
        CreatorManager.Instance.LoadData(Maps.Corridor, "Elite", "four");

        Assert.Equal(
            (true, false),
            (CreatorManager.Instance.CheckMapExist(), CreatorManager.Instance.CheckEnemyExist())
        );
        Assert.Equal(3, game.Errors.Count());
    }

    [Fact]
    public void Every_shipped_round_can_be_reached()
    {
        using var game = new UIGame();
        foreach (var chapter in (int[])[1, 2, 3])
        {
            foreach (var type in Enum.GetValues<GeneratorType>())
            {
                var table = CreatorEnemyTableHelper.TableOf(type, chapter)!;
                var lengths = Enumerable
                    .Range(1, CreatorEnemyTableHelper.GetMaxID(table))
                    .Select(id => CreatorEnemyTableHelper.GetEnemyData(type, id, chapter).Count)
                    .ToList();

                // A set without rounds within the range of ids fails here.
                Assert.True(lengths.Min() > 0);
                // The sets from 1 to the highest id must hold as many rounds as the table has
                // rows. A row under an id below 1 would leave the sum short.
                Assert.Equal(table.Rounds.Count(), lengths.Sum());
            }
        }
    }
}
