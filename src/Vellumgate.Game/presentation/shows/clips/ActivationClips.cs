/*
 * Switches a bound component or scene object on or off for as long as a clip plays. The asset only
 * carries the settings; its behaviour writes the state again on each frame and remembers the
 * target, because OnClipEnd is not handed the binding.
 */
namespace Pinemoor.Presentation;

public sealed class ComponentActiveTrack : Track;

/// <summary>Keeps the bound component switched on or off.</summary>
public sealed class SetComponentActiveAsset : ShowClip
{
    [Shorthand]
    public bool Active;
    public bool FinishReverseActive;

    public override Type TrackKind => typeof(ComponentActiveTrack);

    public override ClipBehaviour CreatePlayable(Director director) => new SetComponentActiveBehaviour(this);
}

public sealed class SetComponentActiveBehaviour(SetComponentActiveAsset asset) : PlayableBehaviourBase
{
    private Component? m_behaviour;

    /// <summary>
    /// Keeps the first target that fits. A binding of another type gives null, and the next frame
    /// tries again.
    /// </summary>
    protected override void OnPlaying(object? bound) =>
        (m_behaviour ??= bound as Component).IfExists()?.IsEnabled = asset.Active;

    protected override void OnClipEnd()
    {
        // With Active false, the component is off during the clip and on after it. If no frame was
        // played, there is no target and nothing changes.
        if (asset.FinishReverseActive)
            m_behaviour.IfExists()?.IsEnabled = !asset.Active;
    }
}

public sealed class DeactiveActivationTrack : Track;

/// <summary>Keeps the bound object switched off, and switches it on at the end.</summary>
public sealed class DeactiveActivationAsset : ShowClip
{
    public override Type TrackKind => typeof(DeactiveActivationTrack);

    public override ClipBehaviour CreatePlayable(Director director) => new DeactiveActivationBehaviour();
}

public sealed class DeactiveActivationBehaviour : PlayableBehaviourBase
{
    private SceneObject? m_gameobject;

    protected override void OnPlaying(object? bound) =>
        (m_gameobject ??= Director.As<SceneObject>(bound)).IfExists()?.SetActive(false);

    protected override void OnClipEnd() => m_gameobject.IfExists()?.SetActive(true);
}
