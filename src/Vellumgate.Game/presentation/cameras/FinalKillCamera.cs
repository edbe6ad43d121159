namespace Pinemoor.Presentation;

// TODO: following the last kill.
public sealed class FinalKillCamera : CameraBase;
