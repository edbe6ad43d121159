namespace Pinemoor.UI;

/// <summary>Stays where it was made while its parents move.</summary>
public sealed class LockUIItem : Component
{
    private Vector3 pos;

    protected override void Created() => pos = Transform.Position;

    protected override void FrameStep()
    {
        if (Transform.Position != pos)
            Transform.Position = pos;
    }
}
