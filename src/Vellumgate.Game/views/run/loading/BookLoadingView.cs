namespace Pinemoor.Views;

/// <summary>The leafing book on the way into a battle. The number only appears if the wait is long.</summary>
public sealed class BookLoadingView : AProgressView<BookLoadingView.Params>
{
    private const float FadeSeconds = 0.2f;
    private const float EffectScale = 1.2f;

    public float progressDelay = 1.5f;

    [Child("Processer")]
    private readonly CanvasGroup processCg = null!;

    [Child("Effect/Loading")]
    private readonly Transform loadEffect = null!;

    /// <summary>Stretches an effect that was drawn for 16:9 over the screen as it is.</summary>
    internal static Vector3 ScaleForScreen()
    {
        float stretch = (float)Screen.Width / Screen.Height / (Page.Width / Page.Height);
        return new(EffectScale * stretch, EffectScale / stretch, 1);
    }

    public void SetEffectScale() => loadEffect.LocalScale = ScaleForScreen();

    protected override void Init()
    {
        base.Init();
        SetEffectScale();
    }

    protected override IEnumerator ShowAnimation()
    {
        processCg.Alpha = 0;
        yield return Wait.RealSeconds(progressDelay);
        yield return processCg.DoAlpha(1, FadeSeconds).Unscaled();
    }

    public record struct Params(int sceneIndex) : IUIParams;
}

/// <summary>The blank spread that the run's page turns to before a battle.</summary>
public sealed class BookLoadingBg : UIView<BookLoadingBg.Params>
{
    public record struct Params;
}
