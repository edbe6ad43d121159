/*
 * Fires one candy per run: it aims for 0.8 seconds and shoots as the next clip begins, with one
 * limb serving as both gun and hand.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_ShootEnemyConfig : CandyShooterConfig
{
    public string? HandRootPath;
    public string? EffectRootPath;
}

/// <summary>A single shot.</summary>
public sealed class EnemySkill_ShootEnemy : ACandyShooter<EnemySkill_ShootEnemyConfig>
{
    public override void Start()
    {
        Gun = m_rightHand = Limb(Config.HandRootPath);
        m_flashEffect = Limb(Config.EffectRootPath);
    }

    protected override void OnInit() => Script(TakeAim(0.8f), Timed(1, "Shoot").At(0, Shoot));
}
