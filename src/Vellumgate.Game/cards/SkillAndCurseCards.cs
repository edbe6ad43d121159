/*
 * Defines two card kinds that take their level-dependent numbers from different config tables.
 * Each constructor hands the base class the plain id together with the one used for parameters,
 * shifted by an offset except for trap skills. CanUpgrad looks for a row under LevelConfigID, and
 * UpdateConfig takes the numbers for the current CardLv.
 */
namespace Pinemoor.Cards;

/// <summary>With an id below 100 it is a skill that places a trap, and takes its numbers from that trap.</summary>
public sealed class SkillAndAdditioanlBaseCard : CardBase
{
    private const int FirstSkillID = 100;

    public SkillAndAdditioanlBaseCard(int id, CardType type, string processor, CardProperty properties, int specialID)
        : base(id, id < FirstSkillID ? id : id + SKILLADDITIONAL_OFFSET, type, processor, properties, specialID) { }

    private SkillAndAdditioanlBaseCard() { }

    /// <summary>
    /// ID 40 is looked up among the traps and ID 140 among the skills; a missing row means no
    /// upgrade.
    /// </summary>
    public override bool CanUpgrad() =>
        IsBelowTopLevel
        && (
            ID > FirstSkillID
                ? SkillAndAdditionalConfigManager.Instance.GetConfig(LevelConfigID) is not null
                : TrapInfoConfigManager.Instance.GetConfig(LevelConfigID) is not null
        );

    public override void UpdateConfig() => Take(Manager.GetDBGCardConfig(ID, CardLv));
}

public sealed class CurseBaseCard : CardBase
{
    public bool canUse;

    /// <summary>
    /// Read at level 0 once the base has set ParamID; without a row the curse cannot be used.
    /// </summary>
    public CurseBaseCard(int id, CardType type, string processor, CardProperty properties, int specialID)
        : base(id, id + CURSECARD_OFFSET, type, processor, properties, specialID) =>
        canUse = Manager.GetCurseConfig(ParamID, 0)?.canUse ?? false;

    private CurseBaseCard() { }

    public override bool CanUpgrad() =>
        IsBelowTopLevel && CurseCardConfigManager.Instance.GetConfig(LevelConfigID) is not null;

    public override void UpdateConfig() => Take(Manager.GetCurseConfig(ParamID, CardLv));
}
