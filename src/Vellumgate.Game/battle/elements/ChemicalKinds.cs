namespace Pinemoor.Battle;

public enum ElementType
{
    Empty,
    Fire,
    Water,
    Ice,
    Wind,
    Poison,
    Electricity,
}

public enum MaterialType
{
    Metal,
    Wood,
    Biological,
    IceBlock,
    Empty,
}

/// <summary>The phase of a contact.</summary>
public enum TriggerState
{
    Enter,
    Stay,
    Exit,
}

/// <summary>An element or a material: anything that can be a partner in a reaction.</summary>
public abstract class ChemicalElementBase
{
    /// <summary>Zones treat an inactive partner as gone.</summary>
    public bool IsActive { get; set; } = true;

    protected static ChemicalSystemConfig Config => ChemicalSystem.Instance.Config;
}

public interface IReact
{
    void React(TriggerState triggerState, ChemicalElementBase element);

    /// <summary>Whether <see cref="React"/> can ever change anything for that partner, whatever the state of either.</summary>
    bool ActsOn(ChemicalElementBase element);
}

public interface ICombustible
{
    bool IsBurned { get; }

    /// <summary>The fire is null for a body that ignites by its own heat.</summary>
    void Burn(Fire? fire);
    void Extinguish();
}

public interface IConductive
{
    bool IsElectrical { get; }
    void Conduct(Electricity electricity);
}

public interface IFrozen
{
    bool IsFrozen { get; set; }
    void Frozen();
    void Melt();
}

public interface IMovable
{
    void Move(TriggerState triggerState, Wind wind);
}

public interface IPoisonable
{
    bool IsPoison { get; }
    void GetPoison(Poison poison);
    void EndPoison();
}

public interface ITemperature
{
    float Temperature { get; }
    void Conduct(float deltaTemperature);
}
