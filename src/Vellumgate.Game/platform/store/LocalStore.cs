namespace Pinemoor.Platform;

/// <summary>
/// The store on a desktop: one account, whose archives, achievements and events are files in the data folder. It uses
/// no network, and answers a frame later as a real one would.
/// </summary>
public sealed partial class LocalStore : TSingleton<LocalStore>
{
    private const int MostEventBytes = 256 * 1024;

    private string? eventUser;

    private LocalStore() { }

    public event Action<int, string>? ComplianceChecked;

    public StoreOptions? Options { get; private set; }

    /// <summary>The one account, which is never signed out, and whose name is the player's language's word for a
    /// player. Tests put another here, or none.</summary>
    public StoreAccount? Account { get; set; } = new("local", null);

    public int ComplianceAnswer { get; set; } = ComplianceCode.Passed;

    /// <summary>Calls that fail for as long as they are listed.</summary>
    public HashSet<StoreCall> Failing { get; } = [];

    public static string EventsPath => Path.Combine(Root, "events.log");

    private static string OldEventsPath => EventsPath + ".old";

    private static string Root => Path.Combine(Application.DataFolder, ".store");

    public void Start(string channel, bool hasAchievements)
    {
        Options = new(
            PlatformSettings.Current.ClientId,
            PlatformSettings.Current.ClientToken,
            channel,
            hasAchievements
        );
        if (hasAchievements && Account is { } account)
            Quietly(() => ProgressOf(account));
    }

    /// <summary>A desktop game is updated from outside.</summary>
    public void CheckForUpdate() { }

    /// <summary>There is no page to leave a review on.</summary>
    public void OpenReview() { }

    /// <summary>The desktop's account belongs to whoever sits at it.</summary>
    public void SignOut() { }

    public Task<StoreAccount?> GetCurrentAccount() => Answer(StoreCall.CurrentAccount, () => Account);

    public Task<StoreAccount> SignIn(IReadOnlyList<string> scopes) =>
        Answer(StoreCall.SignIn, () =>
            Failing.Contains(StoreCall.CancelledSignIn)
                ? throw new OperationCanceledException()
                : Account ?? throw new StoreException(StoreCall.SignIn)
        );

    public void StartCompliance(string userId) =>
        MainThread.Later(() => ComplianceChecked?.Invoke(ComplianceAnswer, userId));

    public void SetEventUser(string? userId) => eventUser = userId;

    /// <summary>Appends a line; a full file makes way for a new one, so there are at most two.</summary>
    public void LogEvent(string name, string propertiesJson) =>
        Quietly(() =>
        {
            DataArchiveManager.MakeFolder(Root, AchievementsFile);
            // Added to where it stands: a link there would be followed out of the folder.
            SafeFile.MakeWay(EventsPath, inPlace: true);
            if (new FileInfo(EventsPath) is { Exists: true, Length: > MostEventBytes })
            {
                SafeFile.MakeWay(OldEventsPath);
                File.Move(EventsPath, OldEventsPath, overwrite: true);
            }
            File.AppendAllText(EventsPath, $"{Clock.Now:s} {eventUser} {name} {propertiesJson}\n");
        });

    /// <summary>The account's folder, which holds its achievements: a file in its way goes aside, and the player hears of it.</summary>
    private static string FolderOf(StoreAccount account) =>
        DataArchiveManager.MakeFolder(Path.Combine(Root, SafeFile.Segment(account.UnionId)), AchievementsFile);

    /// <summary>For calls that nobody waits on.</summary>
    private static void Quietly(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[LocalStore] {e.Message}");
        }
    }

    private async Task<T> Answer<T>(StoreCall call, Func<T> work)
    {
        await MainThread.NextFrame();
        return Failing.Contains(call) ? throw new StoreException(call) : work();
    }
}
