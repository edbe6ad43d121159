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

    public T? Get<T>(string? name) => GetProperty(name) is { } value ? (T)value : default;

    public virtual void Set<T>(string? name, T value) => SetProperty(name, value);
}
