/*
 * Changes materials for the length of a clip and puts them back afterwards.
 * ModifyMaterialBehaviour works on one renderer that its asset resolves, while
 * EnemyMaterialModifyBehaviour works on the renderers of an enemy that EnemyTrack passes to the
 * asset. Both apply copies of the asset's materials and remember them, so that the undo can find
 * them again.
 */
namespace Pinemoor.Presentation;

/// <summary>Draws one renderer with another material, or with that laid over its own.</summary>
public sealed class ModifyMaterialAsset : ShowClip
{
    [Shorthand]
    public Material? material;
    public ShowReference renderer = new();
    public bool IsAdd;

    public override ClipBehaviour CreatePlayable(Director director) =>
        new ModifyMaterialBehaviour(this, director.Resolve<Renderer>(renderer));
}

public sealed class ModifyMaterialBehaviour(ModifyMaterialAsset asset, Renderer? renderer) : ClipBehaviour
{
    /// <summary>A pause before this share of the clip leaves the change in place.</summary>
    private const float NearlyOver = 0.8f;

    private Material? m_originMaterial;
    private Material? m_addedMaterial;

    public override void ProcessFrame(object? bound)
    {
        // A non-null m_addedMaterial means that the change is in place, so later frames do not
        // apply it twice.
        if (m_addedMaterial is not null || asset.material is null || !renderer.Exists())
            return;
        m_addedMaterial = asset.material.Copy();
        // Adding leaves m_originMaterial null, and OnPlayableDestroy tells by that whether to
        // remove the copy or restore the old material.
        if (asset.IsAdd)
            renderer.Materials.Add(m_addedMaterial);
        else
            (m_originMaterial, renderer.Material) = (renderer.Material, m_addedMaterial);
    }

    public override void OnBehaviourPause(bool isEffective)
    {
        // In a clip of 2 seconds the limit is 1.6: a pause at 1.5 keeps the material, one at 1.7
        // takes it off.
        if (Time > Duration * NearlyOver)
            OnPlayableDestroy();
    }

    public override void OnPlayableDestroy()
    {
        if (m_addedMaterial is not null && renderer.Exists())
        {
            if (m_originMaterial is null)
                renderer.Materials.Remove(m_addedMaterial);
            else
                renderer.Material = m_originMaterial;
        }
        // Makes a second call harmless and lets ProcessFrame apply the material again if the clip
        // is replayed.
        m_addedMaterial = m_originMaterial = null;
    }
}

/// <summary>Hands the enemy that it is bound to on to its clips.</summary>
public sealed class EnemyTrack : Track
{
    public override TrackMixer? CreateTrackMixer(Director director)
    {
        // Must run before the clips' CreatePlayable, which reads Enemy; with no enemy set, a clip
        // gets an empty list of renderers.
        foreach (var clip in Clips.OfType<EnemyMaterialModifyAsset>())
            clip.Enemy = director.BindingOf(this) as EnemyController;
        return null;
    }
}

/// <summary>Lays materials over the whole of an enemy's model, or draws it with them alone.</summary>
public sealed class EnemyMaterialModifyAsset : ShowClip
{
    [Shorthand]
    public Material[] Materials = [];
    public bool IsAdd = true;

    public override Type TrackKind => typeof(EnemyTrack);

    internal EnemyController? Enemy { get; set; }

    public override ClipBehaviour CreatePlayable(Director director) =>
        new EnemyMaterialModifyBehaviour(this, Enemy?.GetRenderers() ?? []);
}

public sealed class EnemyMaterialModifyBehaviour(EnemyMaterialModifyAsset asset, Renderer[] m_renderers)
    : PlayableBehaviourBase
{
    private readonly Dictionary<Renderer, Material[]> m_originMats = [];
    private Material[] m_addedMats = [];

    protected override void OnClipStart()
    {
        m_addedMats = Array.ConvertAll(asset.Materials, material => material.Copy());
        // With no materials to lay on, the renderers are left alone, even when IsAdd is false;
        // otherwise the model would lose its own materials.
        foreach (var renderer in m_addedMats.Length > 0 ? m_renderers : [])
        {
            if (!asset.IsAdd)
            {
                // Copies the list, since Clear empties the renderer's own.
                m_originMats[renderer] = [.. renderer.Materials];
                renderer.Materials.Clear();
            }
            renderer.Materials.AddRange(m_addedMats);
        }
    }

    /// <summary>What others have laid over the model in the meantime stays.</summary>
    protected override void OnClipEnd()
    {
        foreach (var renderer in m_renderers)
        {
            renderer.Materials.RemoveAll(m_addedMats.Contains);
            // The originals go back in front. If [A] was replaced by M and another effect added X,
            // the list goes from [M, X] to [X] to [A, X]. When IsAdd is true nothing was saved, so
            // nothing is inserted.
            renderer.Materials.InsertRange(0, m_originMats.GetValueOrDefault(renderer) ?? []);
        }
        // OnClipEnd may come twice; without this the originals would be inserted a second time.
        m_originMats.Clear();
        m_addedMats = [];
    }
}
