namespace Pinemoor.Presentation;

/// <summary>Carries the player's brightness setting to the picture, as the exposure of a volume of its own.</summary>
// TODO: derive from PostEffectsBase, with its shader and material members.
public sealed class CameraPostEffect : Component
{
    private readonly PostProfile colorAdjustments = new();

    public float brightness
    {
        get => colorAdjustments.Exposure;
        set => colorAdjustments.Exposure = value;
    }

    protected override void Created()
    {
        Object.Add<PostEffects>(volume => volume.Profile = colorAdjustments);
        QualityManager.Instance.AddCameraPost(this);
        // TODO: set SettingInfoVM.Brightness from the saved Setting_Brightness.
    }
}
