using System.Text;

namespace Vellumgate.Dev;

/// <summary>The ways in which a disk, a crash or a meddler leaves a file.</summary>
internal enum DamageKind
{
    Truncated,
    FlippedBits,
    ZeroedBlock,
    RandomBytes,
    Empty,
    Huge,

    /// <summary>Beyond what a whole file may be read at once: 3 GB, most of it a hole that takes no disk.</summary>
    Giant,
    FolderInstead,
    ForeignClasses,
}

/// <summary>One file that a case damaged.</summary>
/// <param name="File">Its path within the data folder.</param>
/// <param name="Bytes">What the damage left there, or for a giant what it begins with; null for a folder.</param>
internal sealed record Hit(string File, byte[]? Bytes)
{
    /// <summary>How long the damaged file is.</summary>
    public long Length { get; init; } = Bytes?.Length ?? 0;

    /// <summary>For a link put where a file goes: where it leads.</summary>
    public string? LinkTo { get; init; }

    /// <summary>For a named pipe put where a file goes, which must never be opened.</summary>
    public bool IsPipe { get; init; }

    /// <summary>For a file left as it was, but that the game may not read, as another user's.</summary>
    public bool IsLockedOut { get; init; }

    /// <summary>For a record that a newer version wrote, which must stay as it is and be written over by nothing.</summary>
    public bool IsNewer { get; init; }

    public static Hit Of(DamageKind kind, string folder, string file, Random dice)
    {
        var path = Path.Combine(folder, file);
        var bytes = Damage.Apply(kind, path, dice);
        return new(file, bytes) { Length = bytes is null ? 0 : new FileInfo(path).Length };
    }

    /// <summary>Whether the file at this path is the damaged one, read no further than it must be.</summary>
    public bool IsAt(string path)
    {
        if (Bytes is null || !System.IO.File.Exists(path) || new FileInfo(path).Length != Length)
            return false;
        using var file = System.IO.File.OpenRead(path);
        var start = new byte[Bytes.Length];
        file.ReadExactly(start);
        return start.AsSpan().SequenceEqual(Bytes);
    }
}

/// <summary>Damages one file, and says what it left there so that the copy can be looked for afterwards.</summary>
internal static class Damage
{
    /// <summary>Lies in a folder put where a file was, to know that folder again wherever it goes.</summary>
    public const string FolderMark = "left-by-the-damage-soak";

    private const int MostFlippedBits = 8;
    private const int LeastBlock = 16;
    private const int MostBlock = 512;
    private const int HugeBytes = 48 << 20;
    private const long GiantBytes = 3L << 30;

    /// <summary>Classes that no save holds, and that a careless reader would make.</summary>
    private static readonly string[] ForeignClassNames =
    [
        "System.Diagnostics.ProcessStartInfo",
        "System.IO.FileInfo",
        "System.Data.DataSet",
        "System.Collections.Generic.List`1[[System.Diagnostics.Process, System.Diagnostics.Process]]",
    ];

    /// <returns>The bytes now at the path, or for a giant those it begins with; null for a folder.</returns>
    public static byte[]? Apply(DamageKind kind, string path, Random dice)
    {
        var original = File.ReadAllBytes(path);
        if (kind == DamageKind.FolderInstead)
        {
            File.Delete(path);
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, FolderMark), "");
            return null;
        }
        if (kind == DamageKind.Giant)
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Write);
            file.SetLength(GiantBytes);
            return original;
        }
        var damaged = Damaged(kind, original, dice);
        // A zeroed block of zeros, say, would be no damage at all.
        while (damaged.AsSpan().SequenceEqual(original))
            damaged = Damaged(kind, original, dice);
        File.WriteAllBytes(path, damaged);
        return damaged;
    }

    private static byte[] Damaged(DamageKind kind, byte[] original, Random dice)
    {
        var bytes = (byte[])original.Clone();
        switch (kind)
        {
            case DamageKind.Truncated:
                return original[..dice.Next(1, Math.Max(original.Length, 2))];
            case DamageKind.FlippedBits:
                for (var flips = dice.Next(1, MostFlippedBits + 1); flips > 0; flips--)
                    bytes[dice.Next(bytes.Length)] ^= (byte)(1 << dice.Next(8));
                return bytes;
            case DamageKind.ZeroedBlock:
                var length = Math.Min(dice.Next(LeastBlock, MostBlock), bytes.Length);
                Array.Clear(bytes, dice.Next(bytes.Length - length + 1), length);
                return bytes;
            case DamageKind.RandomBytes:
                dice.NextBytes(bytes);
                return bytes;
            case DamageKind.Empty:
                return [];
            case DamageKind.Huge:
                var huge = new byte[HugeBytes];
                original.CopyTo(huge, 0);
                return huge;
            case DamageKind.ForeignClasses:
                return ForeignStream(ForeignClassNames[dice.Next(ForeignClassNames.Length)], dice.Next(2) == 0);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    /// <summary>
    /// A stream in the save's format whose root is a foreign class, or a saved class with a foreign object inside.
    /// </summary>
    private static byte[] ForeignStream(string className, bool isInsideASave)
    {
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream, Encoding.UTF8);
        const int Root = 1,
            OurLibrary = 2,
            Inner = 3,
            Text = 4,
            ForeignLibrary = 5;
        writer.Write((byte)0); // the header
        writer.Write(Root);
        writer.Write(-1);
        writer.Write(1);
        writer.Write(0);
        Library(OurLibrary, SavedTypes.GameLibrary);
        Library(
            ForeignLibrary,
            "System.Diagnostics.Process, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b03f5f7f11d50a3a"
        );
        if (isInsideASave)
        {
            Class(Root, "Pinemoor.DataArchive.Raw.CommonData", OurLibrary, "settingData", isObject: true);
            Class(Inner, className, ForeignLibrary, "FileName", isObject: false);
        }
        else
            Class(Root, className, ForeignLibrary, "FileName", isObject: false);
        writer.Write((byte)6); // a string
        writer.Write(Text);
        writer.Write("/bin/sh");
        writer.Write((byte)11); // the end
        return stream.ToArray();

        void Library(int id, string name)
        {
            writer.Write((byte)12);
            writer.Write(id);
            writer.Write(name);
        }

        // One member: a string, or an object of the foreign class, which follows at once.
        void Class(int id, string name, int library, string member, bool isObject)
        {
            writer.Write((byte)5);
            writer.Write(id);
            writer.Write(name);
            writer.Write(1);
            writer.Write(member);
            writer.Write((byte)(isObject ? 4 : 1));
            if (isObject)
            {
                writer.Write(className);
                writer.Write(ForeignLibrary);
            }
            writer.Write(library);
        }
    }
}
