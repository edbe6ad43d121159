/*
 * Tweens the object found as Model from whatever scale it has to one, over AnimationDuration, at
 * each Play.
 */
namespace Pinemoor.Presentation;

/// <summary>A mound that grows to its full size.</summary>
public sealed class SoilEffect : EffectBase
{
    public float AnimationDuration = 0.2f;

    private Transform m_model = null!;

    public override void Play()
    {
        base.Play();
        m_model.DoScale(Vector3.One, AnimationDuration, TweenMode.Smooth);
    }

    protected override void OnAwake() => m_model = Require("Model").Transform;
}
