/*
 * Shows four marks above the caster, turns them, keeps one at random and applies its power. The
 * first stage draws m_randomIndex; the release stage plays the sound of that mark and calls its
 * Apply. Blue, green and black take effect there, while pink redirects the release stage to a
 * third one, in which the model flashes, gets its skirt and twirls. EndWork hides the marks, stops
 * their tweens and removes the flash material, also after an interrupt.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_FourPowerConfig : EnemySkillConfigBase
{
    public float SwitchBuffDuration = 3;
    public float StayDuration = 2;
    public float SpeedChangeRate = 0.2f;
    public float HealthChangeRate = 0.2f;

    /// <summary>A diameter.</summary>
    public float BangRange = 1.5f;
    public float BangDamage = 500;
}

/// <summary>A roulette of four marks: blue hastens, green heals, black bursts, and pink, only once, puts on a skirt.</summary>
public sealed class EnemySkill_FourPower : TEnemySkill<EnemySkill_FourPowerConfig>, IAttacker
{
    private const int ReleaseStage = 2;
    private const int ShowStage = 3;
    /// <summary>
    /// The place of the pink mark in buffs. It must follow any change of order in Start, or
    /// getRandomBuff would bar another mark.
    /// </summary>
    private const int Pink = 3;
    private const float CircleRadius = 0.4f;
    private const float CircleSpeed = 100;
    private const float PopSeconds = 0.3f;
    private const float DrawnHeight = 1.2f;
    private const float TwirlSpeed = 720;
    private const float TwirlShare = 0.6f;
    private const string Hips = "model_role_elite_03/Bip001/Bip001 Pelvis/";

    private static readonly string[] SkirtPaths =
    [
        Hips + "model_role_elite_03_state37",
        Hips + "Bone002/model_role_elite_03_state38",
    ];

    private Power[] buffs = [];
    private Transform marks = null!;
    private int m_randomIndex;
    private bool isWearSkirt;
    /// <summary>
    /// Set with the first blue draw, so the haste effect is played on the body only once, however
    /// often the speed rises.
    /// </summary>
    private bool m_isSetSpeedUpEffect;
    private Material? m_flashMaterial;

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;

    public override void Start()
    {
        // The marks are kept between casts; a repeated Start must not hang a second set on the
        // body.
        if (marks.Exists())
            return;
        marks = Catalogue.Require<SceneObject>("Prefabs/Effect/Buffs").Instantiate(Body).Transform;
        marks.Object.SetActive(false);
        buffs =
        [
            new(Mark("Blue"), Vector3.Forward, AudioType.monster_skill_speed, BlueBuff),
            new(Mark("Green"), Vector3.Right, AudioType.monster_skill_health, GreenBuff),
            new(Mark("Black"), Vector3.Back, AudioType.monster_skill_boom, BlackBuff),
            new(Mark("Pink"), Vector3.Left, AudioType.monster_skill_dress, PinkBuff),
        ];

        Transform Mark(string name) => marks.Object.Require(name).Transform;
    }

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        removeFlashMaterial();
        // The marks may not have been made yet, or may be destroyed already.
        if (!marks.Exists())
            return;
        marks.Object.SetActive(false);
        foreach (var power in buffs)
            power.Mark.StopAllTween();
    }

    /// <summary>
    /// The release stage normally ends the cast. ShowStage is reached only when PinkBuff changes
    /// the release stage's NextStageIndex.
    /// </summary>
    protected override void OnInit() =>
        skillStages = [
            new(
                SkillStage.First,
                ReleaseStage,
                null,
                Timed(Config.SwitchBuffDuration, "Skill02", rotateBuff).At(1, getRandomBuff)
            ),
            new(ReleaseStage, SkillStage.None, null, Timed(2, "Skill01").At(0.5f, AudioRelease).At(1, release)),
            new(
                ShowStage,
                SkillStage.None,
                null,
                Timed(2, step: flash).At(0, addFlashMaterial).At(0.5f, wearSkirt).At(1, removeFlashMaterial),
                Timed(2.5f, "Skill01", rotate).At(0, playShowTimeEffect)
            ),
        ];

    protected override void OnStartWork()
    {
        base.OnStartWork();
        marks.Position = human.Top;
        marks.Object.SetActive(true);
        // The last cast left three marks hidden and one lifted, so all are shown again, put back
        // on the ring and grown from zero.
        foreach (var power in buffs)
        {
            power.Mark.Object.SetActive(true);
            (power.Mark.LocalPosition, power.Mark.LocalScale) = (power.Side * CircleRadius, Vector3.Zero);
            power.Mark.DoScale(Vector3.One, PopSeconds, TweenMode.Parabola);
        }
        UnitSound.Play(AudioType.monster_skill_summon);
    }

    private void rotateBuff(float progress) => marks.RotateAround(marks.Position, Vector3.Up, CircleSpeed * deltaTime);

    private void getRandomBuff()
    {
        // Draws again while pink comes up and the skirt is already worn. The upper end is left
        // out, so the index runs from 0 to 3.
        do m_randomIndex = Draw(0, buffs.Length);
        while (isWearSkirt && m_randomIndex == Pink);
        for (var i = 0; i < buffs.Length; i++)
            buffs[i].Mark.Object.SetActive(i == m_randomIndex);
        buffs[m_randomIndex]
            .Mark.DoLocalTranslate(Vector3.Up * DrawnHeight, Config.StayDuration / 2, TweenMode.Parabola);
    }

    private void AudioRelease() => UnitSound.Play(buffs[m_randomIndex].Sound);

    private void release()
    {
        marks.Object.SetActive(false);
        buffs[m_randomIndex].Apply();
    }

    private void BlueBuff()
    {
        // Nothing here takes the gain back, so it adds up: two blue draws at 0.2 raise the factor
        // by 0.4.
        human.SpeedFactor += Config.SpeedChangeRate;
        if (!m_isSetSpeedUpEffect)
            PlayOn(SkillEffect.Haste, Body);
        m_isSetSpeedUpEffect = true;
    }

    private void GreenBuff()
    {
        // The share is of maximum health, not of what is left: 0.2 of 1000 heals 200.
        Heal(human, human.MaxHP * Config.HealthChangeRate);
        human.Attach(UnitEffect.Heal);
    }

    private void BlackBuff()
    {
        // BangRange is halved to get a radius: 1.5 reaches 0.75 from the caster.
        foreach (var unit in Blast.Units(Position, Config.BangRange / 2))
            unit.GetDamage(Config.BangDamage, this);
        SkillEffect.Play(UnitEffect.Bomb, Position, Config.BangRange / 2);
    }

    /// <summary>
    /// The flag is set here, not when the skirt appears, so pink is barred even if the show is cut
    /// short. The redirection lasts until wearSkirt takes it back.
    /// </summary>
    private void PinkBuff() => (isWearSkirt, Stage[ReleaseStage].NextStageIndex) = (true, ShowStage);

    private void addFlashMaterial() =>
        m_flashMaterial = EnemySkillUtilities.AddShareMaterial(
            AssetsManager.Instance.GetAsset<Material>("FlashMaterial"),
            human
        );

    private void flash(float progress)
    {
        // As progress goes from 0 to 1, the offset runs from -1 through 0 to 1 and the alpha falls
        // from 1 to 0. Both calls are skipped once the material has been removed.
        m_flashMaterial?.SetVector("_Tilling_Offset", new Vector4(1, 1, 2 * progress - 1, 0));
        m_flashMaterial?.SetColor("_Color", m_flashMaterial.GetColor("_Color") with { A = 1 - progress });
    }

    private void wearSkirt()
    {
        // Takes back PinkBuff's redirection, so that later casts end after the release stage
        // again.
        Stage[ReleaseStage].NextStageIndex = SkillStage.None;
        foreach (var path in SkirtPaths)
            FindLimb(path)?.Object.SetActive(true);
    }

    private void removeFlashMaterial()
    {
        // Runs at the end of the flash and again from EndWork, so the field is often null here.
        // Clearing it also turns flash into a no-op.
        EnemySkillUtilities.RemoveShareMaterial(m_flashMaterial, human);
        m_flashMaterial = null;
    }

    private void rotate(float progress)
    {
        // Turns only during the first 60% of the step: 1.5 of 2.5 seconds at 720 degrees a second
        // make about three full turns, which bring the body back close to its old facing.
        if (progress <= TwirlShare)
            Body.RotateAround(Position, Vector3.Up, TwirlSpeed * deltaTime);
    }

    private void playShowTimeEffect() => SkillEffect.Play(SkillEffect.Showtime, Position);

    private sealed record Power(Transform Mark, Vector3 Side, AudioType Sound, Action Apply);
}
