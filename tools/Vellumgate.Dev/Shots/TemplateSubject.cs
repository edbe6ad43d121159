using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A 3D template, alive on a floor of cells and framed to fit.</summary>
internal class TemplateSubject : Subject
{
    /// <summary>Degrees by which the sun comes round to light the sitter's face.</summary>
    private const float SunAside = 35;

    /// <summary>Leaves room for what an effect throws out.</summary>
    private static readonly Bounds EffectRoom = new(new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 2.2f));

    public override int Priority => -1;

    public override bool Accepts(object asset, ShotOptions options) => asset is SceneObject;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        // The game's components read their tables as soon as they are made.
        AssetsManager.Instance.GetAsset<CfgTableRegistry>(nameof(CfgTableRegistry));
        CfgManager.Instance.Init().GetAwaiter().GetResult();
        var sitter = Seat(address);
        sitter.SetActive(true);
        var points = Model.ShownUnder(sitter).SelectMany(model => model.WorldPoints).ToList();
        if (points.Count == 0)
            points.AddRange([
                EffectRoom.Min,
                EffectRoom.Max,
                EffectRoom.Min.WithX(EffectRoom.Max.X),
                EffectRoom.Min.WithZ(EffectRoom.Max.Z),
            ]);
        if (options.Play is { } state)
            sitter.GetAllInChildren<Animator>().ForEach(animator => animator.Play(state));

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, Math.Min(0, points.Min(point => point.Y)) - 0.004f, 0);
        floor.Add<Model>(model =>
            (model.Mesh, model.CastsShadow) = (
                Mesh.Parse("plane 400 x84967F; plane .97 x93A68C at .001 row 15 1 row 15 0 0 1"),
                false
            )
        );
        var sun = new SceneObject("Sun").Add<Light>();
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Object.Add<PostEffects>().Profile.Vignette = 0;
        Graphics.Settings.RenderScale = 2;

        foreach (string moment in Poses(host, sitter, address, options))
        foreach (var angle in options.Angles)
        {
            var view = Viewpoint.Framing(
                points,
                angle,
                camera.Aspect,
                fill: options.Frames > 1 ? 0.6f : 0.8f,
                camera.FieldOfView
            );
            camera.Transform.SetPose(view.Position, view.Rotation);
            camera.Near = view.Near;
            sun.Transform.Forward = Quaternion.Euler(0, angle.EulerAngles.Y - SunAside, 0) * Light.DefaultDirection;
            yield return (moment, host.Screenshot());
        }
    }

    /// <summary>Brings the sitter into each pose to be photographed, and yields its name.</summary>
    protected virtual IEnumerable<string> Poses(
        WindowHost host,
        SceneObject sitter,
        string address,
        ShotOptions options
    ) => Moments(host, options);

    protected virtual SceneObject Seat(string address) => Catalogue.Require<SceneObject>(address).Instantiate();
}
