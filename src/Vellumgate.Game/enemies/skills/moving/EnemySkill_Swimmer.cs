/*
 * Saves an enemy from drowning: it bobs in the water, then flies along a curve to a road cell and
 * takes damage on landing. A buff is held from Start to End, and OnUpdate keeps noting the last
 * road cell under the enemy. Once work starts, control is taken away and the script runs
 * startFall, startMove, moveToRoad and endMove in turn. EndWork gives back control and the
 * behaviour tree and stops the effects, so an interrupted flight leaves nothing switched off.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_SwimmerConfig : PassiveSkillConfigBase
{
    public float WaterStayDuration = 2;

    /// <summary>Taken on landing.</summary>
    public float DrownDamage = 50;
    public BezierMoveSetting MoveSetting = new();
}

/// <summary>Cannot drown: it bobs for a while, and then leaps back to the road that it last stood on.</summary>
public sealed class EnemySkill_Swimmer : TPassiveSkill<EnemySkill_SwimmerConfig>, IAttacker
{
    private const float SpinSpeed = 1100;
    private const int SpiralRuns = 10;

    private static readonly Vector2Int[] s_dir = [new(0, -1), new(1, 0), new(0, 1), new(-1, 0)];

    /// <summary>
    /// One instance is kept so that End removes the same buff that Start added.
    /// </summary>
    private readonly InvalidDrownBuff m_buff = new();
    private BezierSplineTransform m_bezierTransformer = null!;
    private Vector2Int m_recentRoadIndex;
    private EffectHandle? m_bubbleEffect;
    private EffectHandle? m_waterBubble;
    private float m_effectScaleFactor;

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;

    public override void Start() => human.buffController.AddBuff(m_buff);

    public override void End() => human.buffController.RemoveBuff(m_buff);

    public override void EndWork(bool isInterrupt)
    {
        base.EndWork(isInterrupt);
        human.SetAsControllable();
        human.behaviorTree.Active = true;
        UnitEffect.Stop(ref m_bubbleEffect);
        UnitEffect.Stop(ref m_waterBubble);
    }

    protected override void OnInit()
    {
        base.OnInit();
        m_bezierTransformer = new(EnemySkillManager.Instance.GetBezierInstance(Config.MoveSetting.Spline));
        Script(
            Timed(Config.WaterStayDuration).At(0, startFall),
            Timed(Config.MoveSetting.Duration, step: moveToRoad).At(0, startMove).At(1, endMove)
        );
    }

    protected override void OnUpdate()
    {
        if (SkillField.IsRoad(human.Board.CurrPos))
            m_recentRoadIndex = human.Board.CurrPos;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        human.SetAsUncontrollable();
    }

    /// <summary>
    /// Walks a square spiral outward from the centre, which is not itself tested, and returns the
    /// first road cell it meets. The ten runs are 1, 1, 2, 2 and so on up to 5 and 5 steps long, 30
    /// cells in all. The order is that of the walk and not of distance: (0, -1) comes first, then
    /// the diagonal (1, -1), then (1, 0).
    /// </summary>
    private static Vector2Int? GetNearestRoad(Vector2Int center)
    {
        for (var run = 0; run < SpiralRuns; run++)
        for (var step = 0; step <= run / 2; step++)
            if (SkillField.IsRoad(center += s_dir[run % s_dir.Length]))
                return center;
        return null;
    }

    private void startFall()
    {
        var surface = SkillField.TopOf(human.Board.CurrPos);
        m_bubbleEffect = EffectManager.Instance.Play(SkillEffect.Bubbling, surface, isTrackHandle: true);
        UnitSound.Play(AudioType.chick_skill_return);
    }

    private void startMove()
    {
        UnitEffect.Stop(ref m_bubbleEffect);
        var cell = human.Board.CurrPos;
        // The remembered cell may have stopped being road since. The search then starts from the
        // present cell, and the place where the enemy began is the last resort.
        if (!SkillField.IsRoad(m_recentRoadIndex))
            m_recentRoadIndex = GetNearestRoad(cell) ?? human.startPos;
        // From here on moveToRoad sets the body's position outright, so the tree must not steer
        // the enemy at the same time.
        human.behaviorTree.Active = false;
        m_bezierTransformer.SetSpace(SkillField.TopOf(cell), SkillField.TopOf(m_recentRoadIndex), Vector3.Up);
        Ground.Splash(SkillField.TopOf(cell));
        // Kept for the burst in endMove, so that it matches the size of the ball.
        m_effectScaleFactor = human.GetBodyHeight();
        m_waterBubble = human.AttachAtCenter(SkillEffect.WaterBall, m_effectScaleFactor);
    }

    private void moveToRoad(float progress)
    {
        Body.Position = m_bezierTransformer.GetPoint(progress);
        Body.Rotate(Vector3.Up, deltaTime * SpinSpeed);
        // The last step comes after the landing has stood it upright.
        if (Config.MoveSetting.IsFollowDirection && progress <= 1)
            Body.Up = m_bezierTransformer.GetTangent(progress);
    }

    private void endMove()
    {
        Body.Up = Vector3.Up;
        // Puts it exactly on the cell, whatever point the last step of the curve had reached.
        Body.Position = SkillField.TopOf(m_recentRoadIndex);
        human.GetDamage(Config.DrownDamage, this);
        UnitEffect.Stop(ref m_waterBubble);
        SkillEffect.Play(SkillEffect.WaterBallBurst, human.Center, m_effectScaleFactor);
    }
}
