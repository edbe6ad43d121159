/*
 * Two scene components that fill the manager's registries in Created and withdraw their entries in
 * Destroyed. One lends whole directors by timeline name, the other lends objects to the tracks of
 * a single timeline.
 */
namespace Pinemoor.Presentation;

/// <summary>Has timelines of these names played by the scene's own directors.</summary>
public sealed class TimelineDirectorRegistry : Component
{
    [Shorthand]
    public DirectorInfo[] directorInfos = [];

    /// <summary>
    /// Skips entries without a name or director. The query runs afresh at each use, so the array
    /// should stay unchanged between Created and Destroyed.
    /// </summary>
    private IEnumerable<DirectorInfo> Complete =>
        directorInfos.Where(info => info is { playableAsset.Length: > 0, PlayableDirector: not null });

    protected override void Created()
    {
        foreach (var info in Complete)
            TimelineManager.Instance.RegistryDirector(info.playableAsset, info.PlayableDirector!);
    }

    protected override void Destroyed()
    {
        // Existing may be null during teardown, in which case there is nothing to withdraw from.
        foreach (var info in Complete)
            TimelineManager.Existing?.UnRegistryDirector(info.playableAsset);
    }

    public sealed class DirectorInfo
    {
        public string playableAsset = "";
        public Director? PlayableDirector;
    }
}

/// <summary>Offers objects of the scene to the tracks of one timeline.</summary>
public sealed class TimelineBindingRegistry : Component
{
    public string playableAsset = "";
    public BindingInfo[] bindingInfos = [];

    protected override void Created()
    {
        // An empty timeline name registers nothing.
        foreach (var info in playableAsset.Length > 0 ? bindingInfos : [])
            TimelineManager.Instance.RegistryBindingInfo(playableAsset, info.BindingName, info.BindingObject);
    }

    protected override void Destroyed()
    {
        // Needs no check for an empty name, as removing an unknown binding does nothing.
        foreach (var info in bindingInfos)
            TimelineManager.Existing?.UnRegistryBindingInfo(playableAsset, info.BindingName);
    }

    public sealed class BindingInfo
    {
        public string BindingName = "";
        public SceneObject? BindingObject;
    }
}
