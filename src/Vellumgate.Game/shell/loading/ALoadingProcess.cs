namespace Pinemoor.LoadingProcess.Base;

public abstract class ALoadingProcess<TParams> : Component
    where TParams : class
{
    public TParams? Params { get; private set; }

    // TODO: run the loading items, clear SceneManager.IsLoading and destroy this object.
    public void StartLoading(TParams loading) => Params = loading;
}
