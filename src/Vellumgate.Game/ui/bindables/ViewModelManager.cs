/*
 * Creates a view-model when its type is registered and keeps that one, so that later lookups
 * return the same instance.
 */
namespace Pinemoor.UI;

/// <summary>Keeps the view-models that belong to no view, and live as long as the process.</summary>
public sealed class ViewModelManager : TMonoSingleton<ViewModelManager>
{
    private readonly Dictionary<Type, ViewModelBase> VMRegistry = [];

    public T RegisterViewModel<T>()
        where T : ViewModelBase, new() => FindViewModel<T>() ?? (T)(VMRegistry[typeof(T)] = GetOrAdd<T>());

    public T GetViewModel<T>()
        where T : ViewModelBase
    {
        // The log does not end the call: for an unregistered type the indexer below throws
        // KeyNotFoundException, where FindViewModel returns null.
        if (!VMRegistry.ContainsKey(typeof(T)))
            Log.Error(
                $"[{nameof(ViewModelManager)}]: View model '{typeof(T).Name}' is not exist, please register first."
            );
        return (T)VMRegistry[typeof(T)];
    }

    public T? FindViewModel<T>()
        where T : ViewModelBase => (T?)VMRegistry.GetValueOrDefault(typeof(T));
}
