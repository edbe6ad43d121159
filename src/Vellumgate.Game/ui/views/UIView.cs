namespace Pinemoor.UI;

/// <summary>The base of every view. <typeparamref name="TParams"/> is the record that it is opened with.</summary>
public abstract class UIView<TParams> : AUIView
{
    private TParams _uiparams = default!;

    /// <summary>The untyped packet while there is one, else the typed value last written.</summary>
    public TParams UIParameters
    {
        get => Datapacket is null ? _uiparams : (TParams)Datapacket;
        set => _uiparams = value;
    }

    public virtual void ResetView(TParams datapacket)
    {
        UIParameters = datapacket;
        Datapacket = null;
        ResetView();
    }
}
