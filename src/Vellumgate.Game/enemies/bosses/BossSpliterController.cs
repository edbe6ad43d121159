/*
 * Runs a boss and its copies on one pool of health, that of the source. A hit on either goes
 * through GetDamage to DamageToSource, which lowers the source's CurrHP, and then to SourceSplit,
 * which asks by event whether to divide. A new copy joins through SplitBorn, and KillAllChild ends
 * the copies whenever the pool runs dry, before the source goes on to its next life or dies.
 */
namespace Pinemoor.Enemies;

/// <summary>Divides as it is hurt. Every copy draws on the health of the boss that it came from, its source.</summary>
public sealed class BossSpliterController : BossBasicController
{
    private const float RegrowSeconds = 20;
    private const float SmallestBody = 0.01f;
    private const float ShrinkSeconds = 0.5f;
    private const float ShrunkenScale = 0.1f;
    private const float PuffHeight = 0.5f;

    private int _splitCount;
    private BossSpliterController? _source;
    private List<BossSpliterController>? _splitChildren;

    public BossSpliterController GetSource() => _source ?? this;

    public override float GetCurrentHP() => RefilledHP ?? GetSource().CurrHP;

    public override float GetMaxHP() => GetSource().MaxHP;

    public override int GetRemainLife() => _source?.GetRemainLife() ?? base.GetRemainLife();

    /// <summary>
    /// True only for the blow that ends the last life. Any other hit, even one that did no damage,
    /// still gives the source its chance to split.
    /// </summary>
    public override bool GetDamage(float damage, IAttacker? attacker)
    {
        if (DamageToSource(damage, attacker))
            return true;
        GetSource().SourceSplit();
        return false;
    }

    public bool DamageToSource(float damage, IAttacker? attacker)
    {
        var source = GetSource();
        // A dying copy can still be struck, by which time the source is resting with its next life.
        if (source.CurrHP <= 0 || Board.Rest || source.Board.Rest)
            return false;
        damage = ModifyDamage(damage, trap: null);
        if (damage <= 0)
            return false;

        ShowDamageText(damage, attacker);
        source.CurrHP -= damage;
        if (source.CurrHP <= 0)
        {
            // Comes before the check for the last life, so copies do not outlive the life in which
            // they were made.
            source.KillAllChild();
            if (source.IsLastLife)
                return source.Board.IsDead = true;
        }
        source.Board.IsHurt = Board.IsHurt = true;
        return false;
    }

    /// <summary>The splitting skill decides whether it is time.</summary>
    public void SourceSplit()
    {
        // Only a living source divides, so _splitCount is kept in one place.
        if (_source is not null || isDead)
            return;
        EventManager.Instance.DispatchEvent(EnemySkillEvent.SplitClone, CurrHP, MaxHP, _splitCount, out bool hasSplit);
        if (hasSplit)
            _splitCount++;
    }

    /// <summary>
    /// Has to follow OnInit, which sets _source back to null.
    /// </summary>
    public void SplitBorn(BossSpliterController spilitSource)
    {
        spilitSource.AddChild(this);
        _source = spilitSource;
        JoinFight();
    }

    public void AddChild(BossSpliterController c) => (_splitChildren ??= []).Add(c);

    public void KillAllChild()
    {
        if (_splitChildren is not { } copies)
            return;
        (_splitChildren, CurrHP) = (null, 0);
        // The list is already detached, so a call that comes back here during a copy's death
        // returns at the check above.
        foreach (var copy in copies.Where(copy => copy.Exists()))
        {
            (copy.CurrHP, copy.Board.IsDead) = (0, true);
            copy.ProcessDead();
        }
    }

    public override bool Rebirth()
    {
        // A copy has no next life of its own: it melts away and reports the rebirth as handled.
        if (_source is not null)
        {
            Death();
            return true;
        }
        if (!base.Rebirth())
            return false;
        _splitCount = 0;
        // Regrows from the present size to 1. A curve value of zero or less is replaced by
        // SmallestBody, and the existence check covers a boss destroyed within those 20 seconds.
        ValueTween
            .To(() => BodySize, size => this.IfExists()?.BodySize = size > 0 ? size : SmallestBody, 1f, RegrowSeconds)
            .SetCustomCurve("Bounce");
        return true;
    }

    /// <summary>A copy melts away.</summary>
    public void Death()
    {
        behaviorTree.Active = false;
        UnitSound.Play(AudioType.monster_effect_dead);
        EffectManager.Instance.Play(UnitEffect.Death, Transform.Position + Vector3.Up * PuffHeight);
        animator.SetActive(false);
        var body = Object;
        Transform.DoScale(new Vector3(ShrunkenScale), ShrinkSeconds, TweenMode.Normal, () =>
        {
            body.IfExists()?.SetActive(false);
            AssetsManager.Instance.DestroyGameobject(body);
        });
        ChemistryReceiver.SetActive(false);
    }

    protected override void OnInit()
    {
        base.OnInit();
        (_splitCount, _source) = (0, null);
    }
}
