using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Pinemoor.Save;

/// <summary>Whether a file's bytes are the ones that were written to it.</summary>
public enum Seal
{
    /// <summary>No seal beside it, as with files written before seals were kept: nothing is known.</summary>
    Unsealed,
    Whole,

    /// <summary>Its seal names other bytes: the file was damaged after it was written.</summary>
    Broken,
}

public static class SafeFile
{
    public const string SealSuffix = ".sum";
    public const string SpareSuffix = ".spare";
    public const string DamagedSuffix = KeptCopies.Suffix;

    /// <summary>
    /// Far beyond any file that the game writes, whose largest is a long run's save of some hundred kilobytes. A file
    /// larger than this is damage, and is judged so without being read.
    /// </summary>
    public const long LargestFile = 64 << 20;

    /// <summary>The damaged copies of one file that are kept; older ones go as newer ones come.</summary>
    public const int KeptDamage = KeptCopies.Kept;

    /// <summary>The longest name of a file or folder, in bytes, that common file systems take.</summary>
    public const int LongestName = 255;

    /// <summary>Folders whose disk is taken to be full, for trials of a write that fails.</summary>
    private static readonly ConcurrentDictionary<string, bool> fullFolders = new();

    /// <summary>Files taken to refuse reading, for trials of one that the game may not read.</summary>
    private static readonly ConcurrentDictionary<string, bool> lockedOut = new();

    private const int LongestSegment = 96;
    public const string TemporarySuffix = ".tmp";
    private const string CheckLine = "check ";

