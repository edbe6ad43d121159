using System.Diagnostics;

namespace Vellumgate.Dev;

/// <summary>
/// One start on a data folder with a damaged file, in a process of its own: to the main menu, through whatever it
/// says, one save, and out. It says what it met in lines that <see cref="DamageTrial"/> reads.
/// </summary>
internal static class DamagedStart
{
    public const string Word = "damaged";

    public const string Menu = "menu";
    public const string Chooser = "chooser";
    public const string Box = "box";
    public const string Told = "told";
    public const string Reported = "reported";
    public const string KeptSave = "kept-save";
    public const string Unwritten = "unwritten";
    public const string Save = "save";
    public const string Settings = "settings";
    public const string Insane = "insane";
    public const string Report = "report";
    public const string Done = "done";

    /// <summary>How long a start may stay quiet at the menu before nothing more is coming.</summary>
    private const float QuietSeconds = 2;
    private const float ReachSeconds = 60;
    private const float LargestLevel = 1;
    private const int HighestQuality = 2;

    /// <param name="lockedOut">Files of the data folder that the game may not read, as another user's.</param>
    public static bool Run(string dataFolder, IEnumerable<string> lockedOut)
    {
        using (var game = new DeskGame(dataFolder))
        {
            // Once the game has begun, whose statics start as fresh as a player's.
            List<IDisposable> refusals =
            [
                .. lockedOut.Select(file => SafeFile.LockOut(Path.Combine(dataFolder, file))),
            ];
            // Kept where the desktop keeps it, so that whatever stands at its name meets the same writer.
            using var logFile = Log.ToFile(Path.Combine(dataFolder, Log.FileName));
            // On the way there may be boxes, and the chooser between this machine's save and the cloud's.
            game.RunUntil(
                () =>
                {
                    ReadOut(game);
                    AnswerChooser(game);
                    return DeskGame.IsAtMenu;
                },
                ReachSeconds,
                "the menu is up"
            );
            Say(Menu);
            Describe();
            Listen(game);
            // A save writes over what the start may have left, which must not cost a kept copy either.
            GameDataTool.Save(isReFillSomeBeforeSave: false);
            GameDataTool.SaveCommonData();
            PlatformManager.Instance.SaveDataToCloud();
            SayIfUnwritten();
            // The reporter's folder is made at the first report: its log and the save must go along.
            var packing = Stopwatch.StartNew();
            var (log, packed) = BugReporter.Instance.Pack();
            Say(Report, log?.Length ?? 0, packed?.Length ?? 0, $"{packing.Elapsed.TotalSeconds:0.00}");
            Listen(game);
            foreach (var told in SaveNotice.Told)
                Say(Told, told.Kind, told.File, told.NowUsing, told.KeptPath ?? "-");
            foreach (var reported in SaveIncidents.History)
            {
                Say(Reported, reported.Kind, reported.File, reported.NowUsing, reported.KeptPath ?? "-");
                if (reported.KeptPath is { } kept && DataArchiveManager.Instance.Peek<GameData>(kept) is { } save)
                    Say(KeptSave, DamageTrial.Fingerprint(save));
            }
            // What is told only now came too late: the player has seen the menu and played on.
            SideFiles.Step(game);
            refusals.ForEach(refusal => refusal.Dispose());
        }
        Say(Done);
        return true;
    }

