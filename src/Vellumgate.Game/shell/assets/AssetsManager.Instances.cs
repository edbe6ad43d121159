namespace Pinemoor.Shell;

public enum SceneLoadMode
{
    Single,
    Additive,
}

// Instances and scenes belong to whoever asked for them and are never cached.
public sealed partial class AssetsManager
{
    /// <summary>Makes the instance in the next frame. The callback gets null when the template or the parent is gone.</summary>
    public void InstantiateAsync(
        string key,
        Vector3 position,
        Quaternion rotation,
        Action<SceneObject?>? callback = null,
        Transform? parent = null
    ) =>
        MainThread.Later(() =>
        {
            var instance = parent is { IsDestroyed: true }
                ? null
                : Template(key)?.Instantiate(position, rotation, parent);
            // Its own creation hooks may have moved it.
            if (instance.Exists())
                instance.Transform.SetPose(position, rotation);
            callback?.Invoke(instance);
        });

    /// <summary>Makes the instance in the next frame, where its template stands. The callback gets null without one.</summary>
    public void InstantiateAsync(string key, Action<SceneObject?>? callback = null) =>
        MainThread.Later(() =>
        {
            var instance = Template(key)?.Instantiate();
            callback?.Invoke(instance);
        });

    /// <summary>Its levels of detail are built before its first copy is, once the battle builds them ahead.</summary>
    private SceneObject? Template(string key)
    {
        var template = Catalogue.Load<SceneObject>(key);
        PrepareOnce(key, template);
        return template;
    }

    public void DestroyGameobject(SceneObject? go)
    {
        if (!go.Exists())
            return;
        go.SetActive(false);
        go.Destroy();
    }

    /// <summary>
    /// Reads the scene in one frame and shows it in the next. Without <paramref name="activateOnLoad"/>, showing it is left
    /// to the caller. Progress ends at 1 even after a failure; <paramref name="priority"/> has no queue to act on.
    /// </summary>
    public IEnumerator LoadSceneAsync(
        string sceneName,
        SceneLoadMode loadMode = SceneLoadMode.Single,
        bool activateOnLoad = true,
        int priority = 100,
        Action<float>? progressCallback = null,
        Action<Scene>? resultCallback = null
    )
    {
        // The load runs on its own, since it may destroy the object whose routine this is.
        var load = LoadScene(sceneName, loadMode, activateOnLoad);
        load.Forget();
        while (!load.IsCompleted)
        {
            progressCallback?.Invoke(0.5f);
            yield return null;
        }
        if (load is { IsCompletedSuccessfully: true, Result: { } scene })
            resultCallback?.Invoke(scene);
        progressCallback?.Invoke(1);
    }

    private static async Task<Scene?> LoadScene(string address, SceneLoadMode loadMode, bool activate)
    {
        var scene = Catalogue.Load<Scene>(address);
        await MainThread.NextFrame();
        if (scene == null || !activate)
            return scene;
        if (loadMode == SceneLoadMode.Additive)
            scene.Template.Instantiate();
        else
            Scenes.Load(address);
        return scene;
    }
}
