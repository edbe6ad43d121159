/*
 * Summons a random number of enemies at a point ahead of the caster, one for each run of the
 * second stage. Condition sets the point; OnStartWork draws the number, halts the moving tiles and
 * starts the circle and the two beams, which updateEffect keeps up to date. summonEnemy generates
 * one unit and decides whether the stage repeats. EndWork lets the tiles move again and stops the
 * effects. m_count is what remains of this cast, m_summonCount the total of all casts.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_GodSummonConfig : EnemySkillConfigBase
{
    public List<int> EnemyID = [1];

    /// <summary>Both ends are included.</summary>
    public Vector2Int CountRange = new(1, 3);

    /// <summary>No cast begins once it has summoned this many.</summary>
    public int MaxSummonCount = 20;
    public float SummonDuration = 2;
    public float PreWaitTime = 2;
    public float SummonDistance = 0.7f;
    public string? LeftHandRootPath;
    public string? RightHandRootPath;
}

/// <summary>Dances, then conjures enemies one by one with beams from its hands. Moving walls wait meanwhile.</summary>
public sealed class EnemySkill_GodSummon : TEnemySkill<EnemySkill_GodSummonConfig>
{
    private const int SummonStage = 2;

    private readonly EffectHandle?[] m_lineEffect = new EffectHandle?[2];
    private Transform[] m_hands = [];
    private EffectHandle? m_summonEffect;
    private Vector3 m_summonPos;
    private int m_count;
    private int m_summonCount;

    public override void Start() => m_hands = [Limb(Config.LeftHandRootPath), Limb(Config.RightHandRootPath)];

    public override void EndWork(bool isInterrupt)
    {
        // Tested before the base call, which may change isWorking. Without a running cast, no
        // message goes out to the tiles.
        if (isWorking)
            activeMoveTile(true);
        base.EndWork(isInterrupt);
        stopEffect();
    }

    public override void End() => stopEffect();

    protected override void OnInit() =>
        skillStages = [
            new(SkillStage.First, SummonStage, null, Timed(Config.PreWaitTime, "Dance").Animated(-1)),
            new(
                SummonStage,
                SkillStage.None,
                null,
                Timed(Config.SummonDuration, "SummonEnemy", updateEffect).At(1, summonEnemy)
            ),
        ];

    /// <summary>
    /// Also stores m_summonPos, which the effects and the summoning use later, so the point does
    /// not follow the caster's movements during these steps.
    /// </summary>
    protected override bool Condition()
    {
        m_summonPos = Position + Body.Forward * Config.SummonDistance;
        // The limit is tested only here, so a cast may pass it: one begun at 19 with 3 drawn ends
        // at 22.
        return m_summonCount < Config.MaxSummonCount && SkillField.IsRoad(Ground.CellAt(m_summonPos));
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        m_count = Draw(Config.CountRange.X, Config.CountRange.Y + 1);
        activeMoveTile(false);
        m_summonEffect = EffectManager.Instance.Play(SkillEffect.SummonCircle, m_summonPos, isTrackHandle: true);
        for (var i = 0; i < m_lineEffect.Length; i++)
            m_lineEffect[i] = EffectManager.Instance.Play(SkillEffect.SummonBeam, Vector3.Zero, isTrackHandle: true);
    }

    private static void activeMoveTile(bool active) => Bus.Send(new TerrainEvent.ActiveMoveTile(active));

    private void updateEffect(float t)
    {
        (m_summonEffect?.Effect as SummonEffect)?.SetProgress(t);
        for (var i = 0; i < m_lineEffect.Length; i++)
        {
            // The effect is looked up at every step, since a handle may not hold a beam yet; such
            // a beam is skipped until it does.
            if (m_lineEffect[i]?.Effect is not LineRendererEffect beam)
                continue;
            // Beam i starts at hand i, so m_hands needs at least as many entries as m_lineEffect.
            beam.SetPosition(0, m_hands[i].Position);
            beam.SetPosition(1, m_summonPos);
        }
    }

    private void summonEnemy()
    {
        // With no IDs there is nothing to draw. NextStageIndex keeps the None from OnInit, so the
        // cast ends after this run.
        if (Config.EnemyID.Count == 0)
        {
            Log.Info($"技能：{SkillInfo.ID}未配置怪物ID");
            return;
        }
        EnemyGenerator.Instance.Generate(DrawFrom(Config.EnemyID), m_summonPos, human.goalPos);
        m_summonCount++;
        // With 3 drawn, m_count falls to 2, 1 and 0: the stage follows itself twice and then ends.
        Stage[SummonStage].NextStageIndex = --m_count >= 1 ? SummonStage : SkillStage.None;
    }

    private void stopEffect()
    {
        UnitEffect.Stop(ref m_summonEffect);
        for (var i = 0; i < m_lineEffect.Length; i++)
            UnitEffect.Stop(ref m_lineEffect[i]);
    }
}
