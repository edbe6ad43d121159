namespace Pinemoor.Presentation;

/// <summary>Lets a show or a clip send the battle camera home.</summary>
public sealed class CameraResetReceiver : Component
{
    public void CameraReset() => EventManager.Instance.DispatchEvent(CameraEvent.LevelCamera_Reset, true);
}
