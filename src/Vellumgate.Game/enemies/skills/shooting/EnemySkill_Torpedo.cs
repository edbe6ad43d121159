/*
 * A cast generates several units of one ID at the caster's top and hands each to Launch, which
 * shrinks it, sets it spinning and flings it outwards along a spline taken from the config in
 * OnInit. The callback given to the fling undoes these changes on landing. m_summonCount runs on
 * over all casts and gates both the start of a cast and each unit within it.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_TorpedoConfig : EnemySkillConfigBase
{
    /// <summary>Both ends are included.</summary>
    public Vector2Int CountRange = new(4, 5);
    public int MaxSummonCount = 20;
    public float ThrowDistance = 1;
    public BezierMoveSetting MoveSetting = new();
}

/// <summary>Flings a ring of tumbling torpedoes, which join the battle where they land.</summary>
public sealed class EnemySkill_Torpedo : TEnemySkill<EnemySkill_TorpedoConfig>
{
    private const int TorpedoID = 51;
    private const float SpinSeconds = 0.3f;
    private const float FlyingSize = 0.5f;

    private Spline m_bezier = null!;
    private int m_summonCount;

    protected override void OnInit()
    {
        m_bezier = EnemySkillManager.Instance.GetBezierInstance(Config.MoveSetting.Spline);
        Script(
            Timed(1, "Idle"),
            Timed(1, "Skill01").At(0, () => UnitSound.Play(AudioType.queen_effect_summon)).At(0.6f, Release)
        );
    }

    protected override bool Condition() => m_summonCount < Config.MaxSummonCount;

    private void Release()
    {
        var (from, caster) = (human.Top.WithY(SkillField.CraftHeight), new LastPose(Body));
        // Draw leaves out its upper end, hence the + 1: the default (4, 5) gives 4 or 5.
        var count = Draw(Config.CountRange.X, Config.CountRange.Y + 1);
        // The limit is tested before each unit, so a ring can stay incomplete: with 18 summoned
        // and 5 drawn, two go out and the total of 20 stops the loop. Their directions are still
        // spaced for 5.
        for (var i = 0; i < count && Condition(); i++, m_summonCount++)
        {
            // Each callback needs its own copy, as all lambdas would share the loop variable.
            var index = i;
            EnemyGenerator.Instance.Generate(
                TorpedoID,
                from,
                human.goalPos,
                torpedo => Launch(torpedo, from, SplineLaunch.Spoke(caster, index, count)),
                EnemyShow.None
            );
        }
    }

    private void Launch(EnemyController torpedo, Vector3 from, Vector3 direction)
    {
        var body = torpedo.Transform;
        var scale = body.LocalScale;
        (body.LocalScale, body.Forward) = (scale * FlyingSize, direction);
        body.DoLocalRotation(360, Vector3.Right, SpinSeconds).SetLoopTimes(Tween.Endless);
        var drive = SplineLaunch.Fling(
            torpedo,
            m_bezier,
            from + direction * Config.ThrowDistance,
            Config.MoveSetting.Duration,
            () =>
            {
                // The spin is endless, so it has to stop before the facing is set, or it would
                // turn the body on.
                body.StopAllTween();
                (body.LocalScale, body.Forward) = (scale, direction);
            }
        );
        drive.IsFollowDirection = false;
    }
}
