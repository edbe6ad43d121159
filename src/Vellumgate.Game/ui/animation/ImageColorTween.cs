namespace Pinemoor.UI;

/// <summary>Lets the image beside it pulse to one colour and on to another, for as long as it is enabled.</summary>
public sealed class ImageColorTween : Component
{
    /// <summary>Of half a pulse.</summary>
    public float duration;
    public bool isloop;
    public TweenMode tweenMode = TweenMode.Normal;
    public Color startColor;
    public Color targetColor;

    private TweenSequence? m_sequence;
    private Image m_image = null!;

    public void Loop() =>
        m_sequence = EasyTween
            .Sequence()
            .Append(FadeTo(targetColor))
            .Append(FadeTo(startColor))
            .OnCompleted(PlayFinish)
            .Play();

    public void PlayFinish()
    {
        // A finished sequence goes back to its pool, and is soon somebody else's.
        m_sequence = null;
        if (isloop)
            Loop();
    }

    public void Stop()
    {
        m_sequence?.StopImmediately();
        m_sequence = null;
    }

    protected override void Created() => m_image = Require<Image>();

    protected override void Enabled() => Loop();

    protected override void Disabled() => Stop();

    private Tween FadeTo(Color color) => m_image.DoColor(color, duration, tweenMode).SetIsUnscaleTime();
}
