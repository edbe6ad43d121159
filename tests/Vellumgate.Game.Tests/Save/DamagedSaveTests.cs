using System.Text;

namespace Vellumgate.Game.Tests.Save;

public sealed class DamagedSaveTests : SaveScene
{
    private string FilePath => Path.Combine(Folder, "GameData.sav");
    private string SettingsPath => Path.Combine(Folder, GameDataTool.COMMON_DATA_FILE_NAME);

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
        SaveCoins(1, 2);
        if (archive)
            Archive.SaveDataWithBytes(DataArchiveManager.ToBytes(new GameData { RoundData = { Coin = 7 } }), FilePath);
        if (!spare)
            File.WriteAllBytes(FilePath + ".spare", [1, 2, 3]);
        var damaged = FlipGuid(File.ReadAllBytes(FilePath));
        File.WriteAllBytes(FilePath, damaged);
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);

        Assert.Equal(
            (coins, nowUsing == SaveCopy.Fresh),
            (save.RoundData.Coin, Archive.IsLastLoadFailedAndCreatedNewOne)
        );
        var incident = Assert.Single(SaveIncidents.Pending, incident => incident.File == "GameData.sav");
        Assert.Equal((SaveIncidentKind.SetAside, nowUsing), (incident.Kind, incident.NowUsing));
        Assert.Equal(damaged, File.ReadAllBytes(incident.KeptPath!));
        // The damaged spare goes aside too, before the next save writes over it.
        Assert.Equal(spare ? 1 : 2, SaveIncidents.Pending.Count);
        Assert.Equal(coins, Archive.Peek<GameData>(FilePath)!.RoundData.Coin);
    }

    [Theory]
    [InlineData("")]
    [InlineData(".spare")]
    public void A_file_of_3_GB_is_judged_damaged_unread_and_moved_aside_whole(string file)
    {
        SaveCoins(1, 2);
        using (var giant = File.OpenWrite(FilePath + file))
            giant.SetLength(3L << 30);
        Restart();
        var clock = System.Diagnostics.Stopwatch.StartNew();

        var save = Archive.LoadByPath<GameData>(FilePath);
        var coins = save.RoundData.Coin;
        save.RoundData.Coin = 3;
        Archive.Save(save);

        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 5);
        Assert.Equal((file == "" ? 1 : 2, 3), (coins, Archive.Peek<GameData>(FilePath)!.RoundData.Coin));
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(
            ("GameData.sav" + file, file == "" ? SaveCopy.Spare : SaveCopy.Same),
            (incident.File, incident.NowUsing)
        );
        Assert.Equal(3L << 30, new FileInfo(incident.KeptPath!).Length);
    }

    [Fact]
    public void A_folder_where_the_save_stands_is_left_alone_and_the_spare_taken()
    {
        SaveCoins(1, 2);
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        Restart();

        var save = Archive.LoadByPath<GameData>(FilePath);

        Assert.Equal(1, save.RoundData.Coin);
        Assert.True(Directory.Exists(FilePath));
        Assert.Equal(
            [(SaveIncidentKind.WriteFailed, SaveCopy.Same), (SaveIncidentKind.SetAside, SaveCopy.Spare)],
            SaveIncidents.Pending.Select(incident => (incident.Kind, incident.NowUsing))
        );
        // The spare is all that is left of the run, and nothing wrote over it.
        Assert.Equal(1, Archive.Peek<GameData>(FilePath + ".spare")!.RoundData.Coin);
    }

    [Fact]
    public void A_second_damage_is_kept_beside_the_first()
    {
        SaveCoins(1, 2);
        List<string?> kept = [];
        for (var time = 0; time < 2; time++)
        {
            File.WriteAllBytes(FilePath, FlipGuid(File.ReadAllBytes(FilePath)));
            Restart();
            Archive.LoadByPath<GameData>(FilePath);
            kept.Add(Assert.Single(SaveIncidents.Pending).KeptPath);
        }

        Assert.Equal(2, kept.Distinct().Count());
        Assert.All(kept, path => Assert.True(File.Exists(path)));
    }

    /// <summary>Files written before seals were kept are judged by what they hold.</summary>
    [Theory]
    [InlineData("", 5)]
    [InlineData("unknown member", 0)]
    [InlineData("card with no row", 0)]
    [InlineData("chapter", 0)]
    [InlineData("node off the map", 0)]
    [InlineData("treasure with no row", 0)]
    public void An_unsealed_save_loads_unless_it_holds_what_the_game_never_writes(string damage, int coins)
    {
        var save = new GameData { DataPath = FilePath, RoundData = { Coin = 5, CurrentChapter = 2 } };
        save.RoundData.OwnedCards_NEW.Add(new() { ID = 1, CardLv = 1 });
        save.RoundData.NextNode = new(3, 1);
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
        }
        var bytes = DataArchiveManager.ToBytes(save);
        File.WriteAllBytes(FilePath, damage == "unknown member" ? Renamed(bytes, "CurrHP", "CurrXP") : bytes);

        Assert.Equal(coins, Archive.LoadByPath<GameData>(FilePath).RoundData.Coin);

        Assert.Equal(damage != "", SaveIncidents.Pending.Any(incident => incident.NowUsing == SaveCopy.Fresh));
        Assert.Equal(damage != "", Directory.GetFiles(Folder, "GameData.sav.damaged-*").Length == 1);
    }

    [Fact]
    public void Settings_out_of_range_fall_back_alone()
    {
        var common = new CommonData { DataPath = SettingsPath };
        var settings = common.settingData;
        (settings.Language, settings.Quality, settings.ResolutionMode) = ((Language)9, 130, 99);
        (settings.MasterVolume, settings.FPSMode) = (0.25f, 2);
        File.WriteAllBytes(SettingsPath, DataArchiveManager.ToBytes(common));
        File.Delete(SettingsPath + ".sum");
        Restart();

        var read = Archive.Peek<CommonData>(SettingsPath)!.settingData;

        var defaults = SettingData_v1.ForThisDevice();
        Assert.Equal(
            (defaults.Language, defaults.Quality, defaults.ResolutionMode, 0.25f, 2),
            (read.Language, read.Quality, read.ResolutionMode, read.MasterVolume, read.FPSMode)
        );
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal(("CommonData.sav", SaveCopy.Defaults), (incident.File, incident.NowUsing));
        Assert.Contains("Quality 130", incident.Reason);
        Assert.True(File.Exists(incident.KeptPath));
    }

    [Fact]
    public void A_write_that_fails_leaves_no_temporary_file_and_is_reported_once()
    {
        var save = Archive.LoadByPath<GameData>(FilePath);
        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);

        Archive.Save(save);
        Archive.Save(save);

        Assert.Empty(Directory.GetFiles(Folder, "*.tmp"));
        var incident = Assert.Single(SaveIncidents.Pending);
        Assert.Equal((SaveIncidentKind.WriteFailed, "GameData.sav"), (incident.Kind, incident.File));
        Assert.False(Archive.WriteSealed(FilePath, [1]));
    }

    private void SaveCoins(params int[] coins)
    {
        var save = Archive.LoadByPath<GameData>(FilePath);
        foreach (var coin in coins)
        {
            save.RoundData.Coin = coin;
            Archive.Save(save);
        }
        SaveIncidents.Clear();
    }

    /// <summary>Changes one character of the run's id: the file still reads, but is not what was written.</summary>
    private static byte[] FlipGuid(byte[] bytes)
    {
        var text = Encoding.Latin1.GetString(bytes);
        var at = text.IndexOf('-') - 1;
        return Encoding.Latin1.GetBytes(text[..at] + (text[at] == 'a' ? 'b' : 'a') + text[(at + 1)..]);
    }

    private static byte[] Renamed(byte[] bytes, string from, string to) =>
        Encoding.Latin1.GetBytes(Encoding.Latin1.GetString(bytes).Replace(from, to));
}
