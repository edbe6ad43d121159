using System.Runtime.CompilerServices;

namespace Vellumgate.Engine.Animation;

/// <summary>Advances the running animators: before the physics, so that it sees the volumes they move, and before shows, which pose over them.</summary>
[StepOrder(-10)]
internal sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> animators = [];

    public ConditionalWeakTable<Transform, RestPose> RestPoses { get; } = [];

    /// <summary>An animator that stops is dropped at the next pass.</summary>
    public void Add(Animator animator)
    {
        if (!animator.IsListed)
            animators.Add(animator);
        animator.IsListed = true;
    }

    protected internal override void PhysicsStep() => Advance(isFixed: true);

    protected internal override void AnimationStep() => Advance(isFixed: false);

    private void Advance(bool isFixed)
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
}
