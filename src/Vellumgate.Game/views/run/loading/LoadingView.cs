namespace Pinemoor.Views;

/// <summary>A screen that follows the loading process, and says when its number has visibly reached 100.</summary>
public abstract class AProgressView<TParams> : UIView<TParams>
{
    /// <summary>The share of the remaining way that the number covers in a frame.</summary>
    public float lerpSpeed = 0.2f;

    [Child]
    protected readonly LoadingVM loadingVM = null!;
    private float currentProgress;

    public void UpdateProgress(UIEvent.LoadingProgress e) => currentProgress = e.progress;

    public void UpdateContents(UIEvent.LoadingContents e) =>
        loadingVM.UpdateProgressTips(e.currentIndex, e.totalCount, e.tips);

    protected override void InitOnce()
    {
        // Hidden, it is switched off as a whole.
        canvas = null;
        Get<Label>("Processer/ProcessText").BindValueFrom(loadingVM.ProgressText);
        if (GameSetting.DEV)
            Get<Label>("Processer/ProcessTips").BindValueFrom(loadingVM.ProgressTips).Object.SetActive(true);
    }

    protected override void Init()
    {
        Bus.On<UIEvent.LoadingProgress>(UpdateProgress);
        Bus.On<UIEvent.LoadingContents>(UpdateContents);
        AudioPlayer.Instance.StopAllAudio();
        currentProgress = 0;
    }

    protected override void Refresh()
    {
        if (loadingVM.UpdateProgress(currentProgress, lerpSpeed))
            Bus.Send<UIEvent.ProgressBarFinished>();
    }

    protected override void Clear()
    {
        Bus.OffAll<UIEvent.LoadingProgress>();
        Bus.OffAll<UIEvent.LoadingContents>();
        loadingVM.SetProgress(0);
        base.Clear();
    }
}

public sealed class LoadingView : AProgressView<LoadingView.Params>
{
    protected override void InitOnce()
    {
        base.InitOnce();
        Get<Slider>("Processer").BindValueFrom(loadingVM.Progress);
    }

    public record struct Params(int sceneIndex) : IUIParams;
}
