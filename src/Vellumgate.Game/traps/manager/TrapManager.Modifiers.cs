/*
 * Keeps the modifiers that change traps and turns them into the pace of each trap. Values go into
 * two tables, one permanent and one limited to a number of rounds, and every read falls back from
 * a trap's own entry to the one for all traps. Most effects ask for the value when they need it,
 * through SumOf or ProductOf. Cooldown speed and extra strikes are instead copied onto the trap by
 * ApplyPace, so a change to them reaches placed traps through a refresh.
 */
namespace Pinemoor.Traps;

// Modifiers, by in-game trap id or for all traps.
public sealed partial class TrapManager
{
    private const string CooldownScaleTag = "AdditionalCD";

    private readonly AdditionalPowerCollector m_additionalPowerCollector = new();

    private static int CurrentRound => GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRound);

    private ModifierTable Permanent => m_additionalPowerCollector.AdditionalWorkingTrap;
    private ModifierTable RoundLimited => m_additionalPowerCollector.RoundLimitAdditionalValue;

    public void SetAdditionalTrap(TrapAdditionalRelative kind, int trapID, float value, SetValueType how)
    {
        AnnounceGain(kind, trapID, value);
        m_additionalPowerCollector.AddWorkingTrap(kind, value, how, trapID);
    }

    /// <param name="duration">In rounds, counting this one.</param>
    public void AddRoundLimitAdditional(
        TrapAdditionalRelative kind,
        float value,
        int duration,
        int trapID,
        SetValueType how
    )
    {
        AnnounceGain(kind, trapID, value);
        // Turns a length into the last round that counts: 2 rounds given in round 5 are stored
        // with 6, and 1 round with 5.
        m_additionalPowerCollector.AddRoundLimitAdditional(kind, value, duration + CurrentRound - 1, trapID, how);
    }

    /// <summary>
    /// Asks whether an entry exists, not what it holds, so a stored 0 counts as present. An entry
    /// for all traps is enough.
    /// </summary>
    public bool CheckAdditionalTrap(TrapAdditionalRelative kind, int trapID) =>
        Permanent.Read(kind, trapID) is not null;

    public bool CheckRoundLimitAdditional(TrapAdditionalRelative kind, int trapID) =>
        RoundLimited.Read(kind, trapID) is not null;

    public bool CheckTrueTrapAdditioanl(TrapAdditionalRelative kind, int trapID) =>
        CheckAdditionalTrap(kind, trapID) || CheckRoundLimitAdditional(kind, trapID);

    /// <summary>
    /// The combination also decides how the entry for all traps meets the trap's own. With 2 for
    /// all and 3 for this one, Add gives 5, Mul gives 6 and Equal gives 3.
    /// </summary>
    public float GetAdditionalTrapValue(
        TrapAdditionalRelative kind,
        int trapID,
        SetValueType how,
        float defaultValue
    ) => Permanent.Read(kind, trapID, how) ?? defaultValue;

    public float GetRoundLimitAdditional(
        TrapAdditionalRelative kind,
        int trapID,
        SetValueType how,
        float defaultValue
    ) => RoundLimited.Read(kind, trapID, how) ?? defaultValue;

    /// <summary>The permanent value combined with the round-limited one.</summary>
    public float GetTrueTrapAdditionalValue(
        TrapAdditionalRelative kind,
        int trapID,
        SetValueType how,
        float defaultValue
    )
    {
        // Each table first merges its own entries, and only then do the two results meet. With
        // Equal the round-limited value wins over the permanent one.
        var (permanent, limited) = (Permanent.Read(kind, trapID, how), RoundLimited.Read(kind, trapID, how));
        if (permanent is null || limited is null)
            return permanent ?? limited ?? defaultValue;
        // A combination outside the enum gives the default here, but if just one table has a
        // value, that value has already been returned.
        return Enum.IsDefined(how) ? ModifierTable.Combine(permanent.Value, limited.Value, how) : defaultValue;
    }

    /// <summary>The effective value of a modifier that adds up from 0.</summary>
    public float SumOf(TrapAdditionalRelative kind, int trapID) =>
        GetTrueTrapAdditionalValue(kind, trapID, SetValueType.Add, 0);

    /// <summary>The effective value of a modifier that multiplies from 1.</summary>
    public float ProductOf(TrapAdditionalRelative kind, int trapID) =>
        GetTrueTrapAdditionalValue(kind, trapID, SetValueType.Mul, 1);

    public void ClearTimeOutTrapAdditional(DBGCardEvent.OnRoundStart round)
    {
        // The first round has no earlier round whose modifiers could have run out.
        if (!round.isFirstRound)
            m_additionalPowerCollector.ClearTimeOutAdditional(CurrentRound);
    }

    /// <summary>Turns the modifiers into the state of a trap that is being placed or upgraded.</summary>
    public void SetTrapAddition(TrapBase trap, int inGameID)
    {
        ApplyPace(trap, inGameID);
        trap.AttackTimes = trap.Info.AttackTimes;
        if (CheckAdditionalTrap(TrapAdditionalRelative.TrapNoHurt, inGameID))
            trap.GrantNoHurtPower();
    }

    /// <summary>
    /// Unlike SetTrapAddition, this leaves AttackTimes alone and grants no new protection, so it
    /// can be repeated on a trap in use.
    /// </summary>
    public void RefreshTrapAddition(TrapBase trap, int inGameID)
    {
        ApplyPace(trap, inGameID);
        trap.OnAdditionRefreshed();
    }

    /// <summary>Call after changing cooldown speed or extra strikes, so that the placed traps follow.</summary>
    public void RefreshTrapAddItional() => m_trapList.ForEach(RefreshTrapAddItional);

    public void RefreshTrapAddItional(TrapBase trap) => RefreshTrapAddition(trap, trap.inGameID);

    /// <summary>Comes before the value is stored, so listeners still read the old one.</summary>
    private static void AnnounceGain(TrapAdditionalRelative kind, int trapID, float value)
    {
        // A modifier for a single trap, a loss or a zero is stored without an announcement.
        if (trapID != AllTraps || value <= 0)
            return;
        if (kind == TrapAdditionalRelative.TrapBreakPower)
            Bus.Send<DBGCardEvent.OnGetBreakPower>();
        else if (kind == TrapAdditionalRelative.Speed)
            Bus.Send<DBGCardEvent.OnGetSpeed>();
        else if (kind == TrapAdditionalRelative.AntiGravity)
            Bus.Send<DBGCardEvent.OnGetAntiGravity>();
    }

    private void ApplyPace(TrapBase trap, int inGameID)
    {
        // The multiple acts on the distance from 1, not on the whole factor. A factor of 1.5 with
        // a multiple of 2 gives 0.5 * 2 + 1 = 2, and a factor of 1 stays 1 whatever the multiple.
        var scale =
            (ProductOf(TrapAdditionalRelative.TrapCdFactor, inGameID) - 1)
                * ProductOf(TrapAdditionalRelative.TrapCdMultiple, inGameID)
            + 1;
        // Removing the tag also undoes a scale set by an earlier call, which would otherwise stay
        // on the trap.
        if (Maths.Approximately(scale, 1))
            trap.RemoveCDScaleFactor(CooldownScaleTag);
        else
            trap.SetCDScaleFactor(scale, CooldownScaleTag);
        // Comes from the permanent table alone; the cast drops any fraction, so 1.9 gives 1 extra
        // strike.
        trap.ExtraAttackTime = (int)GetAdditionalTrapValue(
            TrapAdditionalRelative.MultipleStrike,
            inGameID,
            SetValueType.Add,
            0
        );
    }
}
