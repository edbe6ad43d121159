namespace Pinemoor.Presentation;

/// <summary>Carries the player's brightness setting to the picture, as the exposure of a volume of its own.</summary>
public sealed class CameraPostEffect : PostEffectsBase
{
    // Held for effects that derive their look from this one; brightness needs none of them.
    public string? briSatConShader = "Camera/PostEffectBrightness";
    public float saturation = 1;
    public float contrast = 1;

    private readonly PostProfile colorAdjustments = new();
    private Material? briSatConMaterial;

    public float brightness
    {
        get => colorAdjustments.Exposure;
        set => colorAdjustments.Exposure = value;
    }

    public Material? material => briSatConMaterial = CheckShaderAndCreateMaterial(briSatConShader, briSatConMaterial);

    protected override void Created()
    {
        Object.Add<PostEffects>(volume => volume.Profile = colorAdjustments);
        QualityManager.Instance.AddCameraPost(this);
        if (SettingInfoVM.Existing is not { } settings)
            return;
        // The view-model reports nothing if it holds the saved value already.
        var saved = settings.Brightness.Value = GlobalInfos.Get<float>(GameDataAttribute.Setting_Brightness);
        QualityManager.Instance.OnchangeBrightiness(saved, saved);
    }
}
