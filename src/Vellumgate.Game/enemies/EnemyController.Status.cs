/*
 * Keeps the unit's slows, ice, stuns, fire, poison, electricity and fear as records on Board.
 * Nothing here counts time down: the methods start, change or stop an effect by writing its
 * record. Toughness is worked in at that moment, so changing it later does not alter an effect
 * already running. Ice differs from the rest, since ending it through BreakFrozen costs health.
 * IsInDebuff and RemoveDebuff go over the same records.
 */
namespace Pinemoor.Enemies;

// Slows, stuns, elements and fear. Toughness scales them: 1 is the full effect, and 0 none.
public partial class EnemyController
{
    /// <summary>As a duration: until it is called off.</summary>
    public const float Endless = -1;

    private const float BriefestSlow = 0.05f;
    private const int FlightCellTries = 3;

    public virtual void Decelerate(float rate, float duration, string layer = "Default")
    {
        // Scales the distance from full speed, not the rate: 0.6 at toughness 0.5 gives 0.8. Other
        // layers take their rate as it is.
        if (layer == "Default")
            Board.DecelerateData = new((rate - 1) * Info.Toughness + 1, duration);
        else
            Board.VelocityFactor.Set(rate, duration, layer);
    }

    public void StopDecelerate()
    {
        // Slows set under other layer names stay in force.
        Board.VelocityFactor.Set(1, ABuffProperty.Permanent, "Decelerate");
        Board.DecelerateData.DecelerateDuration = 0;
    }

    /// <summary>
    /// Endless must skip the scaling, as -1 times a toughness of 0.5 would no longer equal it. The
    /// new record also clears UnFrozenFlag, so a unit can be frozen again at once.
    /// </summary>
    public virtual void Frozen(float duration = Endless, bool isIgnoreToughness = false) =>
        Board.FrozenData = new(
            true,
            false,
            duration == Endless || isIgnoreToughness ? duration : duration * Info.Toughness
        );

    /// <summary>
    /// Raises the flag only on a unit that is frozen; otherwise nothing changes.
    /// </summary>
    public virtual void UnFrozen() => Board.FrozenData.UnFrozenFlag |= Board.FrozenData.FrozenFlag;

    /// <summary>
    /// In ice that nothing has broken. Broken ice still holds the unit until its tree next runs, but the next hit in
    /// the same step must find it broken, or it would break it again.
    /// </summary>
    public bool IsFrozen => Board.FrozenData is { FrozenFlag: true, UnFrozenFlag: false };

    /// <summary>Shatters the ice around a frozen unit, which hurts it.</summary>
    public bool BreakFrozen(IAttacker? attacker)
    {
        if (!IsFrozen)
            return false;
        // Comes before the damage, which can lead back here; the inner call then finds the ice
        // broken and stops.
        UnFrozen();
        GetDamage(GlobalSetting.Current.EnemyCurshFrozenDamage, attacker);
        EffectManager.Instance.Play(UnitEffect.IceShards, Center);
        EffectManager.Instance.Play(UnitEffect.IceBurst, Center);
        UnitSound.Play(AudioType.ice_effect_destroy1);
        return true;
    }

    public virtual void Stun(float duration) => Board.StunData.Duration = Info.Toughness * duration;

    public virtual void UnStun() => Board.StunData.Duration = 0;

    public virtual void Burn(float damage, float duration, TrapBase? trap = null)
    {
        Board.BurnData = new(true, damage, duration, trap);
        BreakFrozen(null);
    }

    public virtual bool IfBeInBurning() => Board.BurnData.Flag;

    /// <summary>
    /// Takes the larger of each value separately: 3 for 5 seconds met by 2 for 8 becomes 3 for 8.
    /// It does not set a unit alight, as the flag is left alone.
    /// </summary>
    public virtual void ChangeBurnTime(float damage, float duration)
    {
        ref var burn = ref Board.BurnData;
        (burn.Damage, burn.Duration) = (MathF.Max(burn.Damage, damage), MathF.Max(burn.Duration, duration));
    }

    public virtual void StopBurn()
    {
        if (!Board.BurnData.Flag)
            return;
        Board.BurnData = new(false, 0, Board.BurnData.Duration, null);
        UnitSound.Play(AudioType.trap_effect_fire_out);
    }

