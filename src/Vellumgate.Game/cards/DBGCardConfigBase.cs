namespace Pinemoor.Cards;

/// <summary>A card's numbers at one level, shared by all such cards.</summary>
public abstract class DBGCardConfigBase : ConfigAsset
{
    /// <summary><see cref="CardBase.VariableCost"/> for a card that takes all the energy there is.</summary>
    public int Energy;
    public bool IsConsume;

    /// <summary>Whether the card is dealt into a battle's first hand.</summary>
    public bool IsInitial;

    /// <summary>The cost to show for a card that costs <paramref name="energy"/>.</summary>
    public virtual int GetCardEnergy(int energy, bool isInGame) => energy;

    /// <summary>The cost and whether the card is consumed by name, and anything else as the class answers for it.</summary>
    public T? Get<T>(string? name) =>
        name switch
        {
            nameof(Energy) => (T)(object)Energy,
            nameof(IsConsume) => (T)(object)IsConsume,
            _ => GetProperty(name) is { } value ? (T)value : default,
        };

    public virtual void Set<T>(string? name, T value)
    {
        if (name == nameof(Energy) && value is int energy)
            Energy = energy;
        else if (name == nameof(IsConsume) && value is bool consume)
            IsConsume = consume;
        else
            SetProperty(name, value);
    }
}
