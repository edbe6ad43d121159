namespace Vellumgate.Dev;

/// <summary>
/// Damage aimed where random damage seldom lands: a bit of the version that a record's file gives, a seal lost
/// together with bytes that still read, a value that the game never writes, a folder where a record or its spare
/// should be, a record and its copies written by a newer version, the cloud's copy alone written by one, and files
/// that the game may not read. Every case is tried in every soak, on the save and on the settings.
/// </summary>
internal static class AimedDamage
{
    /// <summary>No special card has it: their ids begin at 1001, and a card of none holds -1.</summary>
    public const int UnknownSpecialID = -17;

    /// <summary>How a primitive 32-bit value begins in the save's format.</summary>
    private static readonly byte[] IntMark = [8, 8];

    /// <summary>The cases; each damages a copy of the data folder, the file that it is about first.</summary>
    /// <param name="unknownValue">The save as <see cref="WithUnknownSpecialCard"/> leaves it.</param>
    /// <param name="absurd">The save with amounts that the game never writes, by name, as <see cref="Absurd"/> makes them.</param>
    public static IEnumerable<(string Name, Func<string, Random, List<Hit>> Apply)> For(
        string save,
        string settings,
        byte[] unknownValue,
        IReadOnlyDictionary<string, byte[]> absurd
    )
    {
        foreach (var file in new[] { save, settings })
        {
            yield return ("Newer", (folder, dice) => Newer(folder, file));
            yield return ("Unopened", (folder, dice) => [LockedOut(folder, file)]);
            yield return ("SpareUnopened", (folder, dice) => [LockedOut(folder, file + SafeFile.SpareSuffix)]);
            yield return ("VersionBit", (folder, dice) => [VersionBit(folder, file, dice)]);
            yield return ("VersionBitUnsealed", (folder, dice) =>
                [VersionBit(folder, file, dice), SealRemoved(folder, file)]
            );
            yield return ("SealDamagedCutShort", (folder, dice) =>
                [
                    Hit.Of(DamageKind.Truncated, folder, file, dice),
                    Hit.Of(DamageKind.FlippedBits, folder, file + SafeFile.SealSuffix, dice),
                ]
            );
            yield return ("SealRemoved", (folder, dice) => [SealRemoved(folder, file)]);
            yield return ("FolderInstead", (folder, dice) => [Hit.Of(DamageKind.FolderInstead, folder, file, dice)]);
            yield return ("SpareFolderInstead", (folder, dice) =>
                [Hit.Of(DamageKind.FolderInstead, folder, file + SafeFile.SpareSuffix, dice)]
            );
        }
        // A value of the run that still reads, such as a card's unique id: only the seal could have told.
        yield return ("SealRemovedValueBit", (folder, dice) =>
            [ValueBit(folder, save, dice), SealRemoved(folder, save)]
        );
        yield return ("SealDamagedValueBit", (folder, dice) =>
            [ValueBit(folder, save, dice), Hit.Of(DamageKind.FlippedBits, folder, save + SafeFile.SealSuffix, dice)]
        );
        yield return ("CloudNewer", (folder, dice) => NewerInTheStore(folder));
        yield return ("CloudCopyUnopened", (folder, dice) =>
            [LockedOut(folder, save + DataArchiveManager.CLOUD_SUFFIX)]
        );
        yield return ("AchievementsUnopened", (folder, dice) => [LockedOut(folder, SideFiles.Achievements)]);
        foreach (var (name, bytes) in absurd)
            yield return (name, (folder, dice) => [Written(folder, save, bytes), SealRemoved(folder, save)]);
        // A value that reads well but that the game never writes: a deck card made from a special card that is not.
        yield return ("SealDamagedUnknownValue", (folder, dice) =>
            [
                Written(folder, save, unknownValue),
                Hit.Of(DamageKind.FlippedBits, folder, save + SafeFile.SealSuffix, dice),
            ]
        );
    }

    /// <summary>The save's bytes with a deck card made from a special card that is not. Read in a running game.</summary>
    public static byte[] WithUnknownSpecialCard(byte[] save)
    {
        var record = NrbfReader.Read<GameData>(save, DataTypeBinder.Binder);
        record.RoundData.OwnedCards_NEW[^1].SpecialCardID = UnknownSpecialID;
        return DataArchiveManager.ToBytes(record);
    }

