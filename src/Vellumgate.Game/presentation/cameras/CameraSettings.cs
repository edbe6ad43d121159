namespace Pinemoor.Presentation;

/// <summary>The tuned values of the camera modes, as fields of <see cref="CameraController"/>.</summary>
public sealed class CameraSettings : Asset
{
    public const string AssetAddress = "Settings/Cameras";

    public ContentNode Modes = null!;
}
