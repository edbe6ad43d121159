/*
 * Looks for a trap ahead, turns to it and spits an ice ball at where it stood. Condition stores
 * the trap's position, and the turn and the ball both read that stored point, so the cast goes on
 * even if the trap is removed meanwhile. The ball is made asynchronously and gets its settings in
 * release.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_BreathOfIceConfig : EnemySkillConfigBase
{
    /// <summary>How far ahead it looks for a trap.</summary>
    public float Distance;

    /// <summary>Scales the patch.</summary>
    public float IceRange = 1.5f;
    public float Duration = 3;
    public float TrapDecelerateRate = 0.2f;

    /// <summary>The patch's cold, as a share of the coldest there is.</summary>
    public float EnemyDecelerateRate = 0.2f;
    public float IceIntensity = 1;
    public string? ShootPointPath;
    public float MoveSpeed = 1.5f;
}

/// <summary>Spits a ball of ice at a trap on the ground ahead.</summary>
public sealed class EnemySkill_BreathOfIce : TEnemySkill<EnemySkill_BreathOfIceConfig>
{
    private const float SightRadius = 0.5f;

    private Vector3 m_shootTarget;

    /// <summary>
    /// The turn takes 0.4 s and the ball leaves at 0.6 of a 1 s clip, so about 1 s after the start.
    /// </summary>
    protected override void OnInit() => Script(Timed(0.4f, step: turnDir), Timed(1, "Skill01").At(0.6f, breath));

    protected override bool Condition()
    {
        foreach (var trap in TubeCollection.CollectTrap(Position, SightRadius, Config.Distance, Body.Forward).Found())
        {
            // Either flag rules a trap out; the first one found with neither becomes the target.
            if ((trap.Info.BaseInfo.Type & (TrapType.OnWall | TrapType.Replace)) != 0)
                continue;
            m_shootTarget = trap.Transform.Position;
            return true;
        }
        return false;
    }

    private void turnDir(float t) => Turn(m_shootTarget - Position, t);

    private void breath() =>
        SkillField.Spawn<IceBreath>(IceBreath.Address, Limb(Config.ShootPointPath).Position, SkillField.Root, release);

    private void release(IceBreath ball)
    {
        // The enemy can disappear between the request and the ball's arrival; the ball is then
        // destroyed without being launched.
        if (!human.Exists())
        {
            AssetsManager.Instance.DestroyGameobject(ball.Object);
            return;
        }
        ball.Set(
            Config.MoveSpeed,
            m_shootTarget,
            Config.IceRange,
            Config.Duration,
            Config.TrapDecelerateRate,
            Config.EnemyDecelerateRate,
            Config.IceIntensity
        );
        ball.Play();
    }
}
