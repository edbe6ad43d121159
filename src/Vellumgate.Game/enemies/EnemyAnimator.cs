namespace Pinemoor.Enemies;

/// <summary>Drives the animator of a unit's model by state name.</summary>
public sealed class EnemyAnimator : Component
{
    private const float BlendShare = 0.15f;

    private float baseMoveSpeed;
    private float originSpeed;

    public Animator? animator => field ??= GetInChildren<Animator>(includeInactive: true);

    /// <summary>Where in its walk this unit began, so that a crowd is out of step.</summary>
    public float WalkOffset { get; private set; }

    public void SetBaseMoveSpeed(float baseSpeed, float speed)
    {
        (baseMoveSpeed, originSpeed) = (baseSpeed, baseSpeed * speed);
        ResetMoveSpeed();
    }

    public void SetMoveSpeed(float speed) => SetFloatParam("MoveSpeed", baseMoveSpeed * speed);

    public void SetMoveSpeedRate(float rate) => SetFloatParam("MoveSpeed", originSpeed * rate);

    public void ResetMoveSpeed() => SetMoveSpeedRate(1);

    public void SetFloatParam(string name, float value) => animator?.SetFloat(name, value);

    public void SetWalkOffset(float offset) => SetFloatParam("MoveOffset", WalkOffset = offset);

    public void SetActive(bool isActive) => animator.IfExists()?.IsEnabled = isActive;

    public void SetAnimationPrograss(float normalizedTime) => animator?.Play(animator.State().Name, normalizedTime, 0);

    public void Pause() => animator?.IsPaused = true;

    public void Continue() => animator?.IsPaused = false;

    public float GetCurrentClipLength() => animator?.State().Clip is { IsPlaceholder: false } clip ? clip.Length : 0;

    public bool IsPlaying(string name) =>
        animator is { } playing && (playing.NextStateName() ?? playing.StateName()) == name;

    /// <summary>How far through its lap a state is, counting the walk offset; 0 if another is playing.</summary>
    public float PhaseOf(string name) => animator?.TimeIn(name) is { } time ? (WalkOffset + time) % 1 : 0;

    public void Play(string name, bool isTranslate = true, bool isIgnoreSameAnimation = false)
    {
        if (isIgnoreSameAnimation || !IsIn(name))
            SwitchTo(name, isTranslate);
    }

    /// <summary>Plays a one-shot clip so that it fits the duration.</summary>
    public void Play(string name, float duration, bool isTranslate = true, bool isIgnoreSameAnimation = false)
    {
        if (isIgnoreSameAnimation || !IsIn(name))
            SwitchTo(name, name + "Speed", duration, isTranslate);
    }

    public void SwitchTo(string name, bool isTranslate = true)
    {
        if (animator is null)
            return;
        if (!isTranslate)
        {
            animator.Play(name);
            return;
        }
        if (animator.NextState() is { } next)
        {
            animator.Play(next.Name, next.NormalizedTime, 0);
            animator.Advance(0);
        }
        animator.Fade(name, LengthOf(name) * BlendShare);
    }

    public void SwitchTo(string name, string speedParamName, float duration, bool isTranslate = true)
    {
        SwitchTo(name, isTranslate);
        if (isTranslate && animator?.ClipOf(name) is not { IsLooping: true })
            SetFloatParam(speedParamName, LengthOf(name) * (1 - BlendShare) / duration);
    }

    /// <summary>Whether the state playing or the one being faded to is this one. Asked every step, so by name alone.</summary>
    private bool IsIn(string name) =>
        animator is { } playing && (playing.StateName() == name || playing.NextStateName() == name);

    private float LengthOf(string name) => animator?.ClipOf(name) is { IsPlaceholder: false } clip ? clip.Length : 1;
}
