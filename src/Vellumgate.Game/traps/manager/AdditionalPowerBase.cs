/*
 * Defines the contract for powers driven by a config asset: Info is assigned first, then Init
 * picks it up in its concrete type for Apply to use.
 */
namespace Pinemoor.Traps;

public abstract class AdditionalPowerConfigBase : Asset
{
    public AdditionalPowerCollector.AdditionalPowerInfo BaseInfo;

    public AdditionalPowerConfigBase Clone() => ShallowCopy<AdditionalPowerConfigBase>();

    public abstract object? GetProperty(string name);
}

/// <summary>A modifier with behaviour of its own. There are none at present.</summary>
public interface IAdditionalPower
{
    AdditionalPowerConfigBase? Info { get; set; }

    void Init();
    void Apply(int trapID);
    void Clear();
}

public abstract class AdditionalPowerBase<T> : IAdditionalPower
    where T : AdditionalPowerConfigBase
{
    protected T? config;

    public virtual AdditionalPowerConfigBase? Info { get; set; }

    /// <summary>
    /// The cast yields null if Info is unset or of another config type, so config has to be checked
    /// before use.
    /// </summary>
    public virtual void Init() => config = Info as T;

    public virtual void Apply(int trapID) { }

    public virtual void Clear() { }
}