    /// <summary>
    /// The save with amounts of the run that the game never writes, as a meddler leaves them without its seal. Read
    /// in a running game.
    /// </summary>
    public static Dictionary<string, byte[]> Absurd(byte[] save)
    {
        Dictionary<string, byte[]> cases = [];
        foreach (
            var (name, change) in new (string, Action<GameRoundData>)[]
            {
                ("CandyBelowNothing", run => run.CurrHP = -50),
                ("CandyAboveItsMost", run => run.CurrHP = run.MaxHp + 1),
                ("CandyAtTheTop", run => run.CurrHP = int.MaxValue),
                ("EmptyDeck", run => run.OwnedCards_NEW.Clear()),
                ("HugeDeck", run => run.OwnedCards_NEW.AddRange(Enumerable.Repeat(run.OwnedCards_NEW[0], 20_020))),
            }
        )
        {
            var record = NrbfReader.Read<GameData>(save, DataTypeBinder.Binder);
            change(record.RoundData);
            cases[$"Absurd{name}"] = DataArchiveManager.ToBytes(record);
        }
        return cases;
    }

    /// <summary>The record and every copy of it that lies beside it, as a newer version writes them, sealed.</summary>
    private static List<Hit> Newer(string folder, string file) =>
        [
            .. new[] { file, file + SafeFile.SpareSuffix, file + DataArchiveManager.CLOUD_SUFFIX }
                .Where(copy => File.Exists(Path.Combine(folder, copy)))
                .Select(copy => NewerAt(folder, copy)),
        ];

    /// <summary>The saves in the store, as a newer version uploads them, while the save on this machine is this version's.</summary>
    private static List<Hit> NewerInTheStore(string folder) =>
        [
            .. Directory
                .GetFiles(Path.Combine(folder, ".store"), "*.data", SearchOption.AllDirectories)
                .Select(path => NewerAt(folder, Path.GetRelativePath(folder, path))),
        ];

    private static Hit NewerAt(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        var bytes = SavedVersion.Flipped(File.ReadAllBytes(path), isMajor: true, bit: 0);
        SafeFile.WriteSealed(path, bytes);
        return new Hit(file, bytes) { IsNewer = true };
    }

    /// <summary>A file left as it is, which the game that starts on the folder may not read.</summary>
    private static Hit LockedOut(string folder, string file) =>
        new(file, File.ReadAllBytes(Path.Combine(folder, file))) { IsLockedOut = true };

    private static Hit Written(string folder, string file, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(folder, file), bytes);
        return new(file, bytes);
    }

    /// <summary>One bit of the major or the minor version, so that the file claims another version.</summary>
    private static Hit VersionBit(string folder, string file, Random dice)
    {
        var path = Path.Combine(folder, file);
        var bytes = SavedVersion.Flipped(File.ReadAllBytes(path), isMajor: dice.Next(2) == 0, bit: dice.Next(32));
        File.WriteAllBytes(path, bytes);
        return new(file, bytes);
    }

    /// <summary>One low bit of a 32-bit value after the versions: 12 may become 44.</summary>
    private static Hit ValueBit(string folder, string file, Random dice)
    {
        var path = Path.Combine(folder, file);
        var bytes = File.ReadAllBytes(path);
        List<int> values = [];
        for (var at = SavedVersion.At(bytes) + SavedVersion.Length; at < bytes.Length - 6; at++)
        {
            if (bytes.AsSpan(at).StartsWith(IntMark))
                values.Add(at + IntMark.Length);
        }
        bytes[values[dice.Next(values.Count)]] ^= (byte)(1 << dice.Next(6));
        File.WriteAllBytes(path, bytes);
        return new(file, bytes);
    }

    /// <summary>A seal holds nothing of the player's, so its loss need not be kept: only the file it sealed.</summary>
    private static Hit SealRemoved(string folder, string file)
    {
        File.Delete(Path.Combine(folder, file + SafeFile.SealSuffix));
        return new(file + SafeFile.SealSuffix, []);
    }
}

/// <summary>Where a record's file says what version it is, in this build's files.</summary>
public static class SavedVersion
{
    /// <summary>The major and minor versions that begin a record, each a primitive 32-bit 0.</summary>
    private static readonly byte[] Versions = [8, 8, 0, 0, 0, 0, 8, 8, 0, 0, 0, 0];

    public static int Length => Versions.Length;

    public static int At(byte[] bytes) =>
        bytes.AsSpan().IndexOf(Versions) is var at and >= 0
            ? at
            : throw new InvalidDataException("These bytes do not begin with the versions of this build.");

    /// <summary>A copy with one bit of the major or the minor version flipped: 1 &lt;&lt; 22 makes major 4194304.</summary>
    public static byte[] Flipped(byte[] bytes, bool isMajor, int bit)
    {
        var flipped = (byte[])bytes.Clone();
        flipped[At(bytes) + (isMajor ? 2 : 8) + bit / 8] ^= (byte)(1 << (bit % 8));
        return flipped;
    }
}
