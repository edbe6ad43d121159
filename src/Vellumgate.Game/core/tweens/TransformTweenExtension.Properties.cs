/*
 * Wraps the properties of a transform in methods, so that the Do methods can pass them on as
 * delegates bound to one transform. A tween calls its getter once, when it begins, and its setter
 * on the steps that follow. Getter and setter must belong to the same space, or the value would
 * jump at the first write.
 */
namespace EasyTweener;

// The getters and setters that the tweens bind to. The setters of single coordinates are in TransformExt.
public static partial class TransformTweenExtension
{
    public static Vector3 GetPosition(this Transform transform) => transform.Position;

    public static void SetPosition(this Transform transform, Vector3 value) => transform.Position = value;

    public static Vector3 GetLocalPosition(this Transform transform) => transform.LocalPosition;

    public static void SetLocalPosition(this Transform transform, Vector3 value) => transform.LocalPosition = value;

    public static Vector3 GetScale(this Transform transform) => transform.LocalScale;

    public static void SetScale(this Transform transform, Vector3 value) => transform.LocalScale = value;

    public static Quaternion GetRotation(this Transform transform) => transform.Rotation;

    public static void SetRotation(this Transform transform, Quaternion value) => transform.Rotation = value;

    public static Quaternion GetLocalRotation(this Transform transform) => transform.LocalRotation;

    public static void SetLocalRotation(this Transform transform, Quaternion value) => transform.LocalRotation = value;

    /// <summary>
    /// Used to turn by an angle. The turn is added to the angles read at the start, and each result
    /// is wrapped before it is written: 170 plus a turn of 90 gives 260, written as -100.
    /// </summary>
    public static Vector3 GetEuler(this Transform transform) => transform.EulerAngles;

    public static void SetEuler(this Transform transform, Vector3 value) => transform.EulerAngles = value;

    public static Vector3 GetLocalEuler(this Transform transform) => transform.LocalEulerAngles;

    public static void SetLocalEuler(this Transform transform, Vector3 value) => transform.LocalEulerAngles = value;

    public static Vector3 GetForward(this Transform transform) => transform.Forward;

    public static void SetForward(this Transform transform, Vector3 value) => transform.Forward = value;

    public static Vector3 GetUp(this Transform transform) => transform.Up;

    public static void SetUp(this Transform transform, Vector3 value) => transform.Up = value;

    /// <summary>
    /// Single coordinates are read as plain numbers for NumberTo, so a tween of one axis works out
    /// no value for the other two.
    /// </summary>
    public static float GetPositionX(this Transform transform) => transform.Position.X;

    public static float GetPositionY(this Transform transform) => transform.Position.Y;

    public static float GetPositionZ(this Transform transform) => transform.Position.Z;

    public static float GetLocalPositionX(this Transform transform) => transform.LocalPosition.X;

    public static float GetLocalPositionY(this Transform transform) => transform.LocalPosition.Y;

    public static float GetLocalPositionZ(this Transform transform) => transform.LocalPosition.Z;
}
