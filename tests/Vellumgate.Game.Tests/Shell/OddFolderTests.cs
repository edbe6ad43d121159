using System.Diagnostics;

namespace Vellumgate.Game.Tests.Shell;

/// <summary>
/// Whatever stands at the data folder or at its lock, only another copy that holds the lock is told as one. A folder
/// that cannot be written to is told as such by the window and by every tool that takes a data folder, and whatever
/// the folder holds, nothing is made or changed outside it.
/// </summary>
public sealed class OddFolderTests : IDisposable
{
    private const string Unwritable = "Cannot write to the data folder";
    private const string InUse = "Another copy of the game";
    private const int MostSeconds = 60;

    /// <summary>Holds the data folder, and beside it the place that links lead out to.</summary>
    private readonly string place = Directory.CreateTempSubdirectory("vellumgate-").FullName;
    private readonly List<string> mounts = [];
    private string? immutable;

    public OddFolderTests() => Directory.CreateDirectory(Outside);

    public enum Kind
    {
        FileAtFolder,
        PipeAtFolder,
        FolderLinkToNowhere,
        FolderLinkToAFile,
        ReadOnlyWithLock,
        ReadOnlyWithoutLock,
        ReadOnlyWithLockLinkToNowhere,
        NoFileLeftToMake,
        LockMayNotBeWritten,
    }

    /// <summary>The ways a player answers a box.</summary>
    public enum Answer
    {
        Button,
        Close,
        Escape,
        Return,
    }

    public enum LockKind
    {
        Folder,
        Pipe,
        LinkIntoAMissingFolder,
        LinkToAMissingFile,
        LinkToAFileOutside,
        LinkToAFileInside,
    }

    private string Data => Path.Combine(place, "data");
    private string Outside => Path.Combine(place, "out");
    private string Lock => Path.Combine(Data, DataFolderLock.FileName);

    /// <summary>Each way into the game that takes a data folder, and the exit codes with which it may refuse one.</summary>
    private (string Name, string[] Words, int[] Codes)[] Entries =>
        [
            ("the window", [Assembly("Vellumgate.Desktop"), "--data", Data], [1]),
            ("autoplay", [Assembly("Vellumgate.Dev"), "autoplay", "--data", Data, "--until", "menu"], [1, 2]),
            ("soak victim", [Assembly("Vellumgate.Dev"), "soak", "victim", Data], [1, 2]),
            ("soak damaged", [Assembly("Vellumgate.Dev"), "soak", "damaged", Data], [1, 2]),
            ("save-loop", [Assembly("Vellumgate.Dev"), "save-loop", Path.Combine(Data, "GameData.sav")], [1, 2]),
        ];

    public void Dispose()
    {
        if (immutable is not null)
            Succeeds("chattr", "-i", immutable);
        foreach (var mount in mounts)
            Succeeds("umount", "-l", mount);
        Directory.Delete(place, recursive: true);
    }

    public static TheoryData<Kind> Kinds => [.. Enum.GetValues<Kind>()];

    public static TheoryData<LockKind> LockKinds => [.. Enum.GetValues<LockKind>()];

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void A_folder_that_cannot_be_written_is_told_so_by_every_way_in_and_nothing_is_made(Kind kind)
    {
        Make(kind);
        var before = Snapshot();
        List<string> faults = [];
        foreach (var (name, words, codes) in Entries)
        {
            var (code, errors) = Start(words);
            if (!codes.Contains(code) || !errors.Contains(Unwritable) || errors.Contains(InUse))
                faults.Add($"{name} ended with {code}: {errors.Split('\n')[0]}");
            if (Snapshot() is var after && !after.SequenceEqual(before))
                faults.Add($"{name} changed {string.Join(", ", after.Except(before).Concat(before.Except(after)))}");
        }
        Assert.Empty(faults);
    }

