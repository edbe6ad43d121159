namespace Pinemoor.Presentation;

/// <summary>Destroys its object after some seconds of game time.</summary>
public sealed class AutoDestroy : Component
{
    [Shorthand]
    public float DestroyTime;

    private float Timer;

    protected override void FrameStep()
    {
        if ((Timer += Clock.Delta) > DestroyTime)
            Object.Destroy();
    }
}
