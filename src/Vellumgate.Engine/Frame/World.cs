/*
 * Keeps the one current world and moves it a frame at a time. Building a world ends the one before
 * it and resets the shared clock, input and screen; Step then runs one frame per call until
 * Dispose. Components come in through Enlist, which sorts them into three step lists and queues
 * them for their start, while systems are made by the first Get and run in phases around those
 * lists. The start queue is drained before each list runs, so a component enlisted in one phase
 * has its start considered before the next.
 */
using System.Globalization;
using System.Reflection;

namespace Vellumgate.Engine;

/// <summary>Everything that is alive, and the frame that moves it. A process has one world at a time.</summary>
public sealed partial class World : IDisposable
{
    private static World? current;

    private readonly StepList fixedSteps = new(StepKind.Fixed);
    private readonly StepList frameSteps = new(StepKind.Frame);
    private readonly StepList lateSteps = new(StepKind.Late);
    private readonly Queue<Component> unstarted = [];
    private WorldSystem[] systems = [];

    public World(WorldOptions options)
    {
        // The old world must go first: its Dispose sets current to null, which would undo the
        // assignment below.
        current?.Dispose();
        current = this;
        Options = options;
        Random = new Random(options.Seed);
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        Clock.Reset();
        Input.Reset();
        Screen.Reset();
        Awaiting.Install();
    }

    public static World Current => current ?? throw new InvalidOperationException("No world is running.");

    public WorldOptions Options { get; }
    public bool QuitRequested { get; internal set; }
    public bool IsEnding { get; private set; }

    /// <summary>Told what each step allocates, while set.</summary>
    public IStepWatch? Watch { get; set; }

    internal Random Random { get; set; }
    internal RoutineScheduler Routines { get; } = new();
    internal MainThreadContext Awaiting { get; } = new();

    /// <summary>This world's one <typeparamref name="T"/>, made on first use.</summary>
    public static T Get<T>()
        where T : WorldSystem, new()
    {
        // Slot keeps its value from one world to the next, so the world is compared as well, and a
        // system of an earlier world is replaced here.
        var world = Current;
        if (Slot<T>.World != world)
        {
            var system = new T();
            (Slot<T>.World, Slot<T>.System) = (world, system);
            // A new array is built instead of changing the old one, because a phase may call Get
            // while RunSystems walks it; the newcomer joins from the next phase. The sort is
            // stable: with orders 0 and 5 present, a new 0 lands between them.
            world.systems =
            [
                .. world
                    .systems.Append(system)
                    .OrderBy(s => s.GetType().GetCustomAttribute<StepOrderAttribute>()?.Order ?? 0),
            ];
        }
        return Slot<T>.System!;
    }

    /// <summary>Runs one frame, up to but not including drawing.</summary>
    public void Step(float realSeconds)
    {
        Awaiting.Install();
        Clock.BeginFrame(realSeconds);
        Input.BeginFrame();
        StartPending();
        // Runs as many fixed steps as the clock hands out for this frame, which may be none.
        while (Clock.TakeFixedStep())
            RunFixedStep();
        RunSystems(static system => system.PointerStep(), nameof(WorldSystem.PointerStep));
        StartPending();
        frameSteps.Run(Watch);
        StartPending();
        Routines.Resume(Watch);
        var before = Watch is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        Awaiting.Resume();
        Watch?.Allocated(Awaiting, "Resume", GC.GetAllocatedBytesForCurrentThread() - before);
        RunSystems(static system => system.AnimationStep(), nameof(WorldSystem.AnimationStep));
        StartPending();
        lateSteps.Run(Watch);
        before = Watch is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
        // Destruction waits until the late steps are over, and comes before layout, so that layout
        // no longer meets what left this frame.
        DestroyDue();
        Watch?.Allocated(this, nameof(DestroyDue), GC.GetAllocatedBytesForCurrentThread() - before);
        RunSystems(static system => system.LayoutStep(), nameof(WorldSystem.LayoutStep));
    }

    /// <summary>Destroys every object, with its hooks, and ends the world.</summary>
    public void Dispose()
    {
        if (IsEnding)
            return;
        // Set before any hook runs, so that a hook which calls Dispose returns at once. Current
        // still answers until the last line, for hooks and systems that need the world.
        IsEnding = true;
        DestroyRoots(alsoKept: true);
        RunSystems(static system => system.Ended(), nameof(WorldSystem.Ended));
        Awaiting.Uninstall();
        Log.DropListeners();
        current = null;
    }

    /// <summary>
    /// Enlisting twice is harmless to the step lists, which skip a component they already hold or
    /// whose class lacks the step. The start queue has no such check.
    /// </summary>
    internal void Enlist(Component component)
    {
        fixedSteps.Add(component);
        frameSteps.Add(component);
        lateSteps.Add(component);
        if (!component.HasStarted)
            unstarted.Enqueue(component);
    }

    private void RunFixedStep()
    {
        Clock.InFixedStep = true;
        RunSystems(static system => system.BeforeFixedStep(), nameof(WorldSystem.BeforeFixedStep));
        StartPending();
        fixedSteps.Run(Watch);
        RunSystems(static system => system.PhysicsStep(), nameof(WorldSystem.PhysicsStep));
        // Routines run while InFixedStep is still true and after physics, as Wait.FixedStep
        // promises.
        Routines.Resume(Watch);
        Clock.InFixedStep = false;
    }

    private void StartPending()
    {
        // A component enlisted by another's start is started in this same loop. One that is not
        // due leaves the queue all the same, until it is enlisted again.
        while (unstarted.TryDequeue(out var component))
        {
            var before = Watch is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            component.StartIfDue();
            Watch?.Allocated(component, "Started", GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    /// <summary>
    /// An exception is logged and costs only the system that threw it; the others still get their
    /// phase. Callers pass static lambdas, which capture nothing and so add no allocation per
    /// frame.
    /// </summary>
    private void RunSystems(Action<WorldSystem> phase, string name)
    {
        foreach (var system in systems)
        {
            var before = Watch is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            try
            {
                phase(system);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            Watch?.Allocated(system, name, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    /// <summary>
    /// Static fields of a generic class exist once per T, which makes this a lookup without a
    /// dictionary.
    /// </summary>
    private static class Slot<T>
    {
        public static World? World;
        public static T? System;
    }
}
