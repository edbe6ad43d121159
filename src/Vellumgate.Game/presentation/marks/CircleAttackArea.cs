/*
 * Sizes and colours a flat circle through its renderer. Created caches the renderer and its
 * authored width, then paints the enabled look, so it must run before SetRadius or the colour
 * calls.
 */
namespace Pinemoor.Presentation;

/// <summary>The round mark of a trap's reach.</summary>
public sealed class CircleAttackArea : Component
{
    public Color EnableColor;
    public Color DisableColor;
    public Color EnableColorHDR;
    public Color DisableColorHDR;

    /// <summary>Each 1 doubles the glow.</summary>
    public float EnableColorHDRIntensity;
    public float DisableColorHDRIntensity;

    private Transform m_circle = null!;
    private Renderer m_renderer = null!;
    private float m_originScale;

    /// <summary>
    /// Doubling turns the radius into a width: with an authored scale of 0.1, a radius of 3 gives
    /// 0.6 on each axis.
    /// </summary>
    public void SetRadius(float radius) => m_circle.LocalScale = new Vector3(m_originScale * radius * 2);

    public void SetColor(bool enable)
    {
        if (enable)
            SetEnable();
        else
            SetDisable();
    }

    public void SetEnable() => Paint(EnableColor, EnableColorHDR, EnableColorHDRIntensity);

    public void SetDisable() => Paint(DisableColor, DisableColorHDR, DisableColorHDRIntensity);

    protected override void Created()
    {
        m_renderer = Require<Renderer>("Plane");
        m_circle = m_renderer.Transform;
        m_originScale = m_circle.LocalScale.X;
        SetEnable();
    }

    private void Paint(Color color, Color glow, float intensity)
    {
        m_renderer.Values.SetColor("_Color", color);
        // An intensity of 2 multiplies the glow by 4, and alpha is then set to 1 whatever the
        // intensity.
        m_renderer.Values.SetColor("_EmissionColor", (glow * MathF.Pow(2, intensity)).WithAlpha(1));
    }
}
