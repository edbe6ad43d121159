namespace Pinemoor.Presentation;

/// <summary>Leaves the camera to the scene's own shows.</summary>
public sealed class EmptyCamera : CameraBase;
