/*
 * On start, takes the material of the "Body" node found under its parent and puts it on its own
 * renderer.
 */
namespace Pinemoor.Presentation;

/// <summary>Dresses shattered fragments in the material of the "Body" that they came from.</summary>
public sealed class FragmentationController : Component
{
    private Particles? _Particle;
    private Material? _Material;

    public Particles? GetParticleSystem() => Get<Particles>();

    /// <summary>
    /// Null when the parent, the node or its renderer is missing; SetMaterial then changes nothing.
    /// </summary>
    public Material? GetMaterial() => Transform.Parent?.FindDeep("Body")?.Get<Renderer>()?.Material;

    public void SetMaterial(Particles? particles, Material? material)
    {
        if (material is not null)
            Get<Renderer>()?.Material = material;
    }

    protected override void Started()
    {
        (_Particle, _Material) = (GetParticleSystem(), GetMaterial());
        SetMaterial(_Particle, _Material);
    }
}
