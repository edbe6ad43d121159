/*
 * Changes how a unit moves, weighs, cools or heals. Some of these buffs act once in OnGetBuff,
 * some in each Update, and the rest when a caller uses their hook, such as SpeedFactor or
 * ModifyProperty. Clone passes on the settings but not the elapsed time, so a copy starts with its
 * full duration.
 */
namespace Pinemoor.Enemies;

/// <summary>An icy slow that toughness does not soften.</summary>
public sealed class IceProcessorBuff(float decelerateRate, float decelerateTime) : BuffBase(decelerateTime)
{
    public override object Clone() => new IceProcessorBuff(decelerateRate, Seconds);

    public override void OnGetBuff()
    {
        base.OnGetBuff();
        // The slow is given the buff's own length, so that it and the chill effect cover the same
        // time.
        Owner.Decelerate(decelerateRate, Seconds, "Ice");
        effect ??= Owner.Overlay(UnitEffect.Chilled);
    }
}

public sealed class WhipBuff(float speedFactor) : UniqueBuff, IContinuousSpeedBuff
{
    public override object Clone() => new WhipBuff(speedFactor);

    public override void OnGetBuff() =>
        effect ??= Owner.Overlay(UnitEffect.Aura, aura => (aura as MaterialEffect)?.SetStateProgress("Red", 1));

    public float SpeedFactor() => speedFactor;
}

public sealed class StopWalkBuff(float countDown) : UniqueBuff(countDown)
{
    public AttackObjectType attackObject => AttackObjectType.EnemyBuff;

    public override object Clone() => new StopWalkBuff(Seconds);

    public override void Update()
    {
        // May end the buff, yet the owner is still held for this last frame.
        base.Update();
        Owner.StopWalkThisFrame();
    }
}

public sealed class TemperatureLossBuff(float duration, float secondLoss) : UniqueBuff(duration)
{
    public override object Clone() => new TemperatureLossBuff(Seconds, secondLoss);

    /// <summary>
    /// Scaled by the frame time: a secondLoss of 2 takes about 6 in 3 seconds. Materials that are
    /// not Biological are left alone.
    /// </summary>
    public override void Update()
    {
        (Owner.ChemistryReceiver.m_materialContainer?.Material as Biological)?.Conduct(-secondLoss * Clock.Delta);
        base.Update();
    }
}

/// <summary>A meal: heals and fattens its owner once.</summary>
public sealed class WeightAndHealthBuff(WeightAndHealthBuff.Data m_data) : BuffBase, IPropertyBuff
{
    /// <summary>
    /// ApplyBuff takes it off the list while handing it out, so one meal is not served twice.
    /// </summary>
    public override bool IsDisposable => true;

    public override object Clone() => new WeightAndHealthBuff(m_data);

    public override void OnGetBuff()
    {
        if (m_data.Flag == "CrabStick")
            Bus.Send(new AchievementEvent.GetCrabStick(Owner));
    }

    public void ModifyProperty(EnemyController enemy)
    {
        enemy.CurrHP += m_data.HealthAmount;
        enemy.BodySize += m_data.WeightRate;
        enemy.Attach(UnitEffect.Heal);
    }

    public record struct Data(float WeightRate, float HealthAmount, string? Flag);
}

public sealed class WeightLossBuff(float weightScale) : UniqueBuff
{
    public override object Clone() => new WeightLossBuff(weightScale);

    /// <summary>
    /// Applied on arrival only; being unique, a second WeightLossBuff is refused while this one is
    /// attached.
    /// </summary>
    public override void OnGetBuff() => Owner.ModifyMassAddition(weightScale);
}
