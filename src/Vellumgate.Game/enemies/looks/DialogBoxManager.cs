/*
 * Show looks up the lines of the unit's kind, takes the first that fits the skill and the unit's
 * health, and lets it through only if repeat, cooldown and chance allow. The lines are grouped
 * once, on construction, while the records belong to single units and are emptied by Clear.
 */
namespace Pinemoor.Enemies;

/// <summary>Decides when a unit says a line: idly as it walks, or as it uses a skill.</summary>
public sealed class DialogBoxManager : TSingleton<DialogBoxManager>
{
    private const int Idle = -1;

    private readonly Dictionary<(int Unit, int Line), RecordInfo> m_RecordInfos = [];
    private readonly Dictionary<int, MessageInfo[]> m_CfgInfos;

    /// <summary>Until when each unit's bubble shows.</summary>
    private readonly Dictionary<int, float> m_timeRecord = [];

    private DialogBoxManager() =>
        m_CfgInfos = CfgManager
            .GetTable<MessageInfoTable>()
            .GroupBy(line => line.EnemyID)
            .ToDictionary(lines => lines.Key, lines => lines.ToArray());

    public void Show(EnemyController enemy, int releaseSkillID = Idle)
    {
        var now = Clock.Time;
        if (m_timeRecord.GetValueOrDefault(enemy.Id) > now || findConfig(enemy, releaseSkillID) is not { } line)
            return;
        var record = m_RecordInfos.GetValueOrDefault((enemy.Id, line.ID));
        if ((record.Times > 0 && !line.IsRepeat) || now - record.LastTriggerTime < line.CD)
            return;

        // A failed roll restarts the cooldown but does not count as spoken. With a CD of 10, a
        // silent roll blocks the line for 10, yet a line that may not repeat can still be said
        // later.
        var speaks = RandomCore.GetRandomFloat(0, 1) <= line.Probability;
        m_RecordInfos[(enemy.Id, line.ID)] = new(record.Times + (speaks ? 1 : 0), now);
        if (!speaks)
            return;
        m_timeRecord[enemy.Id] = now + line.Duration;
        UnitLabels.ShowSpeech(enemy, line.DialogKey, line.Duration);
    }

    public void Clear()
    {
        m_RecordInfos.Clear();
        m_timeRecord.Clear();
    }

    private MessageInfo? findConfig(EnemyController enemy, int skillID)
    {
        if (!m_CfgInfos.TryGetValue(enemy.Info.ID, out var lines))
            return null;
        // 50 of 200 health gives 25, and both ends of the range count. Where ranges overlap, the
        // earlier line in the table wins.
        var percent = enemy.CurrHP * 100 / enemy.Info.Health;
        foreach (var line in lines)
            if (line.SkillID == skillID && percent >= line.HealthRange.X && percent <= line.HealthRange.Y)
                return line;
        return null;
    }

    private readonly record struct RecordInfo(int Times, float LastTriggerTime);
}
