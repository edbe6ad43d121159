using System.Collections;
using Vellumgate.Engine.Physics;

namespace Vellumgate.Engine;

public enum TriggerPhase
{
    Entered,
    Stayed,
    Exited,
}

/// <summary>Behaviour or data on a scene object. An exception in a hook is logged, and the frame goes on.</summary>
public abstract class Component : SceneItem
{
    private bool isEnabled = true;
    private bool wasCreated;
    private bool saidFarewell;
    private List<Routine>? routines;

    protected Component() => Traits = ComponentTraits.Of(GetType());

    /// <summary>This component's own switch.</summary>
    public bool IsEnabled
    {
        get => isEnabled;
        set
        {
            isEnabled = value;
            if (wasCreated)
                RefreshLife();
        }
    }

    /// <summary>True between <see cref="Enabled"/> and <see cref="Disabled"/>: switched on, on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal ComponentTraits Traits { get; }

    /// <summary>
    /// The layers of the colliders that this component's trigger hooks hear, all unless narrowed. Contacts with the
    /// rest pass it by, and a contact that nothing on either side hears is not looked for at all.
    /// </summary>
    protected LayerMask HeardLayers
    {
        get => new(HeardBits);
        set
        {
            if (HeardBits == value.Bits)
                return;
            HeardBits = value.Bits;
            Object.NoticeHearingChanged();
        }
    }

    internal int HeardBits { get; private set; } = LayerMask.All.Bits;

    /// <summary>What content set on this component's template, which copies take over whatever its access.</summary>
    internal List<(ContentMember Member, object? Value)> Authored
    {
        get => field ??= [];
        set;
    }

    internal int ListedSteps { get; set; }
    internal bool HasStarted { get; private set; }

    /// <summary>Runs <paramref name="body"/> to its first wait. It ends when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(body);
        if (!Object.IsLive || saidFarewell)
        {
            Log.Warning($"[Routine] Not started: {this} is inactive.");
            routine.Stop();
            return routine;
        }
        routines ??= [];
        routines.RemoveAll(static old => !old.IsRunning);
        routines.Add(routine);
        routine.Begin();
        World.Current.Routines.Add(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        routines?.ForEach(static routine => routine.Stop());
        routines?.Clear();
    }

    /// <summary>Removes this component alone; its object lives on.</summary>
    public override void DestroyNow()
    {
        if (saidFarewell)
            return;
        SayFarewell();
        MarkDestroyed();
        Object.Detach(this);
    }

    /// <summary>Once, inside the call that makes it, or when its object first becomes active.</summary>
    protected virtual void Created() { }

    protected virtual void Enabled() { }

    /// <summary>Once, some time after the first <see cref="Enabled"/> and before the first step.</summary>
    protected virtual void Started() { }

    protected virtual void FixedStep() { }

    protected virtual void FrameStep() { }

    protected virtual void LateStep() { }

    protected virtual void Disabled() { }

    /// <summary>Once, on every component whose <see cref="Created"/> has run, active or not.</summary>
    protected virtual void Destroyed() { }

    protected virtual void TriggerEntered(Collider other) { }

    protected virtual void TriggerStayed(Collider other) { }

    protected virtual void TriggerExited(Collider other) { }

    internal virtual void NoticeLayerChanged() { }

    internal void RefreshLife()
    {
        if (!Object.IsLive)
            StopAllRoutines();
        else if (!wasCreated && !saidFarewell)
        {
            wasCreated = true;
            Guard(static c => c.Created());
        }
        var running = isEnabled && Object.IsLive && !saidFarewell;
        if (running == IsRunning)
            return;
        IsRunning = running;
        if (running)
        {
            World.Current.Enlist(this);
            Guard(static c => c.Enabled());
        }
        else
            Guard(static c => c.Disabled());
    }

    internal void StartIfDue()
    {
        if (HasStarted || !IsRunning)
            return;
        HasStarted = true;
        Guard(static c => c.Started());
    }

    internal void RunStep(StepKind kind)
    {
        if (!HasStarted)
            StartIfDue();
        try
        {
            if (kind == StepKind.Fixed)
                FixedStep();
            else if (kind == StepKind.Frame)
                FrameStep();
            else
                LateStep();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>Reaches disabled components too.</summary>
    internal void RaiseTrigger(TriggerPhase phase, Collider other)
    {
        if (!wasCreated || saidFarewell || !Traits.Hears(phase))
            return;
        try
        {
            if (phase == TriggerPhase.Entered)
                TriggerEntered(other);
            else if (phase == TriggerPhase.Stayed)
                TriggerStayed(other);
            else
                TriggerExited(other);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    internal void SayFarewell()
    {
        if (saidFarewell)
            return;
        saidFarewell = true;
        RefreshLife();
        if (wasCreated)
            Guard(static c => c.Destroyed());
        StopAllRoutines();
    }

    internal void MarkDestroyed()
    {
        SayFarewell();
        IsDestroyed = true;
    }

    private void Guard(Action<Component> hook)
    {
        try
        {
            hook(this);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}
