namespace Pinemoor.Platform;

// TODO: reporting the events.
public sealed class AnalysisReporter : TMonoSingleton<AnalysisReporter>
{
    public void UpgradeCard(int id) { }

    public void RemoveCard(int id) { }
}
