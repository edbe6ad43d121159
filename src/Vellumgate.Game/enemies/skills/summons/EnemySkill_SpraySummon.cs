/*
 * Bursts units out of the caster in evenly spaced directions. summon generates them and passes
 * each to Spray, which grows it from nothing while SplineLaunch.Fling carries it to its landing
 * point. The inherited flag condition doubles as the limit: summon switches it off once
 * m_summonCount, the total of all bursts, reaches the maximum.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_SpraySummonConfig : PassiveSkillConfigBase
{
    public int SummonCount = 4;
    public SummonEnemySetting SummonEnemySetting = new();
    public float SprayDistance = 1.5f;
    public BezierMoveSetting BezierMoveSetting = new();
}

/// <summary>Enemies burst out of it in a ring, at its own trigger and whenever it lands from a super jump.</summary>
public sealed class EnemySkill_SpraySummon : TPassiveSkill<EnemySkill_SpraySummonConfig>
{
    private const float BurstSize = 2;
    private const float LandingSize = 1.5f;
    private const float GrowShare = 0.6f;

    private Spline m_bezier = null!;
    private int m_summonCount;

    protected override void OnInit()
    {
        base.OnInit();
        Script(null, Instant(summon));
        m_bezier = EnemySkillManager.Instance.GetBezierInstance(Config.BezierMoveSetting.Spline);
        setCondition(EnemySkillEvent.EndSuperJump);
    }

    private void summon()
    {
        var (center, caster) = (Position.WithY(SkillField.CraftHeight), new LastPose(Body));
        SkillEffect.Play(SkillEffect.Landing, center, BurstSize);
        // A burst can stop short: with MaxCount 10 and 8 already summoned, the second unit brings
        // the total to 10, condition turns false and the other two of 4 are left out.
        for (var i = 0; i < Config.SummonCount && condition; i++)
        {
            // A copy for the callback, which may run after the loop has moved on.
            var index = i;
            EnemyGenerator.Instance.Generate(
                Config.SummonEnemySetting.EnemyID,
                center,
                human.goalPos,
                unit => Spray(unit, center, SplineLaunch.Spoke(caster, index, Config.SummonCount)),
                EnemyShow.None
            );
            condition = ++m_summonCount < Config.SummonEnemySetting.MaxCount;
        }
    }

    private void Spray(EnemyController unit, Vector3 center, Vector3 direction)
    {
        var (body, seconds) = (unit.Transform, Config.BezierMoveSetting.Duration);
        // Has to be read before the body is set to zero, as it is the size to grow back to.
        var scale = body.LocalScale;
        body.LocalScale = Vector3.Zero;
        // Growth takes 60% of the flight time, so the unit has its full size before it lands.
        body.DoScale(scale, seconds * GrowShare);
        SplineLaunch.Fling(unit, m_bezier, center + direction * Config.SprayDistance, seconds, () =>
        {
            body.Forward = direction;
            SkillEffect.Play(SkillEffect.Landing, body.Position, LandingSize);
        });
    }
}
