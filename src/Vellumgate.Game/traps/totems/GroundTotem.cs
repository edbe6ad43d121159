/*
 * Holds the settings of a spear-raising totem and runs its two attacks. Placing pays first, by
 * sacrificing standing totems. ForwardStateEnter starts the routine that raises a line of spears
 * one by one; both kinds of sacrifice meet in Erupt, which starts the ring routine and puts off
 * the totem's end. Both routines take spears from one pool through Raise, then call Init with
 * damage, stun and what to do once spent.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_GroundTotem : ATrapInfo_Totem
{
    /// <summary>Totems that must stand before the card can be played, and are sacrificed by it.</summary>
    public int NeedTotemCount = 3;

    public float StunDuration = 1;

    /// <summary>Of the spears that its own sacrifice raises.</summary>
    public float SDamage = 25,
        SStunDuration = 5;

    public override float GetDamage(CardBase? cardInfo) => Enhanced(Damage);
}

/// <summary>Raises a line of stone spears up to the next wall. Sacrificed, it sends rings of them across the whole field.</summary>
public sealed class GroundTotem : ATotem
{
    /// <summary>
    /// Erupt counts this pause into its delay and SacrificeGroundSpear waits it out, so both must
    /// use the same value.
    /// </summary>
    private const float RepetitionGap = 0.5f;

    public float m_spearInterval = 1.3f;
    public float m_spearDelay = 0.2f;

    /// <summary>How much larger, and further apart, the spears of a sacrifice are.</summary>
    public float m_sacrificeSpearRate = 2;

    public float spearLifeTime = 1.05f;

    protected override (string, string) EffectNames => ("groundTotem", "effective ground");

    private TrapInfo_GroundTotem m_config => (TrapInfo_GroundTotem)Info;

    private static GameObjectPool SpearPool => TrapManager.Instance.GetPool(Traps.GroundSpear.Address);

    public override int GetTotemValue() => ApplyTotemFactor((int)GetFinalDamage(Info.Damage));

    public override void ForwardStateEnter()
    {
        StartRoutine(GroundSpear());
        base.ForwardStateEnter();
    }

    public override void Sacrifice(bool destroyTotem, Action? callback) => Erupt(1, destroyTotem, callback);

    public override void ContinuousSacrifice(int count, bool isDestroy) => Erupt(count, isDestroy, null);

    public bool CheckHurtList(int id) => HurtList.Contains(id);

    public void AddHurtList(int id) => HurtList.Add(id);

    public void RecycleSpear(GroundSpear spear) => SpearPool.Push(spear.Object);

    public float GetSpearDistance()
    {
        if (GetInChildren<DynamicBoxTrigger>() is not { } reach)
            return 0;
        // Measured afresh, so the answer does not hang on the trigger's last frame step. Without a
        // trigger the distance is 0 and no spear rises.
        reach.CalculateCastDistance();
        return reach.CastDistance;
    }

    public void AttackAllEnemy()
    {
        // Walks a copy, so a hit that takes an enemy out of EnemyList does not disturb the loop;
        // each enemy is checked only when its turn comes.
        foreach (var enemy in Enumerable.Reverse(EnemyGenerator.Instance.EnemyList.ToArray()))
        {
            if (!enemy.Exists() || enemy is not { IsEnabled: true, isDead: false, IsEnemyCamp: true })
                continue;
            enemy.Stun(m_config.SStunDuration);
            enemy.GetDamage(GetFinalDamage(m_config.SDamage), this);
        }
    }

    protected override void Created()
    {
        base.Created();
        m_isCircleAttackArea = false;
    }

    protected override void BeforePlace()
    {
        // An upgraded card places this level and replaces it at once, so it is the next level's price that counts.
        var config = cardInfo is { CardLv: > 0 }
            ? TrapInfoConfigManager.Instance.GetConfig(cardInfo.ParamID + TrapManager.LevelStep) as TrapInfo_GroundTotem
            : null;
        // Falls back to this level's price when there is no card, its CardLv is not above 0, or
        // the next level has no config of this type.
        TrapManager.Instance.SacrificeTotem((config ?? m_config).NeedTotemCount);
        base.BeforePlace();
    }

    private IEnumerator GroundSpear()
    {
        ShowAttack();
        isAttack = true;
        // Rounded to the nearest: a reach of 5 at 1.3 apart gives 3.85, so 4 spears, the last at
        // 5.2, slightly past the reach.
        var count = Maths.RoundToInt(GetSpearDistance() / m_spearInterval);
        for (var i = 1; i <= count; i++)
        {
            Raise(Transform.Forward * (m_spearInterval * i), 1)
                .Init(this, GetTotemValue(), spearLifeTime, m_config.StunDuration, RecycleSpear);
            yield return Wait.Seconds(m_spearDelay);
        }
        isAttack = false;
    }

    private void Erupt(int count, bool destroyTotem, Action? callback)
    {
        // By default the rings stand 1.3 * 2 = 2.6 apart. For 10 rings and a count of 2 the delay
        // below is 0.2 * 10 * 2 + 0.5 * 1 = 4.5 seconds; CrumbleSeconds is its lower bound.
        var rings = new SpearRings(Transform.Position, m_spearInterval * m_sacrificeSpearRate);
        StartRoutine(SacrificeGroundSpear(rings, count));
        m_sacrificEffect.Play();
        // The rings would end with the totem, so it stands until the last has risen.
        var SacrificeDelay = m_spearDelay * rings.Count * count + RepetitionGap * (count - 1);
        if (destroyTotem)
            SacrificeDestroyTotem(MathF.Max(CrumbleSeconds, SacrificeDelay), callback);
    }

    private IEnumerator SacrificeGroundSpear(SpearRings rings, int count)
    {
        for (var repetition = 0; repetition < count; repetition++)
        {
            if (repetition > 0)
                yield return Wait.Seconds(RepetitionGap);
            for (var ring = 1; ring <= rings.Count; ring++)
            {
                foreach (var offset in rings.Offsets(ring))
                {
                    // A full ring n has 8n spears, so they are destroyed when spent instead of
                    // swelling the pool. Their damage leaves out the totem factor.
                    Raise(offset, m_sacrificeSpearRate)
                        .Init(
                            this,
                            (int)GetFinalDamage(m_config.SDamage),
                            spearLifeTime,
                            m_config.SStunDuration,
                            static spent => spent.Object.Destroy()
                        );
                }
                yield return Wait.Seconds(m_spearDelay);
            }
        }
    }

    private GroundSpear Raise(Vector3 offset, float size)
    {
        // A recycled spear still has its last place and size, so both are set before it is
        // switched on.
        var spear = SpearPool.Pop();
        (spear.Transform.Position, spear.Transform.LocalScale) = (Transform.Position + offset, Vector3.One * size);
        spear.SetActive(true);
        return spear.Require<GroundSpear>();
    }
}
