/*
 * Builds a talent's level, title and description from localised texts and the state in
 * TalentSystem. Description picks which levels to mention, and GetTalentDesc turns each into a
 * list of unlocked names or a number.
 */
namespace Pinemoor.Views;

/// <summary>The words for a talent at the level that the player owns.</summary>
public static class TalentTexts
{
    private static TalentSystem Talents => TalentSystem.Instance;

    public static string Level(TalentItem talent) =>
        Texts.Of("TalentItem_LV", Talents.GetTalentLevel(talent), Talents.GetTalentMaxLevel(talent));

    public static string Title(TalentItem talent) => $"{Texts.Of($"Talent_{(int)talent}")} {Level(talent)}";

    /// <summary>An unlock talent lists what its next level brings; any other gives its value, and then the next one.</summary>
    public static string Description(TalentItem talent)
    {
        var (key, level) = ($"TalentDesc_{(int)talent}", Talents.GetTalentLevel(talent));
        var hasNext = !Talents.IsTalentMax(talent);
        // At level 2 of 5 this lists what level 3 brings; at the top level nothing is left to
        // list, so the text is empty.
        if (Talents.IsUnlockTalentType(talent))
            return level >= 0 && hasNext ? Texts.Of(key, GetTalentDesc(talent, level + 1)) : "";
        // With nothing owned or nothing further to buy, one value is given without colours or a
        // comparison.
        if (level <= 0 || !hasNext)
            return Texts.Of(key, GetTalentDesc(talent, level));
        var next = Texts.Of("TalentDescSup", GetTalentDesc(talent, level + 1));
        return $"{Texts.Of(key, $"<color=#ffea80>{GetTalentDesc(talent, level)}</color>")}<color=#ffffff>{next}</color>";
    }

    private static string GetTalentDesc(TalentItem talent, int level)
    {
        // A level that unlocks nothing still gives a record with an empty list, hence an empty
        // string and not a number.
        if (TalentUnlocks.Of(talent, level) is { } unlocks)
            return string.Concat(unlocks.Items.Select(item => $"<link={item.ID}>【{Texts.Of(item.NameKey)}】</link>"));
        var prop = Talents.GetTalentProp(talent, level);
        return talent is TalentItem.C1_WinDemonCard or TalentItem.C1_StartDemonCard
            ? StringUtils.Percent(prop)
            : prop.ToString();
    }
}
