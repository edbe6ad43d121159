namespace Vellumgate.Engine;

/// <summary>
/// Why a copy of the game may not write in its data folder. A world that is refused its folder may read it, writes
/// nothing there or anywhere else, and only tells the player why.
/// </summary>
public enum DataFolderRefusal
{
    None,

    /// <summary>Another copy of the game holds the folder's lock.</summary>
    InUse,
    ReadOnly,

    /// <summary>No room for one more file, or the user's share of the disk is used up.</summary>
    NoSpace,
    NoPermission,

    /// <summary>A file, a pipe or a link that leads nowhere stands at the folder's name, or at one above it.</summary>
    NotAFolder,

    /// <summary>Whatever else the system answers.</summary>
    Other,
}

/// <summary>Tells the system's answer to a write as one of the few reasons that a player can act on.</summary>
public static class DataFolderRefusals
{
    // The system's own numbers: errno on Unix, where Linux and the BSDs differ in a few, the error code on Windows.
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;
    private const int Exists = 17;
    private const int NotADirectory = 20;
    private const int NoSpaceLeft = 28;
    private const int ReadOnlyFileSystem = 30;
    private static readonly int QuotaExceeded = IsLinux ? 122 : 69;
    private static readonly int TooManyLinks = IsLinux ? 40 : 62;

    private const int WindowsPathNotFound = 3;
    private const int WindowsAccessDenied = 5;
    private const int WindowsWriteProtect = 19;
    private const int WindowsHandleDiskFull = 39;
    private const int WindowsFileExists = 80;
    private const int WindowsDiskFull = 112;
    private const int WindowsAlreadyExists = 183;
    private const int WindowsNotADirectory = 267;

    private static bool IsLinux => OperatingSystem.IsLinux() || OperatingSystem.IsAndroid();

    /// <summary>The first cause in the chain that the system names plainly.</summary>
    public static DataFolderRefusal Of(Exception reason)
    {
        for (Exception? e = reason; e is not null; e = e.InnerException)
            if (Plainly(e) is var refusal and not DataFolderRefusal.Other)
                return refusal;
        return DataFolderRefusal.Other;
    }

    private static DataFolderRefusal Plainly(Exception e) =>
        e switch
        {
            UnauthorizedAccessException => DataFolderRefusal.NoPermission,
            // The folder is made with all above it, so one of those is no folder.
            DirectoryNotFoundException => DataFolderRefusal.NotAFolder,
            IOException when OperatingSystem.IsWindows() => OnWindows(e.HResult & 0xFFFF),
            IOException => OnUnix(e.HResult),
            _ => DataFolderRefusal.Other,
        };

    private static DataFolderRefusal OnUnix(int errno) =>
        errno switch
        {
            ReadOnlyFileSystem => DataFolderRefusal.ReadOnly,
            NoSpaceLeft => DataFolderRefusal.NoSpace,
            _ when errno == QuotaExceeded => DataFolderRefusal.NoSpace,
            NotPermitted or AccessDenied => DataFolderRefusal.NoPermission,
            // Making the folder found something else at its name, a link to nowhere among them.
            Exists or NotADirectory => DataFolderRefusal.NotAFolder,
            _ when errno == TooManyLinks => DataFolderRefusal.NotAFolder,
            _ => DataFolderRefusal.Other,
        };

    private static DataFolderRefusal OnWindows(int error) =>
        error switch
        {
            WindowsWriteProtect => DataFolderRefusal.ReadOnly,
            WindowsHandleDiskFull or WindowsDiskFull => DataFolderRefusal.NoSpace,
            WindowsAccessDenied => DataFolderRefusal.NoPermission,
            WindowsPathNotFound or WindowsFileExists or WindowsAlreadyExists or WindowsNotADirectory =>
                DataFolderRefusal.NotAFolder,
            _ => DataFolderRefusal.Other,
        };
}
