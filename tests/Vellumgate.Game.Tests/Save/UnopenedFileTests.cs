/*
 * Bars the game from one of its own files and checks that the file is moved aside unchanged and
 * reported as unreadable in a box at the menu. PlayTwice first leaves a folder with the files in
 * place, the test notes the bytes, and then a new DeskGame starts on the same folder with the file
 * locked out. The three tests cover the files that hold the player's data, those that the game can
 * make anew, and the folder's lock, which is barred before the game starts because it is taken at
 * the start.
 */
using Vellumgate.Game.Tests.Run;

namespace Vellumgate.Game.Tests.Save;

/// <summary>
/// A file of the player's that the game may not read, as another user's, is kept as it stood and told as one that
/// cannot be read, at the menu: never written over, nor called damaged.
/// </summary>
public sealed class UnopenedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(
        "local/GameData.sav",
        "Your save could not be read. The game goes on from the last copy that was whole."
    )]
    [InlineData(
        "local/GameData.sav.spare",
        "The spare copy of your save could not be read. The copy in use is whole, and nothing of yours is lost."
    )]
    [InlineData(
        "local/GameData.sav.cld",
        "The cloud copy of your save could not be read. The copy in use is whole, and nothing of yours is lost."
    )]
    [InlineData(
        ".store/local/achievements.json",
        "Your achievements could not be read. No whole copy was left, so your achievements start over."
    )]
    public void A_file_that_the_game_may_not_read_is_kept_as_it_stood_and_told_as_unreadable(string file, string told)
    {
        PlayTwice();
        var path = Path.Combine(folder, file);
        // Read before the file is locked out, to compare with the kept one afterwards.
        var bytes = File.ReadAllBytes(path);

        using (var game = new DeskGame(folder))
        {
            // Once the game has begun, whose statics start as fresh as a player's.
            using var lockedOut = SafeFile.LockOut(path);
            game.RunUntil(() => DeskGame.IsOpen(UIViewName.MainScenePanel));
            // The spare and the cloud's copy are not read by a load, so a save is made to bring
            // the game to the barred file.
            GameDataTool.Save(isReFillSomeBeforeSave: false);
            game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));

            // One barred file makes one incident, even though the game both loaded and saved.
            var incident = Assert.Single(SaveIncidents.History);
            Assert.Equal(
                (SaveIncidentKind.SetAside, Path.GetFileName(file), true),
                (incident.Kind, incident.File, incident.IsUnopened)
            );
            Assert.Equal(bytes, File.ReadAllBytes(incident.KeptPath!));
            // The box has four lines: what could not be read and what that means, a blank, the
            // sentence about where it is kept, and the folder it was in.
            Assert.Equal(
                [told, "", Texts.Of("SaveNotice_UnopenedKeptIn"), Path.GetDirectoryName(path)!],
                (
                    (MessageBox)UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox)!
                ).UIParameters!.Content.Split('\n')
            );
        }
    }

    private const string OtherFileTold =
        "A file the game keeps beside your save could not be read. The copy in use is whole, and nothing of yours is lost.";

    [Theory]
    [InlineData("CloudSave.info")]
    [InlineData(".store/local/*.data")]
    [InlineData("local/GameData.sav.sum")]
    public void A_file_that_the_game_makes_anew_and_may_not_read_is_kept_aside_and_told_once(string pattern)
    {
        PlayTwice();
        // The path may hold a wildcard, for the .data file's name is not fixed, and exactly one
        // file must match. For CloudSave.info the directory part is empty, so the search runs in
        // the data folder itself.
        var path = Assert.Single(
            Directory.GetFiles(Path.Combine(folder, Path.GetDirectoryName(pattern)!), Path.GetFileName(pattern))
        );
        var bytes = File.ReadAllBytes(path);

        using (var game = new DeskGame(folder))
        {
            using var lockedOut = SafeFile.LockOut(path);
            game.RunUntil(() => DeskGame.IsOpen(UIViewName.MainScenePanel));
            GameDataTool.SaveAndUpload();
            game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));
            Assert.Equal(
                [OtherFileTold, "", Texts.Of("SaveNotice_UnopenedKeptIn"), Path.GetDirectoryName(path)!],
                (
                    (MessageBox)UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox)!
                ).UIParameters!.Content.Split('\n')
            );
            // The box has to be ready for input before its button can be clicked.
            game.WaitFor(UIViewName.MessageBox);
            game.Click("Content/ConfirmBtn");
            // A second save and upload goes over the same files after the player has confirmed.
            // The frames that follow give a repeated notice time to open, and none may.
            GameDataTool.SaveAndUpload();
            game.Run(61);

            var told = Assert.Single(SaveNotice.Told);
            Assert.Equal((Path.GetFileName(path), true), (told.File, told.IsUnopened));
            Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
        }

        // The file is kept under the .damaged- name although the player is told that it could not
        // be read. Exactly one may exist, so the second save did not set another aside.
        var kept = Assert.Single(
            Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*")
        );
        Assert.Equal(bytes, File.ReadAllBytes(kept));
    }

    [Fact]
    public void A_lock_that_the_game_may_not_open_is_kept_aside_told_and_the_game_starts()
    {
        PlayTwice();
        var path = Path.Combine(folder, DataFolderLock.FileName);
        DataFolderLock.RefuseOpening(path);

        using (var game = new DeskGame(folder))
        {
            game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));
            Assert.Equal(
                [OtherFileTold, "", Texts.Of("SaveNotice_UnopenedKeptIn"), folder],
                (
                    (MessageBox)UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox)!
                ).UIParameters!.Content.Split('\n')
            );
            // Null shows that the lock is held: the game made itself a new one at the same name
            // instead of running without.
            Assert.Null(DataFolderLock.Take(folder));
        }

        Assert.Single(Directory.GetFiles(folder, DataFolderLock.FileName + ".damaged-*"));
    }

    /// <summary>Two starts, each with a save, an upload and an achievement: the second keeps the cloud's copy beside the save.</summary>
    private void PlayTwice()
    {
        for (var start = 0; start < 2; start++)
        {
            // The game is disposed at the end of each pass, so the second start finds what the
            // first one left on disk.
            using var game = DeskGame.AtMenu(folder);
            GameDataTool.SaveAndUpload();
            LocalStore.Instance.Unlock(AchievementManager.Instance.GetAchievementName((int)AchievementType.GameOver));
            game.Run(2);
        }
    }
}