    /// <summary>Replaces a file in one step, so that a crash or a full disk leaves either the old or the new one, and no half-written file beside it.</summary>
    /// <param name="durable">Whether the bytes must reach the disk before the file takes their name, against a loss of power.</param>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        var temporary = path + TemporarySuffix;
        MakeWay(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                if (IsFull(path))
                    throw new IOException("No space left on device");
                file.Write(bytes);
                file.Flush(flushToDisk: durable);
            }
            File.Move(temporary, path, overwrite: true);
            Unlock(path);
        }
        catch
        {
            Forget(temporary);
            throw;
        }
    }

    /// <summary>Waits until what was written to a file is on the disk, as a durable write would have; a file that cannot
    /// be opened is left as it is.</summary>
    public static void ToDisk(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Gone again, or refused: the next write of it is durable.
        }
    }

    /// <summary>
    /// Replaces a file and its seal. The seal is written first and names both the new bytes and those that they
    /// replace, so that whenever the writing stops, the file that stands there passes.
    /// </summary>
    public static void WriteSealed(string path, byte[] bytes, bool durable = true)
    {
        List<string> digests = [Digest(bytes)];
        if (TryReadAll(path) is { } standing)
            digests.Add(Digest(standing));
        var lines = string.Join('\n', digests);
        Write(
            path + SealSuffix,
            Encoding.ASCII.GetBytes($"{lines}\n{CheckLine}{Digest(Encoding.ASCII.GetBytes(lines))}\n"),
            durable
        );
        Write(path, bytes, durable);
    }

    /// <summary>The file's bytes and whether its seal vouches for them. Throws as <see cref="ReadAll"/> does.</summary>
    public static (byte[] Bytes, Seal Seal) ReadSealed(string path)
    {
        var bytes = ReadAll(path);
        return (bytes, SealOf(path, bytes));
    }

    /// <summary>
    /// A file's bytes. Throws as reading the file does, for one too large to be any that the game wrote, and for a
    /// pipe, a socket or a device, there or behind a link, which is never opened.
    /// </summary>
    public static byte[] ReadAll(string path) =>
        IsLockedOut(path) ? throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.")
        : IsSpecial(path) ? throw new IOException($"{Entry.Describe(EntryKind.Special)} stands in its place")
        : IsTooLarge(path)
            ? throw new IOException($"it is larger than {LargestFile >> 20} MB, which no file of the game's ever is")
        : File.ReadAllBytes(path);

    /// <summary>Whether opening the path would open a pipe, a socket or a device, none of which the game ever writes.</summary>
    public static bool IsSpecial(string path) => Entry.Behind(path) == EntryKind.Special;

    /// <summary>Whether every name along the path, and that of the temporary file it is written through, is short enough to be made.</summary>
    public static bool FitsNames(string path)
    {
        var names = path.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
        return names.All(name => Encoding.UTF8.GetByteCount(name) <= LongestName)
            && Encoding.UTF8.GetByteCount(names[^1] + TemporarySuffix) <= LongestName;
    }

    public static bool IsTooLarge(string path) => new FileInfo(path) is { Exists: true, Length: > LargestFile };

    public static Seal SealOf(string path, byte[] bytes)
    {
        if (TryReadAll(path + SealSuffix) is not { } seal)
            return Seal.Unsealed;
        var text = Encoding.ASCII.GetString(seal);
        var check = text.LastIndexOf(CheckLine, StringComparison.Ordinal);
        // A seal that fails its own check says nothing against the file beside it. It may still name the file's
        // digest, which no damage could have made up.
        if (
            check <= 0
            || text[(check + CheckLine.Length)..].Trim() != Digest(Encoding.ASCII.GetBytes(text[..(check - 1)]))
        )
        {
            if (text.Contains(Digest(bytes), StringComparison.Ordinal))
                return Seal.Whole;
            Log.Warning($"The seal of '{path}' is damaged; the file is judged by what it holds.");
            return Seal.Unsealed;
        }
        return text[..check].Split('\n').Contains(Digest(bytes)) ? Seal.Whole : Seal.Broken;
    }

    /// <summary>
    /// Keeps a copy of a damaged file under a name of its own, which a later damage never takes; null when it could not
    /// be kept. Moved, the file is gone from its place; copied, it stays there until something better is written over it.
    /// A file too large to read is moved even where a copy is asked for, and a folder, a pipe, a socket or a device,
    /// which cannot be copied, are always moved.
    /// </summary>
    public static string? SetAside(string path, bool move)
    {
        var kept = KeptCopies.NameFor(path, Clock.Now.UtcDateTime, alsoFree: TemporarySuffix);
        try
        {
            // A folder can be renamed even where it cannot be copied.
            if (Directory.Exists(path))
                Directory.Move(path, kept);
            else if (move || IsTooLarge(path) || IsSpecial(path))
            {
                File.Move(path, kept);
                // A file that may not be read stays so wherever it goes; what is written in its place is the game's.
                if (Unlock(path))
                    lockedOut[Path.GetFullPath(kept)] = true;
            }
            else
                Write(kept, ReadAll(path));
            KeptCopies.ForgetOld(path, kept);
            return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"'{path}' could not be kept aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Moves out of the way, kept, what stands where a file is about to be written and is none of the game's: a folder,
    /// which no file can replace; a pipe, a socket or a device, which reading the file before it is replaced would wait
    /// on for ever; and at the temporary name anything but a file, such as a link, which the write would follow to
    /// wherever it leads. A link at the file's own name is replaced by the write, unless the file is written where it
    /// stands (<paramref name="inPlace"/>), as one that is only added to is; such a file that has another name too,
    /// which the write would reach, goes aside as well. Answers each place cleared, what stood
    /// there, and where it went: null where it could not be moved, and the write will fail.
    /// </summary>
    public static List<(string Place, EntryKind What, string? Kept)> ClearWay(string path, bool inPlace = false)
    {
        List<(string, EntryKind, string?)> cleared = [];
        var temporary = path + TemporarySuffix;
        if (Entry.At(temporary) is not (EntryKind.None or EntryKind.File) and var atTemporary)
            cleared.Add((temporary, atTemporary, SetAside(temporary, move: true)));
        var standing = inPlace ? Entry.At(path) : Entry.Behind(path);
        if (
            standing is EntryKind.Folder or EntryKind.Special or EntryKind.Link
            || (inPlace && standing == EntryKind.File && Entry.HasOtherNames(path))
        )
            cleared.Add((path, standing, SetAside(path, move: true)));
        return cleared;
    }

    /// <summary>
    /// Takes the disk under a folder as full until the answer is disposed: every write there fails once its temporary
    /// file is begun. For trials, since nothing else makes a write fail wherever they run.
    /// </summary>
    internal static IDisposable FillUp(string folder)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        fullFolders[full] = true;
        return new Emptying(() => fullFolders.TryRemove(full, out _));
    }

    /// <summary>
    /// Takes a file as one that may not be read, as one of another user's is, until the answer is disposed: every read
    /// of it is refused, wherever the game moves it, and a file that the game writes in its place is the game's. For
    /// trials, which may run as the system's administrator, whom no file refuses; moving it still works, as it does
    /// for a file that only its reading is denied.
    /// </summary>
    internal static IDisposable LockOut(string path)
    {
        lockedOut[Path.GetFullPath(path)] = true;
        return new Emptying(lockedOut.Clear);
    }

    /// <summary>Whether a read of the path is denied, as it is for a file that the game's user may not read.</summary>
    public static bool IsUnopenable(Exception e, string path) =>
        e is UnauthorizedAccessException && !Directory.Exists(path);

    /// <summary>Whether the path was locked out, which it no longer is.</summary>
    private static bool Unlock(string path) => !lockedOut.IsEmpty && lockedOut.TryRemove(Path.GetFullPath(path), out _);

    private static bool IsLockedOut(string path) => !lockedOut.IsEmpty && lockedOut.ContainsKey(Path.GetFullPath(path));

    internal static bool IsFull(string path) =>
        !fullFolders.IsEmpty
        && fullFolders.Keys.Any(full => Path.GetFullPath(path).StartsWith(full, StringComparison.Ordinal));

    /// <summary>As <see cref="ClearWay"/>, for a file whose trouble costs the player nothing: it is only logged.</summary>
    public static void MakeWay(string path, bool inPlace = false)
    {
        foreach (var (place, what, kept) in ClearWay(path, inPlace))
            Log.Warning(
                $"[Save] {Entry.Describe(what)} stood at '{place}', in the way of a write; kept as '{kept ?? "nothing"}'"
            );
    }

    /// <summary>
    /// Removes what a write that was stopped halfway left beside the file: nothing reads it. Only a file is a leftover;
    /// anything else there is none of the game's, and the next write moves it aside.
    /// </summary>
    public static void ClearLeftovers(string path)
    {
        foreach (var leftover in (string[])[path + TemporarySuffix, path + SealSuffix + TemporarySuffix])
        {
            if (Entry.At(leftover) == EntryKind.File)
                Forget(leftover);
        }
    }

    public static string Digest(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Turns any text into one file or folder name. Ordinary ids stay as they are.</summary>
    public static string Segment(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        var name = string.Concat(
            bytes.Select(b =>
                char.IsAsciiLetterOrDigit((char)b) || "-_+=@".Contains((char)b) ? $"{(char)b}" : $"%{b:X2}"
            )
        );
        return name.Length is > 0 and <= LongestSegment ? name : "%%" + Convert.ToHexString(SHA256.HashData(bytes));
    }

    /// <summary>Null for a file that is not there, or that cannot be read.</summary>
    internal static byte[]? TryReadAll(string path)
    {
        try
        {
            return File.Exists(path) ? ReadAll(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Forget(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that refuses the write may refuse this too; there is nothing more to try.
        }
    }

    private sealed class Emptying(Action empty) : IDisposable
    {
        public void Dispose() => empty();
    }
}
