using System.Text.Json;

namespace Pinemoor.Platform;

public sealed partial class LocalStore
{
    private const int ManyDemonCards = 10;

    private static readonly string[] ToastWaitsFor =
    [
        UIViewName.TipsMessageView,
        UIViewName.GradualMask,
        UIViewName.BookLoadingFast,
        UIViewName.WhiteLodingView,
    ];

    /// <summary>A repeat does nothing.</summary>
    public void Unlock(string name) => Increment(name, StepsFor(name));

    public void Increment(string name, int steps) =>
        Quietly(() =>
        {
            if (Account is null || Options is not { HasAchievements: true })
                return;
            var path = Path.Combine(FolderOf(Account), "achievements.json");
            var progress = ReadJson<Dictionary<string, int>>(path, SaveCopy.Fresh) ?? [];
            if (progress.GetValueOrDefault(name) >= StepsFor(name))
                return;
            progress[name] = progress.GetValueOrDefault(name) + steps;
            SafeFile.WriteSealed(path, JsonSerializer.SerializeToUtf8Bytes(progress));
            if (progress[name] >= StepsFor(name))
                Toast(name).Forget();
        });

    private static int StepsFor(string name) =>
        name == TapTapAchievementProcessor.TenDemonCardsAchievementName ? ManyDemonCards : 1;

    /// <summary>An achievement's name is also the key of its announcement.</summary>
    private static async Task Toast(string name)
    {
        // The end of a run earns several at once, just as the scene is about to change.
        do await MainThread.NextFrame();
        while (Array.Exists(ToastWaitsFor, view => UIManager.Instance.GetUniqueOpeningView(view) is not null));
        TipsMessageView.Say(name);
    }
}
