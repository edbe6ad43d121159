/*
 * Pins down how text from the configuration tables becomes typed values, and how amounts are
 * formatted for display. The first tests give CfgParamParser a type name, a cell and the
 * separators of the column, covering good cells, bad ones and unknown flags. The others cover the
 * splitting of CSV lines, the packing and hashing of table keys, and the shortening and rounding
 * of numbers.
 */
namespace Vellumgate.Game.Tests.Config;

public class CellTests
{
    /// <summary>
    /// Separators are listed from the outermost level inward: with "|;:" a list splits at "|", its
    /// dictionaries at ";" and their pairs at ":". Malformed scalars fall back quietly, "3.5" as an
    /// int to 0 and "1" as a bool to false, and a vector with too few parts becomes zero.
    /// Parentheses make a number negative. An empty element is 0 in a list of numbers but null in a
    /// list of arrays.
    /// </summary>
    public static TheoryData<string, string, string, object?> Values =>
        new()
        {
            { "int", "", " -7 ", -7 },
            { "int", "", "3.5", 0 },
            { "FLOAT", "", "(1,000.5)", -1000.5f },
            { "bool", "", "TRUE", true },
            { "bool", "", "1", false },
            { "string", "", @"a\nb", "a\nb" },
            { "traptype", "", "OnWall| Damage|4", TrapType.OnWall | TrapType.Damage | TrapType.Displacement },
            { "TrapType[]", ";+", "Sky+Water;Null", new[] { TrapType.Sky | TrapType.Water, TrapType.Null } },
            {
                "List<int>",
                ";",
                "1;;3",
                new List<int> { 1, 0, 3 }
            },
            { "List<int>", "", " ", null },
            { "int[][]", ";", "1;2", new[] { 1, 2 } },
            { "Vector3", ":", "1:2:3", new Vector3(1, 2, 3) },
            { "Vector2Int", ":", "4", new Vector2Int(0, 0) },
            { "Vector2Int[]", ";:", "1:2;", new Vector2Int[] { new(1, 2), new(0, 0) } },
            {
                "List<int[]>",
                "|;",
                "1;2||3",
                new List<int[]?> { new[] { 1, 2 }, null, new[] { 3 } }
            },
            { "List<int>[]", "|;", "1;2|3", new List<int>[] { [1, 2], [3] } },
            {
                "List<Dictionary<string, float>>",
                "|;:",
                "a:1;b:2",
                new List<Dictionary<string, float>>
                {
                    new() { ["a"] = 1, ["b"] = 2 },
                }
            },
            {
                "Dictionary<int,List<int>[]>",
                "/:|;",
                "1:2;3|4",
                new Dictionary<int, List<int>[]>
                {
                    [1] =
                    [
                        [2, 3],
                        [4],
                    ],
                }
            },
            { "(int,Vector2,string)", ";:", "1;2:3;x", (1, new Vector2(2, 3), "x") },
            { "TrapPlaceInfo", ":", "1:2:3:90", new TrapPlaceInfo(1, 2, 3, 90, false, false) },
            { "BuffParam", "", "-12.5%", new BuffParam(true, -12.5f) },
            { "BuffParam", "", "", new BuffParam(false, 0) },
        };

    [Theory]
    [MemberData(nameof(Values), DisableDiscoveryEnumeration = true)]
    public void A_cell_becomes_a_value_of_its_columns_type(
        string type,
        string separators,
        string cell,
        object? expected
    )
    {
        object? value = CfgParamParser.Instance.Parse(type, cell, separators);

        // Types are compared as well, since Equal judges collections by their contents.
        Assert.Equal(expected?.GetType(), value?.GetType());
        Assert.Equal(expected, value);
    }

    /// <summary>
    /// Broken structure throws, unlike a bad scalar: missing separators, unknown types, repeated
    /// keys and a wrong number of tuple parts. ThrowsAny accepts any exception derived from
    /// SystemException, so the exact type is left open.
    /// </summary>
    [Theory]
    [InlineData("", "", "1")]
    [InlineData("NoSuchEnum", "", "1")]
    [InlineData("int,int", "", "1")]
    [InlineData("List<ab>", ";", "1")]
    [InlineData("List<int>", "", "1")]
    [InlineData("List<int[]>", "|;", "|1")]
    [InlineData("List<Vector2Int>", ";:", "1:2;;3:4")]
    [InlineData("Dictionary<string,int>", ";:", "a:1;a:2")]
    [InlineData("Dictionary<string,int>", ";:", "a")]
    [InlineData("(int,int)", ";", "1;2;3")]
    public void A_cell_that_does_not_fit_its_column_is_an_error(string type, string separators, string cell) =>
        Assert.ThrowsAny<SystemException>(() => CfgParamParser.Instance.Parse(type, cell, separators));

