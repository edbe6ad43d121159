/*
 * Holds named numbers for the whole battle and the steps by which damage is raised.
 * WithDamageBonuses, RollCritical and RollExtraDamage are separate so that they can be shared, and
 * GetSummoningTrapFinialDamage chains them for summoned units. They take their inputs from the
 * modifier tables through SumOf and ProductOf, and from the named numbers, which ClearValues
 * empties along with those tables.
 */
namespace Pinemoor.Traps;

// Battle-wide numbers, and the parts of the damage formula that traps and their units share.
public sealed partial class TrapManager
{
    private const int CriticalEffect = 1132;
    private const float CriticalEffectLift = 2;
    private const float DefaultCooldown = 99;

    private readonly Dictionary<string, float> m_additionalValue_float = [];
    private readonly Dictionary<string, int> m_additionalValue_int = [];
    /// <summary>
    /// When a kind of trap last made a deadly strike, by base id, so all its levels share one
    /// cooldown.
    /// </summary>
    private readonly Dictionary<int, float> m_deadlyStrikeGlobalCD = [];

    /// <summary>Multiplies all trap damage: 1, plus each live entry.</summary>
    public BuffProperty GlobalDamageBuff { get; } = new(AddType.Add);

    public float NoHurtTime => GetAdditionalCommonValue_float("noHurtTime", 0);
    /// <summary>
    /// Until a value is set, the rest lasts 99 and NoHurtTime is 0.
    /// </summary>
    public float NoHurtCD => GetAdditionalCommonValue_float("noHurtCD", DefaultCooldown);

    public static void ShowCritical(TrapBase trap) =>
        EffectManager.Instance.Play(CriticalEffect, trap.Transform.Position + Vector3.Up * CriticalEffectLift);

    /// <summary>
    /// The first write ignores the combination: Mul by 2 on a new key stores 2.
    /// </summary>
    public void SetAdditionalCommonValue_float(string key, float value, SetValueType how) =>
        m_additionalValue_float[key] = m_additionalValue_float.TryGetValue(key, out var stored)
            ? ModifierTable.Combine(stored, value, how)
            : value;

    public float GetAdditionalCommonValue_float(string key, float defaultValue) =>
        m_additionalValue_float.GetValueOrDefault(key, defaultValue);

    /// <summary>The first value of a key stays.</summary>
    public void SetAdditionalCommonValue_int(string key, int value) => m_additionalValue_int.TryAdd(key, value);

    public int GetAdditionalCommonValue_int(string key, int defaultValue) =>
        m_additionalValue_int.GetValueOrDefault(key, defaultValue);

    public void SetDeadlyStrikeCD(int id) => m_deadlyStrikeGlobalCD[GetBaseID(id)] = Clock.Time;

    /// <summary>
    /// A kind that has not struck is free. After a strike at time 10 with the default of 99 it is
    /// held back until 109, and is free at exactly 109.
    /// </summary>
    public bool IsInDeadlyStrikeCD(int id) =>
        m_deadlyStrikeGlobalCD.TryGetValue(GetBaseID(id), out var struck)
        && Clock.Time < struck + GetAdditionalCommonValue_float("DeadlyStrikeCD", DefaultCooldown);

    /// <summary>The damage of a unit, arrow or bomb that a trap, or else something other than a trap, summoned.</summary>
    public float GetSummoningTrapFinialDamage(float originDamage, int inGameID, bool isTrap = true)
    {
        // If the bonuses raise 10 to 15, a summoner bonus of 5 and a factor of 2 give 40. A
        // critical rate of 1.5 makes that 60, and extra damage of 4, added last and so not
        // multiplied, makes 64. Anything that is not a trap skips the bonuses and both rolls.
        var damage = isTrap ? WithDamageBonuses(originDamage, inGameID) : originDamage;
        damage =
            (damage + SumOf(TrapAdditionalRelative.SummonerAddDamage, inGameID))
            * ProductOf(TrapAdditionalRelative.SummonDamageFactor, inGameID);
        if (!isTrap)
            return damage;
        if (RollCritical(inGameID))
        {
            damage *= GetAdditionalCommonValue_float("CriticalRate", 1);
            // The summoner may be gone by the time its unit hits; the damage stays critical and
            // just the effect is left out.
            if (GetTrapByInGameID(inGameID) is { } summoner)
                ShowCritical(summoner);
        }
        return damage + RollExtraDamage(inGameID);
    }

    /// <summary>Applies the global buff, the flat bonus and break power.</summary>
    public float WithDamageBonuses(float damage, int inGameID)
    {
        var breakPower =
            SumOf(TrapAdditionalRelative.TrapBreakPower, inGameID)
            * ProductOf(TrapAdditionalRelative.TrapBreakPowerMultiple, inGameID);
        // The global buff scales the base damage alone. With damage 100, buff 1.2, a flat 5, break
        // power 20 and a break factor of 0.5 the result is 120 + 5 + 10 = 135.
        return damage * GlobalDamageBuff.Value
            + SumOf(TrapAdditionalRelative.TrapDamageAdd, inGameID)
            + DBGGlobalSetting.Current.BreakDamageFactor * breakPower;
    }

    /// <summary>
    /// A chance of 0 or less returns false without a roll.
    /// </summary>
    public bool RollCritical(int inGameID) =>
        SumOf(TrapAdditionalRelative.TrapCriticalFactor, inGameID) is > 0 and var chance
        && RandomUtility.IsChance(chance);

    public float RollExtraDamage(int inGameID) =>
        SumOf(TrapAdditionalRelative.ExtraDamageChance, inGameID) is > 0 and var chance
        && RandomUtility.IsChanceForBattle(chance)
            ? SumOf(TrapAdditionalRelative.ExtraDamage, inGameID)
            : 0;

    /// <summary>
    /// Run by both Init and Clear. The deadly strike times are not touched here; Clear empties them
    /// itself.
    /// </summary>
    private void ClearValues()
    {
        m_additionalValue_float.Clear();
        m_additionalValue_int.Clear();
        m_additionalPowerCollector.Clear();
    }
}
