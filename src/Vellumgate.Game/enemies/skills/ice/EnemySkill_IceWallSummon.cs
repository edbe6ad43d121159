/*
 * Finds a nearby cell tagged IceWall, throws the wall on it upward and breaks it when the rise
 * ends. Condition stores the cell in m_target, which TurnDir and Release read with no null check,
 * so it has to succeed before they run. From Release on, control passes through callbacks:
 * OnIceRiseEnd breaks the wall and sends a soul, and OnSummon generates the enemy at the soul's
 * position.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_IceWallSummonConfig : EnemySkillConfigBase
{
    /// <summary>
    /// With this ID the wall is still raised and broken, but no soul is sent.
    /// </summary>
    public const int Nobody = -1;

    public int Radius = 1;
    public int SummonEnemyID = Nobody;
    public float SoulVelocity = 4;
    public float Height = 3;
    public float IceRiseDuration = 0.7f;
}

/// <summary>Throws an ice wall up and shatters it. What slept inside flies to the caster and becomes an enemy.</summary>
public sealed class EnemySkill_IceWallSummon : TEnemySkill<EnemySkill_IceWallSummonConfig>
{
    private Vector2Int? m_target;

    protected override void OnInit() => Script(null, Timed(1, step: TurnDir).At(1, Release));

    protected override bool Condition()
    {
        m_target = SkillField.Scan(human.Board.CurrPos, Heading, Config.Radius, static cell =>
            SkillField.IsWallTagged(cell, "IceWall") ? Sighting.Found : Sighting.Clear
        );
        return m_target is not null;
    }

    private void TurnDir(float p) => Face(SkillField.TopOf(m_target!.Value), p);

    private void Release()
    {
        // The wall is looked up again, since it may have gone after Condition found its cell.
        if (SkillField.UpperOf<IceWall>(m_target!.Value) is not { } wall)
            return;
        // Position is read now, so the soul flies to where the caster stood at release. The height
        // is absolute: a wall at Y 0.5 with Height 3 rises to 3.5.
        var (targetPos, height) = (Position, wall.Transform.Position.Y + Config.Height);
        wall.Transform.DoTranslateY(
            height,
            Config.IceRiseDuration,
            TweenMode.Parabola,
            () => OnIceRiseEnd(wall, targetPos),
            isFixedUpdate: true
        );
    }

    private void OnIceRiseEnd(IceWall iceWall, Vector3 targetPos)
    {
        // Something else may have destroyed the wall during its rise; then neither soul nor enemy
        // follows.
        if (!iceWall.Exists())
            return;
        iceWall.GetDamage(float.MaxValue, human);
        if (Config.SummonEnemyID == EnemySkill_IceWallSummonConfig.Nobody)
            return;
        var goal = human.Board.GoalPos;
        Soul.Send(SkillEffect.IceSoul, iceWall.GetPosition(), targetPos, Config.SoulVelocity, soul =>
            OnSummon(goal, soul)
        );
        UnitSound.Play(AudioType.ghost_effect_wander1_mix);
    }

    private void OnSummon(Vector2Int goalPos, Soul soul)
    {
        EnemyGenerator.Instance.Generate(Config.SummonEnemyID, soul.Transform.Position, goalPos);
        SkillEffect.Play(SkillEffect.IceSummon, soul.Transform.Position);
        UnitSound.Play(AudioType.obion_effect_summon);
    }
}
