/*
 * Plays through sign-ins, saves and uploads against the local store and checks which copy of a
 * save wins. SignInAnew stands for a new start of the game, SaveAndWait for playing and letting
 * the upload land, and CloudCoins reads the store's archive directly. The number of coins marks
 * each copy, so a test can tell the local save, the archive and the running game apart. Between
 * the starts, files are deleted, damaged, marked as from a newer version or replaced by folders,
 * links and pipes. The checks then ask what was loaded, what was kept aside and what the player is
 * told.
 */
using Vellumgate.Dev;
using Vellumgate.Game.Tests.Save;

namespace Vellumgate.Game.Tests.Platform;

public sealed class CloudSaveTests : SaveScene
{
    private static PlatformManager Manager => PlatformManager.Instance;
    private static LocalStore Store => LocalStore.Instance;
    /// <summary>
    /// The folder is named after the account, here the store's first one, whose id is "local". The
    /// path does not fit the second account.
    /// </summary>
    private string LocalFile => Path.Combine(Folder, "local", "GameData.sav");

    [Fact]
    public void A_deleted_save_comes_back_from_the_archive()
    {
        PlayAndUpload(coins: 50);
        File.Delete(LocalFile);
        SignInAnew();
        Assert.Equal((50, false), (Run.Coin, Manager.HasConflict));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(1, 50)]
    public void An_older_local_save_raises_the_conflict_and_nothing_is_lost_before_the_choice(int choice, int kept)
    {
        PlayAndUpload(coins: 10);
        // These bytes hold 10 coins. Put back after 50 were saved and uploaded, they leave the
        // computer behind the cloud.
        var older = File.ReadAllBytes(LocalFile);
        SaveAndWait(coins: 50);
        Manager.SaveDataToCloud();
        File.WriteAllBytes(LocalFile, older);
        Store.Failing.Add(StoreCall.CreateArchive);

        SignInAnew();
        // As long as SaveAndWait gives an upload to land, so one made before the choice would have
        // put 10 in the cloud.
        game.Run(61);

        Assert.True(Manager.HasConflict);
        Assert.Equal((10, 50), (Run.Coin, CloudCoins()));
        Assert.True(GameDataTool.GetLocal() < GameDataTool.GetCloud());
        // Choice 0 keeps this computer's 10 and choice 1 takes the cloud's 50. Either way both
        // sides must hold the same number afterwards.
        Manager.SolveConflict(choice);
        Manager.SetSceneAfterData();
        game.Run(1);
        Assert.Equal((kept, kept), (Run.Coin, CloudCoins()));
    }

    [Fact]
    public void After_a_failed_download_nothing_is_uploaded_and_the_next_start_asks()
    {
        PlayAndUpload(coins: 50);
        File.Delete(LocalFile);
        // The failure is set once the game has restarted and before it signs in, so it meets this
        // start's download.
        SignInAnew(() => Store.Failing.Add(StoreCall.FetchArchive));
        // With the save gone and the download failed the run starts afresh. The long wait, and the
        // saved coin after it, give the game every occasion to upload over the 50.
        game.Run(200);
        SaveAndWait(coins: 1);

        SignInAnew();

        Assert.Equal((true, 1, 50), (Manager.HasConflict, Run.Coin, CloudCoins()));
    }

    [Fact]
    public void A_save_queued_during_an_upload_is_sent_too()
    {
        SignInAnew();
        GameDataTool.SaveAndUpload();
        // Three frames of 0.1 seconds leave the first upload under way when the second save comes.
        game.Step(3);
        SaveAndWait(coins: 8);
        Assert.Equal(8, CloudCoins());
    }

