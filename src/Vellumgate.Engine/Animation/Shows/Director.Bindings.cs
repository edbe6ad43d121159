namespace Vellumgate.Engine.Animation;

public sealed partial class Director
{
    private Dictionary<string, object?>? bindings;
    private Dictionary<ShowReference, object?>? references;

    /// <summary>Gives every track of this name its object or component, also while the show plays.</summary>
    public void Bind(string trackName, object? target) => (bindings ??= [])[trackName] = target;

    public void SetReference(ShowReference reference, object? target) => (references ??= [])[reference] = target;

    /// <summary>What was bound to the track's name, or else the object at its path; null once that is destroyed.</summary>
    public object? BindingOf(Track track) =>
        (bindings is not null && bindings.TryGetValue(track.Name, out var bound) ? bound : Found(track)).IfExists();

    public T? Resolve<T>(ShowReference reference)
        where T : class =>
        As<T>(
            references is not null && references.TryGetValue(reference, out var set)
                ? set.IfExists()
                : Seek(reference.Path)
        );

    /// <summary>A binding as the kind that a clip needs: itself, its object, or a component of its object.</summary>
    public static T? As<T>(object? bound)
        where T : class
    {
        var owner = (bound as SceneItem)?.Object;
        return bound as T ?? owner as T ?? owner?.Get<T>();
    }

    /// <summary>Looks for a path under the director, then from each of its ancestors, then anywhere in the scene.</summary>
    internal SceneObject? Seek(string path)
    {
        if (path.Length == 0)
            return null;
        for (var node = Transform; node is not null; node = node.Parent)
            if (node.Object.Find(path) is { } found)
                return found;
        return World.Find(path);
    }

    /// <summary>Searches once for each play, since many tracks need no object and would search in vain every frame.</summary>
    private SceneObject? Found(Track track)
    {
        if (performance is null)
            return Seek(track.Path);
        if (!performance.Found.TryGetValue(track, out var found))
            performance.Found[track] = found = Seek(track.Path);
        return found;
    }
}
