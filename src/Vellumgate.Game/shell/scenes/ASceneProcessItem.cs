namespace Pinemoor.LoadingProcess.Base;

// TODO: loading the scene's resources, and the exit and enter steps.
public abstract class ASceneProcessItem(HashSet<string>? sceneResources = null)
{
    public virtual string? SceneName { get; protected set; }
    public virtual int SceneIndex { get; protected set; }

    protected HashSet<string>? SceneResources { get; } = sceneResources;
}
