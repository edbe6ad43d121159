namespace Pinemoor.Views;

/// <summary>
/// Tells the player, once and at a calm moment, that a file of theirs was set aside, could not be written, or was
/// written by a newer version: what happened, what the game goes on from, and the folder to look in. One box for each
/// of the three situations, however many files a start hit.
/// </summary>
public static class SaveNotice
{
    private const string Queue = nameof(SaveNotice);

    private static readonly List<SaveIncident> told = [];

    /// <summary>What has been told in this process. A folder that cannot be written fails at every save, and once is enough.</summary>
    public static IReadOnlyList<SaveIncident> Told => told;

    /// <summary>Nothing else is asking the player anything, and the save in use is the one that stays.</summary>
    public static bool IsCalm =>
        PlatformManager.Instance.IsSaveSettled
        && UIManager.Instance is var views
        && !views.IsInTransit
        && views.GetUniqueOpeningView(UIViewName.MessageBox) is null
        && views.GetUniqueOpeningView(UIViewName.FileSaveView) is null
        && views.GetUniqueOpeningView(UIViewName.Loading) is null
        && views.GetUniqueOpeningView(UIViewName.BookLoading) is null;

    /// <summary>
    /// Called every frame by the views between which the player may stop and read: the main menu, and the run's map,
    /// where a save that failed in the last node is heard of before the next. Boxes left when the view went away are
    /// shown when one is back.
    /// </summary>
    public static void TellWhenCalm(AUIView place)
    {
        if (!IsUp(place) || !IsCalm)
            return;
        foreach (var box in Boxes(SaveIncidents.TakePending()))
            UIManager.Instance.EnqueueDataPopupWindow(Queue, UIViewName.MessageBox, box);
        UIManager.Instance.FlushPopupWindowQueue(Queue, () => IsUp(place));
    }

    private static bool IsUp(AUIView place) => place is { IsClose: false, IsActived: true };

    /// <summary>
    /// Tells at once what is pending, and then goes on. A question about the save, such as the chooser between this
    /// machine's copy and the cloud's, must come after the player has heard what became of this machine's.
    /// </summary>
    public static void TellBefore(Action next)
    {
        var boxes = Boxes(SaveIncidents.TakePending());
        if (boxes.Count == 0)
        {
            next();
            return;
        }
        foreach (var box in boxes)
            UIManager.Instance.EnqueueDataPopupWindow(Queue, UIViewName.MessageBox, box);
        UIManager.Instance.StartRoutine(Then(UIManager.Instance.FlushPopupWindowQueue(Queue), next));
    }

    private static IEnumerator Then(Routine? telling, Action next)
    {
        if (telling is not null)
            yield return telling;
        next();
    }

    /// <summary>The boxes for these incidents in the current language, leaving out what has been told already.</summary>
    public static List<MessageBox.Params> Boxes(IEnumerable<SaveIncident> incidents) =>
        [
            .. incidents
                .Where(incident => incident.IsTold)
                .Where(IsNews)
                .GroupBy(incident => incident.Kind)
                .OrderBy(group => group.Key)
                .Select(group => Box(group.Key, [.. group])),
        ];

    /// <summary>
    /// Whether the player has not heard this yet, or has heard since what it answers: that the files are back is news
    /// again after the player was told that some were gone and to wait for word of them, and that one is gone, after
    /// the player was told that all were back.
    /// </summary>
    private static bool IsNews(SaveIncident incident)
    {
        var last = told.FindLastIndex(earlier =>
            earlier with { NowUsing = incident.NowUsing, Reason = incident.Reason } == incident
        );
        if (last >= 0 && told.FindLastIndex(later => Answers(later, incident)) < last)
            return false;
        told.Add(incident);
        return true;
    }

    private static bool Answers(SaveIncident one, SaveIncident other) =>
        (one.IsGone && other.Kind == SaveIncidentKind.TakenAway)
        || (one.Kind == SaveIncidentKind.TakenAway && other.IsGone);

    private static MessageBox.Params Box(SaveIncidentKind kind, List<SaveIncident> incidents)
    {
        var isSetAside = kind == SaveIncidentKind.SetAside;
        var lines = incidents
            .Where(incident => !incidents.Exists(record => IsCompanion(incident, of: record)))
            .Select(incident => $"{WhatHappened(incident)} {NowUsing(incident)}")
            .Distinct();
        var folders = incidents.Select(incident => FolderOf(incident)).Distinct();
        // A folder in a file's place explains a failed write only when it stands in the place of each file.
        var isFolderFound = isSetAside
            ? incidents.Exists(incident => incident.IsFolder || incident.FolderFor is not null)
            : incidents.TrueForAll(incident => incident.IsFolder);
        var trailer =
            kind == SaveIncidentKind.OtherVersion ? "SaveNotice_NewerKeptIn"
            : kind == SaveIncidentKind.TakenAway ? "SaveNotice_WrittenAgainIn"
            : kind == SaveIncidentKind.TakenByAnother ? "SaveNotice_KeptBesideIn"
            : isFolderFound ? "SaveNotice_FoundIn"
            : isSetAside && incidents.TrueForAll(incident => incident.IsUnopened) ? "SaveNotice_UnopenedKeptIn"
            : isSetAside ? "SaveNotice_KeptIn"
            : "SaveNotice_CheckFolder";
        return new()
        {
            Content = string.Join('\n', [.. lines, "", Texts.Of(trailer), .. folders]),
            ConfirmButtonKey = "SaveNotice_Understood",
            OnConfirm = () => { },
        };
    }

