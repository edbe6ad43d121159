/*
 * Answers questions put to a buffed unit with a refusal: drowning, transfer through a portal, or
 * being the target of certain traps. The first two hold no state and refuse whatever is asked. The
 * trap immunity checks the kind of targeting and then the trap's ID, and a refusal also starts an
 * aura on its owner, which Update fades and stops.
 */
namespace Pinemoor.Enemies;

public sealed class InvalidDrownBuff : UniqueBuff, IDrownBuff
{
    public override object Clone() => new InvalidDrownBuff();

    public bool OnDrown() => false;
}

public sealed class InvalidPortalBuff : UniqueBuff, IPortalBuff
{
    public override object Clone() => new InvalidPortalBuff();

    public bool IsTransfer() => false;
}

/// <summary>Hides its owner from some kinds of trap, whatever their level, and shines when it does.</summary>
public sealed class InvalidTrapTargetBuff(int[] trapIDs, TargetType targetType) : BuffBase, ITrapTargetBuff
{
    private const float EFFECT_DURATION = 1.5f;
    private const int LevelStep = 100;

    private float effectTimer;

    public override object Clone() => new InvalidTrapTargetBuff(trapIDs, targetType);

    public bool OnTrapTarget(int trapID, bool isDamage)
    {
        if ((targetType & (isDamage ? TargetType.Damage : TargetType.Trigger)) == 0)
            return true;
        foreach (var id in trapIDs)
        {
            // The last two digits decide, so an entry 1203 matches trap 1503: both leave 3.
            if (id % LevelStep != trapID % LevelStep)
                continue;
            // An aura that is still running is not restarted by further refusals.
            if (effect is null)
                (effect, effectTimer) = (Owner.Overlay(UnitEffect.Aura), 0);
            return false;
        }
        return true;
    }

    public override void Update()
    {
        if (effect is null)
            return;
        if ((effectTimer += Clock.Delta) > EFFECT_DURATION)
            UnitEffect.Stop(ref effect);
        else if (effect.Effect is MaterialEffect aura)
        {
            aura.SetStateProgress("Shine", 1 - effectTimer / EFFECT_DURATION);
            aura.SetStateProgress("Mask", Owner.Corpse.PieceMask);
        }
    }
}
