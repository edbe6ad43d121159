using System.Globalization;

namespace Vellumgate.Dev;

/// <summary>
/// A small file of junk where the game keeps a folder: the save's, the store's and its account's, and the bug
/// reporter's. What stood there must be kept, the folder made, and what belongs in it written again. The save's folder
/// and the store's hold what is the player's, so losing them must be told; the reporter's holds only its own copies.
/// A huge file left in the reporter's folder must neither stall a report nor keep the log and the save out of it.
/// </summary>
internal static class BlockedFolders
{
    public const string Upload = "Upload";

    private const int JunkBytes = 300;
    private const long LeftoverBytes = 3L << 30;

    /// <summary>Packing a small log and a save takes a blink; reading a leftover whole takes seconds.</summary>
    private const double MostPackSeconds = 1;

    /// <summary>The folders, each with the file of the player's that it holds; null for one whose files the game makes anew.</summary>
    private static readonly (string Folder, string? Holds)[] Places =
    [
        ("local", GameDataTool.DATA_FILE_NAME),
        (".store", LocalStore.AchievementsFile),
        (".store/local", LocalStore.AchievementsFile),
        (Upload, null),
    ];

    /// <summary>Under a name of its own, which no report writes over.</summary>
    private static string Leftover => Path.Combine(Upload, "leftover.bin");

    /// <summary>The cases that every soak runs, whatever its number of times.</summary>
    public static IEnumerable<(string Name, Func<string, Random, List<Hit>> Apply)> Cases() =>
        [
            .. Places.Select(place =>
                (
                    "FileForFolder",
                    (Func<string, Random, List<Hit>>)((folder, dice) => [Junk(folder, place.Folder, dice)])
                )
            ),
            ("UploadLeftover", (folder, dice) => [Giant(folder, Leftover, dice)]),
        ];

    /// <summary>A folder whose files the game makes anew: what stood in its place may go aside untold.</summary>
    public static bool IsMadeAnew(string file) =>
        file == Leftover || Array.Exists(Places, place => place.Folder == file && place.Holds is null);

    /// <summary>What a start on a folder with a file in the place of <paramref name="file"/> left wrong.</summary>
    /// <param name="told">The incidents told, as the start says them: kind, file, copy now used, where kept.</param>
    /// <param name="report">What the start's bug report packed: the bytes of its log and of its save, and the seconds
    /// that packing took.</param>
    public static IEnumerable<string> Faults(string folder, string file, List<string> told, string? report)
    {
        var holds = Array.Find(Places, place => place.Folder == file).Holds;
        if (holds is not null && !told.Exists(line => line.Split(' ')[1] == Path.GetFileName(file)))
            yield return $"what held the player's {holds} went away, and nobody was told";
        if (holds == LocalStore.AchievementsFile && SideFiles.Whole(folder, SideFiles.Achievements) is null)
            yield return "the next achievement was not written";
        if (!SideFiles.StoreHoldsSave(folder))
            yield return "the store does not hold the save that was uploaded last";
        if (report?.Split(' ') is not [var log, var save, var seconds] || log == "0" || save == "0")
            yield return $"the bug report went without its log or its save: {report ?? "no report"}";
        else if (double.Parse(seconds, CultureInfo.InvariantCulture) > MostPackSeconds)
            yield return $"the bug report took {seconds} s to pack";
    }

    private static Hit Junk(string folder, string place, Random dice)
    {
        var path = Path.Combine(folder, place);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        var junk = new byte[JunkBytes];
        dice.NextBytes(junk);
        File.WriteAllBytes(path, junk);
        return new(place, junk);
    }

    /// <summary>A file of 3 GB, most of it a hole that takes no disk, as an interrupted report might leave.</summary>
    private static Hit Giant(string folder, string file, Random dice)
    {
        var start = new byte[JunkBytes];
        dice.NextBytes(start);
        var path = Path.Combine(
            Directory.CreateDirectory(Path.Combine(folder, Upload)).FullName,
            Path.GetFileName(file)
        );
        using (var giant = new FileStream(path, FileMode.Create, FileAccess.Write))
        {
            giant.Write(start);
            giant.SetLength(LeftoverBytes);
        }
        return new(file, start) { Length = LeftoverBytes };
    }
}
