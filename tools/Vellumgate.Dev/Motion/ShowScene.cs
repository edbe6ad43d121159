/*
 * Plays the timeline of the desk's stage and logs when it starts and stops. Build instantiates the
 * stage, finds the director, the camera blender and the wisp in it, and subscribes to the
 * director's events. Act then only drives the director, while Status reads all three, so both
 * depend on Build having run.
 */
namespace Vellumgate.Dev;

/// <summary>The desk's opening show: a wisp flies in, and the view blends from one camera to another.</summary>
internal sealed class ShowScene : MotionScene
{
    private Director director = null!;
    private CameraBlender blender = null!;
    private Transform wisp = null!;
    private int stops;

    public override float HeadlessSeconds => 12;

    protected override string Title => "The desk's opening show";

    protected override (Key Key, string What)[] Keys =>
        [(Key.Space, "play"), (Key.P, "pause, or resume"), (Key.End, "skip to the end")];

    protected override string Status =>
        $"show {director.State} at {director.Time:0.00} of {director.Duration:0.00} s   stopped raised {stops} times\n"
        + $"wisp {(wisp.Object.IsActiveInHierarchy ? "at " + Format(wisp.Position) : "away")}   "
        + $"camera {blender.Live?.Name ?? "-"}{(blender.IsBlending ? " (blending)" : "")} at {Format(blender.Transform.Position)}";

    protected override void Build()
    {
        var stage = Catalogue.Require<SceneObject>("Desk/Stage").Instantiate();
        director = stage.Require<Director>("Timelines/Timeline_Start");
        blender = stage.Require<CameraBlender>("Cameras/Main Camera");
        wisp = stage.Require("Wisp").Transform;
        director.Played += _ => Say("played");
        // The count goes up before the text is built, so the first stop reads "stopped (1)".
        director.Stopped += _ => Say($"stopped ({++stops})");
    }

    /// <summary>
    /// The base class passes on only keys listed in Keys, so the last branch is End, which moves
    /// the time to the duration.
    /// </summary>
    protected override void Act(Key key)
    {
        if (key == Key.Space)
        {
            // Steps count from the press, so the lines that the director's events log are timed
            // from the start of play.
            Mark();
            director.Play();
        }
        else if (key == Key.P)
        {
            if (director.IsPlaying)
                director.Pause();
            else
                director.Resume();
        }
        else
            director.Time = director.Duration;
    }

    private static string Format(Vector3 at) => $"{at.X:0.00} {at.Y:0.00} {at.Z:0.00}";
}
