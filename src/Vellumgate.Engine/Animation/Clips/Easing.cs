/*
 * Shapes the way between two keys: Apply maps the share of time passed, from 0 to 1, to the share
 * of the change made, which may leave that range (Windup gives -0.0875 at 0.5).
 */
namespace Vellumgate.Engine.Animation;

/// <summary>How a track arrives at a key.</summary>
internal enum Easing
{
    /// <summary>
    /// Stays first: ClipTrack relies on the enum's default when a word is no easing.
    /// </summary>
    Smooth,
    Linear,
    In,
    Out,
    Back,
    Windup,
    Bounce,
    Elastic,
    /// <summary>
    /// Holds the former key's value until this key's time is reached.
    /// </summary>
    Step,
}

internal static class Easings
{
    private const float Overshoot = 1.7f;

    public static float Apply(this Easing easing, float t) =>
        easing switch
        {
            Easing.Smooth => t * t * (3 - 2 * t),
            Easing.In => t * t * t,
            Easing.Out => 1 - Easing.In.Apply(1 - t),
            Easing.Windup => t * t * ((Overshoot + 1) * t - Overshoot),
            Easing.Back => 1 - Easing.Windup.Apply(1 - t),
            Easing.Bounce => 1 - MathF.Abs(MathF.Cos(t * t * 3.5f * MathF.PI)) * (1 - t) * (1 - t * 0.5f),
            Easing.Elastic => 1 - MathF.Cos(t * 6.5f * MathF.PI) * (1 - t) * (1 - t) * (1 - t),
            Easing.Step => 0,
            _ => t,
        };
}