    /// <summary>A spare or cloud copy that went down with its record is told in the record's line.</summary>
    private static bool IsCompanion(SaveIncident incident, SaveIncident of) =>
        incident.Folder == of.Folder && incident.File.StartsWith(of.File + ".");

    /// <summary>
    /// What stood in the place of a file or a folder is named; a damaged or unwritten file by what it is to the player.
    /// </summary>
    private static string WhatHappened(SaveIncident incident) =>
        incident switch
        {
            { Kind: SaveIncidentKind.TakenAway or SaveIncidentKind.TakenByAnother } => Texts.Of(
                "SaveNotice_DataFolder_TakenAway"
            ),
            { Kind: SaveIncidentKind.OtherVersion } => Texts.Of($"SaveNotice_{FileKind(incident.File)}_Newer"),
            { Kind: SaveIncidentKind.SetAside, FolderFor: not null, KeptPath: null } => Texts.Of(
                "SaveNotice_File_Stuck",
                incident.File
            ),
            { Kind: SaveIncidentKind.SetAside, FolderFor: not null } => Texts.Of(
                "SaveNotice_File_MovedAside",
                incident.File
            ),
            { Kind: SaveIncidentKind.SetAside, IsNoFile: true, KeptPath: null } => Texts.Of(
                "SaveNotice_Thing_Stuck",
                incident.File
            ),
            { Kind: SaveIncidentKind.SetAside, IsNoFile: true } => Texts.Of(
                "SaveNotice_Thing_MovedAside",
                incident.File
            ),
            { Kind: SaveIncidentKind.SetAside, IsFolder: true, KeptPath: null } => Texts.Of(
                "SaveNotice_Folder_Stuck",
                incident.File
            ),
            { Kind: SaveIncidentKind.SetAside, IsFolder: true } => Texts.Of(
                "SaveNotice_Folder_MovedAside",
                incident.File
            ),
            _ => Texts.Of(
                $"SaveNotice_{FileKind(incident.File)}_"
                    + (incident.Kind == SaveIncidentKind.SetAside ? "Unreadable" : "Unwritten")
            ),
        };

    /// <summary>A folder that went away is told by the file of the player's that it held.</summary>
    private static string NowUsing(SaveIncident incident) =>
        Texts.Of(
            (incident with { File = incident.FolderFor ?? incident.File }) switch
            {
                {
                    Kind: SaveIncidentKind.OtherVersion,
                    File: GameDataTool.COMMON_DATA_FILE_NAME,
                    NowUsing: SaveCopy.Fresh
                } => "SaveNotice_Newer_Using_FreshSettings",
                // A copy beside the save that is kept as the newer version left it holds back no upload.
                { Kind: SaveIncidentKind.OtherVersion, IsKeptBeside: true } => "SaveNotice_Newer_Using_Beside",
                { Kind: SaveIncidentKind.OtherVersion } => $"SaveNotice_Newer_Using_{incident.NowUsing}",
                { Kind: SaveIncidentKind.TakenAway } => "SaveNotice_WrittenAgain",
                { Kind: SaveIncidentKind.TakenByAnother } => "SaveNotice_TakenByAnother",
                { Kind: SaveIncidentKind.WriteFailed, IsGone: true } => "SaveNotice_Unwritten_Gone",
                { Kind: SaveIncidentKind.WriteFailed, IsFolder: true } => "SaveNotice_Unwritten_Folder",
                { Kind: SaveIncidentKind.WriteFailed, NowUsing: SaveCopy.Same } => "SaveNotice_Unwritten_Same",
                { File: GameDataTool.COMMON_DATA_FILE_NAME, NowUsing: SaveCopy.Fresh } =>
                    "SaveNotice_Using_FreshSettings",
                { File: LocalStore.AchievementsFile, NowUsing: SaveCopy.Fresh } => "SaveNotice_Using_FreshAchievements",
                { NowUsing: SaveCopy.Same } when IsAnyRecordReplaced => "SaveNotice_Using_Without",
                _ => $"SaveNotice_Using_{incident.NowUsing}",
            }
        );

    /// <summary>
    /// Whether the save or the settings in use are not those that were on disk. Then no box may say that nothing is
    /// lost, whatever else it tells of.
    /// </summary>
    private static bool IsAnyRecordReplaced =>
        SaveIncidents.History.Any(incident =>
            (incident.FolderFor ?? incident.File) is GameDataTool.DATA_FILE_NAME or GameDataTool.COMMON_DATA_FILE_NAME
            && (
                incident.Kind is SaveIncidentKind.OtherVersion
                || incident is { Kind: SaveIncidentKind.SetAside, NowUsing: not SaveCopy.Same }
            )
        );

    /// <summary>The kept copy lies beside the file, unless the save layer put it elsewhere.</summary>
    private static string FolderOf(SaveIncident incident) =>
        incident.KeptPath is { } kept && Path.GetDirectoryName(kept) is { Length: > 0 } folder
            ? folder
            : incident.Folder;

    /// <summary>The player knows the save, the settings, the cloud and the achievements; the rest are the game's own bookkeeping.</summary>
    private static string FileKind(string file) =>
        file switch
        {
            GameDataTool.DATA_FILE_NAME => "Save",
            GameDataTool.DATA_FILE_NAME + SafeFile.SpareSuffix => "SaveSpare",
            GameDataTool.DATA_FILE_NAME + DataArchiveManager.CLOUD_SUFFIX => "CloudCopy",
            GameDataTool.COMMON_DATA_FILE_NAME => "Settings",
            GameDataTool.COMMON_DATA_FILE_NAME + SafeFile.SpareSuffix => "SettingsSpare",
            LocalStore.AchievementsFile => "Achievements",
            _ => "Other",
        };
}
