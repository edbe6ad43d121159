namespace Pinemoor.Presentation;

// TODO: moving to a shot and back.
public sealed class FocusCamera : CameraBase;
