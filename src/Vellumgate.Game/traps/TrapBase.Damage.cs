namespace Pinemoor.Traps;

// The hits that a trap deals.
public abstract partial class TrapBase
{
    protected float m_damageFactor = 1;

    public List<TrapDamageBuffBase> damageBuff { get; } = [];

    /// <summary>False under the modifier that keeps a trap from moving enemies.</summary>
    public bool MovesEnemies =>
        !TrapManager.Instance.CheckTrueTrapAdditioanl(TrapAdditionalRelative.NotMoving, inGameID);

    protected TrapProcessorController Processors => m_processController;

    public void AddDamageBuff(TrapDamageBuffBase buff) => damageBuff.Add(buff);

    public void RemoveDamageBuff(TrapDamageBuffBase buff) => damageBuff.Remove(buff);

    /// <summary>Rolls its chances anew on every call. A trap without a card has no modifiers.</summary>
    /// <param name="isContinueTrap">The damage is per second, and this step's share is wanted.</param>
    public float GetFinalDamage(float originDamage, bool isContinueTrap = false)
    {
        if (cardInfo is null)
            return originDamage;
        var manager = TrapManager.Instance;
        var own = cardInfo is TrapBaseCard card ? card.ApplyDamageBuff(originDamage) : originDamage;
        var damage = manager.WithDamageBonuses(own * m_damageFactor, inGameID);
        if (cardInfo.Properties.Contains(CardProperty.Sharp))
            damage += manager.SumOf(TrapAdditionalRelative.SharpDamageAdd, inGameID);
        if (manager.RollCritical(inGameID))
        {
            damage *= manager.GetTrueTrapAdditionalValue(
                TrapAdditionalRelative.TrapCritical,
                inGameID,
                SetValueType.Add,
                1
            );
            TrapManager.ShowCritical(this);
        }
        damage += manager.RollExtraDamage(inGameID);
        if (isContinueTrap)
            damage *= Clock.Delta;
        return damage + manager.SumOf(TrapAdditionalRelative.AddDamageNext, inGameID);
    }

    public float GetFinalDisplacement(float originDisplacement) =>
        originDisplacement
        * TrapManager.Instance.GetAdditionalTrapValue(
            TrapAdditionalRelative.TrapDisplacementFactor,
            inGameID,
            SetValueType.Add,
            1
        );

    /// <summary>The usual damage step: everything in the damage volumes is hit once a strike, and survivors are knocked.</summary>
    /// <returns>Whether anything took damage.</returns>
    protected bool Strike(float damage)
    {
        var hasHit = false;
        for (var i = 0; i < inTrapDamageObjects.Count; i++)
        {
            var target = inTrapDamageObjects[i];
            if (HurtList.Contains(target.Id))
                continue;
            if (target.TryGet(out EnemyController? enemy))
                OnStrikeEnemy(enemy);
            if (target.Get<IDamageable>() is not { } victim)
                continue;
            hasHit = true;
            if (victim.GetDamage(GetFinalDamage(damage), this))
                continue;
            HurtList.Add(target.Id);
            Knock(target);
        }
        return hasHit;
    }

    /// <summary>What a <see cref="Strike"/> does to an enemy before the damage.</summary>
    protected virtual void OnStrikeEnemy(EnemyController enemy) => Processors.OnAttackEnemy(enemy);

    /// <summary>What a <see cref="Strike"/> does to a survivor: straight up, unless the kind knows better.</summary>
    protected virtual void Knock(SceneObject survivor) =>
        survivor.Get<IShifted>()?.Shifted(Vector3.Up, Info.Offset, false, this, false);
}
