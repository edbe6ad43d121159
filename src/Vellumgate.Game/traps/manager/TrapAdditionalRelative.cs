namespace Pinemoor.Traps;

/// <summary>The ways in which cards, affixes, treasures and totems modify traps. No rule reads those without a note.</summary>
public enum TrapAdditionalRelative
{
    TrapLimit,
    TrapDamageFactor,
    TrapDamageAdd, // added to a hit
    TrapCriticalFactor, // percent chance of a critical hit
    TrapCoinFactor,
    TrapCoinFactor_Once,
    TrapCritical, // multiplies a critical hit
    TrapCdFactor, // speed of the cooldown
    TrapCdMultiple, // how strongly that speed acts
    TrapBreakPower, // points that add damage
    TrapBreakPowerMultiple, // multiplies those points
    SharpDamageAdd, // added to the hits of sharp cards
    TrapDisplacementFactor, // multiplies pushes and throws
    AddDamageNext, // added to the next attack
    WeightLose,
    Decelerate,
    ExtraReward,
    AttachFire,
    AttachElectricity,
    AttachPoison,
    AttachIce,
    DeadlyStrike,
    MultipleStrike, // extra strikes in a series
    Curse,
    Hell,
    TrapNoHurt, // absorbs a hit now and then
    RushHour,
    NotMoving, // the trap moves nobody
    BloodRage, // break power for each candy lost
    AttckAfterDown, // damage of a bolt when an enemy drowns
    AttackOnEnemyMove, // damage of a bolt when a trap moves an enemy
    SummonerAddDamage, // added to the hits of summoned units
    AntiGravity, // points that fists and black holes draw on
    Speed, // points, for show; their effect is written as TrapCdFactor
    ExtraDamageChance, // percent
    ExtraDamage, // added on that chance
    SummonMultiple, // multiplies the units summoned
    SummonDamageFactor, // multiplies the hits of summoned units
    TotemEnhace, // added to a totem's values
    ThunderTotemEnhace, // a thunder totem charges every trap in range
}
