/*
 * Holds the loading number, its localised text and the tips line for binding. UpdateProgress eases
 * the number towards its target, and SetProgress keeps the text in step.
 */
namespace Pinemoor.Views;

public sealed class LoadingVM : ViewModelBase
{
    private const float Full = 100;

    private readonly I18NBO_ParamsText percentage = new(args: [0]);

    public LoadingVM() => ProgressText = new(percentage);

    /// <summary>From 0 to 100.</summary>
    public TBindableValue<float> Progress { get; } = new();
    public TBindableObject<I18NBO_ParamsText> ProgressText { get; }
    public TBindableValue<string> ProgressTips { get; } = new();

    /// <summary>Moves a share of the way to <paramref name="progress"/> (0 to 1); true once the number reads 100.</summary>
    public bool UpdateProgress(float progress, float lerpSpeed)
    {
        // Easing only creeps towards 100, so past 99 it snaps. At speed 0.2 and progress 1, 0
        // becomes 20, then 36.
        SetProgress(Progress.Value > Full - 1 ? Full : Maths.Lerp(Progress.Value, progress * Full, lerpSpeed));
        return Progress.Value > Full - 1;
    }

    public void SetProgress(float percent)
    {
        Progress.Value = percent;
        // Rounded up, so 99.2 already reads 100 when UpdateProgress returns true.
        percentage.Args = [(int)MathF.Ceiling(percent)];
    }

    public void UpdateProgressTips(int current, int total, string tips) =>
        ProgressTips.Value = $"[{current}/{total}] {tips}";

    protected override void Created() => percentage.Base = I18NVM.Instance.GetPlainText("Loading_LoadingText");
}
