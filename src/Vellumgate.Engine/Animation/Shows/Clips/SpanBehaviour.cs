namespace Vellumgate.Engine.Animation;

/// <summary>A behaviour that acts once on entering its clip and once on leaving it, whatever pauses come between.</summary>
internal abstract class SpanBehaviour : ClipBehaviour
{
    private bool isInside;

    protected float Progress => Duration > 0 ? Math.Clamp(Time / Duration, 0, 1) : 1;

    public sealed override void ProcessFrame(object? bound)
    {
        if (!isInside)
        {
            isInside = true;
            Enter(bound);
        }
        Step();
    }

    public sealed override void OnBehaviourPause(bool isEffective)
    {
        if (!isEffective || !isInside)
            return;
        isInside = false;
        Exit();
    }

    protected abstract void Enter(object? bound);

    protected virtual void Step() { }

    protected virtual void Exit() { }
}
