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

    public const string AchievementsFile = "achievements.json";

    /// <summary>A repeat does nothing.</summary>
    public void Unlock(string name) => Increment(name, StepsFor(name));

    public void Increment(string name, int steps) =>
        Quietly(() =>
        {
            if (Account is null || Options is not { HasAchievements: true })
                return;
            var progress = ProgressOf(Account);
            if (progress.GetValueOrDefault(name) >= StepsFor(name))
                return;
            progress[name] = progress.GetValueOrDefault(name) + steps;
            DataArchiveManager.Instance.WriteSealed(
                AchievementsOf(Account),
                JsonSerializer.SerializeToUtf8Bytes(progress)
            );
            if (progress[name] >= StepsFor(name))
                Toast(name).Forget();
        });

    /// <summary>
    /// The player's progress, which is theirs alone: damage to it is told at the start, before anything is earned
    /// over it, and not at some later unlock.
    /// </summary>
    private static Dictionary<string, int> ProgressOf(StoreAccount account) =>
        ReadJson<Dictionary<string, int>>(AchievementsOf(account), SaveCopy.Fresh) ?? [];

    private static string AchievementsOf(StoreAccount account) => Path.Combine(FolderOf(account), AchievementsFile);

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
