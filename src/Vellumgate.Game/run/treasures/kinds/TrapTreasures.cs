/*
 * Changes the traps' strike count, damage, speed and cooldown for a level, and turns enemy
 * movement by traps into an anti-gravity effect. The modifier names come from the static import
 * and are passed to AddToAllTraps or ScaleAllTraps in OnLevelStart. MovingAntiGravityTreasure
 * works by events instead: Listen counts moves, Refresh clears the traps already counted, and Act
 * applies the effect.
 */
using static Pinemoor.Traps.TrapAdditionalRelative;

namespace Pinemoor.Run;

public sealed class DoubleHitTreasureConfig : TreasureConfigBase
{
    public int AttackTimes = 2;

    /// <summary>In percent.</summary>
    public int AddCoolDown = 1;
}

public sealed class DoubleHitTreasure : BattleTreasure<DoubleHitTreasureConfig>
{
    public override void OnLevelStart()
    {
        AddToAllTraps(MultipleStrike, config.AttackTimes);
        // The percent goes into a divisor: an AddCoolDown of 25 gives 1 / 1.25, a factor of 0.8.
        // The f in 100f keeps the division from being cut to whole numbers.
        ScaleAllTraps(TrapCdFactor, 1 / (1 + config.AddCoolDown / 100f));
    }
}

public sealed class ExDamageTreasureConfig : TreasureConfigBase
{
    /// <summary>In percent.</summary>
    public int Chance = 25;
    public int Damage = 2;
}

public sealed class ExDamageTreasure : BattleTreasure<ExDamageTreasureConfig>
{
    public override void OnLevelStart()
    {
        AddToAllTraps(ExtraDamageChance, config.Chance);
        AddToAllTraps(ExtraDamage, config.Damage);
    }
}

public sealed class PSTradeTreasureConfig : TreasureConfigBase
{
    public int AddPower;
    public int DecreaseSpeed;
}

public sealed class PSTradeTreasure : BattleTreasure<PSTradeTreasureConfig>
{
    public override void OnLevelStart()
    {
        AddToAllTraps(TrapBreakPower, config.AddPower);
        // The config holds the loss as a positive number, so it is negated here.
        AddToAllTraps(Speed, -config.DecreaseSpeed);
    }
}

public sealed class GetSpeedByCurseTreasureConfig : TreasureConfigBase
{
    public int CurseRequireNum = 1;
    public int AddSpeed = 1;
}

public sealed class GetSpeedByCurseTreasure : BattleTreasure<GetSpeedByCurseTreasureConfig>
{
    public override void OnLevelStart()
    {
        // Counted once, at level start; curses gained during the level do not change the bonus.
        var curses = GameDataTool.GetOwnedCards().Count(card => card.cardType == CardType.Curse);
        if (curses < 1)
            return;
        // Whole-number division comes first, so only full groups count: 5 curses at 2 per group
        // with AddSpeed 3 give 2 * 3 = 6. A requirement of 0 gives no bonus and avoids dividing by
        // zero.
        AddToAllTraps(Speed, config.CurseRequireNum == 0 ? 0 : curses / config.CurseRequireNum * config.AddSpeed);
        Bus.Send(new DBGCardEvent.RefrshInGameBuff());
        CardDealer.Current.RefershUseCardsState();
    }
}

public sealed class MovingAntiGravityTreasureConfig : TreasureConfigBase
{
    public int MovingTimes;
    public int AntiGravity;
}

public sealed class MovingAntiGravityTreasure : CountingTreasure<MovingAntiGravityTreasureConfig>
{
    /// <summary>A trap counts once a frame, however many it moves.</summary>
    private readonly HashSet<TrapBase> m_currentTraps = [];

    protected override int Needed => config.MovingTimes;

    public override void Refresh() => m_currentTraps.Clear();

    protected override void Listen()
    {
        m_currentTraps.Clear();
        Listeners.On<TrapEvent.OnMovingEnemy>(move =>
        {
            // The enemy is tested before the trap is recorded, so moving a dead or disabled enemy
            // does not use up the trap's one count for the frame. Add returns false for a trap
            // already in the set.
            if (
                move is { Trap: { } trap, Enemy: { IsEnabled: true, isDead: false, IsEnemyCamp: true } }
                && m_currentTraps.Add(trap)
            )
                CountOne();
        });
    }

    protected override void Act()
    {
        new AddAntiGravity(config.AntiGravity).Apply(null);
        Flash();
    }
}
