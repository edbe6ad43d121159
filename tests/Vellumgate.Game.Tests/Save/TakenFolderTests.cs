/*
 * Deletes, empties or swaps the data folder under a running game and checks what comes back. Most
 * tests start a RunGame on a fresh temporary folder, save, note the bytes on disk, harm the
 * folder, and let frames run so that the game can look and write again. The result is read back
 * from disk, through Kept or Peek, and what the player is told through BoxShown and SaveIncidents.
 * Some tests leave out the frames on purpose, to show that the system's notice or the closing of
 * the game is enough.
 */
using System.Diagnostics;
using Vellumgate.Game.Tests.Run;

namespace Vellumgate.Game.Tests.Save;

/// <summary>
/// The data folder taken away while the game plays: the game makes it again with its saves as they stood, so that a
/// game closed or killed afterwards comes back where it would have, and keeps other copies out of the new folder.
/// </summary>
public sealed class TakenFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    /// <summary>
    /// Delete throws when the folder is missing, so a test also fails here if it ends with the
    /// folder still gone.
    /// </summary>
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
            // Both files are read before the battle begins, as the state that has to come back
            // byte for byte.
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
            // Take gives null when the lock is already held, so the running game has taken the
            // lock again in the new folder.
            Assert.Null(DataFolderLock.Take(folder));
            Assert.Contains(run.Lines, line => line.Message.Contains("taken away while the game played"));
            // Copied while the game still runs, so nothing that it writes on closing can help the
            // killed copy.
            killed = RunGame.CopyAsKilled(folder);
        }

        // The killed copy starts with 123 and not 7: the coins set during the battle were not
        // written back with the folder.
        using (new RunGame(killed))
            Assert.Equal(123, GameDataTool.GetCoin());
    }

    [Fact]
    public void Asking_in_every_frame_whether_it_is_time_to_look_for_the_folder_allocates_nothing()
    {
        using var run = new RunGame(folder);
        // The first call bears the one-time costs and any look that is due, so that the second,
        // straight after it, measures just the question.
        DataArchiveManager.Instance.WriteAgainWhatIsGone();

        // The count covers this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        DataArchiveManager.Instance.WriteAgainWhatIsGone();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_folder_emptied_while_the_game_plays_gets_back_what_stood_in_it_and_the_player_hears_of_it_once()
    {
        using var run = new RunGame(folder);
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 3);
        GameDataTool.SetCoin(123);
        GameDataTool.Save();
        var before = Kept(folder);

        // As a cleaner or a sync tool does: deleted, and made again at once, empty.
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        run.Run(3);

        // The names must match as well as the bytes: a file missing or added fails this just as a
        // changed one does.
        Assert.Equal(before, Kept(folder));
        Assert.Null(DataFolderLock.Take(folder));
        // A further save shows that the folder made again is in normal use and not merely
        // restored.
        GameDataTool.SetCoin(124);
        GameDataTool.Save();
        Assert.Equal(
            124,
            DataArchiveManager.Instance.Peek<GameData>(GameDataTool.GetCurrentDataPath())!.RoundData.Coin
        );

        var box = BoxShown(run);
        Assert.Contains(Texts.Of("SaveNotice_DataFolder_TakenAway"), box);
        Assert.Contains(folder, box);
        run.WaitFor(UIViewName.MessageBox);
        run.Click("Content/ConfirmBtn");

        // The second loss comes after the box is confirmed. The files must return again, with 124
        // coins, but without a second notice or box.
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        run.Run(3);
        Assert.Equal(
            124,
            DataArchiveManager.Instance.Peek<GameData>(GameDataTool.GetCurrentDataPath())!.RoundData.Coin
        );
        Assert.Single(SaveNotice.Told);
        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_emptied_or_deleted_is_written_again_as_soon_as_the_system_tells_before_the_next_frame(
        bool isDeleted
    )
    {
        using var run = new RunGame(folder);
        GameDataTool.SetCoin(123);
        GameDataTool.Save();
        var before = Kept(folder);

        Directory.Delete(folder, recursive: true);
        if (!isDeleted)
            Directory.CreateDirectory(folder);
        // No frame runs: a frame of a slow machine may come after the crash that follows the cleaner.
        var waited = Stopwatch.StartNew();
        // This thread only sleeps, so the files have to be written from another one. The wait ends
        // when all the names are back or after two seconds, and the comparison below then decides,
        // so a write that comes too late fails there.
        while (
            waited.Elapsed < TimeSpan.FromSeconds(2)
            && !before.Keys.All(file => File.Exists(Path.Combine(folder, file)))
        )
            Thread.Sleep(10);

        Assert.Equal(before, Kept(folder));
    }

    [Fact]
    public void A_folder_emptied_slowly_gets_back_what_went_after_the_first_look_too()
    {
        using var run = new RunGame(folder);
        GameDataTool.SetCoin(123);
        GameDataTool.Save();
        var before = Kept(folder);

        // A cleaner at work: the lock and the settings go first, and the game looks while the saves still stand.
        File.Delete(Path.Combine(folder, DataFolderLock.FileName));
        File.Delete(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME));
        // The look is forced between the two deletions: it finds the lock and settings gone but
        // the save present. The frames after the second deletion must therefore look again, rather
        // than take the first repair as the end of it.
        DataArchiveManager.Instance.WriteAgainWhatIsGone(now: true);
        Directory.Delete(Path.GetDirectoryName(GameDataTool.GetCurrentDataPath())!, recursive: true);
        run.Run(2);

        Assert.Equal(before, Kept(folder));
    }

    [Fact]
    public void A_folder_emptied_and_taken_by_another_copy_before_the_game_looks_is_left_to_it_and_the_run_is_kept_beside()
    {
        using var run = new RunGame(folder);
        GameDataTool.SetCoin(123);
        GameDataTool.Save();
        var path = GameDataTool.GetCurrentDataPath();
        var held = File.ReadAllBytes(path);

        // The folder emptied, and another copy started in it at once, with a fresh save of its own. It comes in one
        // step, for the game writes back into an emptied folder the moment it is still.
        var theirFolder = folder + "-theirs";
        // Their save gets the same relative path as ours, so that after the move it stands exactly
        // at path.
        var theirSave = Path.Combine(theirFolder, Path.GetRelativePath(folder, path));
        Directory.CreateDirectory(Path.GetDirectoryName(theirSave)!);
        // The handle stays open with FileShare.None until the test ends, which holds the lock as a
        // running copy would. CreateNew also proves that no lock was there before.
        using var other = new FileStream(
            Path.Combine(theirFolder, DataFolderLock.FileName),
            FileMode.CreateNew,
            FileAccess.ReadWrite,
            FileShare.None
        );
        byte[] theirs = [1, 2, 3];
        File.WriteAllBytes(theirSave, theirs);
        Directory.Move(folder, folder + "-gone");
        Directory.Move(theirFolder, folder);
        Directory.Delete(folder + "-gone", recursive: true);
        run.Run(3);
        // A save made after the loss has to go to the kept copy beside the folder's files, not to
        // path, which now belongs to the other copy.
        GameDataTool.SetCoin(124);
        GameDataTool.Save();
        run.Run(3);

        Assert.Equal(theirs, File.ReadAllBytes(path));
        Assert.False(File.Exists(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME)));
        var kept = Assert.Single(KeptCopies.Of(path)).Path;
        // The kept copy has moved on from the bytes held before the swap: it carries the 124 coins
        // saved since. There is still one copy, although the game wrote more than once.
        Assert.NotEqual(held, File.ReadAllBytes(kept));
        Assert.Equal(124, DataArchiveManager.Instance.Peek<GameData>(kept)!.RoundData.Coin);
        // The settings are kept beside in the same way, while nothing is written at their own
        // name, as checked above.
        Assert.Single(KeptCopies.Of(Path.Combine(folder, GameDataTool.COMMON_DATA_FILE_NAME)));

        var box = BoxShown(run);
        Assert.Contains(Texts.Of("SaveNotice_TakenByAnother"), box);
        Assert.Contains(folder, box);
        // Two runs of frames and a save in between still make one incident.
        Assert.Single(SaveIncidents.History, incident => incident.Kind == SaveIncidentKind.TakenByAnother);
    }

    [Fact]
    public void A_folder_emptied_on_a_full_disk_is_told_as_gone_until_it_is_written_again_once_there_is_room()
    {
        using var run = new RunGame(folder);
        GameDataTool.SetCoin(123);
        GameDataTool.Save();
        var path = GameDataTool.GetCurrentDataPath();

        // The disk stays full until this block ends, so the game's attempts to write the folder
        // again fail within it.
        using (SafeFile.FillUp(folder))
        {
            Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
            run.Run(3);

            Assert.False(File.Exists(path));
            // Told as gone, though its folder could not be made again before the file was begun.
            Assert.Single(SaveIncidents.History, incident =>
                incident is { Kind: SaveIncidentKind.WriteFailed, File: GameDataTool.DATA_FILE_NAME, IsGone: true }
            );
            var box = BoxShown(run);
            Assert.Contains(Texts.Of("SaveNotice_Unwritten_Gone"), box);
            Assert.DoesNotContain(Texts.Of("SaveNotice_Unwritten_Same"), box);
            // What the player changes meanwhile is what goes back.
            GameDataTool.SetCoin(124);
            GameDataTool.Save();
            // While nothing could be written back, the loss is recorded as a failed write.
            // TakenAway appears after the block, once the files are back.
            Assert.DoesNotContain(SaveIncidents.History, incident => incident.Kind == SaveIncidentKind.TakenAway);
        }
        run.Run(3);

        // 124 and not 123: the game writes back its latest state, not the one that stood on disk
        // when the folder was emptied.
        Assert.Equal(124, DataArchiveManager.Instance.Peek<GameData>(path)!.RoundData.Coin);
        Assert.Single(SaveIncidents.History, incident => incident.Kind == SaveIncidentKind.TakenAway);
    }

    [Fact]
    public void A_folder_emptied_before_the_first_save_gets_back_the_spare_that_an_earlier_game_left()
    {
        string killed;
        using (new RunGame(folder))
        {
            // Two saves are needed for a spare: the second puts the first, with 123 coins, aside
            // as the spare and holds 124 itself.
            GameDataTool.SetCoin(123);
            GameDataTool.Save();
            GameDataTool.SetCoin(124);
            GameDataTool.Save();
            killed = RunGame.CopyAsKilled(folder);
        }
        var spare = Path.Combine(killed, "local", GameDataTool.DATA_FILE_NAME + SafeFile.SpareSuffix);
        var left = File.ReadAllBytes(spare);

        using var run = new RunGame(killed);
        // The test asks for no save in this session, so the spare has to come from what the game
        // took up when it started.
        Directory.Delete(killed, recursive: true);
        Directory.CreateDirectory(killed);
        run.Run(3);

        Assert.Equal(left, File.ReadAllBytes(spare));
        // The bytes alone are not enough: the spare's seal must be back too, and must fit them.
        Assert.Equal(Seal.Whole, SafeFile.SealOf(spare, left));
    }

    [Fact]
    public void A_folder_of_the_game_taken_away_between_two_saves_is_made_again_by_the_next()
    {
        using var run = new RunGame(folder);
        var path = GameDataTool.GetCurrentDataPath();
        // Just the subfolder with the save goes, while the data folder itself stays. The frames do
        // not bring it back, as the next check shows, and the save that follows has to make the
        // folder before it can write.
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        run.Run(3);
        Assert.False(File.Exists(path));

        GameDataTool.SetCoin(55);
        GameDataTool.Save();

        Assert.Equal(55, DataArchiveManager.Instance.Peek<GameData>(path)!.RoundData.Coin);
        Assert.DoesNotContain(SaveIncidents.History, incident => incident.Kind == SaveIncidentKind.WriteFailed);
    }

    /// <summary>What the first message box to open says.</summary>
    private static string BoxShown(RunGame run)
    {
        // Waiting until the box is open is what makes the null-forgiving reads below hold. A box
        // still open from before would be returned at once, so a caller that expects another must
        // close the first.
        run.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));
        return ((MessageBox)UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox)!).UIParameters!.Content;
    }

    /// <summary>
    /// What the game keeps in the folder, by name, each file sealed whole; but for what it makes anew: its log, its lock,
    /// the store's copies of the save.
    /// </summary>
    private static Dictionary<string, byte[]> Kept(string folder) =>
        Directory
            .GetFiles(folder, "*", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file))
            .Where(file => Path.GetExtension(file) is not (".log" or ".lock" or ".data" or ".archive" or ".sum"))
            .ToDictionary(
                file => file,
                file =>
                {
                    var bytes = File.ReadAllBytes(Path.Combine(folder, file));
                    // The seal is checked against the bytes just read, so a file that came back
                    // torn or without its seal fails here. The .sum files are left out of the
                    // result but are still tested this way.
                    Assert.Equal(Seal.Whole, SafeFile.SealOf(Path.Combine(folder, file), bytes));
                    return bytes;
                }
            );

    [Fact]
    public void A_folder_taken_away_just_before_the_game_closes_is_written_again_as_it_closes()
    {
        byte[] game;
        string path;
        using (new RunGame(folder))
        {
            path = GameDataTool.GetCurrentDataPath();
            game = File.ReadAllBytes(path);
            // No frame runs between the deletion and the end of the block, where the game is
            // disposed. The file is read after that, so the closing has to leave it in place.
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(game, File.ReadAllBytes(path));
    }
}