    /// <summary>
    /// Type names ignore case, as "traptype" above shows, but flag names do not, so "damage" is
    /// dropped with an error while Sky survives.
    /// </summary>
    [Fact]
    public void An_unknown_flag_is_logged_and_the_others_are_kept()
    {
        using var host = new HeadlessHost();

        Assert.Equal(TrapType.Sky, CfgParamParser.Instance.Parse("TrapType", "damage|Sky", ""));
        Assert.Equal("[BaseTypeParser]: Can not parse 'damage' to 'TrapType'.", Assert.Single(host.Errors).Message);
    }

    /// <summary>
    /// One trailing comma is tolerated and missing cells come back empty. Spaces are kept, quotes
    /// protect commas, and a doubled quote stands for one. A quote that is never closed loses its
    /// text.
    /// </summary>
    [Theory]
    [InlineData("a,b,", "a", "b")]
    [InlineData("a", "a", "")]
    [InlineData(" a ,", " a ", "")]
    [InlineData("\"x,y\",b", "x,y", "b")]
    [InlineData("a,\"say \"\"hi\"\"\"", "a", "say \"hi\"")]
    [InlineData("ab\"cd\"ef,g", "abcd", "g")]
    [InlineData("\"never,closed", "", "")]
    public void A_line_is_cut_into_exactly_its_columns(string line, string first, string second) =>
        Assert.Equal([first, second], CSVFileParser.SplitCSVRowData(line, 2));

    /// <summary>
    /// After the two cells one trailing comma would pass, as above; the second makes it an error.
    /// </summary>
    [Fact]
    public void A_line_with_too_many_cells_is_an_error() =>
        Assert.Throws<FormatException>(() => CSVFileParser.SplitCSVRowData("a,b,,", 2));

    [Fact]
    public void Keys_pack_into_one_number()
    {
        // A lone key is widened with its sign. With more keys, the first fills the low 32 bits and
        // the next ones 16 bits each: 65541 is 0x10005, of which 0x0005 is kept, so larger keys
        // can collide.
        Assert.Equal(-1L, ASubTable.GetParamKeySeg(-1));
        Assert.Equal(0x0000_0005_FFFF_FFFF, ASubTable.GetParamKeySeg(-1, 65541));
        Assert.Equal(0x0003_0002_0000_0001, ASubTable.GetParamKeySeg(1, 2, 3));
        // Different texts can share a hash, so equal hashes do not prove equal texts. Case does
        // matter.
        Assert.Equal(ASubTable.HashText("Tip_b_1"), ASubTable.HashText("Tip_c_P"));
        Assert.NotEqual(ASubTable.HashText("Global"), ASubTable.HashText("global"));
    }

    /// <summary>
    /// Shortening covers 1,000 up to below a billion; negative amounts and a full billion are
    /// written out. Digits caps the decimals, so 1234 with 2 gives 1.23K, and 1M shows no trailing
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(999, 1, "999")]
    [InlineData(1500, 1, "1.5K")]
    [InlineData(1234, 2, "1.23K")]
    [InlineData(1_000_000, 1, "1M")]
    [InlineData(-5000, 1, "-5000")]
    [InlineData(1_000_000_000, 1, "1000000000")]
    public void Large_amounts_are_shortened(long amount, int digits, string expected) =>
        Assert.Equal(expected, StringUtils.FormatCurrency(amount, digits));

    /// <summary>
    /// Halves go toward positive infinity, so -2.25 becomes -2.2 and not -2.3.
    /// </summary>
    [Fact]
    public void Shown_numbers_round_halves_upward() =>
        Assert.Equal((2.3f, -2.2f), (StringUtils.Round(2.25f), StringUtils.Round(-2.25f)));
}
