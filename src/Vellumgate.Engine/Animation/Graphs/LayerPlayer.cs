/*
 * Plays one layer's states: a current one and, during a fade, a next one, each with its own time.
 * Advance enters the first state, moves both times on and then lets Settle make the changes that
 * are due; GoTo files a request and settles at once; Pose only reads the result. Requests and
 * transitions alike become a Request that Cut or BeginFade carries out, calling hooks on the way.
 * While isBusy is set, a hook that calls GoTo only fills pending, which a later pass of Settle
 * picks up.
 */
namespace Vellumgate.Engine.Animation;

/// <summary>Runs one layer of a graph for one animator.</summary>
internal sealed class LayerPlayer
{
    /// <summary>States that keep sending each other on are left for the next advance after this many changes.</summary>
    private const int MostChanges = 16;

    private readonly Animator animator;
    private readonly GraphLayer layer;
    private readonly int index;
    private readonly List<LiveState> states;
    private readonly ParameterLink[][] fromAnyLinks;
    private Playhead current;
    private Playhead next;
    private float fadeSeconds,
        fadeElapsed;
    /// <summary>
    /// hasEntered is false until the layer's first Entered hook. A state requested before then is
    /// entered in place of the first one, which gets no hooks.
    /// </summary>
    private bool hasEntered,
        isBusy;
    private Request? pending;

    public LayerPlayer(Animator animator, GraphLayer layer, int index, List<LiveState> states)
    {
        (this.animator, this.layer, this.index, this.states) = (animator, layer, index, states);
        fromAnyLinks = animator.LinkAll(layer.FromAnyState);
        Rewind();
    }

    public bool IsFading => next.State is not null;
    public StateInfo Current => Describe(current);
    public StateInfo? Next => IsFading ? Describe(next) : null;
    public string CurrentName => current.State.Name;
    public string? NextName => next.State?.Name;

    public float? TimeIn(string name) =>
        next.State?.Name == name ? next.Time
        : current.State.Name == name ? current.Time
        : null;

    public IEnumerable<string> StateNames => states.Select(state => state.Name);

