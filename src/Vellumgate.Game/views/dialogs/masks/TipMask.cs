namespace Pinemoor.Views;

/// <summary>The flash at the edge of the screen when health changes.</summary>
public sealed class TipMask : UIView<TipMask.Params>
{
    public const int Loss = 0;
    public const int Gain = 1;
    public const int Neutral = 2;

    public Color[] colors = [];
    public float duration;

    [Child("Mask")]
    private readonly Image m_image = null!;
    private Tween? m_tween;

    // Remembered, because a new flash replaces the parameters before it closes this one.
    private bool hasDuckedAudio;

    /// <summary>Starts a flash afresh.</summary>
    public static void Flash(int colorIndex)
    {
        UIManager.Instance.CloseView(UIViewName.TipMask);
        UIManager.Instance.OpenView(UIViewName.TipMask, new Params(colorIndex));
    }

    protected override void Init()
    {
        int index = UIParameters.colorIndex;
        m_image.Color = colors[index];
        if (!UIParameters.isContinuous)
            m_tween = m_image.DoAlpha(0, duration, TweenMode.Accelerated, onClose).SetIsUnscaleTime();
        if (index is not (Loss or Gain))
            return;
        hasDuckedAudio = index == Loss;
        if (hasDuckedAudio)
            AudioPlayer.Instance.UpdateVolumeByAction(AudioAction.GameLostHealth);
        AudioPlayer.Instance.PlayAudio(index == Loss ? AudioType.healthLoss : AudioType.healthRecorver, AudioFor.UI);
        Bus.Send(new UIEvent.OnHealthChange(isGetHurt: index == Loss));
    }

    protected override void Clear()
    {
        base.Clear();
        m_tween?.StopImmediately();
        m_tween = null;
        m_image.Color = colors[Loss].WithAlpha(0);
        if (hasDuckedAudio)
            AudioPlayer.Instance.RecoveryVolume(AudioAction.GameLostHealth);
        hasDuckedAudio = false;
    }

    private void onClose()
    {
        m_tween = null;
        if (IsActived)
            Dismiss();
    }

    /// <param name="isContinuous">The colour stays until the view is closed.</param>
    public record struct Params(int colorIndex, bool isContinuous = false);
}
