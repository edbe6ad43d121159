/*
 * Lets buffs answer to a hit or a reward. ShieldBuff and VulnerabilityBuff take the damage in
 * OnDamage and return what it becomes, while OnGetDamageBuff only listens to the owner's event and
 * leaves the amount alone.
 */
namespace Pinemoor.Enemies;

/// <summary>Soaks up damage until it breaks.</summary>
public sealed class ShieldBuff(ShieldBuff.Data m_data) : UniqueBuff(m_data.Duration), IDamageBuff
{
    private float absorbed;

    private ShieldEffect? Bubble => effect?.Effect as ShieldEffect;

    public override object Clone() => new ShieldBuff(m_data);

    public override void OnGetBuff() =>
        effect ??= Owner.AttachAtCenter(UnitEffect.Shield, Owner.GetBodyHeight() * 0.5f, bubble =>
            bubble.isFollowRotation = true
        );

    /// <summary>
    /// Replaces the base clean-up: the bubble is told to break rather than stopped, also when the
    /// time runs out.
    /// </summary>
    public override void OnClearBuff()
    {
        Bubble?.SetBrokenState();
        effect = null;
    }

    /// <summary>
    /// Hits add up. With a ShieldValue of 100, a hit of 60 returns 0; a following 70 makes 130,
    /// ends the shield and lets 30 through. Reaching exactly 100 breaks it with 0 left over.
    /// </summary>
    public float OnDamage(float damage)
    {
        absorbed += damage;
        if (absorbed < m_data.ShieldValue)
        {
            Bubble?.SetHitState();
            return 0;
        }
        End();
        return absorbed - m_data.ShieldValue;
    }

    public record struct Data(float ShieldValue, float Duration) : IBuffData;
}

/// <summary>Makes the next hit hurt more.</summary>
public sealed class VulnerabilityBuff(VulnerabilityBuff.Data m_data) : BuffBase(m_data.Duration), IDamageBuff
{
    private const string BuffNameKey = "CardProperty_30";

    /// <summary>
    /// Used up by the first pass of ApplyBuff that picks it, along with any others attached, since
    /// it is not unique.
    /// </summary>
    public override bool IsDisposable => true;

    public override object Clone() => new VulnerabilityBuff(m_data);

    public override void OnGetBuff()
    {
        base.OnGetBuff();
        UnitLabels.ShowBuff(Owner, BuffNameKey);
    }

    public float OnDamage(float damage) => damage + BuffCommonConfig.Current.VulnerabilityDamage;

    public record struct Data(float Duration) : IBuffData;
}

/// <summary>Reports each hit that its owner takes.</summary>
public sealed class OnGetDamageBuff(float duration, Action<float, EnemyController>? onDamage) : BuffBase(duration)
{
    private const float MarkClearance = 0.5f;

    public override object Clone() => new OnGetDamageBuff(Seconds, onDamage);

    public override void OnGetBuff()
    {
        base.OnGetBuff();
        Owner.OnGetDamage += Report;
        // Subtracting the position turns the top of the body into an offset from the owner.
        effect ??= Owner.Attach(UnitEffect.Linked, Owner.Top - Owner.Transform.Position + Vector3.Up * MarkClearance);
    }

    public override void OnClearBuff()
    {
        base.OnClearBuff();
        // Without this the owner would go on reporting hits after the buff has left.
        Owner.OnGetDamage -= Report;
    }

    private void Report(float damage) => onDamage?.Invoke(damage, Owner);
}

public sealed class CoinRewardBuff(float countDown, int rewardNum) : UniqueBuff(countDown), ICoinRewardBuff
{
    public override object Clone() => new CoinRewardBuff(Seconds, rewardNum);

    /// <summary>
    /// Asking does not use the buff up; it pays until its time is over.
    /// </summary>
    public int OnGetReward() => rewardNum;
}