    public LiveState? Find(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
                return state;
        }
        return null;
    }

    /// <summary>Back to before the first state, without hooks.</summary>
    public void Rewind() =>
        (current, next, hasEntered, pending) = (new Playhead { State = states[0] }, default, false, null);

    public void GoTo(LiveState state, float? time, float fade)
    {
        pending = new Request(state, time, fade);
        if (isBusy)
            return;
        isBusy = true;
        Settle(followsTransitions: false);
        isBusy = false;
    }

    public void Advance(float seconds, bool isHeld)
    {
        if (isBusy)
            return;
        isBusy = true;
        if (!hasEntered)
        {
            hasEntered = true;
            Notify(current, StateHook.Entered);
        }
        // A request from a hook or an earlier advance is carried out before time moves on, so the
        // state about to be left gets no further step.
        if (!isHeld && seconds > 0 && pending is null)
        {
            Run(ref current, seconds);
            Run(ref next, seconds);
            fadeElapsed += seconds;
            if (IsFading && fadeElapsed >= fadeSeconds)
                EndFade();
        }
        Settle(followsTransitions: !isHeld);
        isBusy = false;
    }

    public void Pose(Rig rig)
    {
        // fadeSeconds is above 0 during a fade, since BeginFade is called only for such requests.
        // With 0.05 of 0.2 seconds gone, next weighs 0.25 and current 0.75.
        float share = IsFading ? fadeElapsed / fadeSeconds : 0;
        Pose(rig, current, 1 - share);
        if (IsFading)
            Pose(rig, next, share);
    }

    private void Pose(Rig rig, in Playhead head, float weight)
    {
        var clip = head.State.Clip;
        rig.AddAtPhase(clip, clip.Wrap(head.Time + OffsetOf(head.State)), weight);
    }

    private void Run(ref Playhead head, float seconds)
    {
        // A state without a clip is over within any step.
        const float ShortestLength = 0.001f;
        if (head.State is not { } state)
            return;
        float before = head.Time,
            offset = OffsetOf(state);
        // Time counts in passes of the clip: 0.5 seconds at speed 1 in a 2-second clip add 0.25.
        // The offset shifts events and pose but stays out of Time, so exit times ignore it.
        head.Time += seconds * SpeedOf(state) / MathF.Max(state.Clip.Length, ShortestLength);
        state.Clip.RaiseEventsBetween(animator.Object, before + offset, head.Time + offset);
        // An event may have rewound the layer to another state, which must not get this state's
        // update.
        if (head.State == state)
            Notify(head, StateHook.Updated);
    }

    /// <summary>
    /// Requests come first, then transitions from any state, then those of the current state, which
    /// wait while a fade runs. The loop goes round again after a change, as a hook may have filed a
    /// request or the new state's conditions may already hold.
    /// </summary>
    private void Settle(bool followsTransitions)
    {
        for (int change = 0; change < MostChanges && !animator.IsDestroyed; change++)
        {
            if (pending is null && followsTransitions && hasEntered)
                pending = TakeTransition(layer.FromAnyState, fromAnyLinks, isFromAny: true)
                    ?? (
                        IsFading
                            ? null
                            : TakeTransition(current.State.Source.Transitions, current.State.Links, isFromAny: false)
                    );
            if (pending is not { } request)
                return;
            pending = null;
            if (request.FadeSeconds > 0 && hasEntered)
                BeginFade(request);
            else
                Cut(request);
        }
    }

    private Request? TakeTransition(Transition[] transitions, ParameterLink[][] links, bool isFromAny)
    {
        for (int i = 0; i < transitions.Length; i++)
        {
            var transition = transitions[i];
            // Played backwards, the share is measured from the clip's end: 'at 0.9' waits until
            // Time is down to 0.1.
            if (
                transition.ExitTime is { } exit
                && (SpeedOf(current.State) < 0 ? current.Time > 1 - exit : current.Time < exit)
            )
                continue;
            if (!animator.AllHold(transition.Conditions, links[i]))
                continue;
            // Not null, because StateGraph.Read refuses targets that the layer lacks and
            // CreatePlayers only replaces or adds states.
            var target = Find(transition.Target)!;
            // A flag that stays set must not restart its state for ever; a trigger is used up, and may.
            bool usedTrigger = animator.UseTriggers(transition.Conditions);
            if (isFromAny && !usedTrigger && target == (next.State ?? current.State))
                continue;
            return new Request(target, SpeedOf(target) < 0 ? 1 : 0, transition.FadeSeconds, Restarts: true);
        }
        return null;
    }

    private void Cut(Request request)
    {
        // A GoTo to a state already playing keeps it going without a new Entered: a fade into it
        // is finished at once, and only a given time moves it. A transition restarts it, with
        // Exited and Entered.
        bool isRunning = hasEntered && !request.Restarts;
        if (isRunning && request.State == next.State)
            EndFade();
        else if (IsFading)
        {
            var abandoned = next;
            next = default;
            Notify(abandoned, StateHook.Exited);
        }

        if (isRunning && request.State == current.State)
        {
            current.Time = request.Time ?? current.Time;
            return;
        }
        if (hasEntered)
            Notify(current, StateHook.Exited);
        current = new Playhead { State = request.State, Time = request.Time ?? 0 };
        hasEntered = true;
        Notify(current, StateHook.Entered);
    }

    private void BeginFade(Request request)
    {
        if (request.State == next.State && !request.Restarts)
        {
            // The share is kept, so the pose does not jump: 0.1 of 0.4 seconds becomes 0.05 of
            // 0.2, still a quarter. The request's time is not used here.
            fadeElapsed *= request.FadeSeconds / fadeSeconds;
            fadeSeconds = request.FadeSeconds;
            return;
        }
        // Only two states can be blended, so the old fade is finished first: its target becomes
        // current at full weight.
        if (IsFading)
            EndFade();
        next = new Playhead { State = request.State, Time = request.Time ?? 0 };
        (fadeSeconds, fadeElapsed) = (request.FadeSeconds, 0);
        Notify(next, StateHook.Entered);
    }

    private void EndFade()
    {
        // The swap comes before the hook, so an Exited hook that asks for the layer's current
        // state gets the new one.
        var left = current;
        (current, next) = (next, default);
        Notify(left, StateHook.Exited);
    }

    private void Notify(Playhead head, StateHook hook)
    {
        foreach (var behaviour in head.State.Behaviours)
        {
            try
            {
                if (hook == StateHook.Updated)
                    behaviour.Updated(animator, Describe(head));
                else if (hook == StateHook.Entered)
                    behaviour.Entered(animator, Describe(head));
                else
                    behaviour.Exited(animator, Describe(head));
            }
            catch (Exception fault)
            {
                // Logging here lets the remaining behaviours run and keeps a hook's fault from
                // leaving isBusy set, which would stop later advances.
                Log.Exception(fault);
            }
        }
    }

    private float SpeedOf(LiveState state) => state.Source.Speed * animator.Factor(state.SpeedLink, 1);

    private float OffsetOf(LiveState state) => animator.Factor(state.OffsetLink, 0);

    private StateInfo Describe(in Playhead head) =>
        new(head.State.Name, head.State.Clip, head.Time, SpeedOf(head.State), index);

    private enum StateHook
    {
        Entered,
        Updated,
        Exited,
    }

    /// <summary>
    /// Kept apart from LiveState, so that a state fading into itself can stand in both current and
    /// next with different times. The default value has no state, which is how next says that no
    /// fade is running.
    /// </summary>
    private struct Playhead
    {
        public LiveState State;
        public float Time;
    }

    private readonly record struct Request(LiveState State, float? Time, float FadeSeconds, bool Restarts = false);
}

/// <summary>A state as one animator plays it: with its own clip, its own behaviours, and where its parameters live.</summary>
internal sealed class LiveState(GraphState source, Clip clip, Animator animator)
{
    public readonly GraphState Source = source;
    public readonly string Name = source.Name;
    public readonly Clip Clip = clip;
    public readonly StateBehaviour[] Behaviours = Array.ConvertAll(source.Behaviours, behaviour => behaviour.Copy());
    public readonly ParameterLink SpeedLink = animator.LinkTo(source.SpeedParameter, 1);
    public readonly ParameterLink OffsetLink = animator.LinkTo(source.OffsetParameter, 0);

    /// <summary>For each of the source's transitions, links to its conditions' parameters.</summary>
    public readonly ParameterLink[][] Links = animator.LinkAll(source.Transitions);
}
