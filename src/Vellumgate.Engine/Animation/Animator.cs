using Vellumgate.Engine.Physics;

namespace Vellumgate.Engine.Animation;

/// <summary>Which clock an animator runs on.</summary>
public enum AnimatorTiming
{
    /// <summary>Fixed when there is a collider below the animator, otherwise by frame.</summary>
    Auto,
    Frame,

    /// <summary>In each fixed step, just before the physics, so that hits do not depend on the frame rate.</summary>
    Fixed,
    Unscaled,
}

/// <summary>
/// Plays a state graph on the tree below its object. Disabling it holds the pose; deactivating its object also sends it back
/// to the first state. Unknown states and layers are ignored.
/// </summary>
public sealed partial class Animator : Component
{
    private static readonly StateInfo NoState = new("", Clip.Placeholder(""), 0, 1, 0);

    private LayerPlayer[]? players;
    private Rig? rig;
    private AnimatorTiming? chosenTiming;

    /// <summary>A frame without a fixed step must not show a newly woken model at rest.</summary>
    private bool needsPose;

    /// <summary>Null takes the animator off the model, which goes back to rest; setting a graph starts it afresh.</summary>
    [Shorthand]
    public StateGraph? Graph
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            (players, chosenTiming) = (null, null);
            rig?.Release();
        }
    } = StateGraph.Plain;

    /// <summary>This model's own clips by state ("Layer/State" beyond the first layer). States that the graph lacks are added.</summary>
    public ClipSet? Clips
    {
        get;
        set
        {
            field = value;
            players = null;
        }
    }

    /// <summary>Left on automatic, the graph decides.</summary>
    public AnimatorTiming Timing { get; set; }

    public float Speed { get; set; } = 1;

    /// <summary>While paused no time passes and no transition is taken, but a state played by hand still shows.</summary>
    public bool IsPaused { get; set; }

    internal bool IsListed { get; set; }

    private LayerPlayer[] Players => players ??= Graph?.CreatePlayers(this, Clips) ?? [];

    public StateInfo State(int layer = 0) => Player(layer)?.Current ?? NoState;

    /// <summary>The state being faded to, if any.</summary>
    public StateInfo? NextState(int layer = 0) => Player(layer)?.Next;

    /// <summary>The name of <see cref="State"/>, read without describing the whole state.</summary>
    public string StateName(int layer = 0) => Player(layer)?.CurrentName ?? NoState.Name;

    /// <summary>The name of <see cref="NextState"/>, if any.</summary>
    public string? NextStateName(int layer = 0) => Player(layer)?.NextName;

    /// <summary>The normalised time of a state that is being faded to or else playing, read without describing the state.</summary>
    public float? TimeIn(string state, int layer = 0) => Player(layer)?.TimeIn(state);

    public bool IsFading(int layer = 0) => Player(layer)?.IsFading ?? false;

    public IEnumerable<string> StateNames(int layer = 0) => Player(layer)?.StateNames ?? [];

    public bool HasState(string name, int layer = 0) => Player(layer)?.Find(name) is not null;

    /// <summary>The clip that a state plays; a state that was given none has a placeholder named after it, as "BackEmpty".</summary>
    public Clip? ClipOf(string state, int layer = 0) => Player(layer)?.Find(state)?.Clip;

    /// <summary>
    /// Enters a state at once, at a normalised time. The state already playing is only moved to that time, or without one left
    /// alone. The model follows at the next advance.
    /// </summary>
    /// <param name="layer">When left out, the first layer that has the state.</param>
    public void Play(string state, float? time = null, int? layer = null)
    {
        if (Locate(state, layer) is var (player, target))
            player.GoTo(target, time is { } start && !float.IsFinite(start) ? 0 : time, 0);
    }

    /// <summary>Blends to the start of a state. Asking again for the state being faded to only changes how long that takes.</summary>
    public void Fade(string state, float seconds, int? layer = null)
    {
        if (Locate(state, layer) is var (player, target))
            player.GoTo(target, 0, float.IsFinite(seconds) ? seconds : 0);
    }

    /// <summary>Blends over a share of the length of the state being left.</summary>
    public void FadeByShare(string state, float share, int layer = 0) =>
        Fade(state, share * State(layer).Length, layer);

    /// <summary>Runs the graph on and poses the model. With no time it only takes the transitions that are due.</summary>
    public void Advance(float seconds)
    {
        foreach (var player in Players)
            player.Advance(float.IsFinite(seconds * Speed) ? seconds * Speed : 0, IsPaused);
        Pose();
    }

    internal void Tick(bool isFixedStep)
    {
        var timing = Timing != AnimatorTiming.Auto ? Timing : chosenTiming ??= ChooseTiming();
        if (isFixedStep == (timing == AnimatorTiming.Fixed))
            Advance(timing == AnimatorTiming.Unscaled ? Clock.UnscaledDelta : Clock.Delta);
        else if (!isFixedStep && needsPose)
            Pose();
    }

    protected override void Enabled()
    {
        needsPose = true;
        World.Get<AnimationSystem>().Add(this);
    }

    protected override void Disabled()
    {
        if (Object.IsActiveInHierarchy || players is null)
            return;
        foreach (var player in players)
            player.Rewind();
        triggers.Clear();
    }

    private void Pose()
    {
        needsPose = false;
        if (IsDestroyed || Players.Length == 0)
            return;
        rig ??= new Rig(Transform);
        foreach (var player in Players)
            player.Pose(rig);
        rig.Apply();
    }

    private AnimatorTiming ChooseTiming()
    {
        if (Graph is { Timing: not AnimatorTiming.Auto })
            return Graph.Timing;
        bool carriesCollider = GetAllInChildren<Collider>(includeInactive: true)
            .Exists(collider => collider.Object != Object);
        return carriesCollider ? AnimatorTiming.Fixed : AnimatorTiming.Frame;
    }

    private LayerPlayer? Player(int layer) => (uint)layer < Players.Length ? Players[layer] : null;

    private (LayerPlayer, LiveState)? Locate(string state, int? layer)
    {
        for (int i = 0; i < Players.Length; i++)
        {
            if ((layer ?? i) == i && Players[i].Find(state) is { } found)
                return (Players[i], found);
        }
        return null;
    }
}
