/*
 * Deals damage from cards to enemies, naming a shared CardAttacker as the source. The two
 * AttackAllEnemy methods hit everyone at once, over a copied list of live enemies. The two enemy
 * handlers share Shoot, which checks that the matching power is in force, picks a random target
 * and sends a flight effect; the damage falls when that effect reports its hit.
 */
namespace Pinemoor.Cards;

/// <summary>Who dealt the damage, when it was a card.</summary>
public sealed class CardAttacker : IAttacker
{
    public AttackObjectType attackObject => AttackObjectType.Card;
}

public sealed partial class DBGLogicManager
{
    private const int HitAllEffect = 1145;

    /// <summary>
    /// Power is both the switch and the source of the damage in Shoot. Length must fit the flight
    /// effect, because the effect is stretched by it.
    /// </summary>
    private static readonly Bolt TideBolt = new(
        TrapAdditionalRelative.AttckAfterDown,
        CardID: 214,
        FlightEffect: 1137,
        Length: 1.25f,
        Seconds: 0.8f
    );
    private static readonly Bolt GravityBolt = new(
        TrapAdditionalRelative.AttackOnEnemyMove,
        CardID: 215,
        FlightEffect: 1139,
        Length: 1.2f,
        Seconds: 0.75f
    );

    private const int TideImpactEffect = 1138;
    private const int GravityImpactEffect = 1140;

    private readonly CardAttacker m_attacker = new();

    /// <summary>
    /// The effect is played before the damage, while the enemy's position can still be read
    /// whatever the hit does to it.
    /// </summary>
    public void AttackAllEnemy(float damage)
    {
        foreach (var enemy in EnemiesNewestFirst())
        {
            EffectManager.Instance.Play(HitAllEffect, enemy.Center);
            enemy.GetDamage(damage, m_attacker);
        }
    }

    /// <summary>
    /// The push comes before the damage, so an enemy that dies from the hit has been shifted
    /// already.
    /// </summary>
    public void AttackAllEnemyWithOffset(float damage, Vector3 direction, float offset)
    {
        foreach (var enemy in EnemiesNewestFirst())
        {
            enemy.Shifted(direction, offset, false, m_attacker, false);
            enemy.GetDamage(damage, m_attacker);
        }
    }

    /// <summary>
    /// Exists comes first, so the other members are not read on a unit that is gone.
    /// </summary>
    private static bool IsLiveEnemy(EnemyController unit) =>
        unit.Exists() && unit.IsEnabled && !unit.isDead && unit.m_isEnemyCamp;

    /// <summary>A copy, since the hits change the live list.</summary>
    private static EnemyController[] EnemiesNewestFirst() =>
        [.. EnemyGenerator.Instance.EnemyList.Where(IsLiveEnemy).Reverse()];

    private static void ShowImpact(int effectID, Vector3 position, Transform target, Transform? parent) =>
        EffectManager.Instance.Play(effectID, position, parent, effect => (effect as BulletExplode)?.SetDate(target));

    /// <summary>
    /// The impact appears where the target is at that moment and stays there, so the aimed point is
    /// ignored.
    /// </summary>
    private void OnEnemyStayAtWater(EnemyController enemy) =>
        Shoot(TideBolt, enemy, (target, _) => ShowImpact(TideImpactEffect, target.Position, target, parent: null));

    /// <summary>
    /// The moving enemy must be alive to send a bolt. The impact is placed at the point aimed at
    /// when firing, but attached to the target.
    /// </summary>
    private void OnEnemyMoveByTrap(EnemyController enemy)
    {
        if (IsLiveEnemy(enemy))
            Shoot(GravityBolt, enemy, (target, aimedAt) =>
                ShowImpact(GravityImpactEffect, aimedAt, target, parent: target)
            );
    }

    /// <summary>If the power is in force, sends its bolt from one enemy to any enemy.</summary>
    private void Shoot(Bolt bolt, EnemyController source, Action<Transform, Vector3> showImpact)
    {
        if (
            !TrapManager.Instance.CheckTrueTrapAdditioanl(bolt.Power, TrapManager.AllTraps)
            || RandomUtility.GetRandomEnemy(true) is not { } target
        )
            return;
        // Taken when the bolt leaves, so modifiers that change during the flight do not alter this
        // hit.
        var damage = TrapManager.Instance.SumOf(bolt.Power, TrapManager.AllTraps);
        var (start, aimedAt) = (source.Transform.Position, target.Transform.Position);
        var direction = (aimedAt - start) with { Y = 0 };
        // Source and target can share a spot on the ground, and a zero vector gives no rotation.
        // The target's velocity then sets the direction, or Forward if it stands still.
        if (direction == Vector3.Zero)
            direction = target.GetVelocity() == Vector3.Zero ? Vector3.Forward : target.GetVelocity();

        // The effect is stretched along its length to span the gap: a distance of 5 with a Length
        // of 1.25 gives a scale of 4.
        EffectManager.Instance.Play(
            bolt.FlightEffect,
            start,
            Quaternion.LookRotation(direction),
            new Vector3(1, 1, Vector3.Distance(start, aimedAt) / bolt.Length),
            callback: effect => (effect as BulletEffect)?.SetData(target.Transform, start, bolt.Seconds, Hit),
            isTrackHandle: true
        );
        Bus.Send(new UIEvent.OnAddPowerCardApply(bolt.CardID));

        // Runs at the end of the flight, when the target may already be gone; then there is
        // neither impact nor damage. The impact goes first, while the target's transform is still
        // there to use.
        void Hit()
        {
            if (!target.Exists())
                return;
            showImpact(target.Transform, aimedAt);
            target.GetDamage(damage, m_attacker);
        }
    }

    /// <param name="Length">Of the flight effect at scale 1.</param>
    private sealed record Bolt(TrapAdditionalRelative Power, int CardID, int FlightEffect, float Length, float Seconds);
}
