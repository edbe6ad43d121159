/*
 * Damages, blocks or replaces save files on disk and checks which copy the archive goes on from,
 * what SaveIncidents reports and what is kept aside. A typical test writes sound saves through
 * SaveCoins or SaveLanguages, alters a file under Folder, calls Restart so that the change is met
 * as at a new start, and then loads or peeks through Archive. Both helpers go through SaveEach,
 * which clears the pending incidents last, so the incidents counted later come from the damage.
 * After SaveCoins(1, 2) the main file holds 2 coins and the spare 1, so the coins loaded tell
 * which copy was used.
 */
using System.Text;
using System.Text.RegularExpressions;
using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Save;

public sealed class DamagedSaveTests : SaveScene
{
    /// <summary>
    /// The companions of the save are reached by appending to this path: ".spare" is the save
    /// before the last one, ".sum" is the seal.
    /// </summary>
    private string FilePath => Path.Combine(Folder, "GameData.sav");
    private string SettingsPath => Path.Combine(Folder, GameDataTool.COMMON_DATA_FILE_NAME);

    /// <summary>
    /// The coins name the copy that was taken: 1 is the spare, 7 the archive copy, and 0 a fresh
    /// save when neither of them can be used.
    /// </summary>
    [Theory]
    [InlineData(true, true, SaveCopy.Spare, 1)]
    [InlineData(false, true, SaveCopy.Archive, 7)]
    [InlineData(false, false, SaveCopy.Fresh, 0)]
    public void A_save_with_flipped_bits_is_kept_and_the_best_copy_taken(
        bool spare,
        bool archive,
        SaveCopy nowUsing,
        int coins
    )
    {
        // This must come first: it puts 2 coins in the main file and 1 in the spare.
        SaveCoins(1, 2);
        // 7 is in neither the main file nor the spare, so loading 7 can only mean that the archive
        // copy was read.
        if (archive)
            Archive.SaveDataWithBytes(DataArchiveManager.ToBytes(new GameData { RoundData = { Coin = 7 } }), FilePath);
        // Three bare bytes cannot be read as a save, which rules the spare out and forces the
        // choice on to the next copy.
        if (!spare)
            File.WriteAllBytes(FilePath + ".spare", [1, 2, 3]);
        // The damaged bytes are held here so that the file set aside can be compared with them
        // byte for byte.
        var damaged = FlipGuid(File.ReadAllBytes(FilePath));
        File.WriteAllBytes(FilePath, damaged);
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);

