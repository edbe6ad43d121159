using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>An effect, played beside or on a walker of the usual size and steered as its callers would steer it.</summary>
internal sealed class EffectSubject : Subject
{
    private const string Dummy =
        "ball .55 .7 .55 orange on 0; ball .16 white at .12 .48 .22 mirror; ball .07 ink at .12 .49 .29 mirror";

    public override int Priority => 5;

    public override bool Accepts(object asset, ShotOptions options) =>
        asset is SceneObject template && template.Get<EffectBase>() is not null;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        new SceneObject("Floor").Add<Model>(model =>
            (model.Mesh, model.CastsShadow) = (Mesh.Parse("plane 400 grass at -.004; plane 400 2 sand at -.002"), false)
        );
        var walker = new SceneObject("Walker").Add<Model>(model => model.Mesh = Mesh.Parse(Dummy));
        var effect = Catalogue.Require<EffectBase>(address).Instantiate();
        var target = new SceneObject("Target").Transform;
        target.Position = new Vector3(1.5f, 0, 0);
        if (effect is not (MaterialEffect or ShieldEffect or ParticleEffect { IsShapeVariable: true }))
            walker.Transform.Position = target.Position;
        Steer(effect, walker, target);

        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Object.Add<PostEffects>().Profile.Vignette = 0;
        new SceneObject("Sun").Add<Light>().Transform.Forward = Quaternion.Euler(0, 200, 0) * Light.DefaultDirection;
        Graphics.Settings.RenderScale = 2;
        var reach = effect is MaterialEffect ? 0.6f : 1.5f;
        foreach (var moment in Moments(host, options))
        {
            reach = MathF.Max(reach, ReachOf(effect));
            var view = Viewpoint.Framing(
                [new(-reach, 0, 0), new(reach, 0, 0), new(0, reach, 0)],
                Quaternion.Euler(50, 200, 0),
                camera.Aspect,
                fill: 0.95f,
                camera.FieldOfView
            );
            camera.Transform.SetPose(view.Position, view.Rotation);
            yield return (moment, host.Screenshot());
        }
    }

    private static void Steer(EffectBase effect, Model walker, Transform target)
    {
        switch (effect)
        {
            case MaterialEffect overlay:
                // Starting it through its row would need the tables, so its material is laid on by hand.
                walker.Materials.Add(overlay.material);
                MaterialState[] states = [.. overlay.colorState, .. overlay.floatState];
                foreach (var state in states.Where(state => state.Name == states[0].Name))
                    state.Apply(overlay.material, 0.6f);
                break;
            case ShieldEffect:
                effect.Transform.Position = Vector3.Up * 0.35f;
                effect.SetScale(new Vector3(0.35f));
                break;
            case SoilEffect:
                effect.Require("Model").Transform.LocalScale = Vector3.One;
                break;
            case LineRendererEffect:
                effect.Require<Line>().Points = [new(-1.2f, 1, 0), target.Position];
                break;
            case DiceEffect die:
                die.Transform.Position = Vector3.Up * 0.6f;
                die.SetPoint(5);
                break;
            default:
                // Most effects play at a body's middle or in the air; those that lie on the ground are flat anyway.
                effect.Transform.SetPose(Vector3.Up * 0.3f, Quaternion.Euler(0, 90, 0));
                break;
        }
    }

    private static float ReachOf(EffectBase effect)
    {
        var batch = new FxBatch();
        effect.GetAllInChildren<FxRenderer>().ForEach(renderer => renderer.Draw(batch));
        return batch.Quads.Select(quad => quad.C.Length * 0.75f).DefaultIfEmpty().Max();
    }
}
