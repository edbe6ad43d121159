/*
 * Answers each question about a talent from two sources: GameDataTool supplies the owned level,
 * the off switch and the use records, while the TalentInfoTable row supplies the top level, prices
 * and property values. Level 0 stands for a talent that is not owned, and the checks for activity,
 * maximum and price all start from that level. Changes go back through GameDataTool, so no field
 * here has to be kept in step with it.
 */
namespace Pinemoor.Save;

/// <summary>Answers for the lasting upgrades bought with demon eyes. Their state lives in the save.</summary>
public sealed class TalentSystem : TMonoSingleton<TalentSystem>
{
    private static TalentInfoTable Table => CfgManager.GetTable<TalentInfoTable>();

    public int GetTalentLevel(TalentItem talent) => GameDataTool.GetOwenTalentLevel(talent, out var level) ? level : 0;

    public int GetTalentMaxLevel(TalentItem talent) => Row(talent).MaxLevel;

    public bool IsTalentMax(TalentItem talent) => GetTalentLevel(talent) >= GetTalentMaxLevel(talent);

    /// <summary>
    /// Levels count from 1 but the array from 0, so level 3 reads index 2. Level 0 is clamped to
    /// index 0 and gives the value of level 1, which is why ownership has to be checked separately.
    /// </summary>
    public int GetTalentProp(TalentItem talent, int level) => Nearest(Row(talent).PropertyValueForLevels, level - 1);

    /// <summary>What the talent gives at present; false when it is not owned or is switched off.</summary>
    public bool GetOwnedTalent(TalentItem talent, out int prop)
    {
        // An active talent has a level of at least 1, so the lookup below never falls back on the
        // clamped level 0.
        var isActive = IsTalentActive(talent);
        prop = isActive ? GetTalentProp(talent, GetTalentLevel(talent)) : 0;
        return isActive;
    }

    /// <summary>
    /// The present level is itself the index of the next step's price: unowned reads index 0, level
    /// 2 reads index 2. Past the end the last price is repeated, so a price does not prove that a
    /// further level exists; IsTalentMax tells that.
    /// </summary>
    public int GetTalentNextPrice(TalentItem talent) => Nearest(Row(talent).AddPriceForLevels, GetTalentLevel(talent));

    /// <summary>Taking the price is up to the caller.</summary>
    public bool ImproveTalent(TalentItem talent)
    {
        // At the top level nothing is written, so the result tells the caller whether a level was
        // gained.
        if (IsTalentMax(talent))
            return false;
        GameDataTool.AddOwenTalent(talent);
        return true;
    }

    /// <summary>These cannot be switched off.</summary>
    public bool IsUnlockTalentType(TalentItem talent) =>
        talent
            is TalentItem.C1_UnlockCard
                or TalentItem.C1_UnlockTreasure
                or TalentItem.C1_UnlockAffix
                or TalentItem.C2_UnlockCard;

    public bool IsTalentActive(TalentItem talent) =>
        GetTalentLevel(talent) > 0 && (IsUnlockTalentType(talent) || !GameDataTool.IsTalentInactived(talent));

    public void SetTalentActiveState(TalentItem talent, bool isToActive)
    {
        // A request for an unowned talent or an unlock type is dropped silently. The stored flag
        // means "off", hence the negation.
        if (GetTalentLevel(talent) > 0 && !IsUnlockTalentType(talent))
            GameDataTool.SetTalentInactived(talent, !isToActive);
    }

    public Sprite? GetTalentIcon(TalentItem talent) => SpriteAtlas.Find("TalentItem", $"Talent_{(int)talent}");

    public List<TalentItem> GetAllTalent() => [.. Table.Select(row => row.BindTalentItem)];

    public List<TalentItem> GetTalentByBranch(int branch) =>
        [.. Table.Where(row => row.UIPos.X == branch).Select(row => row.BindTalentItem)];

    public void SetTalentUseInfo_B(TalentItem talent)
    {
        var info = GameDataTool.GetTalentUseInfo();
        // The flag can only be raised here; any other talent leaves it as it was.
        info.IsGetStartDemonCard |= talent == TalentItem.C1_StartDemonCard;
        GameDataTool.UpdateTalentUseInfo(info);
    }

    public void SetTalentUseInfo_Int(TalentItem talent)
    {
        var info = GameDataTool.GetTalentUseInfo();
        if (talent == TalentItem.C1_StartChicken)
            info.StartChickenUseCount = Maths.AddClamped(info.StartChickenUseCount, 1);
        else if (talent == TalentItem.C1_WinDemonCard)
            info.WinDemonCardSelectedCount = Maths.AddClamped(info.WinDemonCardSelectedCount, 1);
        GameDataTool.UpdateTalentUseInfo(info);
    }

    public bool GetTalentUseInfo_Bool(TalentItem talent) =>
        talent == TalentItem.C1_StartDemonCard && GameDataTool.GetTalentUseInfo().IsGetStartDemonCard;

    public int GetTalentUseInfo_Int(TalentItem talent) =>
        talent switch
        {
            TalentItem.C1_StartChicken => GameDataTool.GetTalentUseInfo().StartChickenUseCount,
            TalentItem.C1_WinDemonCard => GameDataTool.GetTalentUseInfo().WinDemonCardSelectedCount,
            _ => 0,
        };

    /// <summary>
    /// A talent without a row throws here, so each one asked for its maximum, price or value needs
    /// a row in the table.
    /// </summary>
    private static TalentInfo Row(TalentItem talent) => Table.First(row => row.BindTalentItem == talent);

    /// <summary>
    /// An index outside the array takes the nearest end. The array must not be empty, since the
    /// upper bound would then be -1 and Math.Clamp throws.
    /// </summary>
    private static int Nearest(int[] values, int index) => values[Math.Clamp(index, 0, values.Length - 1)];
}
