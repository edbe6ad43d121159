/*
 * Puts things on the field beyond the trap of the card itself. Generators and processes carry the
 * effects, and an affix keeps its generator where it has to end it later: the rocks in Clear, the
 * summons in Refresh when their time is up. BlackHoleAffix instead makes the affixes behind it
 * wait until the placement has been completed.
 */
namespace Pinemoor.Cards;

public sealed class AeroliteAffixConfig : AffixConfig
{
    public float FallDamage = 20;
    public int SummonProbability = 100;
}

/// <summary>Rocks fall for the kills of its trap.</summary>
public sealed class AeroliteAffix : TrapAffix<AeroliteAffixConfig>
{
    private AeroliteGenerator? ag;

    /// <summary>
    /// Can be called without a generator, as for a prototype that has never been used. Emptying the
    /// field keeps a second call from closing the same generator again.
    /// </summary>
    public override void Clear()
    {
        ag?.Close();
        ag = null;
    }

    protected override void Change(TrapBase trap)
    {
        ag = new AeroliteGenerator();
        // With allTrap off, the generator goes by its Traps list, which gets only the trap of this
        // use.
        ag.Init(config.SummonProbability, config.FallDamage, allTrap: false);
        ag.Traps.Add(trap);
        // Asks for Clear at the end of the level; nothing else here closes the generator.
        ClearAtLevelEnd();
    }
}

public sealed class BlackHoleAffixConfig : AffixConfig
{
    /// <summary>
    /// The values are those of the trap that the player receives, and null if it has no
    /// configuration. The base is not asked.
    /// </summary>
    public override object? GetProperty(string? name) =>
        TrapInfoConfigManager.Instance.GetConfig(BlackHoleAffix.blackHoleID)?.GetProperty(name);
}

/// <summary>Hands the player a black hole to place for free.</summary>
public sealed class BlackHoleAffix : WaitingAffix<BlackHoleAffixConfig>
{
    public const int blackHoleID = 84;

    /// <summary>
    /// The next affix starts only when the event's completion callback runs done. The cost of 0 and
    /// the Affix type go with the event, so its receiver can tell this from an ordinary play.
    /// </summary>
    protected override void Begin(CardBase card, Action done) =>
        Bus.Send(
            new DBGCardEvent.UseTrapCard(
                blackHoleID,
                IsDrag: false,
                CostEnergy: 0,
                OnPlaceCompleted: _ => done(),
                DBGCardManager.Instance.GetCardConfig(blackHoleID, false),
                DBGCardProcessorType.Affix
            )
        );
}

public sealed class SummonerAffixConfig : AffixConfig
{
    public int SummonID = 61;
    public float Hp = 100;
    public float Damage = 5;
    public float Duration = 20;

    private const int FighterTrap = 28;

    public override object? GetProperty(string? name) =>
        name == "WaitTime" ? TrapInfoConfigManager.Instance.GetConfig(FighterTrap)?.WaitTime : base.GetProperty(name);
}

public sealed class SummonerAffix : AfterUseAffix<SummonerAffixConfig>
{
    private SummonGenerator? _sg;
    private float _time;

    /// <summary>
    /// Returns true once the summons have been cleared, and false while they still have time. With
    /// a Duration of 20 and steps of 0.5, the fortieth call reaches 20 and ends them.
    /// </summary>
    public override bool Refresh()
    {
        if ((_time += Clock.Delta) < config.Duration)
            return false;
        _sg?.Clear();
        return true;
    }

    protected override void AfterUse(CardBase card, CardProcessorBase use)
    {
        (_sg, _time) = (new SummonGenerator(), 0);
        _sg.Init(config.SummonID, config.Hp, config.Damage, attackTime: 1, noHurt: false);
        // Comes last because Refresh reads the generator and the elapsed time, and both must be
        // set for this use before it is called.
        DBGLogicManager.Instance.AddAffix(this);
    }
}

public sealed class ChickenAffixConfig : AffixConfig
{
    public int DollID = ChickenProcess.Doll;
    public float Duration = 7;
    public int HealthRate = 20;
}

public sealed class ChickenAffix : AfterUseAffix<ChickenAffixConfig>
{
    protected override void AfterUse(CardBase card, CardProcessorBase use) =>
        new ChickenProcess(config.Duration, config.HealthRate, config.DollID).Apply();
}
