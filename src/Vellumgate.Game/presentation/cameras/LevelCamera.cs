namespace Pinemoor.Presentation;

// TODO: orbit, pinch and pan over the field.
public sealed class LevelCamera : CameraBase;
