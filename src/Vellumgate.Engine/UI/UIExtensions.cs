/*
 * Small stateless helpers for UI code: a scene object's transform as a rectangle, one axis of a
 * vector, and a lookup of enabled components.
 */
using System.Runtime.CompilerServices;

namespace Vellumgate.Engine.UI;

public static class UIExtensions
{
    extension(SceneObject obj)
    {
        /// <summary>The object's transform as a rectangle.</summary>
        public UIRect Rect =>
            obj.Transform as UIRect ?? throw new InvalidOperationException($"'{obj.Name}' has no rectangle.");
    }

    internal static float On(this Vector2 vector, Axis2 axis) => axis == Axis2.X ? vector.X : vector.Y;

    /// <summary>
    /// Returns a changed copy: (3, 4) with Y set to 9 gives (3, 9).
    /// </summary>
    internal static Vector2 With(this Vector2 vector, Axis2 axis, float value) =>
        axis == Axis2.X ? new(value, vector.Y) : new(vector.X, value);

    /// <summary>The object's first enabled component of a class or interface.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static T? Working<T>(this SceneObject obj)
        where T : class
    {
        // List order decides between several matches, and a disabled one is passed over for a
        // later enabled one.
        foreach (var component in obj.ComponentList)
        {
            if (component is T match && component.IsEnabled)
                return match;
        }
        return null;
    }
}