    /// <summary>Keeps the save on this machine, which is the one that the damage was done to.</summary>
    internal static void AnswerChooser(DeskGame game)
    {
        if (!DeskGame.IsOpen(UIViewName.FileSaveView))
            return;
        Say(Chooser);
        game.WaitFor(UIViewName.FileSaveView);
        game.Click("Local/Bg");
        game.Click("Bg/ConfirmBtn");
        game.WaitFor(UIViewName.MessageBox);
        game.Click("Content/ConfirmBtn");
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.FileSaveView));
    }

    /// <summary>Reads out every box that opens, and closes it with its button, until the menu is quiet.</summary>
    private static void Listen(DeskGame game)
    {
        for (var quiet = 0f; quiet < QuietSeconds; quiet += game.FrameSeconds)
        {
            game.Step();
            if (ReadOut(game))
                quiet = 0;
        }
    }

    private static bool ReadOut(DeskGame game)
    {
        if (UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox) is not MessageBox { IsAnimating: false } box)
            return false;
        var told = box.UIParameters;
        Say(Box, told?.Content.ReplaceLineEndings(" / "));
        game.Click("Content/ConfirmBtn");
        // The next box may follow at once, in the same view.
        game.RunUntil(() =>
            UIManager.Instance.GetUniqueOpeningView(UIViewName.MessageBox) is not MessageBox { } open
            || !ReferenceEquals(open.UIParameters, told)
        );
        return true;
    }

    /// <summary>Whether the save and the settings just written are what stands in their files now.</summary>
    private static void SayIfUnwritten()
    {
        var path = GameDataTool.GetCurrentDataPath();
        if (
            DataArchiveManager.Instance.Peek<GameData>(path) is not { } save
            || DamageTrial.Fingerprint(save) != DamageTrial.Fingerprint(GameDataTool.Data)
        )
            Say(Unwritten, GameDataTool.DATA_FILE_NAME);
        var common = Path.Combine(Application.DataFolder, GameDataTool.COMMON_DATA_FILE_NAME);
        if (
            DataArchiveManager.Instance.Peek<CommonData>(common) is not { } settings
            || settings.settingData.Language != (Language)GlobalInfos.Get<int>(GameDataAttribute.Setting_Language)
        )
            Say(Unwritten, GameDataTool.COMMON_DATA_FILE_NAME);
    }

    /// <summary>What the game now plays from, and whatever in it no table knows.</summary>
    private static void Describe()
    {
        var save = GameDataTool.Data;
        Say(Save, save.RoundData.Guid, save.SaveTimeStamp);
        var settings = Enumerable
            .Range(
                GameDataAttribute.Setting_Language,
                GameDataAttribute.Setting_VSync - GameDataAttribute.Setting_Language + 1
            )
            .Select(attribute => GlobalInfos.Get<object>(attribute) is { } value ? $"{value}" : null)
            .OfType<string>()
            .ToList();
        Say(Settings, string.Join(' ', settings));
        foreach (var fault in Faults(save))
            Say(Insane, fault);
    }

    private static IEnumerable<string> Faults(GameData save)
    {
        var (cards, treasures, affixes) = (
            CfgManager.GetTable<DBGCardInfoTable>(),
            CfgManager.GetTable<TreasureInfoTable>(),
            CfgManager.GetTable<DBGCardAffixInfoTable>()
        );
        var run = save.RoundData;
        foreach (var card in run.OwnedCards_NEW.Where(card => cards.GetRecord(card.ID) is null))
            yield return $"card {card.ID}";
        foreach (
            var affix in run.OwnedCards_NEW.SelectMany(card => card.Affixes).Where(a => affixes.GetRecord(a) is null)
        )
            yield return $"affix {affix}";
        foreach (
            var card in run.OwnedCards_NEW.Where(card =>
                card.SpecialCardID != -1 && !save.DBGData.SpecialCards.ContainsKey(card.SpecialCardID)
            )
        )
            yield return $"special card {card.SpecialCardID}";
        foreach (var treasure in run.Treasures.Where(id => treasures.GetRecord(id) is null))
            yield return $"treasure {treasure}";
        if (run.CurrentChapter is < 1 or > GameDataTool.Max_Chapter)
            yield return $"chapter {run.CurrentChapter}";
        if (run.Coin < 0 || save.DBGData.DemonCurrency < 0)
            yield return $"coins {run.Coin}, eyes {save.DBGData.DemonCurrency}";
        var language = GlobalInfos.Get<int>(GameDataAttribute.Setting_Language);
        if (language is < 0 or >= (int)Language.Max)
            yield return $"language {language}";
        var levels = Settings<float>(GameDataAttribute.Setting_MasterVolume, GameDataAttribute.Setting_Brightness);
        if (levels.Any(level => level is not (>= 0 and <= LargestLevel)))
            yield return $"levels {string.Join(' ', levels)}";
        var modes = Settings<int>(GameDataAttribute.Setting_FrameLock, GameDataAttribute.Setting_Quality);
        if (modes.Any(mode => mode < 0) || modes[^1] > HighestQuality)
            yield return $"modes {string.Join(' ', modes)}";

        // The settings from one attribute to another, both included.
        static List<T> Settings<T>(int first, int last)
            where T : struct => Enumerable.Range(first, last - first + 1).Select(GlobalInfos.Get<T>).ToList();
    }

    private static void Say(params object?[] words) => Console.WriteLine(string.Join(' ', words));
}
