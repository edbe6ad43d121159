/*
 * Checks what the player is told, and when, after save files are damaged, blocked or impossible to
 * write. Some tests harm files in a temporary folder, start a DeskGame or RunGame on it and read
 * the message box on screen through BoxText. Others hand SaveIncident records straight to
 * SaveNotice.Boxes and compare the wording it builds. PlayOnce prepares a folder that has been
 * played in, and its game is disposed before the test touches the files. SaveNotice remembers what
 * it has told, so the order of Boxes calls within a test is part of what is tested.
 */
using Vellumgate.Game.Tests.Run;

namespace Vellumgate.Game.Tests.Save;

public sealed class SaveNoticeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no two cases share a folder. Games held
    /// by using inside a test are disposed before Dispose deletes it.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vellumgate-").FullName;

    /// <summary>
    /// The save lies in the subfolder “local”, while the settings file lies directly in the data
    /// folder; tests that block one or the other depend on that difference.
    /// </summary>
    private string SaveFile => Path.Combine(folder, "local", GameDataTool.DATA_FILE_NAME);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(Language.English, "Your save could not be read.")]
    [InlineData(Language.German, "Dein Spielstand ließ sich nicht lesen.")]
    [InlineData(Language.Japanese, "セーブデータを読み込めませんでした。")]
    public void A_damaged_save_is_told_once_at_the_menu_in_the_players_language(Language language, string told)
    {
        PlayOnce(language);
        // Keeps the first 100 bytes, so the file is still there but cut short, which is damage and
        // not absence.
        File.WriteAllBytes(SaveFile, [.. File.ReadAllBytes(SaveFile).Take(100)]);

        using var game = new DeskGame(folder);
        // Stops at the first moment the box is open, so the checks below prove that the menu was
        // already set up and that neither the loading view nor the mask was left over it.
        game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));
        Assert.True(MainSceneController.Instance.IsSetUp && DeskGame.IsOpen(UIViewName.MainScenePanel));
        Assert.False(DeskGame.IsOpen(UIViewName.Loading), "loading");
        Assert.False(DeskGame.IsOpen(UIViewName.Mask), "mask");
        var text = BoxText();
        Assert.Contains(told, text);
        Assert.Contains(Path.GetDirectoryName(SaveFile)!, text);

        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
        // Running on after the click gives a second box the chance to appear; none may.
        game.Run(3);
        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
    }

    /// <summary>A pipe where the settings are written through goes aside, and the player hears what it was, not of a
    /// folder.</summary>
    [Theory]
    [InlineData(Language.English, "Something named “CommonData.sav.tmp” that is not a file stood where")]
    [InlineData(Language.German, "Etwas namens „CommonData.sav.tmp“, das keine Datei ist, stand dort")]
    public void What_stood_in_the_way_of_a_write_is_told_as_what_it_was(Language language, string told)
    {
        PlayOnce(language);
        // Placed between two games: the first has written its settings undisturbed, and the next
        // one meets the pipe from its start.
        Vellumgate.Dev.Pipes.Make(Path.Combine(folder, "CommonData.sav.tmp"));

        using var game = new DeskGame(folder);
        game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));

        Assert.Contains(told, BoxText());
        // The folder wording is looked up through Texts and not written out, so the check follows
        // the language in which the game is running.
        Assert.DoesNotContain(Texts.Of("SaveNotice_Folder_MovedAside", "CommonData.sav.tmp"), BoxText());
    }

    [Theory]
    [InlineData(
        Language.English,
        "Your achievements could not be read. No whole copy was left, so your achievements start over."
    )]
    [InlineData(
        Language.German,
        "Deine Erfolge ließen sich nicht lesen. Es war keine heile Kopie mehr übrig, darum beginnen deine Erfolge von vorn."
    )]
    public void Damaged_achievements_are_told_at_the_menu_with_the_folder_they_are_kept_in(
        Language language,
        string told
    )
    {
        PlayOnce(language);
        var achievements = Path.Combine(folder, ".store", "local", LocalStore.AchievementsFile);
        // The text breaks off inside its second key, so it cannot be parsed as JSON although its
        // first entry is complete.
        File.WriteAllText(achievements, """{"Achievent_Demon_Card":1,"Achiev""");

        using var game = new DeskGame(folder);
        game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));

        // Comparing line by line fixes the whole layout: the message, an empty line, the sentence
        // that introduces the folder, and the folder of the achievements file, which is not the
        // folder of the save.
        Assert.Equal(
            [told, "", Texts.Of("SaveNotice_KeptIn"), Path.GetDirectoryName(achievements)!],
            BoxText().Split('\n')
        );
    }

    /// <summary>The save, its spare and the cloud's copy went with the folder; the store's archive still holds the run.</summary>
    [Theory]
    [InlineData(
        Language.English,
        "A file named “local” stood where the game keeps a folder of its own, and has been moved aside. "
            + "The game goes on from the copy in the cloud."
    )]
    [InlineData(
        Language.German,
        "Eine Datei namens „local“ stand dort, wo das Spiel einen eigenen Ordner führt, und wurde beiseitegelegt. "
            + "Das Spiel geht mit der Kopie aus der Cloud weiter."
    )]
    public void A_file_where_the_saves_folder_goes_is_told_at_the_menu_and_the_run_comes_back_from_the_cloud(
        Language language,
        string told
    )
    {
        PlayOnce(language);
        // A second session gives the run a recognisable 42 coins and uploads it. Its block ends
        // before the folder is deleted, so the disposed game cannot write the saves back.
        using (var again = DeskGame.AtMenu(folder))
        {
            GameDataTool.Data.RoundData.Coin = 42;
            GameDataTool.SaveAndUpload();
            again.Run(2);
        }
        var saveFolder = Path.GetDirectoryName(SaveFile)!;
        Directory.Delete(saveFolder, recursive: true);
        // A plain file now has the very name the saves folder needs, so the game cannot create
        // that folder until the file is moved.
        File.WriteAllText(saveFolder, "in the way");

        using var game = new DeskGame(folder);
        game.RunUntil(() => DeskGame.IsOpen(UIViewName.MessageBox));

        // The folder shown is the parent, where the file in the way was found, and not the saves
        // folder itself.
        Assert.Equal([told, "", Texts.Of("SaveNotice_FoundIn"), folder], BoxText().Split('\n'));
        // The local copies were deleted with their folder, so 42 proves that the run came from the
        // uploaded copy.
        Assert.Equal(42, GameDataTool.Data.RoundData.Coin);
    }

    [Fact]
    public void Settings_that_cannot_be_written_are_told_once_however_often_they_fail()
    {
        using var game = DeskGame.AtMenu(folder);
        // The hold on the folder lasts until the test ends. Locals declared with using are
        // disposed in reverse order, so it is let go before the game is disposed.
        using var full = SafeFile.FillUp(folder);
        // Two failures come before the box is read and a third after it is confirmed; together
        // they may produce no more than one box.
        GameDataTool.SaveCommonData();
        GameDataTool.SaveCommonData();

        game.WaitFor(UIViewName.MessageBox);
        var text = BoxText();
        Assert.Contains("Your settings could not be written.", text);
        Assert.Contains(folder, text);
        game.Click("Content/ConfirmBtn");
        GameDataTool.SaveCommonData();
        game.Run(3);
        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
    }

    [Fact]
    public void A_save_that_fails_during_a_run_is_told_on_the_map_before_the_next_node()
    {
        using var game = new RunGame(folder);
        // Fills up the saves folder and not the whole data folder, so this failure concerns the
        // save, while the test above concerns the settings.
        using var full = SafeFile.FillUp(Path.GetDirectoryName(SaveFile)!);
        GameDataTool.Save(isReFillSomeBeforeSave: false);

        game.WaitFor(UIViewName.MessageBox);
        Assert.StartsWith("Your save could not be written.", BoxText());
        // The map must be active while the box is open, which shows that the notice came there and
        // not after the next node was entered.
        Assert.True(RunGame.Map.IsActived);
    }

    [Fact]
    public void When_the_cloud_is_newer_than_what_is_left_the_player_hears_first_and_chooses_after()
    {
        using (var first = DeskGame.AtMenu(folder))
        {
            // Two writes are needed. The later one is uploaded, and once the main file is emptied
            // the game falls back on an older whole copy, so the cloud is ahead and the player has
            // to choose.
            GameDataTool.Save(isReFillSomeBeforeSave: false);
            first.Run(5);
            GameDataTool.SaveAndUpload();
            first.Run(2);
        }
        // An empty file must count as a save that could not be read, not as a save that never
        // existed.
        File.WriteAllBytes(SaveFile, []);

        using var game = new DeskGame(folder);
        game.WaitFor(UIViewName.MessageBox);
        Assert.Contains("Your save could not be read. The game goes on from the last copy that was whole.", BoxText());
        // The choice between the copies has to wait until the notice is confirmed; otherwise the
        // player would choose without knowing why the local copy is older.
        Assert.False(DeskGame.IsOpen(UIViewName.FileSaveView));
        game.Click("Content/ConfirmBtn");
        game.WaitFor(UIViewName.FileSaveView);
        game.Click("Cloud/Bg");
        game.Click("Bg/ConfirmBtn");
        // Choosing the cloud copy brings up another message box, which must be confirmed before
        // the menu is reached.
        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
        game.RunUntil(() => DeskGame.IsAtMenu);
        game.Run(3);

        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
        // Although two boxes were confirmed, just one counts as a notice; the box that followed
        // the choice is not recorded here.
        Assert.Single(SaveNotice.Told);
    }

    [Theory]
    [InlineData(
        "GameData.sav.spare",
        SaveCopy.Same,
        "The spare copy of your save could not be read. The copy in use is whole"
    )]
    [InlineData(
        "CommonData.sav",
        SaveCopy.Fresh,
        "Your settings could not be read. No whole copy was left, so every setting"
    )]
    [InlineData("GameData.sav.cld", SaveCopy.Same, "The cloud copy of your save could not be read.")]
    [InlineData("CloudSave.info", SaveCopy.Fresh, "A file the game keeps beside your save could not be read.")]
    public void Each_file_is_told_by_what_it_is_to_the_player(string file, SaveCopy nowUsing, string told)
    {
        // Nothing reads this variable, but it keeps a game running while the box text is built.
        using var game = DeskGame.AtMenu(folder);
        var box = Assert.Single(
            SaveNotice.Boxes([
                new(SaveIncidentKind.SetAside, file, nowUsing, Path.Combine(folder, file + ".kept"), folder, ""),
            ])
        );
        // Compares the start of the text, so a case can stop in mid-sentence, as the settings case
        // does after “every setting”.
        Assert.StartsWith(told, box.Content);
    }

    [Fact]
    public void Files_back_again_are_told_again_after_the_player_heard_that_some_were_gone()
    {
        using var game = DeskGame.AtMenu(folder);
        // The two records describe opposite states of the saves. Telling one makes the other news
        // again, and the calls below follow that through back, gone, back and gone.
        SaveIncident back = new(SaveIncidentKind.TakenAway, "data", SaveCopy.Same, null, folder, "", IsFolder: true);
        SaveIncident gone = new(
            SaveIncidentKind.WriteFailed,
            GameDataTool.DATA_FILE_NAME,
            SaveCopy.Same,
            null,
            folder,
            "",
            IsGone: true
        );

        // Emptied and written back; then a file in the folder's place, gone until the player moves it.
        Assert.Single(SaveNotice.Boxes([back]));
        // A state that has already been told yields an empty list, not a box without text.
        Assert.Empty(SaveNotice.Boxes([back]));
        Assert.Single(SaveNotice.Boxes([gone]));
        Assert.Empty(SaveNotice.Boxes([gone]));

        // The player was told to wait for word that the file is back.
        Assert.Single(SaveNotice.Boxes([back]));
        // The same record was silent two calls ago. It is told again because word that the files
        // were back came in between, and the player would otherwise go on believing that.
        Assert.Single(SaveNotice.Boxes([gone]));
    }

    [Fact]
    public void A_clean_start_says_nothing()
    {
        PlayOnce(Language.English);
        // PlayOnce has left whole files behind, so this start reads existing ones, unlike a start
        // on an empty folder.
        using var game = DeskGame.AtMenu(folder);
        game.Run(3);
        Assert.False(DeskGame.IsOpen(UIViewName.MessageBox));
        // Checks the record of notices as well as the screen, so a notice that was built but had
        // not yet opened would also fail the test.
        Assert.Empty(SaveNotice.Told);
    }

    [Fact]
    public void Several_files_hit_at_one_start_make_one_box_for_each_kind_of_trouble_and_one_line_for_each_record()
    {
        // Gives a kept path to the SetAside kind alone, as a failed write leaves no file put
        // aside. The shared folder lets the test see that a box names it once.
        SaveIncident Incident(SaveIncidentKind kind, string file, SaveCopy copy) =>
            new(
                kind,
                file,
                copy,
                kind == SaveIncidentKind.SetAside ? Path.Combine(folder, file + ".kept") : null,
                folder,
                ""
            );
        using var game = DeskGame.AtMenu(folder);

        // Five incidents become two boxes. The two WriteFailed records are equal and give one
        // line, and the damaged spare of the settings adds none beside the damaged settings
        // themselves. The SetAside box comes first although a WriteFailed record heads the list.
        var boxes = SaveNotice.Boxes([
            Incident(SaveIncidentKind.WriteFailed, GameDataTool.DATA_FILE_NAME, SaveCopy.Same),
            Incident(SaveIncidentKind.SetAside, GameDataTool.DATA_FILE_NAME, SaveCopy.Spare),
            Incident(SaveIncidentKind.SetAside, GameDataTool.COMMON_DATA_FILE_NAME, SaveCopy.Defaults),
            Incident(SaveIncidentKind.SetAside, GameDataTool.COMMON_DATA_FILE_NAME + ".spare", SaveCopy.Same),
            Incident(SaveIncidentKind.WriteFailed, GameDataTool.DATA_FILE_NAME, SaveCopy.Same),
        ]);

        // Assert.Collection demands as many boxes as there are checks, in this order, so an extra
        // box or a swap fails too.
        Assert.Collection(
            boxes.Select(box => box.Content.Split('\n')),
            setAside =>
                Assert.Equal(
                    [
                        "Your save could not be read. The game goes on from the last copy that was whole.",
                        "Your settings could not be read. What could be read is kept; the rest is back to its default.",
                        "",
                        "The damaged file is kept, untouched, in this folder:",
                        folder,
                    ],
                    setAside
                ),
            unwritten =>
                Assert.Equal(
                    [
                        "Your save could not be written. The game goes on, and the last copy that was written stays as it was.",
                        "",
                        "Make sure this folder can be written to and its disk has room:",
                        folder,
                    ],
                    unwritten
                )
        );
    }

    [Fact]
    public void A_folder_in_a_files_place_is_named_whether_or_not_it_could_be_moved()
    {
        using var game = DeskGame.AtMenu(folder);
        var save = GameDataTool.DATA_FILE_NAME;

        // The last argument marks that a folder was found where a file belongs. The kept path then
        // picks the wording: with a path it “stood” there and was moved, with null it “stands”
        // there still.
        var boxes = SaveNotice.Boxes([
            new(SaveIncidentKind.SetAside, save, SaveCopy.Spare, Path.Combine(folder, "moved"), folder, "", true),
            new(SaveIncidentKind.SetAside, GameDataTool.COMMON_DATA_FILE_NAME, SaveCopy.Spare, null, folder, "", true),
            new(SaveIncidentKind.WriteFailed, save + ".spare", SaveCopy.Same, null, folder, "", true),
        ]);

        // Both SetAside records share a box, one line each. The failed write has its own, and
        // because a folder is the cause it says where that folder lies and does not advise making
        // room on the disk.
        Assert.Equal(
            [
                "A folder named “GameData.sav” stood where the game keeps a file of its own, and has been moved aside. "
                    + "The game goes on from the last copy that was whole.\n"
                    + "A folder named “CommonData.sav” stands where the game keeps a file of its own, and it could "
                    + "not be moved aside. The game goes on from the last copy that was whole.\n\n"
                    + $"What was found lies in this folder:\n{folder}",
                "The spare copy of your save could not be written. A folder stands in its place: until it is moved "
                    + $"away, nothing can be saved there.\n\nWhat was found lies in this folder:\n{folder}",
            ],
            boxes.Select(box => box.Content)
        );
    }

    [Fact]
    public void A_file_in_a_folders_place_is_named_and_told_by_what_the_folder_held()
    {
        using var game = DeskGame.AtMenu(folder);
        var store = Path.Combine(folder, ".store");

        // Both records name the same file, “local”, so the last argument, the file the folder
        // held, decides what is said to be lost: the save “begins anew”, whereas the achievements
        // “start over”.
        var box = Assert.Single(
            SaveNotice.Boxes([
                new(SaveIncidentKind.SetAside, "local", SaveCopy.Fresh, null, folder, "", false, "GameData.sav"),
                new(
                    SaveIncidentKind.SetAside,
                    "local",
                    SaveCopy.Fresh,
                    Path.Combine(store, "moved"),
                    store,
                    "",
                    false,
                    LocalStore.AchievementsFile
                ),
            ])
        );

        // The incidents lie in different folders, so both paths are listed under the one sentence,
        // in the order of the records.
        Assert.Equal(
            "A file named “local” stands where the game keeps a folder of its own, and it could not be moved aside: "
                + "until it is, nothing can be saved there. No whole copy was left, so it begins anew.\n"
                + "A file named “local” stood where the game keeps a folder of its own, and has been moved aside. "
                + "No whole copy was left, so your achievements start over.\n\n"
                + $"What was found lies in this folder:\n{folder}\n{store}",
            box.Content
        );
    }

    /// <summary>A save of a newer version is told in its own box, and while it stands aside no other box may claim that all is well.</summary>
    [Fact]
    public void No_box_says_nothing_is_lost_while_the_save_in_use_is_not_the_one_on_disk()
    {
        using var game = DeskGame.AtMenu(folder);
        var cloudCopy = new SaveIncident(
            SaveIncidentKind.SetAside,
            GameDataTool.DATA_FILE_NAME + ".cld",
            SaveCopy.Same,
            Path.Combine(folder, "kept"),
            folder,
            ""
        );
        // With no other trouble reported, the loss of the cloud copy may be called harmless. This
        // is the wording that must vanish further down.
        Assert.Contains("nothing of yours is lost", SaveNotice.Boxes([cloudCopy])[0].Content);

        // Reported to SaveIncidents and not passed to the next Boxes call, which must still take
        // it into account when it words the cloud copy's notice.
        SaveIncidents.Report(
            new(SaveIncidentKind.OtherVersion, GameDataTool.DATA_FILE_NAME, SaveCopy.Fresh, null, folder, "")
        );

        // The changed KeptPath makes this a different record from the one told above; an equal one
        // would yield no box. The text now says just that the game goes on without the copy.
        var box = Assert.Single(SaveNotice.Boxes([cloudCopy with { KeptPath = Path.Combine(folder, "again") }]));
        Assert.StartsWith("The cloud copy of your save could not be read. The game goes on without it.", box.Content);
        // TakePending hands over the incident reported earlier, which gets its own box and its own
        // promise about what the newer version wrote.
        Assert.Equal(
            [
                "Your save was written by a newer version of the game. This version begins anew and saves nothing.",
                "",
                "What the newer version wrote stays as it was, in this folder:",
                folder,
            ],
            Assert.Single(SaveNotice.Boxes(SaveIncidents.TakePending())).Content.Split('\n')
        );
    }

    [Fact]
    public void A_newer_versions_copy_in_the_cloud_is_told_with_the_save_that_the_game_goes_on_from()
    {
        using var game = DeskGame.AtMenu(folder);
        // The suffix marks the cloud's copy, and SaveCopy.Same says that the local save stays in
        // use. So the text must not say that the game begins anew, as it does when the main save
        // is the newer one.
        var cloudCopy = new SaveIncident(
            SaveIncidentKind.OtherVersion,
            GameDataTool.DATA_FILE_NAME + DataArchiveManager.CLOUD_SUFFIX,
            SaveCopy.Same,
            null,
            folder,
            ""
        );

        Assert.Equal(
            [
                "The cloud copy of your save was written by a newer version of the game. This version goes on from the "
                    + "save on this computer and sends nothing to the cloud.",
                "",
                "What the newer version wrote stays as it was, in this folder:",
                folder,
            ],
            Assert.Single(SaveNotice.Boxes([cloudCopy])).Content.Split('\n')
        );
    }

    /// <summary>
    /// Works while a message box is open and fails on null otherwise, so callers first wait for the
    /// box. It returns the full text, with line breaks that the tests split on.
    /// </summary>
    private static string BoxText() =>
        ((MessageBox)UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox)!).UIParameters!.Content;

    /// <summary>A first start, in which the player picks a language, and a save written after it.</summary>
    private void PlayOnce(Language language)
    {
        // The game is disposed when the method returns, so the caller can harm the files and then
        // start another game on the same folder.
        using var game = DeskGame.AtMenu(folder);
        // The language is stored with the settings, so SaveCommonData must follow for the next
        // start to speak it.
        GlobalInfos.Set(GameDataAttribute.Setting_Language, (int)language);
        GameDataTool.SaveCommonData();
        GameDataTool.Save(isReFillSomeBeforeSave: false);
        game.Run(1);
    }
}