    /// <summary>
    /// Started in a window, the game tells the player why it cannot write, in the language of their settings where
    /// those can be read and of the system otherwise, never that another copy plays; every answer closes it, and
    /// nothing is written.
    /// </summary>
    [SkippableTheory]
    [InlineData(Kind.ReadOnlyWithLock, "en", "Der Datenträger ist schreibgeschützt", "Beenden", Answer.Button)]
    [InlineData(Kind.NoFileLeftToMake, "ru-RU", "Диск заполнен.", "Выход", Answer.Escape)]
    [InlineData(Kind.LockMayNotBeWritten, "zh-TW", "你沒有在那裡寫入的權限。", "退出遊戲", Answer.Return)]
    [InlineData(Kind.FolderLinkToNowhere, "ja", "ファイルか、存在しない場所を指すリンクです。", "終了", Answer.Close)]
    public void The_window_tells_the_player_in_their_language_why_it_cannot_write_and_closes_on_any_answer(
        Kind kind,
        string systemLanguage,
        string why,
        string button,
        Answer answer
    )
    {
        Make(kind, settings: Language.German);
        var before = Snapshot();
        var refusal = Assert.Throws<DataFolderUnwritableException>(() => DataFolderLock.Take(Data)).Refusal;

        using var game = new HeadlessGame(
            HeadlessGame.Options with
            {
                DataFolder = Data,
                DataFolderRefusal = refusal,
                SystemLanguage = systemLanguage,
            }
        );
        Scenes.Load(DeskGame.FirstScene);
        game.RunUntil(() =>
            UIManager.Existing?.GetUniqueOpeningView(UIViewName.MessageBox) is MessageBox { IsAnimating: false }
        );
        var told = UIDriver.Find("Content/Content").Require<Label>().Text;
        Assert.Contains(Data, told);
        Assert.Contains(why, told);
        Assert.Equal(button, UIDriver.Find("Content/ConfirmBtn/Text").Require<Label>().Text);
        var player = new UIDriver(game);
        switch (answer)
        {
            case Answer.Button:
                player.Click("Content/ConfirmBtn");
                break;
            case Answer.Close:
                player.Click("Content/CloseBtn");
                break;
            case Answer.Escape:
                player.Tap(Key.Escape);
                break;
            case Answer.Return:
                player.Tap(Key.Enter);
                break;
        }
        game.Run(0.5f);

        Assert.True(World.Current.QuitRequested);
        Assert.Equal(before, Snapshot());
    }

    [SkippableTheory]
    [MemberData(nameof(LockKinds))]
    public void What_stands_at_the_lock_goes_aside_kept_and_the_lock_is_a_file_of_the_folder(LockKind kind)
    {
        Directory.CreateDirectory(Data);
        var stood = MakeAtLock(kind);
        var outside = Snapshot(Outside);

        using (var held = DataFolderLock.Take(Data))
        {
            Assert.NotNull(held);
            Assert.Null(new FileInfo(Lock).LinkTarget);
            Assert.True(File.Exists(Lock));
            // Held, it keeps a second copy out, and only that is another copy.
            Assert.Null(DataFolderLock.Take(Data));
        }
        var kept = Assert.Single(Directory.GetFileSystemEntries(Data, DataFolderLock.FileName + ".damaged-*"));
        Assert.Equal(stood, What(kept));
        Assert.Equal(outside, Snapshot(Outside));
    }

    /// <param name="settings">On a read-only disk, the player's settings in this language; else they cannot be read.</param>
    private void Make(Kind kind, Language? settings = null)
    {
        switch (kind)
        {
            case Kind.FileAtFolder:
                File.WriteAllText(Data, "not a folder");
                break;
            case Kind.PipeAtFolder:
                Require("mkfifo", Data);
                break;
            case Kind.FolderLinkToNowhere:
                File.CreateSymbolicLink(Data, Path.Combine(Outside, "missing"));
                break;
            case Kind.FolderLinkToAFile:
                File.WriteAllText(Path.Combine(Outside, "file"), "a file");
                File.CreateSymbolicLink(Data, Path.Combine(Outside, "file"));
                break;
            case Kind.ReadOnlyWithLock or Kind.ReadOnlyWithoutLock or Kind.ReadOnlyWithLockLinkToNowhere:
                Mount("size=1m");
                if (settings is { } language)
                    Played(language);
                else
                    File.WriteAllText(Path.Combine(Data, GameDataTool.COMMON_DATA_FILE_NAME), "the player's settings");
                if (kind == Kind.ReadOnlyWithLock)
                    File.WriteAllText(Lock, "");
                if (kind == Kind.ReadOnlyWithLockLinkToNowhere)
                    File.CreateSymbolicLink(Lock, Path.Combine(Outside, "missing", DataFolderLock.FileName));
                Require("mount", "-o", "remount,ro", Data);
                break;
            case Kind.NoFileLeftToMake:
                Mount("size=1m,nr_inodes=8");
                try
                {
                    for (var i = 0; ; i++)
                        File.WriteAllText(Path.Combine(Data, $"{i}"), "");
                }
                catch (IOException) { }
                break;
            case Kind.LockMayNotBeWritten:
                Directory.CreateDirectory(Data);
                File.WriteAllText(Lock, "");
                Require("chattr", "+i", Lock);
                immutable = Lock;
                break;
        }
    }

