/*
 * Strengthens one trap through its card, through the placed trap, or through both. Changes to the
 * card are made in OnGetAffix, where a card that is no trap card is passed over, and their removal
 * is left to RefreshCardAffix. Changes to the placed trap are made in Change after the use, as a
 * processor or damage buff on the trap or as a value kept by TrapManager.
 */
namespace Pinemoor.Cards;

public sealed class AddDamageAffixConfig : AffixConfig
{
    public int AddDamage = 2;
}

public sealed class AddDamageAffix : AffixProcessor<AddDamageAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        (card as TrapBaseCard)?.SetDamageBuff(config.AddDamage, SetValueType.Add);
    }

    /// <summary>
    /// The added damage is not subtracted here; the card's refresh has to work its values out again
    /// without this affix.
    /// </summary>
    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();
}

public sealed class TrapAccelerateAffixConfig : AffixConfig
{
    /// <summary>In percent.</summary>
    public int CDDownRate = 20;
}

public sealed class TrapAccelerateAffix : AffixProcessor<TrapAccelerateAffixConfig>
{
    /// <summary>
    /// CDDownRate is the part taken off, while the buff wants the part kept: 20 gives 1 - 20 / 100f
    /// = 0.8. Without the f the integer division would yield 0 and the cooldown would not change.
    /// </summary>
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        (card as TrapBaseCard)?.SetCDBuff(0, SetValueType.Add, 1 - config.CDDownRate / 100f);
    }

    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();
}

public sealed class DeadlyStrikeAffixConfig : AffixConfig
{
    /// <summary>Takes the place of the trap's own cooldown.</summary>
    public float CD = 99;

    /// <summary>Seconds from one outright kill to the next.</summary>
    public float DeadlyStrikeCD = 0.1f;
}

public sealed class DeadlyStrikeAffix : TrapAffix<DeadlyStrikeAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        (card as TrapBaseCard)?.SetCDBuff(config.CD, SetValueType.Equal);
    }

    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    protected override void Change(TrapBase trap)
    {
        trap.AddProcessor<DeadlyStrikeProcessor>();
        // The field's name is the key, so renaming DeadlyStrikeCD also changes what a reader has
        // to look up. The value is common and not bound to this trap's id, and Equal replaces
        // whatever was set before.
        TrapManager.Instance.SetAdditionalCommonValue_float(
            nameof(config.DeadlyStrikeCD),
            config.DeadlyStrikeCD,
            SetValueType.Equal
        );
    }
}

public sealed class ElasticStrengthAffixConfig : AffixConfig
{
    public float DisplacementFactor = 2;
}

public sealed class ElasticStrengthAffix : TrapAffix<ElasticStrengthAffixConfig>
{
    public override void OnGetAffix(CardBase card)
    {
        base.OnGetAffix(card);
        (card as TrapBaseCard)?.SetDisplacementFactor(config.DisplacementFactor, SetValueType.Mul);
    }

    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    /// <summary>
    /// OnGetAffix multiplies the card's factor, whereas this adds the same number to the entry of
    /// the one trap with this inGameID. A changed DisplacementFactor therefore acts in two
    /// different ways.
    /// </summary>
    protected override void Change(TrapBase trap) =>
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.TrapDisplacementFactor,
            trap.inGameID,
            config.DisplacementFactor,
            SetValueType.Add
        );
}

public sealed class MultipleStrikeAffixConfig : AffixConfig
{
    public int AttackTimes = 2;
}

public sealed class MultipleStrikeAffix : TrapAffix<MultipleStrikeAffixConfig>
{
    public override void OnRemoveAffix(CardBase card) => card.RefreshCardAffix();

    protected override void Change(TrapBase trap)
    {
        // Added to what is already stored for this trap, so two affixes with the default of 2
        // bring 4 together.
        TrapManager.Instance.SetAdditionalTrap(
            TrapAdditionalRelative.MultipleStrike,
            trap.inGameID,
            config.AttackTimes,
            SetValueType.Add
        );
        // Comes after the value is stored, so that the refresh of the trap finds the new number.
        TrapManager.Instance.RefreshTrapAddItional(trap);
    }
}

public sealed class AbnormalAffixConfig : AffixConfig
{
    public float DamageFactor = 2;
}

public sealed class AbnormalAffix : TrapAffix<AbnormalAffixConfig>
{
    protected override void Change(TrapBase trap)
    {
        // Each use makes a buff of its own, so traps placed by the same card do not share one.
        var buff = new AbnormalBreakAttackBuff();
        buff.SetData(config.DamageFactor);
        trap.AddDamageBuff(buff);
    }
}

public sealed class SkyAttackAffixConfig : AffixConfig
{
    public float DamageFactor = 2;
}

public sealed class SkyAttackAffix : TrapAffix<SkyAttackAffixConfig>
{
    protected override void Change(TrapBase trap)
    {
        var buff = new SkyAttackBuff();
        // The factor is set before the trap receives the buff, so the trap does not hold one
        // without its data.
        buff.SetData(config.DamageFactor);
        trap.AddDamageBuff(buff);
    }
}
