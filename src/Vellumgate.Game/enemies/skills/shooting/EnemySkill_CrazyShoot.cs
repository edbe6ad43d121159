/*
 * Fires a run of candy shots once the enemy's health is low. OnStartWork draws the number of
 * shots; each pass through the stage picks a target, aims, shoots, and has NextShoot send the
 * stage back to itself until the count is used up.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_CrazyShootConfig : CandyShooterConfig
{
    /// <summary>The upper end is left out.</summary>
    public Vector2Int ShootTimesRange = new(5, 10);

    /// <summary>It fires at or below this share of its health.</summary>
    public float HealthCondition = 0.2f;
}

/// <summary>A desperate volley, aimed anew for every shot.</summary>
public sealed class EnemySkill_CrazyShoot : ACandyShooter<EnemySkill_CrazyShootConfig>
{
    private const string HandPath =
        "ani_boss_02/Dummy001/Bip001/Bip001 Pelvis/Bip001 Spine/Bip001 Neck/Bip001 R Clavicle/Bip001 R UpperArm/Bip001 R Forearm/Bip001 R Hand";

    private int m_shootTimes;

    public override void Start()
    {
        Gun = Limb("Gun");
        // A model without this bone still works, with the gun standing in for the hand and the
        // flash.
        m_rightHand = FindLimb(HandPath) ?? Gun;
        m_flashEffect = FindLimb(HandPath + "/FlashEffectRoot") ?? Gun;
    }

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        // A volley that is cut off would otherwise leave the stage pointing back at itself.
        Stage[SkillStage.First].NextStageIndex = SkillStage.None;
    }

    protected override void OnInit() =>
        Script(Instant(FindTarget), TakeAim(0.6f).At(1, Shoot), Timed(0.5f, "Shoot").At(0, NextShoot));

    /// <summary>
    /// Health is tested first because the base condition counts a run when it finds no target; a
    /// healthy enemy never gets that far.
    /// </summary>
    protected override bool Condition() =>
        human.CurrHP <= human.Info.Health * Config.HealthCondition && base.Condition();

    protected override void OnStartWork()
    {
        base.OnStartWork();
        m_shootTimes = Draw(Config.ShootTimesRange.X, Config.ShootTimesRange.Y);
    }

    /// <summary>
    /// Lowers the count before testing it, so a draw of 5 gives five shots: four repeats at 4, 3, 2
    /// and 1, and a stop at 0.
    /// </summary>
    private void NextShoot() =>
        Stage[SkillStage.First].NextStageIndex = --m_shootTimes > 0 ? SkillStage.First : SkillStage.None;
}
