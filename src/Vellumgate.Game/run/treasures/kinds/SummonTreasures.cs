/*
 * Brings summoned squads and falling aerolites into a level, and alters what traps summon.
 * SummonerTreasure runs on its own clock in Refresh, moving squads between a queue and a pool.
 * AeroliteTreasure holds one generator from level start to level end. MultipleSummonTreasure only
 * sets trap modifiers at level start.
 */
namespace Pinemoor.Run;

public sealed class SummonerTreasureConfig : TreasureConfigBase
{
    public int SummonID = 52;
    public float Hp = 100;
    public float Damage = 5;

    /// <summary>How long a squad stays.</summary>
    public float Duration = 20;

    /// <summary>Seconds between squads.</summary>
    public float SummonDuration = 20;
}

public sealed class SummonerTreasure : BattleTreasure<SummonerTreasureConfig>
{
    /// <summary>The squads on the field, oldest first, with the time at which each came.</summary>
    private readonly Queue<(SummonGenerator Squad, float Since)> squads = [];
    private readonly ObjectPool<SummonGenerator> sgPool = new(2);
    private float m_lastGenerateTime;
    private float m_time;

    public override void OnLevelStart() => m_lastGenerateTime = m_time = 0;

    public override void Refresh()
    {
        // Outside active play the clock stands still, so squads neither expire nor arrive.
        if (!GlobalInfos.Get<bool>(LevelLogicAttribute.InGame))
            return;
        m_time += Clock.Delta;
        // Checking only the front is enough: all squads stay equally long and are queued in order
        // of arrival. Expiry comes before summoning, so a squad just returned to the pool can be
        // used again in the same frame.
        while (squads.TryPeek(out var oldest) && m_time >= oldest.Since + config.Duration)
            DismissOldest();
        // With a SummonDuration of 20 the first squad comes just after 20 seconds, not at the
        // start. If Duration were 50, squads from 20.1 and 40.2 would be on the field together.
        if (m_time <= m_lastGenerateTime + config.SummonDuration)
            return;
        m_lastGenerateTime = m_time;
        var squad = sgPool.Pop();
        squad.Init(config.SummonID, config.Hp, config.Damage, attackTime: 1, noHurt: false);
        squads.Enqueue((squad, m_time));
    }

    public override void OnLevelEnd()
    {
        while (squads.Count > 0)
            DismissOldest();
    }

    /// <summary>
    /// Clears the squad before pooling it, since Refresh takes it out again and calls Init on it.
    /// </summary>
    private void DismissOldest()
    {
        var (squad, _) = squads.Dequeue();
        squad.Clear();
        sgPool.Push(squad);
    }
}

public sealed class MultipleSummonTreasureConfig : TreasureConfigBase
{
    public int Multiple = 2;

    /// <summary>In percent.</summary>
    public float DecreaseDamage = 40;
}

public sealed class MultipleSummonTreasure : BattleTreasure<MultipleSummonTreasureConfig>
{
    public override void OnLevelStart()
    {
        AddToAllTraps(TrapAdditionalRelative.SummonMultiple, config.Multiple);
        // A decrease of 40 percent becomes a factor of 0.6.
        ScaleAllTraps(TrapAdditionalRelative.SummonDamageFactor, 1 - config.DecreaseDamage / 100);
    }
}

public sealed class AeroliteTreasureConfig : TreasureConfigBase
{
    public float FallDamage = 20;
    public int SummonProbability = 50;
}

public sealed class AeroliteTreasure : BattleTreasure<AeroliteTreasureConfig>
{
    private AeroliteGenerator? ag;

    public override void OnGet() => GameDataTool.SetForbidRestoreHp(true);

    public override void OnLevelStart()
    {
        // One generator at a time: a repeated start keeps the running one, and OnLevelEnd sets the
        // field to null so that the next level makes a new one.
        if (ag is not null)
            return;
        ag = new AeroliteGenerator();
        ag.Init(config.SummonProbability, config.FallDamage, allTrap: true);
    }

    public override void OnLevelEnd()
    {
        ag?.Close();
        ag = null;
    }
}
