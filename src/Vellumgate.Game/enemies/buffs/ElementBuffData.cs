namespace Pinemoor.Enemies;

/// <summary>What an element does to a unit, where its source does not want the chemistry's defaults.</summary>
public interface IElementBuffData;

public sealed class BurnBuffData : IElementBuffData
{
    /// <summary>Per second.</summary>
    public float Damage;
    public float Duration;
    public TrapBase? Trap;
}

public sealed class ElectricBuffData : IElementBuffData
{
    public float Duration;
    public float ShockDuration;
    public float Probability;
}

public sealed class PoisonBuffData : IElementBuffData
{
    public float Duration;
    public float DecelerateRate;

    /// <summary>Per second.</summary>
    public float Damage;
    public IAttacker? Trap;
}
