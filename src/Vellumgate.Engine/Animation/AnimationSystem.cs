using System.Runtime.CompilerServices;

namespace Vellumgate.Engine.Animation;

/// <summary>
/// Advances the running animators: before the physics, so that it sees the volumes they move, and before shows, which pose
/// over them. A crowd's rigs are posed side by side on several threads, and the game sees the same as if they were posed
/// one after another: see <see cref="Defer"/>.
/// </summary>
[StepOrder(-10)]
internal sealed class AnimationSystem : WorldSystem
{
    /// <summary>Fewer rigs than this are posed on the main thread alone, where sharing out would cost more than it saves.</summary>
    internal static int CrewFrom { get; set; } = 48;

    private const int MostHelpers = 3;

    /// <summary>Passes that pose alone after the helpers kept the main thread waiting, before trying them again.</summary>
    private const int RestPasses = 50;

    /// <summary>The pass under way, whose deferred rigs must be posed before the game's code runs.</summary>
    private static AnimationSystem? passing;

    private readonly List<Animator> animators = [];
    private readonly List<Rig> deferred = [];
    private readonly Action<int> sample;
    private Crew? crew;
    private int crewRests;

    public AnimationSystem() => sample = index => deferred[index].SampleStaged();

    public ConditionalWeakTable<Transform, RestPose> RestPoses { get; } = [];

    /// <summary>An animator that stops is dropped at the next pass.</summary>
    public void Add(Animator animator)
    {
        if (!animator.IsListed)
            animators.Add(animator);
        animator.IsListed = true;
    }

    /// <summary>
    /// Leaves a staged rig to be posed later in the pass. Its pose only matters to code that could read it, and none runs
    /// until <see cref="Flush"/>, which every state hook and clip event calls first; the rigs are then applied in the order
    /// in which they were staged. Answers false outside a pass, where the caller poses at once.
    /// </summary>
    internal static bool Defer(Rig rig)
    {
        if (passing is not { } system)
            return false;
        system.deferred.Add(rig);
        return true;
    }

    /// <summary>Poses whatever the pass under way has deferred. Called before any of the game's code runs inside it.</summary>
    internal static void Flush() => passing?.PoseDeferred();

    protected internal override void PhysicsStep() => Advance(isFixed: true);

    protected internal override void AnimationStep() => Advance(isFixed: false);

    protected internal override void Ended()
    {
        crew?.Dispose();
        crew = null;
    }

    private void Advance(bool isFixed)
    {
        var outer = passing;
        passing = this;
        try
        {
            AdvanceAll(isFixed);
        }
        finally
        {
            PoseDeferred();
            passing = outer;
        }
    }

    private void AdvanceAll(bool isFixed)
    {
        int kept = 0;
        for (int i = 0; i < animators.Count; i++)
        {
            var animator = animators[i];
            animator.IsListed = animator.IsRunning;
            if (!animator.IsListed)
                continue;
            if (kept != i)
                animators[kept] = animator;
            kept++;
            try
            {
                animator.Tick(isFixed);
            }
            catch (Exception fault)
            {
                Log.Exception(fault);
            }
        }
        animators.RemoveRange(kept, animators.Count - kept);
    }

    private void PoseDeferred()
    {
        if (deferred.Count == 0)
            return;
        if (crewRests > 0)
            crewRests--;
        if (deferred.Count >= CrewFrom && crewRests == 0 && Crew() is { } helpers)
        {
            try
            {
                helpers.For(deferred.Count, sample);
            }
            catch (AggregateException fault)
            {
                Log.Exception(fault.InnerException ?? fault);
            }
            if (helpers.WasSlowed)
                crewRests = RestPasses;
        }
        else
            Each(static rig => rig.SampleStaged());
        // Writing the poses moves transforms, which the physics hears of, so it keeps to one thread and to the order.
        Each(static rig => rig.Commit());
        deferred.Clear();
    }

    private void Each(Action<Rig> work)
    {
        foreach (var rig in deferred)
        {
            try
            {
                work(rig);
            }
            catch (Exception fault)
            {
                Log.Exception(fault);
            }
        }
    }

    private Crew? Crew()
    {
        int helpers = Math.Min(Environment.ProcessorCount - 1, MostHelpers);
        return helpers > 0 ? crew ??= new Crew(helpers) : null;
    }
}
