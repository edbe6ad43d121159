namespace Pinemoor.Platform;

public sealed record StoreAccount(string UnionId, string? Name);

public sealed record StoreOptions(string ClientId, string ClientToken, string Channel, bool HasAchievements);

public sealed record ArchiveMetadata(string Name, string Summary, string Extra, int Playtime);

public sealed record StoreArchive(string Uuid, string FileId, ArchiveMetadata Metadata);

public sealed class StoreException(StoreCall call) : Exception($"The store failed at {call}.");

/// <summary>The calls that can fail.</summary>
public enum StoreCall
{
    CurrentAccount,
    SignIn,

    /// <summary>Not a failure of the store: the player backs out of signing in.</summary>
    CancelledSignIn,
    CreateArchive,
    ListArchives,
    DeleteArchive,
    FetchArchive,
}

/// <summary>The results of the store's play-time and age check.</summary>
public static class ComplianceCode
{
    public const int Passed = 500;
    public const int Left = 1000;
    public const int SwitchAccount = 1001;
    public const int AgeLimit = 1100;
    public const int NetworkError = 1200;
    public const int VerificationStopped = 9002;

    public static bool IsRefusal(int code) => code is Left or SwitchAccount or AgeLimit or VerificationStopped;
}
