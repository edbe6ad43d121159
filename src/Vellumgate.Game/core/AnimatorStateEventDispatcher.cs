namespace Pinemoor.Core;

public interface IAnimatorStateEventReceiver
{
    void OnEnter(string name);
    void OnExit(string name);
}

/// <summary>Put on an animation state, tells the animated object's first receiver when that state begins and ends.</summary>
public sealed class AnimatorStateEventDispatcher : StateBehaviour
{
    [Shorthand]
    public string Name = "";

    public override void Entered(Animator animator, StateInfo state) =>
        animator.Get<IAnimatorStateEventReceiver>()?.OnEnter(Name);

    public override void Exited(Animator animator, StateInfo state) =>
        animator.Get<IAnimatorStateEventReceiver>()?.OnExit(Name);
}
