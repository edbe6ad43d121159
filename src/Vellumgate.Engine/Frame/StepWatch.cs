namespace Vellumgate.Engine;

/// <summary>
/// Told what each step of a frame allocated on the main thread, so that the step which gives the collector work can be
/// named. Set on <see cref="World.Watch"/>; without one, nothing is counted.
/// </summary>
public interface IStepWatch
{
    /// <param name="step">The component, the world system or the routine's iterator that ran.</param>
    /// <param name="phase">Which of its hooks or phases.</param>
    void Allocated(object step, string phase, long bytes);
}