    /// <summary>The data folder as the game leaves it, with a player's settings in it, but for its lock.</summary>
    private void Played(Language language)
    {
        using (DeskGame.AtMenu(Data))
        {
            GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
            GameDataTool.SaveCommonData();
        }
        File.Delete(Lock);
    }

    /// <summary>What it made, as <see cref="What"/> tells it.</summary>
    private string MakeAtLock(LockKind kind)
    {
        var afile = Path.Combine(Outside, "file");
        File.WriteAllText(afile, "the player's own");
        switch (kind)
        {
            case LockKind.Folder:
                Directory.CreateDirectory(Path.Combine(Lock, "inside"));
                break;
            case LockKind.Pipe:
                Require("mkfifo", Lock);
                break;
            case LockKind.LinkIntoAMissingFolder:
                File.CreateSymbolicLink(Lock, Path.Combine(Outside, "missing", DataFolderLock.FileName));
                break;
            case LockKind.LinkToAMissingFile:
                File.CreateSymbolicLink(Lock, Path.Combine(Outside, DataFolderLock.FileName));
                break;
            case LockKind.LinkToAFileOutside:
                File.CreateSymbolicLink(Lock, afile);
                break;
            case LockKind.LinkToAFileInside:
                File.WriteAllText(Path.Combine(Data, GameDataTool.COMMON_DATA_FILE_NAME), "the player's settings");
                File.CreateSymbolicLink(Lock, GameDataTool.COMMON_DATA_FILE_NAME);
                break;
        }
        return What(Lock);
    }

    /// <summary>A link by where it leads, a folder by what it holds, a pipe or a file by its length.</summary>
    private static string What(string path) =>
        new FileInfo(path).LinkTarget is { } target ? $"link to {target}"
        : Directory.Exists(path)
            ? $"folder of {string.Join(' ', Directory.GetFileSystemEntries(path).Select(Path.GetFileName))}"
        : $"{new FileInfo(path).Length} bytes";

    /// <summary>A small disk of its own at the data folder.</summary>
    private void Mount(string options)
    {
        Directory.CreateDirectory(Data);
        Require("mount", "-t", "tmpfs", "-o", options, "tmpfs", Data);
        mounts.Add(Data);
    }

    /// <summary>Every name under the place, with what it is and when it was last written; a pipe is never read.</summary>
    private List<string> Snapshot(string? under = null) =>
        [
            .. new DirectoryInfo(under ?? place)
                .EnumerateFileSystemInfos(
                    "*",
                    new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }
                )
                .Select(entry =>
                    entry is FileInfo { LinkTarget: null, Length: > 0 } file
                        ? $"{file.FullName} {file.LastWriteTimeUtc:O} {SafeFile.Digest(File.ReadAllBytes(file.FullName))}"
                        : $"{entry.FullName} {entry.LastWriteTimeUtc:O} {entry.LinkTarget}"
                )
                .Order(StringComparer.Ordinal),
        ];

    private static string Assembly(string name) => Path.Combine(AppContext.BaseDirectory, name + ".dll");

    private static (int Code, string Errors) Start(string[] words)
    {
        var start = new ProcessStartInfo("dotnet", words)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // A window that opens where none should comes to no one's screen, and says so.
        start.Environment.Remove("DISPLAY");
        using var child = Process.Start(start)!;
        var (output, errors) = (child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
        if (!child.WaitForExit(TimeSpan.FromSeconds(MostSeconds)))
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            return (-1, $"it played on for {MostSeconds} s: {output.Result.Split('\n')[0]}");
        }
        return (child.ExitCode, errors.Result);
    }

    /// <summary>
    /// Runs a system command that makes the case. Only the system can make a disk read-only or a file immutable, and
    /// only for root: where it refuses, the case cannot be made here and is skipped.
    /// </summary>
    private static void Require(string command, params string[] arguments) =>
        Skip.IfNot(Succeeds(command, arguments), $"'{command} {string.Join(' ', arguments)}' is refused here");

    private static bool Succeeds(string command, params string[] arguments)
    {
        try
        {
            using var run = Process.Start(
                new ProcessStartInfo(command, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
            )!;
            run.WaitForExit();
            return run.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
