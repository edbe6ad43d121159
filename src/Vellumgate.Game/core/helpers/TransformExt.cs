/*
 * Each method reads a whole vector from the transform or rectangle, makes a copy with one
 * component replaced, and assigns the copy back. The assignment is what moves or resizes the
 * object, since the copy alone changes nothing. Setting two coordinates through two calls
 * therefore writes the property twice, with a moment in between when only the first is changed.
 */
namespace Pinemoor.Core;

/// <summary>Setters of one coordinate that keep the others.</summary>
public static class TransformExt
{
    public static void SetPositionX(this Transform transform, float value) =>
        transform.Position = transform.Position with { X = value };

    public static void SetPositionY(this Transform transform, float value) =>
        transform.Position = transform.Position with { Y = value };

    public static void SetPositionZ(this Transform transform, float value) =>
        transform.Position = transform.Position with { Z = value };

    /// <summary>
    /// Relative to the parent, so the same value gives a different world position under another
    /// parent.
    /// </summary>
    public static void SetLocalPositionX(this Transform transform, float value) =>
        transform.LocalPosition = transform.LocalPosition with { X = value };

    public static void SetLocalPositionY(this Transform transform, float value) =>
        transform.LocalPosition = transform.LocalPosition with { Y = value };

    public static void SetLocalPositionZ(this Transform transform, float value) =>
        transform.LocalPosition = transform.LocalPosition with { Z = value };

    public static void SetAnchoredPositionX(this UIRect rect, float value) =>
        rect.AnchoredPosition = rect.AnchoredPosition with { X = value };

    public static void SetAnchoredPositionY(this UIRect rect, float value) =>
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = value };

    /// <summary>
    /// Writes the X of SizeDelta and leaves Y, the height, as it was.
    /// </summary>
    public static void SetWidth(this UIRect rect, float value) => rect.SizeDelta = rect.SizeDelta with { X = value };

    public static void SetHeight(this UIRect rect, float value) => rect.SizeDelta = rect.SizeDelta with { Y = value };
}
