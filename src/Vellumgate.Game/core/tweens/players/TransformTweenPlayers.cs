/*
 * Plays moves, turns and scalings of an object's own transform through ATweenPlayer. On each play,
 * loops included, the base calls CreateTween, which writes the start state and then returns the
 * tween to the target; the base puts that tween behind the delay. Revert tweens from the present
 * state back to the same start. The position and rotation players remember how the object stood at
 * creation and start from there unless an override is set.
 */
namespace Pinemoor.Core;

public sealed class PositionTweenPlayer : ATweenPlayer
{
    public Space spaceMode;
    public Vector3 targetPos;
    public bool isOverrideStartPos;
    public Vector3 overrideStartPos;

    private Vector3 m_originPos;

    public Vector3 GetStartPos() => isOverrideStartPos ? overrideStartPos : m_originPos;

    /// <summary>
    /// Taken once, in the space MoveTo works in, so a loop starts from the same place although the
    /// play before it ended at targetPos.
    /// </summary>
    protected override void Created() =>
        m_originPos = spaceMode == Space.Self ? Transform.LocalPosition : Transform.Position;

    protected override Tween CreateTween()
    {
        if (spaceMode == Space.Self)
            Transform.LocalPosition = GetStartPos();
        else
            Transform.Position = GetStartPos();
        return MoveTo(targetPos, duration);
    }

    protected override Tween Revert(float duration) => MoveTo(GetStartPos(), duration);

    /// <summary>
    /// Forward and return moves share this choice, so the start and the target are both local or
    /// both world coordinates.
    /// </summary>
    private Tween MoveTo(Vector3 target, float seconds) =>
        spaceMode == Space.Self
            ? Transform.DoLocalTranslate(target, seconds, tweenMode)
            : Transform.DoTranslate(target, seconds, tweenMode);
}

public enum RotationMode
{
    /// <summary>By an angle about an axis.</summary>
    TargetAngle,

    /// <summary>To an orientation.</summary>
    TargetRotation,
}

public sealed class RotationTweenPlayer : ATweenPlayer
{
    public Space spaceMode;
    public Vector3 rotationAxis;
    public RotationMode rotationMode;
    public float targetAngle;
    public Vector3 targetRotation;
    public bool isOverrideStartRotation;

    /// <summary>The space in which the start rotation is written, overridden or not.</summary>
    public Space overrideStartSpaceMode;
    public Vector3 overrideStartRotation;

    private Quaternion m_originRotation;

    public Quaternion GetStartRotation() =>
        isOverrideStartRotation ? Quaternion.Euler(overrideStartRotation) : m_originRotation;

    protected override void Created() =>
        m_originRotation = spaceMode == Space.Self ? Transform.LocalRotation : Transform.Rotation;

    protected override Tween CreateTween()
    {
        // Only the writing of the start follows overrideStartSpaceMode; the turn after it runs in
        // spaceMode.
        if (overrideStartSpaceMode == Space.Self)
            Transform.LocalRotation = GetStartRotation();
        else
            Transform.Rotation = GetStartRotation();

        if (rotationMode == RotationMode.TargetRotation)
            return TurnTo(Quaternion.Euler(targetRotation), duration);
        // targetAngle and rotationAxis count only here, and targetRotation, in Euler angles, only
        // in the branch above.
        return spaceMode == Space.Self
            ? Transform.DoLocalRotation(targetAngle, rotationAxis, duration, tweenMode)
            : Transform.DoRotation(targetAngle, rotationAxis, duration, tweenMode);
    }

    /// <summary>
    /// Goes by orientation in both modes, so a turn by angle is also undone by turning to the start
    /// rotation.
    /// </summary>
    protected override Tween Revert(float duration) => TurnTo(GetStartRotation(), duration);

    private Tween TurnTo(Quaternion target, float seconds) =>
        spaceMode == Space.Self
            ? Transform.DoLocalRotation(target, seconds, tweenMode)
            : Transform.DoRotation(target, seconds, tweenMode);
}

public sealed class ScaleTweenPlayer : ATweenPlayer
{
    public Vector3 startScale;
    public Vector3 targetScale;

    public float GetDuration() => duration;

    protected override Tween CreateTween()
    {
        // The start scale is authored; the scale the object had before its first play is not
        // remembered.
        Transform.LocalScale = startScale;
        return Transform.DoScale(targetScale, duration, tweenMode);
    }

    protected override Tween Revert(float duration) => Transform.DoScale(startScale, duration, tweenMode);
}
