/*
 * Supplies tracks with objects that exist only at run time. TrackBindingBehaviour instantiates a
 * prefab at the clip's start, binds it or its Animator to a track by name, and destroys it at the
 * end. TrapShowInit instead looks up a trap that is already in the scene and binds its Animator in
 * another director.
 */
namespace Pinemoor.Presentation;

/// <summary>Brings a prop on stage for the length of the clip, and hands it to another track.</summary>
public sealed class TrackBindingAsset : ShowClip
{
    public SceneObject? Prefab;
    public string TrackName = "";
    public ComponentType Component;
    public ShowReference Parent = new();
    public Vector3 PositionOffset;

    /// <summary>Puts the three below in place of the template's own pose.</summary>
    public bool IsOverrideTransform;
    public Vector3 Position;
    public Vector3 Rotate;
    public Vector3 Scale;

    public enum ComponentType
    {
        Gameobject,
        Animator,
    }

    public override ClipBehaviour CreatePlayable(Director director) =>
        new TrackBindingBehaviour(this, director.Resolve<Transform>(Parent));
}

public sealed class TrackBindingBehaviour(TrackBindingAsset asset, Transform? parent) : PlayableBehaviourBase
{
    private SceneObject? m_ob;

    /// <summary>
    /// Spawns the prop anew from the asset's present values. The old one must go first, because
    /// OnClipStart overwrites m_ob and would lose track of it.
    /// </summary>
    public void Refresh()
    {
        if (!IsPlayingClip)
            return;
        OnClipEnd();
        OnClipStart();
    }

    protected override void OnClipStart()
    {
        // Without a prefab or a track name nothing is spawned, and OnClipEnd then finds m_ob null.
        if (asset.Prefab is null || asset.TrackName.Length == 0)
            return;
        m_ob = asset.Prefab.Instantiate(parent.IfExists());
        var prop = m_ob.Transform;
        if (asset.IsOverrideTransform)
            (prop.LocalPosition, prop.LocalRotation, prop.LocalScale) = (
                asset.Position,
                Quaternion.Euler(asset.Rotate),
                asset.Scale
            );
        // Added to whichever pose applies: with Position (1, 0, 0) and an offset of (0, 2, 0), the
        // prop stands at (1, 2, 0).
        prop.LocalPosition += asset.PositionOffset;
        Director.Bind(
            asset.TrackName,
            asset.Component == TrackBindingAsset.ComponentType.Animator ? m_ob.Get<Animator>() : m_ob
        );
    }

    protected override void OnClipEnd()
    {
        m_ob.IfExists()?.Destroy();
        m_ob = null;
    }
}

/// <summary>Hands the first trap on the field to the "Trap" track of a director.</summary>
public sealed class TrapShowInitAsset : ShowClip
{
    [Shorthand]
    public ShowReference m_playableDirector = new();

    public override ClipBehaviour CreatePlayable(Director director) =>
        new TrapShowInit(director.Resolve<Director>(m_playableDirector));
}

public sealed class TrapShowInit(Director? audience) : ClipBehaviour
{
    /// <summary>
    /// If the root, its first child or the Animator is missing, the track is bound to null.
    /// </summary>
    public override void OnBehaviourPlay() =>
        audience
            .IfExists()
            ?.Bind("Trap", World.Find("TrapRoot")?.Transform.Children.FirstOrDefault()?.GetInChildren<Animator>());
}
