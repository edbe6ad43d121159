namespace Pinemoor.Cards;

// Card skills wait for the next cards to be played, and change what those cost and do.
public sealed partial class DBGLogicManager
{
    /// <summary>X is the number of uses left, and Y the skill's value.</summary>
    private readonly OrderedDictionary<CardSkillRelative, Vector2Int> m_CardSkills = [];

    /// <param name="isAddValueY">Whether a skill that is already pending grows stronger, instead of lasting longer.</param>
    public void AddCardSkill(CardSkillRelative kind, Vector2Int skill, bool isAddValueY = false)
    {
        if (!m_CardSkills.TryGetValue(kind, out var pending))
            m_CardSkills[kind] = skill;
        else if (isAddValueY)
            m_CardSkills[kind] = new(pending.X, pending.Y + skill.Y);
        else if (pending.X != Unlimited)
            m_CardSkills[kind] = new(pending.X + skill.X, pending.Y);
    }

    public bool CheckCardSkill(CardSkillRelative kind, out int value, int defaultValue = 0)
    {
        var isPending = m_CardSkills.TryGetValue(kind, out var skill);
        value = isPending ? skill.Y : defaultValue;
        return isPending;
    }

    public void RemoveCardSkill(CardSkillRelative kind) => m_CardSkills.Remove(kind);

    public void UseCardSkill(CardSkillRelative kind)
    {
        if (!m_CardSkills.TryGetValue(kind, out var skill) || skill.X < 0)
            return;
        if (skill.X > 1)
            m_CardSkills[kind] = new(skill.X - 1, skill.Y);
        else
            m_CardSkills.Remove(kind);
    }

    public void UseCardSkills(List<CardSkillRelative>? kinds) => kinds?.ForEach(UseCardSkill);

    public void RemoveUnAvaSkills()
    {
        foreach (var (kind, _) in m_CardSkills.Where(entry => entry.Value.X == 0).ToArray())
            m_CardSkills.Remove(kind);
    }
}
