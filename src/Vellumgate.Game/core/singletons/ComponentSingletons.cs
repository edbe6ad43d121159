namespace Pinemoor.Core;

/// <summary>
/// A component that exists once in its scene. Asking for it finds it or makes it, and a later copy destroys its own
/// object. Overrides of <see cref="Created"/> call the base first.
/// </summary>
public abstract class TSceneSingleton<T> : Component
    where T : TSceneSingleton<T>, new()
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance.Exists())
                return _instance;
            _instance = World.FindFirst<T>();
            if (!_instance.Exists())
                new SceneObject(typeof(T).Name).Add<T>();
            return _instance!;
        }
    }

    /// <summary>The instance if there is one. For clean-up code, which must not bring a new one into being.</summary>
    public static T? Existing => _instance.Exists() ? _instance : null;

    private protected virtual bool OutlivesScene => false;

    protected override void Created()
    {
        if (!_instance.Exists())
        {
            _instance = (T)this;
            if (OutlivesScene)
                Object.KeepAcrossScenes();
        }
        else if (_instance != this)
            Object.Destroy();
    }
}

/// <summary>A component that exists once in the process and is kept across scene loads.</summary>
public abstract class TMonoSingleton<T> : TSceneSingleton<T>
    where T : TMonoSingleton<T>, new()
{
    private protected override bool OutlivesScene => true;
}
