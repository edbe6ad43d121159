/*
 * Makes an enemy stand and swing at humanoid traps within its radius, round after round, until
 * none is near. Condition picks a target, which lets the script start; the attack clip then calls
 * Strike at 0.6 of its length, and the idle clip calls ChooseNext at its end to repeat the stage
 * or stop. The methods share m_target: Condition fills it and Strike clears it.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_AttackHumanoidTrapConfig : EnemySkillConfigBase
{
    public float Damage = 50;
    public float Radius = 1;
    public float AttackInterval = 1;
}

/// <summary>Stands and fights the player's fighters for as long as one is near.</summary>
public sealed class EnemySkill_AttackHumanoidTrap : TEnemySkill<EnemySkill_AttackHumanoidTrapConfig>, IAttacker
{
    private const float SwingAngle = 90;
    private const float RaysToTheDegree = 0.4f;

    private EnemyController? m_target;

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;

    protected override void OnInit() =>
        Script(
            null,
            Timed(1, "Attack").At(0.6f, Strike),
            Timed(Config.AttackInterval, "Idle", FaceTarget).Animated(-2).At(1, ChooseNext)
        );

    protected override bool Condition()
    {
        m_target = null;
        // Most battles have no fighters, and a crowd would ask every step.
        if (!AHumanoidTrapController.AnyPresent)
            return false;
        // And where there are, most of the crowd is nowhere near one.
        if (!AHumanoidTrapController.AnyReaches(CircleCollection.Region(Position, Config.Radius)))
            return false;
        // Keeps the first humanoid trap found, since ??= assigns only while m_target is null.
        foreach (var unit in CircleCollection.Collect(Position, Config.Radius).Found())
            m_target ??= unit as AHumanoidTrapController;
        return m_target is not null;
    }

    private void Strike()
    {
        if (!m_target.Exists())
            return;
        var hit = SectorCollection.Collect(
            human.Center,
            Body.Forward,
            SwingAngle,
            Config.Radius,
            RaysToTheDegree,
            0,
            1
        );
        // Each humanoid trap in the sector is hurt, not just m_target, which only decides whether
        // the swing lands at all.
        foreach (var thing in hit.Found().ToArray())
            (thing as AHumanoidTrapController)?.GetDamage(Config.Damage, this);
        m_target = null;
    }

    private void FaceTarget(float progress)
    {
        if (m_target.Exists())
            Face(m_target.Transform.Position);
    }

    /// <summary>
    /// Calling Condition here does two jobs: it decides whether to go round again, and it picks the
    /// target without which the next Strike would do nothing.
    /// </summary>
    private void ChooseNext() =>
        Stage[SkillStage.First].NextStageIndex = Condition() ? SkillStage.First : SkillStage.None;
}
