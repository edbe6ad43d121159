namespace Pinemoor.Config;

/// <summary>Feeds real time to its renderer, so that the material keeps moving while the game is paused or slowed.</summary>
public sealed class ShaderUnscaleTime : Component
{
    private Renderer? m_renderer;

    protected override void Started()
    {
        if (!TryGet(out m_renderer))
            Destroy();
    }

    protected override void FrameStep() => m_renderer?.Values.SetFloat("_UnscaleTime", Clock.UnscaledTime);
}
