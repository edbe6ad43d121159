/*
 * Once the caster's share of health is low enough, this skill plays two timed stages. In the first
 * the caster jumps, can't be controlled, and takes on its steam and blush effects. In the second
 * it walks faster to a sustained sound, until the countdown ends with scattered items and its own
 * death. The stages leave effect handles, a sound and a jump flag behind them, and EndWork uses
 * these to clean up wherever the run stops.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_OvercookConfig : EnemySkillConfigBase
{
    /// <summary>It boils over at or below this share of its health.</summary>
    public float HealthRate = 0.3f;
    public float MoveSpeedIncreaseRate = 0.5f;
    public float Countdown = 5;
    public int ItemCount = 3;
    public float ItemHealth = 100;

    /// <summary>The body size that an item adds.</summary>
    public float WeightRate = 0.1f;

    /// <summary>The health that an item adds, as a share of what the caster had left.</summary>
    public float IncreaseHealthRate = 0.1f;
    public float ExplodeVelocity = 3;
    public string ItemKey = "";
    public string? AngryEffectRoot;
}

/// <summary>Badly hurt, it flushes, runs, and bursts into morsels that feed the others.</summary>
public sealed class EnemySkill_Overcook : TEnemySkill<EnemySkill_OvercookConfig>
{
    private const float JumpSeconds = 1.17f;
    private const float LaunchAngle = 60;

    private readonly SustainedSound m_sfx = new(AudioType.crab_effect_steam);
    private EffectHandle? m_angryEffect;
    private EffectHandle? m_crabEffect;
    /// <summary>
    /// True only between onStartJump and onEndJump, so that EndWork knows whether control still has
    /// to be given back.
    /// </summary>
    private bool isJumping;

    public override void EndWork(bool isInterrupt)
    {
        if (!isWorking)
            return;
        // Broken off in mid-jump, it would stay untouchable.
        if (isJumping)
            onEndJump();
        UnitEffect.Stop(ref m_angryEffect);
        UnitEffect.Stop(ref m_crabEffect);
        m_sfx.Stop();
        base.EndWork(isInterrupt);
    }

    protected override void OnInit() =>
        Script(
            Timed(JumpSeconds, "Skill01").At(0, onStartJump).At(1, onEndJump),
            Timed(Config.Countdown, step: _ => WalkFlag = true).At(0, startWalk).At(1, explode)
        );

    protected override bool Condition() => HealthShare <= Config.HealthRate;

    private void onStartJump()
    {
        isJumping = true;
        human.SetAsUncontrollable();
        m_angryEffect = PlayOn(SkillEffect.Steaming, Limb(Config.AngryEffectRoot));
        m_crabEffect = human.Overlay(SkillEffect.Blush);
        UnitSound.Play(AudioType.crab_effect_blush);
    }

    private void onEndJump()
    {
        isJumping = false;
        human.SetAsControllable();
    }

    private void startWalk()
    {
        // The rate is added to one: the default of 0.5 sets a factor of 1.5, half as fast again.
        human.Board.VelocityFactor.Set(1 + Config.MoveSpeedIncreaseRate, ABuffProperty.Permanent, "Skill_Overcook");
        m_sfx.Start();
    }

    private void explode()
    {
        // The caster's health has to be read before Kill below. With 40 health left and a rate of
        // 0.1, each item is worth 4. The items share this one record, but each gets a buff of its
        // own.
        var meal = new WeightAndHealthBuff.Data(
            Config.WeightRate,
            Config.IncreaseHealthRate * human.CurrHP,
            "CrabStick"
        );
        BuffItem.Scatter(Config.ItemKey, human.Center, Config.ItemCount, LaunchAngle, (item, direction) =>
        {
            item.CurrHP = Config.ItemHealth;
            item.Init(direction * Config.ExplodeVelocity, new WeightAndHealthBuff(meal));
        });
        human.Kill(true);
        SkillEffect.Play(SkillEffect.BoilOver, human.Center);
        UnitSound.Play(AudioType.crab_effect_explode);
    }
}
