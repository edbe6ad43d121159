namespace Pinemoor.Presentation;

/// <summary>An event that may run for as long as a float parameter of the animator is above 0.</summary>
public abstract class AnimatorBoundEvent
{
    public bool IsBindAnimatorParamter;
    public string BindAnimatorParamterName = "";

    public bool IsActive { get; private set; }

    /// <summary>Reads the parameter, and answers whether that changed <see cref="IsActive"/>.</summary>
    internal bool Flips(Animator? animator)
    {
        if (
            !IsBindAnimatorParamter
            || !animator.Exists()
            || animator.GetFloat(BindAnimatorParamterName) > 0 == IsActive
        )
            return false;
        IsActive = !IsActive;
        return true;
    }
}
