/*
 * Writes a blend of two parameter sets into the post-processing profile on its object. Created
 * looks the profile up once, and Interp then overwrites the exposure and the whole grade from the
 * two sets alone, so its calls may come in any order.
 */
namespace Pinemoor.Shell;

/// <summary>Blends the colours of the volume on its object between two looks.</summary>
public sealed class LevelSelectVolumeCross : Component
{
    public Params normalParam = new();
    public Params smashParam = new();

    private PostProfile? m_profile;

    /// <param name="t">0 is the normal look and 1 the smashed one; it may go beyond either.</param>
    public void Interp(float t)
    {
        // Without PostEffects, or before Created, there is nothing to write to.
        if (m_profile is null)
            return;
        var (from, to) = (normalParam, smashParam);
        // float.Lerp does not clamp: exposures 0 and 2 with t = 1.5 give 3. The filter's weights
        // run on in the same way, to -0.5 and 1.5.
        m_profile.Exposure = float.Lerp(from.ColorAdjustments_PostExposure, to.ColorAdjustments_PostExposure, t);
        m_profile.Grade = new ColorGrade(
            Contrast: float.Lerp(from.ColorAdjustments_Contrast, to.ColorAdjustments_Contrast, t),
            Filter: from.ColorAdjustments_ColorFilter * (1 - t) + to.ColorAdjustments_ColorFilter * t,
            HueShift: float.Lerp(from.ColorAdjustments_HueShift, to.ColorAdjustments_HueShift, t),
            Saturation: float.Lerp(from.ColorAdjustments_Saturation, to.ColorAdjustments_Saturation, t),
            Temperature: float.Lerp(from.WhiteBalance_Temperature, to.WhiteBalance_Temperature, t),
            Tint: float.Lerp(from.WhiteBalance_Tint, to.WhiteBalance_Tint, t)
        );
    }

    protected override void Created() => m_profile = Object.Get<PostEffects>()?.Profile;

    public sealed class Params
    {
        public float ColorAdjustments_PostExposure;
        public float ColorAdjustments_Contrast;
        public Color ColorAdjustments_ColorFilter = Color.White;
        public float ColorAdjustments_HueShift;
        public float ColorAdjustments_Saturation;
        public float WhiteBalance_Temperature;
        public float WhiteBalance_Tint;
    }
}