        Assert.Equal(
            (coins, nowUsing == SaveCopy.Fresh),
            (save.RoundData.Coin, Archive.IsLastLoadFailedAndCreatedNewOne)
        );
        // Filtered by file name, because a ruined spare adds an incident of its own.
        var incident = Assert.Single(SaveIncidents.Pending, incident => incident.File == "GameData.sav");
        Assert.Equal((SaveIncidentKind.SetAside, nowUsing), (incident.Kind, incident.NowUsing));
        Assert.Equal(damaged, File.ReadAllBytes(incident.KeptPath!));
        // The damaged spare goes aside too, before the next save writes over it.
        Assert.Equal(spare ? 1 : 2, SaveIncidents.Pending.Count);
        // Peeking at the same path after the load must give the same coins, so the chosen copy
        // also holds for later readers, not just for the object returned.
        Assert.Equal(coins, Archive.Peek<GameData>(FilePath)!.RoundData.Coin);
    }

    [Theory]
    [InlineData("")]
    [InlineData(".spare")]
    public void A_file_of_3_GB_is_judged_damaged_unread_and_moved_aside_whole(string file)
    {
        SaveCoins(1, 2);
        // OpenWrite does not truncate, so the file still begins with a sound save and only its
        // length is wrong. The L matters: 3 << 30 in int arithmetic wraps to a negative number,
        // while 3L << 30 is 3,221,225,472, more than one byte array can hold.
        using (var giant = File.OpenWrite(FilePath + file))
            giant.SetLength(3L << 30);
        Restart();
        // The clock spans the load and the save, so reading or copying the 3 GB in either of them
        // counts against the five seconds.
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var save = Archive.LoadByPath<GameData>(FilePath);
        // Read before the 3 is assigned, because the same object is changed and saved next.
        var coins = save.RoundData.Coin;
        save.RoundData.Coin = 3;
        Archive.Save(save);

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
        // With the main file oversized the spare's 1 is loaded; with the spare oversized the main
        // file's 2 stands. In both cases the 3 must then be saved.
        Assert.Equal((file == "" ? 1 : 2, 3), (coins, Archive.Peek<GameData>(FilePath)!.RoundData.Coin));
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(
            ("GameData.sav" + file, file == "" ? SaveCopy.Spare : SaveCopy.Same),
            (incident.File, incident.NowUsing)
        );
        // The full length shows that the file was moved as it was, not cut short or replaced by a
        // stub.
        Assert.Equal(3L << 30, new FileInfo(incident.KeptPath!).Length);
    }

    /// <summary>A folder can be renamed where it cannot be copied; left standing, it would refuse every save.</summary>
    [Theory]
    [InlineData("GameData.sav", SaveCopy.Spare, 1)]
    [InlineData("GameData.sav.spare", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.sum", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.cld", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.tmp", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.sum.tmp", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.spare.tmp", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.spare.sum.tmp", SaveCopy.Same, 2)]
    [InlineData("GameData.sav.cld.tmp", SaveCopy.Same, 2)]
    public void A_folder_where_a_file_should_be_is_moved_aside_and_the_session_saves(
        string file,
        SaveCopy nowUsing,
        int coins
    )
    {
        SaveCoins(1, 2);
        // Goes through the second way of writing as well, so that the archive copy exists before
        // one of the names is blocked.
        Archive.SaveDataWithBytes(File.ReadAllBytes(FilePath), FilePath);
        var path = Path.Combine(Folder, file);
        // Needed before the folder is made, since a directory cannot be created where a file
        // stands. Delete does nothing when the file is absent, so the line also serves the
        // temporary names.
        File.Delete(path);
        // A file inside keeps the folder from being removed as an empty one, and its text shows
        // later that the contents moved along.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "mine.txt"), "a player's own");
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);
        // Only a folder in place of the main file costs progress: the spare's 1 is loaded then,
        // and 2 in the other cases.
        var loaded = save.RoundData.Coin;
        save.RoundData.Coin = 3;
        Archive.Save(save);
        // Save and SaveDataWithBytes are both run after the load, because the blocked name may
        // belong to either of them.
        Archive.SaveDataWithBytes(DataArchiveManager.ToBytes(save), FilePath);

        Assert.Equal((coins, 3), (loaded, Archive.Peek<GameData>(FilePath)!.RoundData.Coin));
        // Read from the cloud copy on its own, since the line above would pass even if only the
        // local save had been written.
        Assert.Equal(3, Archive.PeekCloudCopy<GameData>(FilePath)!.RoundData.Coin);
        var moved = Assert.Single(SaveIncidents.Pending, incident => incident.IsFolder);
        Assert.Equal((SaveIncidentKind.SetAside, file, nowUsing), (moved.Kind, moved.File, moved.NowUsing));
        Assert.Equal("a player's own", File.ReadAllText(Path.Combine(moved.KeptPath!, "mine.txt")));
        // Moving the folder aside has to happen before the writes; if one had run into it, a
        // WriteFailed incident would be pending.
        Assert.DoesNotContain(SaveIncidents.Pending, incident => incident.Kind == SaveIncidentKind.WriteFailed);
    }

    /// <summary>A write begun through a link would land wherever it leads, and the link would then stand in for the save.</summary>
    [Theory]
    [InlineData("GameData.sav.tmp")]
    [InlineData("GameData.sav.sum.tmp")]
    [InlineData("GameData.sav.spare.tmp")]
    public void A_link_at_a_temporary_name_is_moved_aside_and_nothing_is_written_where_it_leads(string file)
    {
        SaveCoins(1, 2);
        // The link leads here, so any write that followed it would change this text.
        var elsewhere = Path.Combine(Folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "a player's own");
        File.CreateSymbolicLink(Path.Combine(Folder, file), elsewhere);
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);
        save.RoundData.Coin = 3;
        Archive.Save(save);

        Assert.Equal("a player's own", File.ReadAllText(elsewhere));
        // LinkTarget is null for an ordinary file. Renaming a link onto the save would leave the
        // save itself a link.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(3, Archive.Peek<GameData>(FilePath)!.RoundData.Coin);
        var moved = Assert.Single(SaveIncidents.Pending);
        // The kept entry is still a link to the same target, so the link itself was moved and not
        // the file it leads to.
        Assert.Equal((file, elsewhere), (moved.File, new FileInfo(moved.KeptPath!).LinkTarget));
    }

    [Fact]
    public void A_spare_of_a_newer_version_is_no_copy_to_go_on_from()
    {
        SaveCoins(1, 2);
        // WriteSealed seals the changed bytes, so the altered version counts as true and not as
        // damage. A plain write would leave the old seal, and the spare would be refused for the
        // wrong reason.
        SafeFile.WriteSealed(
            FilePath + ".spare",
            SavedVersion.Flipped(File.ReadAllBytes(FilePath + ".spare"), isMajor: true, bit: 0)
        );
        // The main file is ruined as well, so that the load has to consider the spare at all.
        File.WriteAllBytes(FilePath, FlipGuid(File.ReadAllBytes(FilePath)));
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);

        // 0 coins, not the spare's 1: falling back skips a copy of a newer version and starts
        // afresh.
        Assert.Equal((0, SaveCopy.Fresh), (save.RoundData.Coin, Archive.LastLoadFellBackTo));
    }

    /// <summary>Only a file that its seal vouches for says truly what version it is.</summary>
    [Theory]
    [InlineData("GameData.sav", true, 22)]
    [InlineData("GameData.sav", false, 0)]
    [InlineData("CommonData.sav", true, 22)]
    [InlineData("CommonData.sav", false, 31)]
    public void A_version_that_the_seal_disowns_is_damage_and_the_spare_is_gone_on_from(
        string file,
        bool isMajor,
        int bit
    )
    {
        // Both files get two saves, so each has a spare and the undamaged one shows that the
        // damage does not spread.
        SaveCoins(1, 2);
        SaveLanguages(Language.German, Language.Russian);
        var path = Path.Combine(Folder, file);
        var damaged = SavedVersion.Flipped(File.ReadAllBytes(path), isMajor, bit);
        // Only the file is written, so its seal still describes the old bytes and no longer
        // matches.
        File.WriteAllBytes(path, damaged);
        Restart();

        var (coins, language) = (
            Archive.LoadByPath<GameData>(FilePath).RoundData.Coin,
            Archive.LoadByPath<CommonData>(SettingsPath).settingData.Language
        );

        // With GameData.sav damaged, the coins drop to the spare's 1 while the language stays
        // Russian. With CommonData.sav damaged, the coins stay 2 and the language returns to
        // German.
        Assert.Equal(file == "GameData.sav" ? (1, Language.Russian) : (2, Language.German), (coins, language));
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(
            (SaveIncidentKind.SetAside, file, SaveCopy.Spare),
            (incident.Kind, incident.File, incident.NowUsing)
        );
        Assert.Equal(damaged, File.ReadAllBytes(incident.KeptPath!));
        // Nothing was kept as a save of another version.
        Assert.DoesNotContain(Directory.GetFiles(Folder), kept =>
            Regex.IsMatch(Path.GetFileName(kept), $@"^{Regex.Escape(file)}\.-?\d+\.-?\d+$")
        );
        // Going on from the spare does not count as having created a new save.
        Assert.False(Archive.IsLastLoadFailedAndCreatedNewOne);
    }

    /// <summary>
    /// Where seals are kept, a save without a sound one cannot be vouched for: it may be whole and newer than the
    /// spare, or damaged in a way that still reads. It is gone on from, and both it and the spare outlive the next save.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    public void A_save_whose_seal_is_lost_is_kept_before_it_is_written_over(
        bool isDamaged,
        bool isSealKept,
        bool isKept
    )
    {
        SaveCoins(1, 2);
        // Both files are read before anything is damaged, to be compared with the spare after the
        // save.
        var (spare, bytes) = (File.ReadAllBytes(FilePath + ".spare"), File.ReadAllBytes(FilePath));
        // The assignment inside the call keeps bytes equal to what is on disk, which the later
        // comparisons rely on.
        if (isDamaged)
            File.WriteAllBytes(FilePath, bytes = FlipGuid(bytes));
        // Appending leaves the written part of the seal in place. The third case expects that an
        // intact file still needs no keeping then, while the second expects a damaged one to be
        // kept.
        if (isSealKept)
            File.AppendAllText(FilePath + ".sum", "damage at the end of the seal");
        else
            File.Delete(FilePath + ".sum");
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);
        Archive.Save(save);

        // FlipGuid leaves the file readable, so its 2 coins are loaded in each case and the
        // spare's 1 is not used.
        Assert.Equal(2, save.RoundData.Coin);
        var kept = SaveIncidents.Pending.Where(incident => incident.Kind == SaveIncidentKind.KeptUnvouched).ToList();
        Assert.Equal(isKept, kept.Count == 1);
        // Passes on an empty list, which is what the third case gives; the count is checked just
        // before.
        Assert.All(kept, incident => Assert.Equal(bytes, File.ReadAllBytes(incident.KeptPath!)));
        Assert.DoesNotContain(SaveIncidents.Pending, incident => incident.IsTold);
        // A save normally turns the replaced file into the spare. When that file was unvouched the
        // old spare stays instead, so a doubtful file does not push out the older copy.
        Assert.Equal(isKept ? spare : bytes, File.ReadAllBytes(FilePath + ".spare"));
    }

    /// <summary>Values that the game never writes, each in a run that it did write; the first is one that it may.</summary>
    private static readonly Dictionary<string, Action<GameData>> NeverWritten = new()
    {
        [Whole] = save =>
        {
            // The extra coin makes 3, which tells this file from the spare with its 1.
            save.RoundData.Coin++;
            // Passed when no adventure fitted the node.
            save.RoundData.CheckedAdvEvents.Add(AdvManager.None);
        },
        ["special card -17"] = save => save.RoundData.OwnedCards_NEW[^1].SpecialCardID = -17,
        ["special card of another card"] = save => save.RoundData.OwnedCards_NEW[0].SpecialCardID = 1001,
        ["card above its top level"] = save => save.RoundData.OwnedCards_NEW[0].CardLv = 9,
        ["card with an affix of no row"] = save => save.RoundData.OwnedCards_NEW[0].Affixes.Add(99999),
        ["special card kept under 1000"] = save => save.DBGData.SpecialCards.Values.First().ID = 7,
        ["special card of no card"] = save => save.DBGData.SpecialCards.Values.First().CardID = 999,
        ["special card below level 0"] = save => save.DBGData.SpecialCards.Values.First().CardLv = -1,
        ["coins below nothing"] = save => save.RoundData.Coin = -5,
        ["revives below nothing"] = save => save.RoundData.ReviveNum = -1,
        ["draws below nothing"] = save => save.RoundData.CommonRandomOffset = -3,
        ["battles won below nothing"] = save => save.RoundData.CurrentGamePlayProgress.PassBattleCount = -1,
        ["talent used below nothing"] = save => save.RoundData.CurrentGameTalentUseInfo.StartChickenUseCount = -2,
        ["node state of no kind"] = save => save.RoundData.NodeState[3] = 9,
        ["node parameter off the map"] = save => save.RoundData.MapNodeParams.Add(new(-4, 0, "")),
        ["adventure of no row"] = save => save.RoundData.CheckedAdvEvents.Add(99999),
        ["book event of no row"] = save => save.RoundData.CheckedBookEvents.Add(99999),
        ["named enemy of no row"] = save => save.RoundData.WaitNamedEnemies[99999] = [],
        ["difficulty above the highest"] = save => save.DBGData.UnlockMaxDifficultyLevel = 99,
        ["talent above its top level"] = save => save.DBGData.TalentData[TalentItem.C1_MaxHpUp] = 99,
        ["enemy met of no row"] = save => save.DBGData.EncounteredEnemies.Add(99999),
        ["affix marked new of no row"] = save => save.DBGData.NewSignAffixes.Add(99999),
        ["treasure met of no row"] = save => save.DBGData.EncounteredTreasure.Add(99999),
        ["win story of no row"] = save => save.DBGData.CheckedBookEndWinStories.Add(99999),
        ["demon eyes below nothing"] = save => save.DBGData.DemonCurrency = -1,
    };

    /// <summary>
    /// Being a constant, it can serve as a key in the initializer above whatever the order of the
    /// fields, and the test compares with the same text to pick the one harmless case.
    /// </summary>
    private const string Whole = "only what the game may write";

    /// <summary>
    /// Only the names go to the theory; the test looks the change up by name. A new entry in the
    /// dictionary becomes a case without further work.
    /// </summary>
    public static TheoryData<string> ValuesNeverWritten => [.. NeverWritten.Keys];

    /// <summary>
    /// A save damaged together with its seal reads, and nothing vouches against it but what it holds: a value that the
    /// game never writes is damage, and the spare is gone on from and told of.
    /// </summary>
    [Theory]
    [MemberData(nameof(ValuesNeverWritten))]
    public void A_value_the_game_never_writes_is_damage_when_the_seal_is_damaged_too(string damage)
    {
        // The steps up to SaveChanged give the run what the changes reach into: a special card
        // both owned and recorded, a raised talent and an enemy met. Without them, First() would
        // throw on an empty collection.
        NewRun();
        var special = GameDataTool.AddSpecialCard(Battle.Card(2, isUpgraded: true, 1), "Mine");
        GameDataTool.AddCards([DBGCardManager.Instance.GetCardConfig(special)!]);
        GameDataTool.AddOwenTalent(TalentItem.C1_MaxHpUp);
        GameDataTool.EncountEnemy(1);
        // The callback spoils the seal too. With a sound seal, the mismatch alone would condemn
        // the file and its values would not be what decides.
        var path = SaveChanged(NeverWritten[damage], seal => File.AppendAllText(seal, "damage at the end of the seal"));
        // Drops whatever the preparation reported, so that Single below sees the load alone.
        SaveIncidents.Clear();

        var loaded = Archive.LoadByPath<GameData>(path);

        // The harmless case loads 3 coins, is kept quietly and goes on from the same file. The
        // others load the spare's 1, and the player is told.
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(
            damage == Whole ? (3, SaveIncidentKind.KeptUnvouched, false) : (1, SaveIncidentKind.SetAside, true),
            (loaded.RoundData.Coin, incident.Kind, incident.IsTold)
        );
        Assert.Equal(damage == Whole ? SaveCopy.Same : SaveCopy.Spare, incident.NowUsing);
    }

    [Fact]
    public void A_second_damage_is_kept_beside_the_first()
    {
        SaveCoins(1, 2);
        List<string?> kept = [];
        for (var time = 0; time < 2; time++)
        {
            // Reads the path afresh, so the second round damages what the first load left there.
            File.WriteAllBytes(FilePath, FlipGuid(File.ReadAllBytes(FilePath)));
            Restart();
            Archive.LoadByPath<GameData>(FilePath);
            kept.Add(Assert.Single(SaveIncidents.Pending).KeptPath);
        }

        // Two different paths that both exist show that the second copy neither reused nor
        // replaced the first.
        Assert.Equal(2, kept.Distinct().Count());
        Assert.All(kept, path => Assert.True(File.Exists(path)));
    }

    /// <summary>Eight starts in one second: the names of the copies still sort as they were made.</summary>
    [Fact]
    public void A_save_damaged_at_every_start_keeps_its_five_newest_copies()
    {
        SaveCoins(1, 2);
        List<string> kept = [];
        for (var start = 1; start <= 8; start++)
        {
            // Damaged otherwise each time: the seal vouches for the file that the last save replaced.
            File.WriteAllBytes(FilePath, [.. FlipGuid(File.ReadAllBytes(FilePath)), .. new byte[start]]);
            Restart();
            Archive.LoadByPath<GameData>(FilePath);
            kept.Add(Assert.Single(SaveIncidents.Pending).KeptPath!);

            // The count runs 1, 2, 3, 4, 5 and then stays at 5, so the limit holds after each
            // start and not just at the end.
            Assert.Equal(Math.Min(start, 5), Directory.GetFiles(Folder, "GameData.sav.damaged-*").Length);
        }

        // The last five entries are the copies of starts 4 to 8, so the three oldest were dropped.
        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(kept[^5..].Order(), Directory.GetFiles(Folder, "GameData.sav.damaged-*").Order());
    }

    /// <summary>Files written before seals were kept are judged by what they hold.</summary>
    [Theory]
    [InlineData("", 5)]
    [InlineData("unknown member", 0)]
    [InlineData("card with no row", 0)]
    [InlineData("chapter", 0)]
    [InlineData("node off the map", 0)]
    [InlineData("treasure with no row", 0)]
    [InlineData("spoils", 5)]
    [InlineData("spoils with a card of no row", 0)]
    [InlineData("spoils with a treasure of no row", 0)]
    [InlineData("spoils with an affix of no row", 0)]
    public void An_unsealed_save_loads_unless_it_holds_what_the_game_never_writes(string damage, int coins)
    {
        // Built by hand and written as plain bytes, so no seal is made. The values set here must
        // be acceptable by themselves, or the case with no damage would not load its 5 coins.
        var save = new GameData
        {
            DataPath = FilePath,
            RoundData =
            {
                Coin = 5,
                CurrentChapter = 2,
                UniqueID = 1,
            },
        };
        save.RoundData.OwnedCards_NEW.Add(new() { ID = 1, CardLv = 1 });
        save.RoundData.NextNode = new(3, 1);
        // The empty name and "unknown member" match no case: the first stays sound, the second is
        // damaged later in the bytes.
        switch (damage)
        {
            case "card with no row":
                save.RoundData.OwnedCards_NEW[0].ID = 536870994;
                break;
            case "chapter":
                save.RoundData.CurrentChapter = 0;
                break;
            case "node off the map":
                save.RoundData.NextNode = new(-131073, 1);
                break;
            case "treasure with no row":
                save.RoundData.Treasures.Add(99999);
                break;
            // Catches the four names that begin with "spoils". The word found in the name spoils
            // one list, and the others keep id 1, so plain "spoils" has only acceptable ids and
            // must load.
            case var spoils when spoils.StartsWith("spoils"):
                save.RoundData.Spoils = new()
                {
                    Battle = BattleType.Boss,
                    Cards = [new() { ID = damage.Contains("card") ? 536870994 : 1 }],
                    HasCoins = true,
                    Coins = 30,
                    Affixes = [damage.Contains("affix") ? 99999 : 1],
                    Treasures = [damage.Contains("treasure") ? 99999 : 1],
                };
                break;
        }
        var bytes = DataArchiveManager.ToBytes(save);
        // The two names are equally long, so only the member's name changes and the bytes around
        // it do not shift.
        File.WriteAllBytes(FilePath, damage == "unknown member" ? Renamed(bytes, "CurrHP", "CurrXP") : bytes);

        var loaded = Archive.LoadByPath<GameData>(FilePath).RoundData;

        Assert.Equal(coins, loaded.Coin);
        // 0 coins can only come from a fresh save here, as the file holds 5 and there is no other
        // copy.
        var isDamaged = coins == 0;
        Assert.Equal(isDamaged, SaveIncidents.Pending.Any(incident => incident.NowUsing == SaveCopy.Fresh));
        Assert.Equal(isDamaged, Directory.GetFiles(Folder, "GameData.sav.damaged-*").Length == 1);
        // The pattern is false for null, so this also checks that the other cases end with no such
        // spoils.
        Assert.Equal(damage == "spoils", loaded.Spoils is { Battle: BattleType.Boss, Coins: 30 });
    }

    [Fact]
    public void Settings_out_of_range_fall_back_alone()
    {
        var common = new CommonData { DataPath = SettingsPath };
        // Three values are out of range and two are acceptable, so the test can tell a repair of
        // single settings from a reset of them all.
        var settings = common.settingData;
        (settings.Language, settings.Quality, settings.ResolutionMode) = ((Language)9, 130, 99);
        (settings.MasterVolume, settings.FPSMode) = (0.25f, 2);
        File.WriteAllBytes(SettingsPath, DataArchiveManager.ToBytes(common));
        // Makes sure that no seal takes part; the values alone are judged.
        File.Delete(SettingsPath + ".sum");
        Restart();

        var read = Archive.Peek<CommonData>(SettingsPath)!.settingData;

        var defaults = SettingData_v1.ForThisDevice();
        // The bad three come back as the device's defaults, while 0.25 and 2 survive.
        Assert.Equal(
            (defaults.Language, defaults.Quality, defaults.ResolutionMode, 0.25f, 2),
            (read.Language, read.Quality, read.ResolutionMode, read.MasterVolume, read.FPSMode)
        );
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(("CommonData.sav", SaveCopy.Defaults), (incident.File, incident.NowUsing));
        // The reason has to name the setting and the refused value.
        Assert.Contains("Quality 130", incident.Reason);
        Assert.True(File.Exists(incident.KeptPath));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_is_reported_once()
    {
        // Loaded before the disk is filled, so that only the saves run into the failure.
        var save = Archive.LoadByPath<GameData>(FilePath);
        // Released when the method ends, so the folder stays full through the assertions.
        using var full = SafeFile.FillUp(Folder);

        Archive.Save(save);
        // The second failure must not add another incident, or each later save would repeat the
        // message.
        Archive.Save(save);

        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal((SaveIncidentKind.WriteFailed, "GameData.sav"), (incident.Kind, incident.File));
        // A failed write is told by the return value and does not throw.
        Assert.False(Archive.WriteSealed(FilePath, [1]));
    }

    /// <summary>
    /// The last value ends in the main file and the one before it in the spare, so the order of the
    /// arguments matters.
    /// </summary>
    private void SaveCoins(params int[] coins) =>
        SaveEach<GameData, int>(FilePath, (save, coin) => save.RoundData.Coin = coin, coins);

    private void SaveLanguages(params Language[] languages) =>
        SaveEach<CommonData, Language>(
            SettingsPath,
            (common, language) => common.settingData.Language = language,
            languages
        );

    /// <summary>Saves the record once with each value, so that the last but one is the spare.</summary>
    private static void SaveEach<TRecord, TValue>(string path, Action<TRecord, TValue> set, TValue[] values)
        where TRecord : ASaveableData, new()
    {
        // One record is loaded and changed again and again, so the saves differ only in the value
        // that is set.
        var record = Archive.LoadByPath<TRecord>(path);
        foreach (var value in values)
        {
            set(record, value);
            Archive.Save(record);
        }
        SaveIncidents.Clear();
    }

    /// <summary>Changes one character of the run's id: the file still reads, but is not what was written.</summary>
    private static byte[] FlipGuid(byte[] bytes)
    {
        // Latin-1 maps each byte to one character and back, so bytes that are not text survive the
        // round trip.
        var text = Encoding.Latin1.GetString(bytes);
        // The character before the first hyphen. A file without a hyphen gives -2 here, and the
        // slice below throws.
        var at = text.IndexOf('-') - 1;
        // The replacement always differs: 7 becomes a, and a becomes b. A second flip of the same
        // file turns b back into a, so repeated calls can restore earlier bytes.
        return Encoding.Latin1.GetBytes(text[..at] + (text[at] == 'a' ? 'b' : 'a') + text[(at + 1)..]);
    }

    /// <summary>
    /// Replaces each occurrence; names of equal length keep the size of the file.
    /// </summary>
    private static byte[] Renamed(byte[] bytes, string from, string to) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to));
}
