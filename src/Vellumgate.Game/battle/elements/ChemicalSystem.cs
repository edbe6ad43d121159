/*
 * Turns an element or material kind into an object, either the bare substance from a table of
 * constructors or a scene object whose container will hold it. The zone builders only make the
 * collider and set the container's type; the container then calls back to GetElement for its
 * substance and makes the volume a trigger. MaterialBase.Grow comes to AttachElement to lay a zone
 * over a body, and Poison.Explode comes to CreateExplosion, which turns the cloud's collider into
 * a blast.
 */
namespace Pinemoor.Battle;

/// <summary>Makes elements, materials and the zones that hold them.</summary>
public sealed class ChemicalSystem : TSingleton<ChemicalSystem>
{
    private const string ZoneName = "ElementContainer";
    private const int ExplosionEffect = 1055;

    private readonly Dictionary<ElementType, Func<ElementBase>> ElementMap = new()
    {
        [ElementType.Empty] = () => new Empty(),
        [ElementType.Fire] = () => new Fire(),
        [ElementType.Water] = () => new Water(),
        [ElementType.Electricity] = () => new Electricity(),
        [ElementType.Ice] = () => new Ice(),
        [ElementType.Poison] = () => new Poison(),
        [ElementType.Wind] = () => new Wind(),
    };

    private readonly Dictionary<MaterialType, Func<MaterialBase>> MaterialMap = new()
    {
        [MaterialType.Biological] = () => new Biological(),
        [MaterialType.Metal] = () => new Metal(),
        [MaterialType.Wood] = () => new Wood(),
        [MaterialType.IceBlock] = () => new IceBlock(),
        [MaterialType.Empty] = () => new EmptyMaterial(),
    };

    private ChemicalSystem() => Init();

    public ChemicalSystemConfig Config { get; set; } = null!;

    /// <summary>
    /// Elements and materials read Config through the singleton instead of holding it, so a reload
    /// reaches those already made, though an Ice keeps the starting temperature that it copied.
    /// </summary>
    public void Init() => Config = ChemicalSystemConfig.Current;

    /// <summary>
    /// A kind missing from the table gives null, and ElementContainer then fills its zone with
    /// Empty.
    /// </summary>
    public ElementBase? GetElement(ElementType type) => ElementMap.GetValueOrDefault(type)?.Invoke();

    public MaterialBase? GetMaterial(MaterialType type) => MaterialMap.GetValueOrDefault(type)?.Invoke();

    /// <summary>A zone that fills a box given in world space.</summary>
    public ElementBase CreateElement(ElementType type, Bounds bounds, Transform? parent = null) =>
        AddZone(CreateBox(type.ToString(), bounds, parent), type).Element;

    /// <summary>A zone shaped like a box or sphere collider, for the caller to place and parent.</summary>
    public ElementContainer CreateElement(ElementType type, Collider? shape) => AddZone(CreateShape(shape), type);

    /// <summary>Another zone of the same kind, shape and pose.</summary>
    public ElementBase CreateElement(ElementBase source, Transform? parent = null)
    {
        var zone = CreateShape(source.collider);
        zone.Transform.SetParent(parent);
        zone.Transform.SetPose(source.Container.Transform.Position, source.Container.Transform.Rotation);
        return AddZone(zone, source.Container.Type).Element;
    }

    /// <summary>Grows a zone over a body, through which its state spreads to what touches it.</summary>
    public ElementBase AttachElement(ElementType type, MaterialBase material)
    {
        var body = material.Container.Transform;
        var bounds = material.collider?.Bounds ?? new Bounds(body.Position, Vector3.Zero);
        // A body that may not generate elements still gets a zone, an Empty one: it spreads
        // nothing, but its end is what clears the body's state.
        var element = CreateElement(material.IsGenerateElement ? type : ElementType.Empty, bounds, body);
        // Or a burning body would light itself again for ever.
        element.ReactMask.Add(material);
        // Listeners to OnAttachElement run in here, before Grow gives the zone its cause's
        // intensity and hooks its end.
        material.AddAttachElement(element);
        return element;
    }

    public MaterialContainer CreateMaterial(MaterialType type, Bounds bounds, Transform? parent = null) =>
        CreateBox(type.ToString(), bounds, parent).Add<MaterialContainer>(container => container.Type = type);

    public void CreateExplosion(Poison poison)
    {
        Vector3 center;
        float radius;
        switch (poison.collider)
        {
            case BoxCollider box:
                var edges = box.Size * box.Transform.WorldScale;
                center = box.Transform.TransformPoint(box.Center);
                // The mean of the three full edges: a box of 2 by 4 by 6 in the world gives a
                // radius of 4. The range factor plays no part here.
                radius = (edges.X + edges.Y + edges.Z) / 3;
                break;
            case SphereCollider sphere:
                var scale = sphere.Transform.WorldScale;
                center = sphere.Transform.TransformPoint(sphere.Center);
                // The smallest scale counts, so a sphere of radius 2 scaled by 1, 3 and 3 gives 2
                // times the range factor.
                radius =
                    Config.PoisonExplodeRangeFactor * sphere.Radius * Math.Min(scale.X, Math.Min(scale.Y, scale.Z));
                break;
            default:
                return;
        }
        ExplodeCalculate.Explode(center, ExplodeCalculate.GetExplodeDamage(poison), radius);
        EffectManager.Instance.Play(ExplosionEffect, center, new Vector3(radius));
    }

    private static ElementContainer AddZone(SceneObject zone, ElementType type) =>
        zone.Add<ElementContainer>(container => container.Type = type);

    private static SceneObject CreateBox(string name, Bounds bounds, Transform? parent)
    {
        var box = new SceneObject(name);
        box.Transform.Position = bounds.Center;
        box.Transform.SetParent(parent);
        box.Add<BoxCollider>(collider => collider.Size = bounds.Size);
        return box;
    }

    /// <summary>
    /// Copies the collider's own measures but not its transform; a null or any other shape gives a
    /// zone without a collider.
    /// </summary>
    private static SceneObject CreateShape(Collider? shape)
    {
        var zone = new SceneObject(ZoneName);
        if (shape is BoxCollider box)
            zone.Add<BoxCollider>(copy => (copy.Center, copy.Size) = (box.Center, box.Size));
        else if (shape is SphereCollider sphere)
            zone.Add<SphereCollider>(copy => (copy.Center, copy.Radius) = (sphere.Center, sphere.Radius));
        return zone;
    }
}
