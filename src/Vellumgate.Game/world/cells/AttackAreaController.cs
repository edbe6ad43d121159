namespace Pinemoor.Field;

/// <summary>One cell of the line that shows how far a trap strikes.</summary>
public sealed class AttackAreaController : Component
{
    /// <summary>How much the last cell of a line is faded.</summary>
    public float fadeParam = 0.5f;

    private Renderer m_renderer = null!;

    public void Draw(float val) => m_renderer.Values.SetFloat("_Fade", val);

    public void DrawFade() => Draw(fadeParam);

    public void WithDraw() => Draw(0);

    protected override void Created() => m_renderer = GetInChildren<Renderer>()!;

    // Traps are aimed while time stands still.
    protected override void FrameStep() => m_renderer.Values.SetFloat("_USTime", Clock.UnscaledTime);
}
