namespace Pinemoor.Run;

public class TreasureConfigBase : ConfigAsset
{
    public override string GetProperty(string? property) => $"{base.GetProperty(property)}";
}

/// <summary>
/// What owning a treasure does. One object serves every run and nothing of it is saved; a hook is only called when the
/// treasure's row carries the <see cref="TreasureType"/> flag for it.
/// </summary>
public abstract class TreasureBase
{
    public int ID { get; private set; }
    public TreasureType Type { get; private set; }

    public void SetTreasureInfo(int id, TreasureType type)
    {
        (ID, Type) = (id, type);
        Init();
    }

    /// <summary>When gained, and for a change of the run-wide modifiers again at each rebuild of them.</summary>
    public virtual void OnGet() { }

    /// <summary>When gained, for an effect with views. It must call <paramref name="cb"/> exactly once.</summary>
    public virtual void OnGet(Action? cb) => cb?.Invoke();

    public virtual void OnEnterMapPage() { }

    public virtual void OnLevelStart() { }

    public virtual void OnLevelEnd() { }

    /// <summary>Every frame of a battle.</summary>
    public virtual void Refresh() { }

    protected virtual void Init() { }
}

public abstract class TreasureBaseProcess<T> : TreasureBase
    where T : TreasureConfigBase
{
    protected T config = null!;

    protected override void Init() => config = (TreasureManager.Instance.GetConfig(ID) as T)!;

    /// <summary>Sets the badge: how many more until it acts or, with <paramref name="isHideExtraDesc"/>, how many uses remain.</summary>
    protected void UpdateValue(int value, bool isHideExtraDesc = false) =>
        Bus.Send(
            new UIEvent.UpdateTreasureValue
            {
                treasureID = ID,
                value = value,
                useRemainValue = isHideExtraDesc,
            }
        );
}
