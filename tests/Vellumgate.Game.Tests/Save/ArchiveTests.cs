/*
 * Checks that saves survive a round trip, damage, changes of version, a full disk and a killed
 * process. Most tests build a save with Played or the small Ledger, write it or alter its bytes,
 * and read it back. Archive.Peek reads bytes or a file and gives null for what it refuses, while
 * LoadByPath also handles the files around the save: it sets damaged or older ones aside,
 * upgrades, or falls back to the spare. The tests write under the scene's Folder, and their extra
 * files share the name of the save as a prefix.
 */
using System.Diagnostics;
using System.Text;

namespace Vellumgate.Game.Tests.Save;

public sealed class ArchiveTests : SaveScene
{
    private string FilePath => Path.Combine(Folder, "test.sav");

    [Fact]
    public void A_save_reads_back_with_its_order_and_shared_tables()
    {
        var save = Played();
        // The three extra bytes stand for a tail after the data, which the reader has to ignore.
        byte[] padded = [.. DataArchiveManager.ToBytes(save), 0, 0, 0];

        var read = Archive.Peek<GameData>(padded)!;

        Assert.Equal(DataArchiveManager.ToBytes(save), DataArchiveManager.ToBytes(read));
        Assert.Equal([9, 2, 4], read.RoundData.Treasures);
        // Same and not Equal: both fields must point to one table after reading, as they did when
        // written, or a later change to one would miss the other.
        Assert.Same(read.DBGData.HistoryPlayerNamesBindEnemyID, read.RoundData.WaitNamedEnemies);
        Assert.Equal("勇者", read.RoundData.WaitNamedEnemies[3][0].Name);
    }

