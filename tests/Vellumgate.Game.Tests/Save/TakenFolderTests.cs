using Vellumgate.Game.Tests.Run;

namespace Vellumgate.Game.Tests.Save;

/// <summary>
/// The data folder taken away while the game plays: the game makes it again with its saves as they stood, so that a
/// game closed or killed afterwards comes back where it would have, and keeps other copies out of the new folder.
/// </summary>
public sealed class TakenFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_folder_taken_away_in_a_battle_comes_back_with_the_run_as_it_stood_before_the_battle()
    {
        byte[] game,
            settings;
        string killed;
        using (var run = new RunGame(folder))
        {
            GameDataTool.SetCoin(123);
            GameDataTool.Save();
            game = File.ReadAllBytes(GameDataTool.GetCurrentDataPath());
            settings = File.ReadAllBytes(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME));
            run.Enter(NodeType.Enemy);
            run.RunUntil(() => LevelManager.Instance.IsInGame && !DeskGame.IsOpen(UIViewName.BookLoading));
            // What the battle changes is the run's only once the battle is won.
            GameDataTool.SetCoin(7);

            Directory.Delete(folder, recursive: true);
            run.Run(3);

            Assert.Equal(game, File.ReadAllBytes(GameDataTool.GetCurrentDataPath()));
            Assert.Equal(settings, File.ReadAllBytes(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME)));
            Assert.Null(DataFolderLock.Take(folder));
            Assert.Contains(run.Lines, line => line.Message.Contains("taken away while the game played"));
            killed = RunGame.CopyAsKilled(folder);
        }

        using (new RunGame(killed))
            Assert.Equal(123, GameDataTool.GetCoin());
    }

    [Fact]
    public void A_folder_taken_away_just_before_the_game_closes_is_written_again_as_it_closes()
    {
        byte[] game;
        string path;
        using (new RunGame(folder))
        {
            path = GameDataTool.GetCurrentDataPath();
            game = File.ReadAllBytes(path);
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(game, File.ReadAllBytes(path));
    }
}
