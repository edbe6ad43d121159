namespace Pinemoor.Presentation;

// TODO: flying through the level creator.
public sealed class FreeCamera : CameraBase;
