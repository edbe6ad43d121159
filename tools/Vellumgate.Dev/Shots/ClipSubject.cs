/*
 * Samples animation clips at evenly spaced moments and yields a note for each posed frame. Shoot
 * first settles whether the address names a clip or a template and keeps the answer in the model
 * field, which Seat and Poses read afterwards. So Shoot has to run before either of them.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>Strips of frames from start to end: of every clip of a template, or of a clip on a template.</summary>
internal sealed class ClipSubject : TemplateSubject
{
    public const int UsualFrames = 6;

    /// <summary>A usual strip fills one row of the sheet.</summary>
    private const int FrameSize = 320;

    private string? model;

    public override int Priority => 5;

    public override bool Accepts(object asset, ShotOptions options) =>
        asset is Clip
            ? options.On is not null
            : options.Clips
                && asset is SceneObject template
                && template.GetInChildren<Animator>(includeInactive: true) is not null;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        // For a clip, the template from options.On takes the seat while address goes on naming the
        // clip; for a template, null lets Seat fall back to address.
        model = Catalogue.Require<object>(address) is Clip ? options.On : null;
        Screen.Size = options.Size ?? Vector2Int.One * FrameSize;
        return base.Shoot(host, address, options);
    }

    protected override SceneObject Seat(string address) => base.Seat(model ?? address);

    protected override IEnumerable<string> Poses(
        WindowHost host,
        SceneObject sitter,
        string address,
        ShotOptions options
    )
    {
        var animators = sitter.GetAllInChildren<Animator>();
        // The poses come from the rig below, so the animators must not drive the same transforms
        // meanwhile.
        animators.ForEach(animator => animator.IsEnabled = false);
        var strips = model is null
            ? animators.SelectMany(animator =>
                animator
                    .StateNames()
                    .Where(state => (options.Play ?? state) == state)
                    .Select(state => (state, animator.ClipOf(state)!, animator.Transform))
            )
            : [("", Catalogue.Require<Clip>(address), animators.FirstOrDefault()?.Transform ?? sitter.Transform)];

        foreach (var (name, clip, root) in strips.Where(strip => !strip.Item2.IsPlaceholder).ToList())
        {
            var rig = new Rig(root);
            foreach (string track in rig.UnboundTracks(clip))
                Log.Warning($"{clip.Name}: '{track}' moves nothing here");
            for (int frame = 0; frame < options.Frames; frame++)
            {
                // A loop's end equals its start, so six frames of a loop stop at 5/6, while six of
                // a clip that plays once run from 0 to 1 in fifths. The floor of 1 keeps a single
                // frame from dividing by zero.
                float share = frame / (float)Math.Max(clip.IsLooping ? options.Frames : options.Frames - 1, 1);
                rig.Sample(clip, share * clip.Length);
                yield return $"{name} {share:0.##}";
            }
            rig.Release();
        }
    }
}
