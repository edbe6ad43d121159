/*
 * Draws a panel each frame while F2 has it toggled on, with a row to read and a row to raise the
 * number of every AchievementStatType. The numbers themselves live in AchievementManager; kept
 * here are the last text and typed amount of each statistic, in dic, and the outcomes in
 * m_message. Draw takes its entry from dic and writes it back at the end, which carries both over
 * to the next frame.
 */
namespace Pinemoor.DevTools;

/// <summary>Reads and raises the store's statistics. F2 shows it, with or without the developer flag.</summary>
public sealed class SteamStatsGMManager : TMonoSingleton<SteamStatsGMManager>
{
    private const int MostAdded = 999;
    private const string NeedRefresh = ":Need Refresh";

    private static readonly Rect Area = new(520, 230, 560, 400);

    private readonly Dictionary<string, (string text, int count)> dic = [];
    private bool m_isShowGM;
    private string m_message = "";

    public static string Refresh(string name, AchievementStatType stat, out bool ok)
    {
        var value = AchievementManager.Instance.GetStatsInt((int)stat, out ok);
        return ok ? $"{name}:{value}" : name + NeedRefresh;
    }

    /// <summary>Existing is all that it needs: the overlay brings its own look.</summary>
    public void Init() { }

    protected override void FrameStep()
    {
        m_isShowGM ^= Input.WasPressed(Key.F2);
        if (!m_isShowGM)
            return;
        using var panel = Overlay.Area("Statistics", Area);
        foreach (var stat in Enum.GetValues<AchievementStatType>())
            Draw(stat.ToString(), stat);
        Overlay.Label(m_message);
    }

    private static string Outcome(bool ok, string what) => ok ? $"[INFO]:{what}成功\r\n" : $"[ERROR]:{what}失败\r\n";

    private void Draw(string name, AchievementStatType stat)
    {
        // Before the first draw has stored an entry, the amount is 0, which Add ignores.
        var (text, count) = dic.GetValueOrDefault(name, (name + NeedRefresh, 0));
        using (Overlay.Row())
        {
            Overlay.Label(text);
            if (Overlay.Button("Refresh"))
            {
                text = Refresh(name, stat, out var ok);
                m_message = Outcome(ok, name + "刷新");
            }
        }
        using (Overlay.Row())
        {
            // Text that is no whole number, such as an emptied field, leaves the earlier amount in
            // place.
            if (int.TryParse(Overlay.TextField(count.ToString()), out var typed))
                count = typed;
            if (Overlay.Button("Add") && count is >= 1 and <= MostAdded)
            {
                AchievementManager.Instance.AddStats((int)stat, count);
                // Reads the number back, so that the row needs no refresh by hand; the outcome
                // shown is that of this read.
                text = Refresh(name, stat, out var ok);
                m_message += Outcome(ok, name + "添加");
            }
        }
        dic[name] = (text, count);
    }
}
