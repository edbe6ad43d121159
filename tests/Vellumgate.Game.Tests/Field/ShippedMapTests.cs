/*
 * Runs a battle without defences on each shipped map and checks that it can be won and that
 * walkers get through to the end.
 */
namespace Vellumgate.Game.Tests.Field;

public sealed class ShippedMapTests
{
    /// <summary>
    /// Gives names such as folder/file without the extension, and leaves out the Test folder.
    /// </summary>
    public static TheoryData<string> All =>
        [
            .. Directory
                .GetDirectories(Path.Combine(ContentFolder.Locate()!, "maps"))
                .Where(folder => Path.GetFileName(folder) != "Test")
                .SelectMany(folder =>
                    Directory
                        .GetFiles(folder)
                        .Select(file => $"{Path.GetFileName(folder)}/{Path.GetFileNameWithoutExtension(file)}")
                ),
        ];

    /// <summary>A route on paper is not enough: walkers can be caught by pistons, portals and ice.</summary>
    [Theory]
    [MemberData(nameof(All))]
    public void An_undefended_crowd_walks_the_map_to_its_end(string map)
    {
        const int candy = 999;
        using var battle = Battle.On(
            map,
            new()
            {
                Chapter = "GSI".IndexOf(map[0]) + 1,
                Waves = ["1:6;2:4;3:3;5:2|1:6;2:4;3:3;5:2"],
                Before = () => GameDataTool.SetDBGCurrHp(candy),
            }
        );

        battle.RunUntil(() => battle.Logic.IsWon == true, seconds: 200);

        // At least 10 must be lost, so a win because the walkers vanished on the way does not
        // pass.
        Assert.InRange(candy - battle.Health, 10, candy);
    }
}
