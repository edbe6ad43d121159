using System.Runtime.InteropServices;

namespace Vellumgate.Engine;

public enum EntryKind
{
    None,
    File,
    Folder,
    Link,

    /// <summary>
    /// A pipe, a socket or a device. Opening one may wait for ever, a pipe for its other end, and reading one yields
    /// nothing that the game wrote: none is ever opened.
    /// </summary>
    Special,
}

/// <summary>
/// What stands at a path, found without opening it: that must be known before anything is opened, for opening a pipe
/// waits in the system for a writer for as long as the pipe stands there.
/// </summary>
public static unsafe class Entry
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const uint TypeOnly = 0x1;
    private const uint LinkCount = 0x1 | 0x4;
    private const uint NodeNumber = 0x100;
    private const uint BirthTime = 0x800;
    private const int TypeBits = 0xF000;

    /// <summary>Kept once it is found missing, as on a system whose C library is too old to have it.</summary>
    private static bool canAsk = true;

    /// <summary>What the path itself names: a link is not followed.</summary>
    public static EntryKind At(string path) => Of(path, NoFollow);

    /// <summary>What the path leads to through its links, which is what opening it would open.</summary>
    public static EntryKind Behind(string path) => Of(path, 0);

    public static string Describe(EntryKind kind) =>
        kind switch
        {
            EntryKind.Folder => "a folder",
            EntryKind.Link => "a link",
            EntryKind.Special => "a pipe, socket or device",
            _ => "a file",
        };

    /// <summary>
    /// Moves out of the way, kept, whatever stands at the path of a file that is made anew and is not a plain file: a
    /// folder, which no file can replace; a link, which opening the file would follow out of its folder; a pipe, a
    /// socket or a device, whose opening may never end; a file that has another name too, which writing it where it
    /// stands would write through. The file is then made in its own folder.
    /// </summary>
    public static void ClearFor(string path)
    {
        var kind = At(path);
        if (kind is EntryKind.None || (kind == EntryKind.File && !HasOtherNames(path)))
            return;
        try
        {
            Keep(path, kind);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
        }
    }

    /// <summary>Moves what stands at the path aside, kept under a name of its own, and says so. A link is moved as itself.</summary>
    /// <param name="kind">What stands there, for the line that says so.</param>
    /// <exception cref="IOException">It could not be moved.</exception>
    public static string Keep(string path, EntryKind kind)
    {
        var kept = KeptCopies.NameFor(path, DateTime.UtcNow);
        try
        {
            // A link to a folder is moved as the folder would be; the link goes, and what it leads to stays.
            if (Directory.Exists(path))
                Directory.Move(path, kept);
            else
                File.Move(path, kept);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"{Capitalised(Describe(kind))} stands at '{path}' and could not be moved aside: {e.Message}",
                e
            );
        }
        Console.Error.WriteLine($"{Capitalised(Describe(kind))} stood at '{path}'; it is kept as '{kept}'.");
        KeptCopies.ForgetOld(path, kept);
        return kept;
    }

    /// <summary>
    /// Whether the file at the path is also known by another name, elsewhere perhaps: writing where it stands would
    /// write into that one too. A file that is only added to, or only opened, is made anew in its place instead.
    /// </summary>
    public static bool HasOtherNames(string path)
    {
        if (!canAsk || path.Contains('\0'))
            return false;
        Status status;
        try
        {
            return statx(CurrentFolder, path, NoFollow, LinkCount, &status) == 0
                && (status.Mode & TypeBits) == 0x8000
                && status.Links > 1;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            canAsk = false;
            return false;
        }
    }

    /// <summary>
    /// Which file the path names, as the disk knows it: two paths, or one path at two moments, that answer the same name
    /// the same file. Null where nothing stands there, or the system cannot say.
    /// </summary>
    public static (ulong Device, ulong Node)? IdentityOf(string path) =>
        BornIdentityOf(path) is var (device, node, _) ? (device, node) : null;

    /// <summary>
    /// <see cref="IdentityOf"/> with the moment the file was made, where the disk keeps it (0 where not): a folder
    /// deleted and made again often takes the number that it had, which nothing holds open.
    /// </summary>
    public static (ulong Device, ulong Node, long Born)? BornIdentityOf(string path)
    {
        if (!canAsk || path.Contains('\0'))
            return null;
        Status status;
        try
        {
            return statx(CurrentFolder, path, NoFollow, NodeNumber | BirthTime, &status) == 0
                ? (
                    ((ulong)status.DeviceMajor << 32) | status.DeviceMinor,
                    status.Node,
                    (status.Mask & BirthTime) != 0 ? status.BornSeconds * 1_000_000_000L + status.BornNanoseconds : 0
                )
                : null;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            canAsk = false;
            return null;
        }
    }

    private static string Capitalised(string text) => char.ToUpperInvariant(text[0]) + text[1..];

    private static EntryKind Of(string path, int flags)
    {
        if (!canAsk || path.Contains('\0'))
            return Guessed(path, flags);
        Status status;
        try
        {
            if (statx(CurrentFolder, path, flags, TypeOnly, &status) != 0)
                return EntryKind.None;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            canAsk = false;
            return Guessed(path, flags);
        }
        return (status.Mode & TypeBits) switch
        {
            0x8000 => EntryKind.File,
            0x4000 => EntryKind.Folder,
            0xA000 => EntryKind.Link,
            _ => EntryKind.Special,
        };
    }

    /// <summary>What .NET alone can tell, which takes a pipe for a file.</summary>
    private static EntryKind Guessed(string path, int flags)
    {
        var info = new FileInfo(path);
        return flags == NoFollow && info.LinkTarget is not null ? EntryKind.Link
            : Directory.Exists(path) ? EntryKind.Folder
            : info.Exists ? EntryKind.File
            : EntryKind.None;
    }

    /// <summary>The start of the system's answer, which is the same on every processor; only the type, the count of names and the file's number are asked for.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct Status
    {
        /// <summary>What the system filled in of what was asked.</summary>
        [FieldOffset(0)]
        public uint Mask;

        [FieldOffset(16)]
        public uint Links;

        [FieldOffset(28)]
        public ushort Mode;

        [FieldOffset(32)]
        public ulong Node;

        [FieldOffset(80)]
        public long BornSeconds;

        [FieldOffset(88)]
        public uint BornNanoseconds;

        [FieldOffset(136)]
        public uint DeviceMajor;

        [FieldOffset(140)]
        public uint DeviceMinor;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(
        int folder,
        [MarshalAs(UnmanagedType.LPUTF8Str)] string path,
        int flags,
        uint mask,
        Status* status
    );
}
