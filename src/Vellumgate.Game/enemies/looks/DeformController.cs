namespace Pinemoor.Enemies;

/// <summary>Squashes a unit into a shape, holds it there, and lets it spring back.</summary>
public sealed class DeformController(EnemyController m_controller)
{
    private const float EaseDuration = 0.4f;

    private Tween? m_timerTween;
    private Tween? m_deformTween;

    public bool IsDeforming => m_timerTween is not null;

    public void Deform(Vector3 scale, float duration)
    {
        Clear();
        m_controller.Transform.LocalScale = m_controller.NormalScale;
        EaseTo(scale);
        m_timerTween = ValueTween.To(
            () => 0f,
            _ => { },
            1f,
            duration + EaseDuration,
            TweenMode.Normal,
            onRecoverDeform
        );
    }

    public void Clear()
    {
        m_timerTween?.StopImmediately();
        m_deformTween?.StopImmediately();
        m_timerTween = m_deformTween = null;
    }

    private void onRecoverDeform()
    {
        m_timerTween = null;
        if (m_controller.Exists())
            EaseTo(Vector3.One);
    }

    // A value tween, since another scale tween on the unit would replace this one and leave us a stale handle.
    private void EaseTo(Vector3 shape)
    {
        var body = m_controller.Transform;
        m_deformTween?.StopImmediately();
        m_deformTween = ValueTween
            .To(
                () => body.LocalScale,
                scale => body.IfExists()?.LocalScale = scale,
                shape * m_controller.NormalScale,
                EaseDuration,
                TweenMode.Normal,
                () => m_deformTween = null
            )
            .SetCustomCurve("EnemyDeform");
    }
}