    [Fact]
    public void Damaged_saves_load_whole_or_are_set_aside_intact()
    {
        var good = DataArchiveManager.ToBytes(Played());
        // The fixed seed makes the same damage in every run, so a failure can be repeated.
        var random = new Random(1);
        for (var i = 0; i < 3000; i++)
        {
            // Goes round three kinds by i % 3: 0 cuts the save short, 1 overwrites one byte, 2
            // overwrites two.
            var bytes = i % 3 == 0 ? good[..random.Next(good.Length)] : [.. good];
            for (var flips = i % 3; flips > 0; flips--)
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            var allocated = GC.GetAllocatedBytesForCurrentThread();

            var read = Archive.Peek<GameData>(bytes);

            // Damage may hit a stored length, so one read may allocate at most 16 << 20 bytes,
            // that is 16 MiB.
            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - allocated, 0, 16 << 20);
            // Cloning walks through the round's data, so a save accepted with a hole in it is
            // meant to fail here.
            if (read is not null)
                Assert.NotNull(read.RoundData.Clone().NextNode);
            else if (i % 100 == 0)
            {
                // Going through the disk is slow, so only refused saves at multiples of 100 take
                // this way, at most 30 of the 3000.
                File.WriteAllBytes(FilePath, bytes);
                Archive.LoadByPath<GameData>(FilePath);
                Assert.Contains(Directory.GetFiles(Folder, "test.sav.damaged-*"), kept =>
                    File.ReadAllBytes(kept).SequenceEqual(bytes)
                );
            }
        }
    }

    [Fact]
    public void Nulls_keep_their_defaults_and_foreign_classes_are_refused()
    {
        // Nulls are written on purpose. On reading, the value that a new object starts with must
        // stand: character 1 and an empty list.
        var save = new GameData { DBGData = null! };
        save.RoundData.Treasures = null!;
        var bytes = DataArchiveManager.ToBytes(save);

        Assert.True(Archive.Peek<GameData>(bytes) is { DBGData.currentCharacterID: 1, RoundData.Treasures.Count: 0 });
        // A class name that is no part of a save makes the whole read give null.
        Assert.Null(Archive.Peek<GameData>(Renamed(bytes, "SerializableVector2Int", "System.IO.MemoryStream")));
    }

    [Fact]
    public void A_renamed_class_is_found_through_its_history()
    {
        File.WriteAllBytes(
            FilePath,
            Renamed(DataArchiveManager.ToBytes(Played()), "PlayProgress\u000F", "PlayCounters\u000F")
        );
        // The present name comes first, then the one found in the file. It has to be registered
        // before the load.
        DataTypeBinder.RegisterDataTypeChanged("PlayProgress", "PlayCounters");
        Assert.Equal(5, Archive.LoadByPath<GameData>(FilePath).RoundData.CurrentGamePlayProgress.PlaySeconds);
    }

    [Fact]
    public void An_older_versions_save_is_kept_under_its_version_and_upgraded()
    {
        // Written = 0 stores major version 0, while Ledger itself is at 1, so the load sees an
        // older save.
        Archive.Save(
            new Ledger
            {
                DataPath = FilePath,
                Purse = 20,
                Written = 0,
            }
        );
        // The name for the kept copy is already taken, so the new copy has to go to ".0.0.2" and
        // leave this one alone.
        File.WriteAllText($"{FilePath}.0.0", "kept earlier");

        // 21 shows that the update ran exactly once: it adds 1 to the 20 saved.
        Assert.Equal(21, Archive.LoadByPath<Ledger>(FilePath).Purse);

        Assert.False(Archive.IsLastLoadFailedAndCreatedNewOne);
        Assert.Equal("kept earlier", File.ReadAllText($"{FilePath}.0.0"));
        Assert.True(File.Exists($"{FilePath}.0.0.2"));
        Assert.Equal(ArchiveStatus.Normal, Archive.Peek<Ledger>(FilePath)!.Status);
        Assert.Empty(SaveIncidents.History);
    }

    [Fact]
    public void A_newer_versions_save_is_told_and_nothing_is_written_over_it_or_its_spare()
    {
        Archive.Save(new Ledger { DataPath = FilePath, Purse = 20 });
        // By the time version 2 is written below, a spare with a purse of 20 has to stand, for the
        // later load falls back to it.
        Archive.LoadByPath<Ledger>(FilePath);
        Archive.Save(
            new Ledger
            {
                DataPath = FilePath,
                Purse = 30,
                Written = 2,
            }
        );
        // Holds the bytes of the save and its neighbours, to show that neither the load nor the
        // save below changes them.
        var standing = Directory.GetFiles(Folder, "test.sav*").ToDictionary(file => file, File.ReadAllBytes);

        // The spare, of this version, is gone on from, unsaved.
        var inUse = Archive.LoadByPath<Ledger>(FilePath);
        Assert.Equal(20, inUse.Purse);
        inUse.Purse = 40;
        Archive.Save(inUse);

        Assert.Equal(standing.Keys, Directory.GetFiles(Folder, "test.sav*"));
        Assert.All(standing, file => Assert.Equal(file.Value, File.ReadAllBytes(file.Key)));
        Assert.Equal(
            [(SaveIncidentKind.OtherVersion, SaveCopy.Spare, null, true)],
            SaveIncidents.History.Select(incident =>
                (incident.Kind, incident.NowUsing, incident.KeptPath, incident.IsTold)
            )
        );
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_says_so()
    {
        var save = Archive.LoadByPath<GameData>(FilePath);
        // Taken after the first load, which still needs room to write its new file. From here on
        // writes fail.
        using var full = SafeFile.FillUp(Folder);
        save.RoundData.Coin = 9;

        Archive.Save(save);

        Assert.Contains("save failed", Assert.Single(game.Errors).Message);
        // Still 0 and not 9: the failed write has left the earlier file whole.
        Assert.Equal(0, Archive.Peek<GameData>(FilePath)!.RoundData.Coin);
        Assert.False(Archive.SaveDataWithBytes([1], FilePath));
        Assert.False(Archive.CopyDataFromCld(FilePath));
    }

    [Fact]
    public void A_process_killed_while_saving_leaves_a_whole_save()
    {
        // The saver's folder is its own: this game holds its folder.
        var path = Path.Combine(Folder, "saver", "GameData.sav");
        var coins = 0;
        for (var kill = 0; kill < 12; kill++)
        {
            using var saver = Process.Start(
                new ProcessStartInfo("dotnet", [typeof(HeadlessGame).Assembly.Location, "save-loop", path])
                {
                    RedirectStandardOutput = true,
                }
            )!;
            Assert.Equal("saving", saver.StandardOutput.ReadLine());
            // Waits from 5 to 82 milliseconds, so that the kills fall at different moments of a
            // save.
            Thread.Sleep(5 + kill * 7);
            saver.Kill();
            saver.WaitForExit();

            var run = Archive.Peek<GameData>(path)!.RoundData;
            // Progress may not go back: the coins are at least those found after the kill before.
            Assert.InRange(run.Coin, coins, int.MaxValue);
            // The saver keeps both numbers equal, so a file mixed from two saves would show here.
            // The assignment carries the count into the next round.
            Assert.Equal(coins = run.Coin, run.AllUnlockCards.Count);
        }
    }

    /// <summary>
    /// Dots and slashes are percent-encoded, so "../x" stays one name and not a path.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("a+B_9=", "a+B_9=")]
    [InlineData("../x", "%2E%2E%2Fx")]
    public void A_player_id_is_one_folder_name(string id, string folder) => Assert.Equal(folder, SafeFile.Segment(id));

    /// <summary>
    /// Latin-1 maps each byte to one character and back without loss. The names swapped are equally
    /// long, 22 and 12 characters, so nothing behind them moves.
    /// </summary>
    private static byte[] Renamed(byte[] bytes, string from, string to) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to));

    /// <summary>
    /// Fills a save with cases that are easy to lose: a list with an item removed, repeated
    /// affixes, nested tables, non-ASCII text and a time stamp of 1L &lt;&lt; 33, which does not
    /// fit into 32 bits.
    /// </summary>
    private static GameData Played()
    {
        var save = new GameData { SaveTimeStamp = 1L << 33 };
        var (run, meta) = (save.RoundData, save.DBGData);
        run.Treasures = [9, 7, 2, 4];
        run.Treasures.Remove(7);
        run.PassedNode = [new(0, 1), new(1, 2)];
        run.UniqueID = 1;
        run.OwnedCards_NEW =
        [
            new()
            {
                ID = 1,
                CardLv = 1,
                Affixes = [3, 3],
            },
        ];
        run.CardAddAttributes[CardAttribute.CursedSwordmanAddDamage] = new() { [4] = 1.5f };
        run.CurrentGamePlayProgress.PlaySeconds = 5;
        run.PlayMode.LoopMode = true;
        // One table under two owners. The entry added next through run is therefore seen through
        // meta too.
        run.WaitNamedEnemies = meta.HistoryPlayerNamesBindEnemyID;
        run.WaitNamedEnemies[3] = [new() { Name = "勇者", IsWin = true }];
        meta.TalentData[TalentItem.C2_UnlockCard] = 2;
        meta.ShowedTutorial.Add(TutorialType.ReDraw);
        return save;
    }

    /// <summary>
    /// A small save of version 1.0 that can claim another major version through Written, to play an
    /// older or a newer one.
    /// </summary>
    private sealed class Ledger : ASaveableData
    {
        public int Purse;

        public int Written { private get; init; } = 1;
        public override int Version_Major => 1;
        public override int Version_Minor => 0;
        public override string DataPath { get; set; } = "";

        public override void GetObjectData(SavedValues info)
        {
            base.GetObjectData(info);
            // Comes after the base call, so that the claimed version is the one that stands.
            info[nameof(Version_Major)] = Written;
        }

        protected override void RegisterCompatibilityMethods()
        {
            RegisterDefaultValues(() => [], 0);
            RegisterDefaultValues(() => [], 1);
            // Upgrades from major version 0. "Gone" names a field that Ledger does not have, which
            // the load has to put up with.
            RegisterUpdateFieldsMethod(
                old => new() { [nameof(Purse)] = (int)old[nameof(Purse)]! + 1, ["Gone"] = 1 },
                0
            );
        }
    }
}
