namespace Pinemoor.Save;

/// <summary>Unlocks an achievement once something has happened often enough in one game.</summary>
public sealed class InGameCountAchivement
{
    private AchievementType type;
    private int incount;

    public int SwitchCount { get; private set; }

    public void init(int count, AchievementType type) => (SwitchCount, this.type, incount) = (count, type, 0);

    public void Add(int c)
    {
        incount += c;
        if (incount >= SwitchCount)
            AchievementManager.Instance.UnlockAchivement(type);
    }

    public void Clear() => incount = 0;
}
