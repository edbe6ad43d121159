/*
 * Copies the shipped content to a temporary folder, damages one file there and checks that the
 * resulting fault or logged error names the spot. GroundCheck takes just the folder's path, so
 * tests that use it alone start no game. The others first change the copy and then start a
 * HeadlessGame on it, so that the game meets the damage when it reads its content. xUnit builds a
 * new instance for each case, so damage from one case never reaches the next.
 */
using Vellumgate.Dev.Checks;

namespace Vellumgate.Game.Tests.Config;

/// <summary>The checks on a copy of the shipped content with one file damaged, as a cut-off copy or a bad disk leaves it.</summary>
public sealed class DamagedContentTests : IDisposable
{
    private readonly DirectoryInfo copy = Directory.CreateTempSubdirectory("vellumgate-content-");

    /// <summary>
    /// Keeps each file's path relative to the shipped folder, because the checks name files by that
    /// path. The parent folder has to exist before File.Copy, which does not create it.
    /// </summary>
    public DamagedContentTests()
    {
        var shipped = ContentFolder.Locate()!;
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy.FullName, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// Each row holds the kind of damage, the file it is done to and a part of the expected fault.
    /// The catalogue's row stops at the colon, so the parser's own wording may change without
    /// breaking the test.
    /// </summary>
    public static TheoryData<string, string, string> Grounds =>
        new()
        {
            { "empty table", "tables/TreasureInfo.csv", "tables/TreasureInfo.csv: the file is empty" },
            { "deleted table", "tables/TreasureInfo.csv", "TreasureInfo: there is no file CfgData/TreasureInfo.csv" },
            { "random table", "tables/TreasureInfo.csv", "tables/TreasureInfo.csv: this is not UTF-8 text" },
            { "unknown type", "tables/TreasureInfo.csv", "tables/TreasureInfo.csv:2: ID: the type must be int" },
            { "broken catalogue", "catalogue.yaml", "catalogue.yaml:" },
            { "random yaml", "cards/affixes.yaml", "cards/affixes.yaml: this is not UTF-8 text" },
        };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Damage_under_the_other_checks_is_one_line_naming_its_file(string damage, string file, string fault)
    {
        Damage(damage, file);

        // Assert.Single also fails on a second fault, so one damaged file must not set off a
        // string of follow-up messages.
        Assert.Contains(fault, Assert.Single(GroundCheck.Faults(copy.FullName)));
    }

    [Theory]
    [InlineData("tables/TreasureInfo.csv")]
    [InlineData("maps/GN/Grass1.csv")]
    public void A_folder_in_place_of_a_file_is_named(string file)
    {
        // The file has to go first: CreateDirectory throws where a file of the same name exists.
        File.Delete(Path.Combine(copy.FullName, file));
        Directory.CreateDirectory(Path.Combine(copy.FullName, file));

        Assert.Contains($"{file}: this is a folder, not a file", GroundCheck.Faults(copy.FullName));
    }

    /// <summary>
    /// The first case empties the file, so both configurations are lost; the second keeps number 1
    /// and loses only number 2.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("prefix: AffixConfig/\n\nAffixConfig_1.asset: { class: AddDamageAffixConfig, AddDamage: 4 }\n")]
    public void A_configuration_that_a_row_needs_and_that_is_lost_is_a_fault_on_that_row(string affixes)
    {
        File.WriteAllText(Path.Combine(copy.FullName, "cards/affixes.yaml"), affixes);
        using var game = new HeadlessGame(HeadlessGame.Options with { ContentFolder = copy.FullName });

        var faults = new TableCheck().Faults(game).ToList();

        // The folder itself passes the ground check in both cases; the loss shows only once
        // TableCheck compares the rows with the addresses the game knows.
        Assert.Empty(GroundCheck.Faults(copy.FullName));
        Assert.Contains("tables/DBGCardAffixInfo.csv:7: 'AffixConfig/AffixConfig_2.asset' is not an address", faults);
        Assert.Equal(affixes == "", faults.Exists(fault => fault.Contains("'AffixConfig/AffixConfig_1.asset'")));
    }

    [Fact]
    public void A_card_without_the_configuration_of_its_level_plays_at_level_0_and_names_where_it_is_missing()
    {
        var skills = Path.Combine(copy.FullName, "cards/skills.yaml");
        // Dropping this single line leaves card 240 with its level 0 configuration, which a
        // request for level 1 must then return as the very same object.
        File.WriteAllLines(skills, File.ReadAllLines(skills).Where(line => !line.StartsWith("SACardConfig_140.asset")));
        using var game = new HeadlessGame(HeadlessGame.Options with { ContentFolder = copy.FullName });
        Tables.Load();

        var config = DBGCardManager.Instance.GetDBGCardConfig(240, 1);

        Assert.Same(DBGCardManager.Instance.GetDBGCardConfig(240, 0), config);
        Assert.Equal(
            "cards/skills.yaml:5: there is no SkillAndAdditionalConfig/SACardConfig_140.asset: 缺少对应等级的配置文件",
            Assert.Single(game.Errors).Message
        );
    }

    [Fact]
    public void A_tile_table_without_a_row_that_the_terrain_reads_by_name_still_builds_maps_and_names_itself()
    {
        var tiles = Path.Combine(copy.FullName, "tables/TileInfo.csv");
        // The comma in the prefix limits the match to the row whose whole key is RandomWall; a
        // longer key that begins alike would stay.
        File.WriteAllLines(tiles, File.ReadAllLines(tiles).Where(line => !line.StartsWith("RandomWall,")));
        using var game = new HeadlessGame(HeadlessGame.Options with { ContentFolder = copy.FullName });
        Tables.Load();

        Assert.NotNull(TerrainStage.Build("3_0_0,3_0_0 0_1_0"));

        Assert.StartsWith("tables/TileInfo.csv: there is no row RandomWall", Assert.Single(game.Errors).Message);
    }

    [Fact]
    public void A_map_in_another_encoding_is_refused_by_its_name()
    {
        var map = Path.Combine(copy.FullName, "maps/GN/Grass1.csv");
        // Encoding.Unicode writes UTF-16 with a byte order mark, whose first byte, 0xFF, can never
        // occur in UTF-8. The text itself stays the same, so only the encoding can cause the
        // refusal.
        File.WriteAllText(map, File.ReadAllText(map), System.Text.Encoding.Unicode);
        using var game = new HeadlessGame(HeadlessGame.Options with { ContentFolder = copy.FullName });

        Assert.Null(CreatorMapDataSLHelper.GetFileContent("TerrainData/GN/Grass1"));
        Assert.Equal("[Content] maps/GN/Grass1.csv: this is not UTF-8 text", Assert.Single(game.Errors).Message);
    }

    /// <summary>
    /// The games in the tests are local using variables, so they are disposed before this deletes
    /// the folder they read from.
    /// </summary>
    public void Dispose() => copy.Delete(recursive: true);

    private void Damage(string damage, string file)
    {
        var path = Path.Combine(copy.FullName, file);
        switch (damage)
        {
            case "deleted table":
                File.Delete(path);
                break;
            case "empty table":
                File.WriteAllText(path, "");
                break;
            case "unknown type":
                File.WriteAllLines(
                    path,
                    [.. File.ReadAllLines(path).Select((line, i) => i == 1 ? "Integer" + line[3..] : line)]
                );
                break;
            case "broken catalogue":
                File.WriteAllText(path, "tables: { prefix: CfgData/, labels: [CfgData\n");
                break;
            default:
                // Serves both "random" kinds with bytes that are the same on each run. They begin
                // 3, 141, 28, and 141 is a UTF-8 continuation byte with no lead byte before it, so
                // decoding must fail at once.
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 3000).Select(i => (byte)(i * 7919 % 251 + 3))]);
                break;
        }
    }
}
