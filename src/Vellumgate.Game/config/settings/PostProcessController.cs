namespace Pinemoor.Config;

/// <summary>Switches off the costly effects of the <see cref="PostEffects"/> beside it at the lowest quality.</summary>
public sealed class PostProcessController : Component
{
    public bool IsEffectByQuality = true;

    private PostEffects? m_volume;
    private QualityManager? boundTo;

    public PostProfile? GetVp() => m_volume?.Profile;

    /// <summary>The profile is shared, so every volume that uses it follows.</summary>
    public void OnQualityChanged(int level)
    {
        if (GetVp() is not { } profile)
            return;
        if (profile.Bloom.HasValue)
            profile.Bloom = level > 0;
        if (profile.AmbientShading.HasValue)
            profile.AmbientShading = level > 0;
    }

    protected override void Created()
    {
        if (!IsEffectByQuality)
            return;
        m_volume = Get<PostEffects>();
        boundTo = QualityManager.Instance;
        boundTo.BindGraphicsQuality(OnQualityChanged);
    }

    protected override void Destroyed() => boundTo?.UnbindGraphicsQuality(OnQualityChanged);
}
