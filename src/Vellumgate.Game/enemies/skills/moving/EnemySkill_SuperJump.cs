/*
 * Carries an enemy forward along a curve while its model tumbles, and tells the other skills when
 * it lands. OnStartWork finds the model, initTarget saves its rotation and lays out the curve, and
 * update then moves the unit by the difference between two curve points. At 0.9 of the flight
 * endJump sends the event and raises the dust, and EndWork turns the model back.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_SuperJumpConfig : EnemySkillConfigBase
{
    /// <summary>The square of the jump's length.</summary>
    public float Distance = 1;
    public float RotateVelocity = 360;
    public float flipVelocity = 720;
    public BezierMoveSetting MoveSetting = new();
}

/// <summary>A tumbling leap ahead, whose landing sets off the passive skills that wait for it.</summary>
public sealed class EnemySkill_SuperJump : TEnemySkill<EnemySkill_SuperJumpConfig>
{
    private const float LandingShare = 0.9f;
    private const float DustInRadii = 2.5f;

    private BezierSplineTransform m_bezier = null!;
    private Transform? m_model;
    private Quaternion m_originRotation;
    private Vector3 tumbleAxis;
    private float m_last;

    public override void EndWork(bool isInterrupt)
    {
        // The tumbling leaves the model at an odd angle, so a run that is cut short needs this as
        // much as a finished one.
        if (isWorking)
            m_model.IfExists()?.LocalRotation = m_originRotation;
        base.EndWork(isInterrupt);
    }

    protected override void OnInit()
    {
        m_bezier = new(EnemySkillManager.Instance.GetBezierInstance(Config.MoveSetting.Spline));
        Script(Instant(initTarget), Timed(Config.MoveSetting.Duration, step: update).At(LandingShare, endJump));
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        m_model = FindLimb("Model");
    }

    private void initTarget()
    {
        m_originRotation = m_model?.LocalRotation ?? Quaternion.Identity;
        // Draw leaves out its upper end, so this is 0 or 1: an even choice between rolling
        // sideways and tumbling over.
        tumbleAxis = Draw(0, 2) == 0 ? Vector3.Forward : Vector3.Right;
        m_last = 0;
        // The curve starts at zero because only differences between its points are used. Distance
        // is a square, so a value of 4 gives a leap of 2.
        m_bezier.SetSpace(Vector3.Zero, Body.Forward.Flat.Normalized * MathF.Sqrt(Config.Distance), Vector3.Up);
    }

    private void update(float progress)
    {
        m_model?.Rotate(tumbleAxis, deltaTime * Config.RotateVelocity);
        // m_last must hold the progress of the previous step; were it not reset for each jump, the
        // first step would leap back along the curve.
        human.OverrideWalkTranslate(m_bezier.GetPoint(progress) - m_bezier.GetPoint(m_last));
        m_last = progress;
    }

    private void endJump()
    {
        skillController.DispatchEvent(EnemySkillEvent.EndSuperJump);
        SkillEffect.Play(SkillEffect.Landing, Position, DustInRadii * human.GetBodyRadius());
    }
}