    [Fact]
    public void Another_account_gets_its_own_save_and_archive()
    {
        PlayAndUpload(coins: 50);
        Manager.SaveDataToCloud();
        TapTapPlatform.Instance!.SwitchAccount();
        // Remembered because CloudCoins reads the archive of whichever account is set. It is set
        // back below to show that the first account's 50 are untouched.
        var first = Store.Account;
        Store.Account = new("second", "Guest");
        TapTapPlatform.Instance.Login();
        game.Run(61);

        Assert.Equal(("second", 0, null), (GameDataTool.Data.userID, Run.Coin, CloudCoins()));
        Store.Account = first;
        Assert.Equal(50, CloudCoins());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"paramList":[null,{"filePath":"FOLDER/CommonData.sav","name":"Vellumgate_Save"}]}""")]
    public void A_damaged_or_foreign_queue_uploads_nothing(string queue)
    {
        // The file is written between the restart and Init, so the sign-in finds it waiting. The
        // second row holds a null entry and one that names the settings file in place of the save.
        SignInAnew(() =>
            File.WriteAllText(TapTapPlatform.GetCloudSaveLocalInfoFilePath(), queue.Replace("FOLDER", Folder))
        );
        game.Run(1);
        Assert.Null(CloudCoins());
    }

    [Fact]
    public void An_unreadable_cloud_copy_never_replaces_the_save()
    {
        PlayAndUpload(coins: 50);
        // Refused while no cloud copy has been handed over, and again after three bytes that are
        // no save. The file on disk is read at the end, not the data in memory.
        Assert.False(GameDataTool.UseCloudData());
        GameDataTool.PreSaveCloudData([1, 2, 3]);
        Assert.False(GameDataTool.UseCloudData());
        Assert.Equal(50, Archive.Peek<GameData>(LocalFile)!.RoundData.Coin);
    }

    [Fact]
    public void The_first_account_takes_over_an_offline_save_whatever_stands_where_its_folder_goes()
    {
        // This platform has no account, so the 12 coins are saved before any account's folder
        // exists. The file written below then takes the name that folder needs.
        Manager.Init(new EmptyPlatform());
        Run.Coin = 12;
        GameDataTool.Save();
        File.WriteAllText(Path.Combine(Folder, "local"), "in the way");

        SignInAnew();

        Assert.Equal((12, "local"), (Run.Coin, GameDataTool.Data.userID));
        var moved = Assert.Single(SaveIncidents.Pending);
        // The offline save itself was not harmed, so the incident says that the same copy is still
        // in use.
        Assert.Equal(("local", SaveCopy.Same), (moved.File, moved.NowUsing));
        Assert.Equal("in the way", File.ReadAllText(moved.KeptPath!));
    }

    /// <summary>What the folder held went with it; the session must save all the same, and the player hear of it.</summary>
    [Theory]
    [InlineData("local", GameDataTool.DATA_FILE_NAME, SaveCopy.Archive)]
    [InlineData(".store", LocalStore.AchievementsFile, SaveCopy.Fresh)]
    [InlineData(".store/local", LocalStore.AchievementsFile, SaveCopy.Fresh)]
    public void A_file_where_a_folder_is_kept_is_moved_aside_and_what_belongs_in_the_folder_is_written(
        string place,
        string holds,
        SaveCopy nowUsing
    )
    {
        PlayAndUpload(coins: 50);
        var path = Path.Combine(Folder, place);
        // The folder goes with all it held. In the first row that is the save, which then comes
        // back from the archive; in the others it is the achievements, which start anew while the
        // local save still gives 50.
        Directory.Delete(path, recursive: true);
        File.WriteAllText(path, "in the way");

        SignInAnew();
        var loaded = Run.Coin;
        AchievementManager.Instance.Init();
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 1);
        // This save must land even in the rows where the store lost its folder, archive and all.
        SaveAndWait(coins: 60);

        Assert.Equal((50, 60, 60), (loaded, Archive.Peek<GameData>(LocalFile)!.RoundData.Coin, CloudCoins()));
        Assert.True(File.Exists(Path.Combine(Folder, ".store", "local", LocalStore.AchievementsFile)));
        var moved = Assert.Single(SaveIncidents.Pending);
        // The incident names both the file that was in the way and the file its folder was meant
        // for.
        Assert.Equal(
            (SaveIncidentKind.SetAside, Path.GetFileName(place), holds, nowUsing),
            (moved.Kind, moved.File, moved.FolderFor, moved.NowUsing)
        );
        Assert.Equal("in the way", File.ReadAllText(moved.KeptPath!));
    }

    [Fact]
    public void Events_and_achievements_reach_the_store()
    {
        SignInAnew();
        AchievementManager.Instance.Init();
        AnalysisReporter.Instance.UpgradeCard(12);
        // One stat feeds two achievements. After two steps the first stands at 1, its full count,
        // and the other at 2.
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 1);
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 1);

        Assert.EndsWith(
            """#upgrade_or_remove {"#action":"Upgrade","#target_id":"12"}""",
            File.ReadAllLines(LocalStore.EventsPath)[0]
        );
        Assert.Equal(
            """{"Achievent_Demon_Card":1,"Achievent_Ten_Demon_Cards":2}""",
            File.ReadAllText(Directory.GetFiles(Folder, "achievements.json", SearchOption.AllDirectories).Single())
        );
    }

    [Fact]
    public void An_event_is_written_past_a_folder_that_stands_where_its_file_goes()
    {
        SignInAnew();
        // The inner folder makes the obstacle a folder that is not empty, and shows later that its
        // contents moved along with it.
        Directory.CreateDirectory(Path.Combine(LocalStore.EventsPath, "inside"));

        AnalysisReporter.Instance.UpgradeCard(12);

        // The payload has no spaces, so the last word of the line is the JSON and the one before
        // it ends in the event's name.
        Assert.EndsWith("#upgrade_or_remove", File.ReadAllLines(LocalStore.EventsPath)[0].Split(' ')[^2]);
        var kept = Assert.Single(Directory.GetDirectories(Folder, "events.log.damaged-*", SearchOption.AllDirectories));
        Assert.True(Directory.Exists(Path.Combine(kept, "inside")));
    }

    /// <summary>The events are added to where they stand: through a link they would land out of the data folder.</summary>
    [Theory]
    [InlineData("a link out of the folder", EntryKind.Link)]
    [InlineData("a pipe", EntryKind.Special)]
    public void An_event_is_written_in_the_store_past_what_is_no_file_at_its_name(string kind, EntryKind kept)
    {
        SignInAnew();
        var elsewhere = Path.Combine(Folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "the player's own");
        if (kind == "a pipe")
            Pipes.Make(LocalStore.EventsPath);
        else
            File.CreateSymbolicLink(LocalStore.EventsPath, elsewhere);
        // Opening a pipe with nobody at the other end can block for good. The watch frees such a
        // wait and remembers it, so the test fails with a message and does not hang.
        using var watch = Pipes.Watching(Folder);

        AnalysisReporter.Instance.UpgradeCard(12);

        Assert.False(watch.HasFreed, "the event waited on a pipe");
        Assert.Equal("the player's own", File.ReadAllText(elsewhere));
        Assert.EndsWith("#upgrade_or_remove", File.ReadAllLines(LocalStore.EventsPath)[0].Split(' ')[^2]);
        var moved = Assert.Single(
            Directory.GetFileSystemEntries(Folder, "events.log.damaged-*", SearchOption.AllDirectories)
        );
        // The link or pipe itself must have been moved, not a copy of what it led to.
        Assert.Equal(kept, Entry.At(moved));
    }

    [Fact]
    public void A_damaged_save_that_fell_back_to_the_kept_cloud_copy_takes_a_newer_cloud_save_without_asking()
    {
        PlayAndUpload(coins: 10);
        // The second sign-in leaves a copy of the cloud save with 10 coins beside the local one,
        // and the 50 saved next reach the archive but not that copy.
        SignInAnew();
        SaveAndWait(coins: 50);
        // Reversing the bytes spoils the save and its spare, so the start falls back to the copy
        // with 10. The archive's 50 are newer and are taken without raising a conflict.
        foreach (var file in (string[])[LocalFile, LocalFile + ".spare"])
            File.WriteAllBytes(file, [.. File.ReadAllBytes(file).Reverse()]);

        SignInAnew();

        Assert.Equal((50, false), (Run.Coin, Manager.HasConflict));
        Assert.All(SaveIncidents.Pending, incident => Assert.Equal(SaveCopy.Archive, incident.NowUsing));
    }

    [Fact]
    public void Damaged_files_of_the_store_and_the_queue_are_kept_aside_untold_and_made_anew()
    {
        PlayAndUpload(coins: 50);
        var archive = Directory.GetFiles(Folder, "*.data", SearchOption.AllDirectories).Single();
        var bytes = File.ReadAllBytes(archive);
        // One flipped bit leaves the length as it was, so the damage shows in the contents alone.
        bytes[^2] ^= 1;
        File.WriteAllBytes(archive, bytes);

        SignInAnew(() => File.WriteAllText(TapTapPlatform.GetCloudSaveLocalInfoFilePath(), "{\"paramList\":[{"));

        Assert.Equal(50, Run.Coin);
        // The store's files and the queue can be made again, so they are kept aside without
        // telling the player. The damaged cloud copy beside the save, further down, is told.
        Assert.Empty(SaveIncidents.Pending);
        Assert.Equal(3, Directory.GetFiles(Folder, "*.damaged-*", SearchOption.AllDirectories).Length);
        SaveAndWait(coins: 60);
        Assert.Equal(60, CloudCoins());

        Archive.SaveDataWithBytes(File.ReadAllBytes(LocalFile), LocalFile);
        File.WriteAllBytes(LocalFile + ".cld", bytes);
        // A cloud copy that cannot be read counts as the oldest possible time and so cannot pass
        // for newer than the local save.
        Assert.Equal(DateTime.UnixEpoch, GameDataTool.GetCloud());
        Assert.Equal("GameData.sav.cld", Assert.Single(SaveIncidents.Pending).File);
    }

    [Theory]
    [InlineData("*.data")]
    [InlineData("*.archive")]
    [InlineData("CloudSave.info")]
    public void A_folder_in_place_of_a_file_that_is_made_anew_goes_aside_untold_and_the_next_write_lands(string file)
    {
        PlayAndUpload(coins: 50);
        Restart();
        var path = Directory.GetFiles(Folder, file, SearchOption.AllDirectories).Single();
        File.Delete(path);
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        SignInAnew();
        SaveAndWait(coins: 60);
        // The restart drops the running session, so the 60 coins are read from the store as a new
        // start would find it.
        Restart();

        Assert.Equal(60, CloudCoins());
        Assert.Empty(SaveIncidents.Pending);
        Assert.Single(Directory.GetDirectories(Folder, "*.damaged-*", SearchOption.AllDirectories));
        Assert.True(File.Exists(TapTapPlatform.GetCloudSaveLocalInfoFilePath()));
    }

    /// <summary>The store's next archive is named by the last one's number; a folder there once refused every upload.</summary>
    [Theory]
    [InlineData(".data")]
    [InlineData(".data.tmp")]
    [InlineData(".data.sum")]
    [InlineData(".archive.tmp")]
    [InlineData(".archive.sum.tmp")]
    public void A_folder_at_the_name_of_the_next_archive_goes_aside_untold_and_the_upload_lands(string suffix)
    {
        PlayAndUpload(coins: 50);
        var last = Directory.GetFiles(Folder, "*.archive", SearchOption.AllDirectories).Single();
        // Archive names are numbers padded to ten digits. If the last one is 0000000001, the
        // folder is put at 0000000002 with the row's suffix, right where the next upload writes.
        var next = long.Parse(Path.GetFileNameWithoutExtension(last)) + 1;
        Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(last)!, $"{next:D10}{suffix}", "inside"));

        SaveAndWait(coins: 60);

        Assert.Equal(60, CloudCoins());
        Assert.Empty(SaveIncidents.Pending);
        Assert.Single(Directory.GetDirectories(Folder, "*.damaged-*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("not what was written")]
    [InlineData("a folder")]
    [InlineData("3 GB")]
    [InlineData("a pipe")]
    public void Damaged_achievements_are_kept_aside_and_told_at_the_start_and_the_next_step_is_written(string damage)
    {
        SignInAnew();
        AchievementManager.Instance.Init();
        // Three steps put a 3 into the file, which the last kind of damage below looks for.
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 3);
        var path = Directory.GetFiles(Folder, LocalStore.AchievementsFile, SearchOption.AllDirectories).Single();
        var written = File.ReadAllBytes(path);
        switch (damage)
        {
            case "a folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "3 GB":
                using (var file = File.OpenWrite(path))
                    file.SetLength(3L << 30);
                break;
            case "a pipe":
                File.Delete(path);
                Pipes.Make(path);
                break;
            default:
                // Swapping 3 for 9 leaves valid JSON of the same length, so parsing alone cannot
                // tell the damage. The count must be checked against what was written.
                File.WriteAllBytes(
                    path,
                    damage switch
                    {
                        "empty" => [],
                        "cut short" => written[..^4],
                        _ => [.. written.Select(b => b == (byte)'3' ? (byte)'9' : b)],
                    }
                );
                break;
        }

        using (var watch = Pipes.Watching(Folder))
        {
            SignInAnew();
            Assert.False(watch.HasFreed, "the start waited on a pipe");
        }

        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal((LocalStore.AchievementsFile, SaveCopy.Fresh), (incident.File, incident.NowUsing));
        Assert.True(Path.Exists(incident.KeptPath));
        AchievementManager.Instance.Init();
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 1);
        // Both counts stand at 1, so the new step was added to a fresh start and not to the
        // earlier 3.
        Assert.Equal("""{"Achievent_Demon_Card":1,"Achievent_Ten_Demon_Cards":1}""", File.ReadAllText(path));
    }

    [Fact]
    public void A_newer_versions_save_and_settings_are_told_and_left_as_they_stand_with_their_copies()
    {
        PlayAndUpload(coins: 10);
        // Signing in again leaves the cloud copy beside the save, and saving the settings twice
        // leaves their spare, so the five records listed below are all there to be altered.
        SignInAnew();
        SaveAndWait(coins: 20);
        GameDataTool.SaveCommonData();
        GameDataTool.SaveCommonData();
        var settings = Path.Combine(Folder, GameDataTool.COMMON_DATA_FILE_NAME);
        string[] records = [LocalFile, LocalFile + ".spare", LocalFile + ".cld", settings, settings + ".spare"];
        // One bit of the major version is changed and the record is sealed again. The seal
        // therefore holds, and the version is the only ground for refusing the file.
        foreach (var record in records)
            SafeFile.WriteSealed(record, SavedVersion.Flipped(File.ReadAllBytes(record), isMajor: true, bit: 0));
        var standing = Snapshot();
        var archives = Snapshot(Path.Combine(Folder, ".store"), "*.data");

        // The second start shows that the first neither used up the notice nor changed a file.
        for (var start = 0; start < 2; start++)
        {
            SignInAnew();
            Assert.Equal(
                [GameDataTool.COMMON_DATA_FILE_NAME, GameDataTool.DATA_FILE_NAME],
                SaveIncidents
                    .Pending.Where(incident => incident is { Kind: SaveIncidentKind.OtherVersion, IsTold: true })
                    .Select(incident => incident.File)
            );
            // No copy of the save can be used, so play starts from nothing. The saves and the
            // minute of waiting that follow must not reach the disk.
            Assert.Equal(0, Run.Coin);
            SaveAndWait(coins: 30);
            GameDataTool.SaveCommonData();
            game.Run(61);

            Assert.Equal(standing, Snapshot());
            Assert.Equal(archives, Snapshot(Path.Combine(Folder, ".store"), "*.data"));
        }
        // A tool that plays headless has nobody to tell, and refuses.
        Assert.Contains(
            "newer version",
            Assert.Throws<NewerVersionException>(NewerVersionException.ThrowIfAny).Message
        );

        // Maps each path to a digest of its contents, so a file that was added, removed or
        // rewritten breaks the comparison. The pattern takes in the spare and the cloud copy as
        // well.
        Dictionary<string, string> Snapshot(string? folder = null, string pattern = "*.sav*") =>
            Directory
                .GetFiles(folder ?? Folder, pattern, SearchOption.AllDirectories)
                .ToDictionary(file => file, file => SafeFile.Digest(File.ReadAllBytes(file)));
    }

    [Fact]
    public void A_newer_versions_save_in_the_cloud_is_told_and_no_upload_replaces_it()
    {
        PlayAndUpload(coins: 10);
        var archive = Assert.Single(
            Directory.GetFiles(Path.Combine(Folder, ".store"), "*.data", SearchOption.AllDirectories)
        );
        var newer = SavedVersion.Flipped(File.ReadAllBytes(archive), isMajor: true, bit: 0);
        SafeFile.WriteSealed(archive, newer);

        // The first start loads 10 and saves 20, the second loads 20 and saves 30.
        for (var start = 1; start <= 2; start++)
        {
            SignInAnew();
            var incident = Assert.Single(SaveIncidents.Pending, incident => incident.IsTold);
            Assert.Equal(
                (SaveIncidentKind.OtherVersion, GameDataTool.DATA_FILE_NAME + DataArchiveManager.CLOUD_SUFFIX),
                (incident.Kind, incident.File)
            );
            // The save of this computer goes on and is saved; the cloud keeps what the newer version sent it.
            Assert.Equal((10 * start, false), (Run.Coin, Manager.HasConflict));
            SaveAndWait(coins: 10 * (start + 1));
            game.Run(61);

            // One archive with the same bytes: the uploads neither replaced it nor put another
            // beside it.
            Assert.Equal(
                newer,
                File.ReadAllBytes(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(archive)!, "*.data")))
            );
            Assert.Equal(newer, File.ReadAllBytes(LocalFile + DataArchiveManager.CLOUD_SUFFIX));
        }
        Assert.Throws<NewerVersionException>(NewerVersionException.ThrowIfAny);
    }

    /// <summary>
    /// Starts the game afresh on the same data folder and runs it until the platform has its data.
    /// The prepare step comes after the restart and before Init, the moment to alter files that the
    /// sign-in reads. With frames of 0.1 seconds, the usual wait of 61 seconds takes about 610
    /// steps.
    /// </summary>
    private void SignInAnew(Action? prepare = null)
    {
        Restart();
        game.FrameSeconds = 0.1f;
        prepare?.Invoke();
        Manager.Init();
        Manager.OnEnterScene();
        game.RunUntil(() => Manager.IsGotData);
    }

    private void PlayAndUpload(int coins)
    {
        SignInAnew();
        SaveAndWait(coins);
    }

    /// <summary>
    /// Sets the coins, saves, and runs the 61 seconds that the tests give an upload to land. Tests
    /// that expect no upload use the same wait, so a forbidden one would have had time to show.
    /// </summary>
    private void SaveAndWait(int coins)
    {
        Run.Coin = coins;
        GameDataTool.SaveAndUpload();
        game.Run(61);
    }

    /// <summary>
    /// Reads the store directly and leaves the game's own loading alone, so looking does not change
    /// what is tested. Null means that the current account has no archive; more than one fails the
    /// test, since an upload is expected to replace the last.
    /// </summary>
    private int? CloudCoins()
    {
        var archives = Await(Store.ListArchives(Store.Account!));
        return archives.Count == 0
            ? null
            : Archive
                .Peek<GameData>(Await(Store.FetchArchive(Store.Account!, Assert.Single(archives))))!
                .RoundData.Coin;
    }
}
