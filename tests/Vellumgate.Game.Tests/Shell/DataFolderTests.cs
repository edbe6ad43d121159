/*
 * Plays a second copy of the game against a data folder that is already taken: first with the lock
 * held by the test itself, then with a child process holding it. Each test works in its own
 * temporary folder, and Dispose deletes it once the games and locks declared inside the test are
 * released. Comparing Snapshot before and after shows that the refused copy wrote nothing.
 */
using System.Diagnostics;

namespace Vellumgate.Game.Tests.Shell;

/// <summary>One copy of the game plays in a data folder at a time; a second one says so, and leaves it alone.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(Language.German, "Eine andere Kopie des Spiels spielt bereits aus dem Ordner „{0}“.", "Beenden")]
    [InlineData(Language.Japanese, "ゲームの別のコピーがすでにフォルダー「{0}」を使っています。", "終了")]
    public void A_second_copy_tells_the_player_in_their_language_writes_nothing_and_closes(
        Language language,
        string told,
        string button
    )
    {
        using (DeskGame.AtMenu(folder))
        {
            // The second window is handed only the folder and the refusal, so the language it
            // should speak has to be saved in that folder first.
            GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
            GameDataTool.SaveCommonData();
        }
        // Taken after the first game is disposed, so that whatever it writes on its way out
        // belongs to the state compared at the end.
        var before = Snapshot();
        using var other = DataFolderLock.Take(folder);
        Assert.NotNull(other);

        // Headless, as the team's tools are, it is a plain error.
        Assert.Throws<DataFolderInUseException>(() => new DeskGame(folder));
        // In a window, the player reads why it goes.
        using var second = new HeadlessGame(
            HeadlessGame.Options with
            {
                DataFolder = folder,
                DataFolderRefusal = DataFolderRefusal.InUse,
            }
        );
        Scenes.Load(DeskGame.FirstScene);
        // UIManager may not exist in the first frames, hence the null check, and a box still
        // animating does not count as ready to be read and clicked.
        second.RunUntil(() =>
            UIManager.Existing?.GetUniqueOpeningView(UIViewName.MessageBox) is MessageBox { IsAnimating: false }
        );
        Assert.StartsWith(string.Format(told, folder), UIDriver.Find("Content/Content").Require<Label>().Text);
        Assert.Equal(button, UIDriver.Find("Content/ConfirmBtn/Text").Require<Label>().Text);
        new UIDriver(second).Click("Content/ConfirmBtn");
        second.Run(0.5f);

        Assert.True(World.Current.QuitRequested);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_copy_keeps_others_out_of_its_folder_until_it_is_killed_and_then_the_next_one_starts()
    {
        using (
            var saver = Process.Start(
                new ProcessStartInfo(
                    "dotnet",
                    [typeof(HeadlessGame).Assembly.Location, "save-loop", Path.Combine(folder, "GameData.sav")]
                )
                {
                    RedirectStandardOutput = true,
                }
            )!
        )
        {
            // Reading this line blocks until the child is saving, so the folder is in use before
            // the next line tries it. A child that ends early gives null and fails here.
            Assert.Equal("saving", saver.StandardOutput.ReadLine());
            Assert.Throws<DataFolderInUseException>(() => new DeskGame(folder));
            // Killed, the child gets no chance to clean up after itself; waiting for its exit
            // makes sure it is gone before the next copy starts.
            saver.Kill();
            saver.WaitForExit();
        }

        using var next = DeskGame.AtMenu(folder);
        Assert.Empty(next.Errors);
    }

    /// <summary>Every name in the folder, with when each file was last written and what it holds; the lock is held.</summary>
    private List<string> Snapshot() =>
        [
            .. Directory
                .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(entry =>
                    File.Exists(entry)
                        ? $"{entry} {File.GetLastWriteTimeUtc(entry):O} "
                            + (entry.EndsWith(DataFolderLock.FileName) ? "" : SafeFile.Digest(File.ReadAllBytes(entry)))
                        : entry
                ),
        ];
}
