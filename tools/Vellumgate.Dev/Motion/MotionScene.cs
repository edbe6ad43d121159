namespace Vellumgate.Dev;

/// <summary>
/// One scene of ./dev motion. It is built when it starts, acts on its keys in the next fixed step (or, if
/// <see cref="ActsInFrames"/>, at once), and counts steps from its first action.
/// </summary>
internal abstract class MotionScene : Component
{
    private const int ShownLines = 16;

    private readonly List<Key> pending = [];
    private readonly List<string> shown = [];
    private int mark;
    private int begun;

    public bool IsHeadless { get; set; }

    /// <summary>The keys "pressed" at the given steps since the scene began.</summary>
    public List<(Key Key, int Step)> Scripted { get; set; } = [];

    public virtual float HeadlessSeconds => 5;

    protected abstract string Title { get; }

    protected abstract (Key Key, string What)[] Keys { get; }

    /// <summary>Time scale 0 stops the fixed steps, so a scene about it acts in frames.</summary>
    protected virtual bool ActsInFrames => false;

    protected virtual string Status => "";

    /// <summary>Where the title, the keys, the status and the last lines are written.</summary>
    protected virtual Rect TextArea => new(0, 0, 900, Page.Height);

    /// <summary>Fixed steps since the first action (or since the start, before one).</summary>
    protected int Step => Steps - mark;

    private static int Steps => (int)MathF.Round(Clock.FixedTime / Clock.FixedDelta);

    protected abstract void Build();

    protected abstract void Act(Key key);

    protected virtual void Stepped() { }

    /// <summary>Counts steps from now on.</summary>
    protected void Mark() => mark = Steps;

    internal void Say(string line)
    {
        var said = $"step {Step, 4}  {Clock.UnscaledTime, 6:0.00}s  {line}";
        Console.WriteLine(said);
        shown.Add(said);
        if (shown.Count > ShownLines)
            shown.RemoveAt(0);
    }

    protected static Camera Look(Vector3 from, Vector3 at)
    {
        var camera = new SceneObject("Camera").Add<Camera>();
        camera.Object.Add<PostEffects>().Profile.Vignette = 0;
        camera.Transform.SetPose(from, Quaternion.LookRotation(at - from));
        new SceneObject("Sun").Add<Light>().Transform.Forward = Quaternion.Euler(0, 200, 0) * Light.DefaultDirection;
        return camera;
    }

    protected static void Floor(float size = 40)
    {
        var floor = new SceneObject("Floor") { Layer = Layers.Terrain };
        floor.Add<Model>(model =>
            (model.Mesh, model.CastsShadow) = (Mesh.Parse($"plane {size} grass at -.004"), false)
        );
        floor.Add<BoxCollider>(box => (box.Size, box.Center) = (new Vector3(size, 1, size), Vector3.Down * 0.5f));
    }

    protected override void Started()
    {
        (mark, begun) = (Steps, Steps);
        Build();
    }

    protected override void FixedStep()
    {
        foreach (var (key, step) in Scripted)
        {
            if (step == Steps - begun)
                pending.Add(key);
        }
        if (!ActsInFrames)
            ActOnPending();
        Stepped();
    }

    protected override void FrameStep()
    {
        if (!IsHeadless)
        {
            foreach (var (key, _) in Keys)
            {
                if (Input.WasPressed(key))
                    pending.Add(key);
            }
        }
        if (ActsInFrames)
            ActOnPending();
        if (IsHeadless)
            return;
        using var area = Overlay.Area(GetType().Name, TextArea);
        Overlay.Label(Title);
        foreach (var (key, what) in Keys)
            Overlay.Label($"  {key}: {what}");
        foreach (string line in Status.Split('\n'))
            Overlay.Label(line);
        Overlay.Space(12);
        foreach (string line in shown)
            Overlay.Label(line);
    }

    private void ActOnPending()
    {
        foreach (var key in pending.ToList())
        {
            if (Array.Find(Keys, entry => entry.Key == key) is { What: { } what })
            {
                Act(key);
                Say($"key {key}: {what}");
            }
        }
        pending.Clear();
    }
}
