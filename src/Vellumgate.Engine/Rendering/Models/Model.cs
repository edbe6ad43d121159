namespace Vellumgate.Engine.Rendering;

/// <summary>One rigid piece of something solid.</summary>
public sealed class Model : Renderer
{
    [Shorthand]
    public Mesh Mesh { get; set; } = Mesh.Empty;

    public override Bounds LocalBounds => Mesh.Bounds;

    /// <summary>The ground itself, drawn before the marks that lie on it and so before whatever stands on them.</summary>
    public bool IsGround { get; set; }

    /// <summary>The models that show when the object does, whether or not it is in the world.</summary>
    public static IEnumerable<Model> ShownUnder(SceneObject root) =>
        root
            .Components.OfType<Model>()
            .Where(model => model.IsEnabled)
            .Concat(
                root.Transform.Children.Where(child => child.Object.IsActive)
                    .SelectMany(child => ShownUnder(child.Object))
            );

    /// <summary>Builds ahead the levels of detail of every model under the object, shown or not (<see cref="Mesh.Prepare"/>).</summary>
    public static void PrepareUnder(SceneObject root, Detail finest = Detail.Plain, bool rounder = false)
    {
        foreach (var model in root.GetAllInChildren<Model>(includeInactive: true))
            model.Mesh.Prepare(finest, rounder);
    }

    public IEnumerable<Vector3> WorldPoints => Mesh.Points.Select(Transform.TransformPoint);
}
