namespace Pinemoor.Config;

/// <summary>Tells whoever spawned an object that it has been destroyed.</summary>
public sealed class DestroyDelegator : Component
{
    public Action? Callback { get; set; }

    protected override void Destroyed() => Callback?.Invoke();
}

/// <summary>Keeps its object across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void Created() => Object.KeepAcrossScenes();
}
