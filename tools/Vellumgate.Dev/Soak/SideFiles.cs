using System.Text;
using System.Text.Json;

namespace Vellumgate.Dev;

/// <summary>
/// The files that the store and the upload queue keep beside the records. The achievements are the player's, and
/// losing them must be told; the store's archives and the queue are made anew from the save, and may go aside untold.
/// Whatever was damaged, the next write of each must land.
/// </summary>
internal static class SideFiles
{
    public const string Achievements = ".store/local/achievements.json";

    public const string Queue = "CloudSave.info";
    private const int StepsEarned = 3;

    /// <summary>Every kind of damage that the achievements must survive.</summary>
    private static readonly DamageKind[] AchievementDamage =
    [
        DamageKind.Empty,
        DamageKind.Truncated,
        DamageKind.FlippedBits,
        DamageKind.RandomBytes,
        DamageKind.Huge,
        DamageKind.Giant,
        DamageKind.FolderInstead,
    ];

    /// <summary>
    /// The cases that every soak runs, whatever its number of times: each kind of damage to the achievements, a folder
    /// in place of each of the others, and a save too large to be read at once.
    /// </summary>
    public static List<(DamageKind Kind, string File)> Cases(IReadOnlyList<string> files) =>
        [
            .. AchievementDamage.Select(kind => (kind, Achievements)),
            .. files.Where(IsRebuilt).Select(file => (DamageKind.FolderInstead, file)),
            (DamageKind.Giant, Path.Combine("local", GameDataTool.DATA_FILE_NAME)),
        ];

    /// <summary>Earns some steps of an achievement, at the menu.</summary>
    public static void Prepare(DeskGame game)
    {
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, StepsEarned);
        game.Run(1);
    }

    /// <summary>One more step, after the start has told what it had to: it must be written, whatever stood there.</summary>
    public static void Step(DeskGame game)
    {
        AchievementManager.Instance.AddStats((int)AchievementStatType.GetDemonCard, 1);
        game.Run(1);
    }

    public static bool IsSide(string file) => file == Achievements || IsRebuilt(file);

    /// <summary>Made anew from the save, so that losing one costs the player nothing.</summary>
    public static bool IsRebuilt(string file) =>
        file == Queue || (file.StartsWith(".store/") && Path.GetExtension(file) is ".archive" or ".data");

    /// <summary>What a start on a folder whose <paramref name="file"/> was damaged left wrong of the side files.</summary>
    /// <param name="asMade">The folder of the undamaged start, which took the same steps.</param>
    /// <param name="told">The incidents told, as the start says them: kind, file, copy now used, where kept.</param>
    public static IEnumerable<string> Faults(string folder, string asMade, string file, List<string> told)
    {
        var isTold = told.Exists(line => line.Split(' ')[1] == Path.GetFileName(file));
        // Damage is no reason for a write to fail: the folder can be written to.
        foreach (var failed in told.Where(line => line.StartsWith($"{SaveIncidentKind.WriteFailed} ")))
            yield return $"a write failed: {failed}";
        if (file == Achievements)
        {
            if (Whole(folder, Achievements) is not { } progress)
                yield return "the next achievement was not written";
            else if (!isTold && !progress.AsSpan().SequenceEqual(Whole(asMade, Achievements)))
                yield return $"achievements were lost untold: {Encoding.UTF8.GetString(progress)}";
        }
        else if (file == Queue && !IsQueue(Whole(folder, Queue)))
            yield return "the upload queue was not written at the end";
        else if (IsRebuilt(file) && !StoreHoldsSave(folder))
            yield return "the store does not hold the save that was uploaded last";
    }

    /// <summary>What a file holds, if it stands there and its seal vouches for it. A pipe left there is not opened.</summary>
    internal static byte[]? Whole(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (new FileInfo(path) is not { Exists: true, Length: <= SafeFile.LargestFile } || SafeFile.IsSpecial(path))
            return null;
        var bytes = File.ReadAllBytes(path);
        return SafeFile.SealOf(path, bytes) == Seal.Whole ? bytes : null;
    }

    private static bool IsQueue(byte[]? json)
    {
        try
        {
            return json is not null && JsonDocument.Parse(json).RootElement.TryGetProperty("paramList", out _);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The newest archive, record and data, is whole and holds the save as it stands.</summary>
    internal static bool StoreHoldsSave(string folder)
    {
        var store = Path.GetDirectoryName(Path.Combine(folder, Achievements))!;
        if (!Directory.Exists(store))
            return false;
        var newest = Directory
            .EnumerateFileSystemEntries(store, "*.archive")
            .Select(Path.GetFileNameWithoutExtension)
            .Order(StringComparer.Ordinal)
            .LastOrDefault();
        var save = Path.Combine(folder, "local", GameDataTool.DATA_FILE_NAME);
        return newest is not null
            && Whole(store, newest + ".archive") is not null
            && File.Exists(save)
            && Whole(store, newest + ".data") is { } data
            && data.AsSpan().SequenceEqual(SafeFile.ReadAll(save));
    }
}
