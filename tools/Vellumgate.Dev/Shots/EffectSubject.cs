/*
 * Sets up a small scene with floor, walker, camera and sun, puts an effect into it and photographs
 * it. Steer gives the effect the position or values that it needs to be seen. With several frames
 * asked for, the moments come from the base class; with one, FullestMoment plays the effect
 * through and replays it up to its best frame. Both are lazy, so each screenshot is taken while
 * the scene stands at the moment just yielded. QuadsOf measures what the effect draws, both for
 * choosing that frame and for fitting the camera.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>An effect, played on a road two cells wide and steered as its callers would steer it.</summary>
internal sealed class EffectSubject : Subject
{
    private const string Dummy =
        "ball .55 .7 .55 teal+ on 0; ball .16 white at .12 .48 .22 mirror; ball .07 ink at .12 .49 .29 mirror";

    private const int TrialFrames = 45;

    private static readonly Quaternion Angle = Quaternion.Euler(50, 200, 0);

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
        // The body stays in sight only for effects that are shown upon it; for the others it would
        // merely stand in the way.
        if (effect is not (MaterialEffect or ShieldEffect or ParticleEffect { IsShapeVariable: true }))
            walker.Object.SetActive(false);
        Steer(effect, walker);

        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Object.Add<PostEffects>().Profile.Vignette = 0;
        new SceneObject("Sun").Add<Light>().Transform.Forward = Quaternion.Euler(0, 200, 0) * Light.DefaultDirection;
        Graphics.Settings.RenderScale = 2;
        var reach = effect is MaterialEffect ? 0.6f : 1.3f;
        foreach (var moment in options.Frames > 1 ? Moments(host, options) : FullestMoment(host, effect))
        {
            // Reach only grows, as its former value is among those compared: a quad with its
            // corner C 2 units from the origin asks for 1.5, and a smaller quad later does not
            // bring the camera nearer again.
            reach = QuadsOf(effect).Select(quad => quad.C.Length * 0.75f).Append(reach).Max();
            var view = Viewpoint.Framing(
                [new(-reach, 0, 0), new(reach, 0, 0), new(0, reach, 0)],
                Angle,
                camera.Aspect,
                fill: 0.95f,
                camera.FieldOfView
            );
            camera.Transform.SetPose(view.Position, view.Rotation);
            yield return (moment, host.Screenshot());
        }
    }

    private static void Steer(EffectBase effect, Model walker)
    {
        switch (effect)
        {
            case MaterialEffect overlay:
                // Starting it through its row would need the tables, so its material is laid on by hand.
                walker.Materials.Add(overlay.material);
                // Colour states come first, so the first of them, if there is one, decides which
                // name is applied. States of other names are left alone, and the chosen ones are
                // held at 0.6.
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
                effect.Require<Line>().Points = [new(-1.2f, 1, 0), new(1.2f, 0.2f, 0)];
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

    /// <summary>Plays it once to learn when it covers the most, and again up to then.</summary>
    private static IEnumerable<string> FullestMoment(WindowHost host, EffectBase effect)
    {
        // If nothing visible is drawn during the trial, these starting values stand: frame 22 is
        // shown and the effect is not lifted.
        var (fullest, most, lowest) = (TrialFrames / 2, 0f, 0f);
        for (var frame = 1; frame <= TrialFrames; frame++)
        {
            host.Step();
            var quads = QuadsOf(effect);
            // The root of the area acts as a side length, weighed by opacity: a quad of area 4 at
            // half opacity counts 1. This keeps one huge faint quad from outweighing many small
            // ones as strongly as plain area would.
            var cover = quads.Sum(quad =>
                MathF.Sqrt(Vector3.Cross(quad.B - quad.A, quad.D - quad.A).Length) * quad.TopColor.A
            );
            // A strict comparison keeps the earliest of equally full frames. What is kept in
            // lowest is the mean height of the quads' centres at that frame; cover above zero
            // means that there are quads to average.
            if (cover > most)
                (fullest, most, lowest) = (frame, cover, quads.Average(quad => quad.A.Y + quad.C.Y) / 2);
        }

        // What is made to fall from the sky is started there.
        if (lowest < 0)
            effect.Transform.Position += Vector3.Up * (0.6f - lowest);
        // The trial has left the effect partway through, and the replay counts its frames from a
        // fresh start, which it relies on this switching off and on to give.
        effect.Object.SetActive(false);
        effect.Object.SetActive(true);

        // What leaves a trail has to arrive from somewhere.
        var trails = effect.Get<Particles>()?.Emitters.Any(emitter => emitter.PerDistance > 0) == true;
        var (end, stride) = (effect.Transform.Position, trails ? Vector3.Right * 0.06f : Vector3.Zero);
        // At least three steps are played. With a trail, each step moves the effect 0.06 along X:
        // for 20 steps it goes from 0.6 before the end position to 0.54 past it. Without one the
        // stride is zero and it stays put.
        for (var left = Math.Max(fullest, 3); left > 0; left--)
        {
            effect.Transform.Position = end + stride * (10 - left);
            host.Step();
        }
        yield return "";
    }

    /// <summary>
    /// Draws into a batch of its own, so measuring needs no screenshot. The batch looks along the
    /// same angle as the camera, so that quads which turn to the viewer are measured as they will
    /// be seen.
    /// </summary>
    private static List<FxQuad> QuadsOf(EffectBase effect)
    {
        var batch = new FxBatch();
        batch.LookFrom(Viewpoint.Framing([Vector3.Zero, Vector3.One], Angle, 1, 1, 40));
        effect.GetAllInChildren<FxRenderer>().ForEach(renderer => renderer.Draw(batch));
        return batch.Quads;
    }
}
