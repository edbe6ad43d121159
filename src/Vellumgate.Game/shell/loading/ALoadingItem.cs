namespace Pinemoor.LoadingProcess.Base;

/// <summary>One step of a loading process.</summary>
public abstract class ALoadingItem
{
    /// <summary>From 0 to 1, at which the process moves on.</summary>
    public float Progress { get; set; }

    /// <summary>What development builds show under the bar meanwhile.</summary>
    public abstract string Tips { get; }

    public IEnumerator Load()
    {
        yield return LoadImpl();
        Progress = 1;
    }

    public void SetProgress(float target) => Progress = target;

    /// <summary>Reports the share <paramref name="dp"/> of a step that fills the range from start to target.</summary>
    public void SetProgress(float start, float target, float dp) =>
        Progress = target > start ? start + (target - start) * dp : target;

    protected abstract IEnumerator LoadImpl();
}