    /// <summary>Poisons of different attackers add up; one attacker's does not renew itself.</summary>
    public virtual void Poison(float BuffDamage, float BuffDeceleration, float BuffTime, IAttacker? attacker = null)
    {
        // Poisons without an attacker all match null, so only one of them runs at a time.
        foreach (var dose in Board.PoisonData)
            if (ReferenceEquals(dose.Source, attacker))
                return;
        // Stores the speed that is left: a deceleration of 0.4 at toughness 0.5 gives 0.8. Damage
        // and time are not scaled.
        Board.PoisonData.Add(new(BuffDamage, BuffTime, 1 - Info.Toughness * BuffDeceleration, 0, attacker));
    }

    public virtual void StopPoison() => Board.PoisonData.Clear();

    public virtual bool PoisonState() => Board.PoisonData.Count > 0;

    public virtual void Electric(float duration, float stunDuration, float probability) =>
        Board.ElectricData = new(true, duration, Info.Toughness * stunDuration, probability);

    public virtual void StopElectric() => Board.ElectricData = new(false, Board.ElectricData.Duration, 0, 0);

    /// <summary>
    /// The scaled duration also serves as the radius in SetTargetPoint, so a tougher value below 1
    /// shortens the flight. The pose is the cell to flee from.
    /// </summary>
    public virtual void Fear(int duration, float buffTime, float decelerationRate, Vector2Int pose) =>
        Board.FearData = new(Info.Toughness * duration, buffTime, decelerationRate, pose);

    public void StopFear() => Board.FearData = new(0, 0, 0, Board.FearData.Target);

    /// <summary>A cell to flee to, likelier on the side away from the scare; the goal if none is found.</summary>
    public virtual Vector2Int SetTargetPoint()
    {
        var radius = (int)Board.FearData.Duration;
        var away = Board.CurrPos - Board.FearData.Target;
        for (var i = 0; i < FlightCellTries; i++)
        {
            var cell = Board.CurrPos + new Vector2Int(Draw(away.X), Draw(away.Y));
            // A cell without a tile is refused like a wall, and uses up a try.
            if (Ground.TileAt(cell) is { IsWall: false })
                return cell;
        }
        return Board.GoalPos;

        // The lean moves only the upper bound. With radius 3, a lean of 2 passes -3 and 6, and one
        // of -2 passes -3 and 2. Max keeps the upper bound from falling below the lower.
        int Draw(int lean) => RandomUtility.GetRandomIntForEnemy(-radius, Math.Max(radius + lean + 1, -radius));
    }

    public virtual void Addled() => ChangeTarget(startPos);

    public void ChangeTarget(Vector2Int pos) => Board.TargetPos = pos;

    public virtual void BackPoint(Vector2Int Target, float BackTime = Endless) =>
        Board.BackPointData = new(Target, BackTime);

    public virtual bool IsTarget(int trapID, bool isDamage)
    {
        var isTarget = true;
        // One refusal decides, and later buffs are not asked, but the loop still runs out so that
        // EndApplyBuff follows.
        foreach (var buff in buffController.ApplyBuff<ITrapTargetBuff>())
            isTarget = isTarget && ((ITrapTargetBuff)buff).OnTrapTarget(trapID, isDamage);
        buffController.EndApplyBuff();
        return isTarget;
    }

    /// <summary>
    /// A slow counts only while its rate is below 1, so one that toughness 0 cancelled does not.
    /// Slows on named layers are not looked at.
    /// </summary>
    public bool IsInDebuff() =>
        Board.DecelerateData is { DecelerateDuration: > BriefestSlow, DecelerateRate: < 1 }
        || IsFrozen
        || Board.StunData.Duration > 0
        || Board.BurnData.Flag
        || Board.FearData.Duration > 0
        || Board.PoisonData.Count > 0
        || Board.ElectricData.Flag;

    public void RemoveDebuff()
    {
        if (Board.DecelerateData.DecelerateDuration > 0)
            StopDecelerate();
        // The ice is shattered, not just lifted, so the unit takes the ice damage here and can die
        // of it.
        BreakFrozen(null);
        if (Board.StunData.Duration > 0)
            UnStun();
        if (Board.BurnData.Flag)
            StopBurn();
        if (Board.FearData.Duration > 0)
            StopFear();
        if (Board.PoisonData.Count > 0)
            StopPoison();
        if (Board.ElectricData.Flag)
            StopElectric();
    }
}
