/*
 * Spawns a throne on the road cell to the enemy's right and gives it Summon as its callback.
 * Condition chooses the cell, TurnDir faces it during the clip, and Release makes the throne at
 * 0.45 of it. When the throne calls Summon, enemies appear around the given position and head for
 * the caster's own goal.
 */
namespace Pinemoor.Enemies;

public sealed class EnemySkill_IceThroneSummonConfig : EnemySkillConfigBase
{
    public float ThronWaitTime = 30;
    public float ThronHP = 200;
    public List<int> SummonIDPool = [38];
    public int SummonCount = 3;
}

/// <summary>Raises a throne on the cell to its right. Left standing, that turns into enemies.</summary>
public sealed class EnemySkill_IceThroneSummon : TEnemySkill<EnemySkill_IceThroneSummonConfig>
{
    private const float RiseSpeed = 5;
    private const float RiseHeight = 1;
    private const float Scatter = 0.3f;

    private Vector2Int m_target;

    protected override void OnInit() => Script(null, Timed(1.6f, "Skill03", TurnDir).At(0.45f, Release));

    protected override bool Condition()
    {
        // With a heading of +z, the right is +x, and StepOf gives row 0, column +1.
        m_target = human.Board.CurrPos + SkillField.StepOf(SkillField.RightOf(Heading));
        return SkillField.IsRoad(m_target);
    }

    private static float Offset() => RandomUtility.GetRandomFloat(-Scatter, Scatter);

    private void TurnDir(float p) => Face(SkillField.TopOf(m_target), p);

    private void Release()
    {
        // The throne is made later, so the cell is kept in a local that a new Condition cannot
        // change.
        var cell = m_target;
        SkillField.Spawn<IceThrone>(IceThrone.Address, SkillField.TopOf(cell), SkillField.Root, throne =>
            throne.Init(cell, Config.ThronWaitTime, Config.ThronHP, RiseSpeed, RiseHeight, Summon)
        );
    }

    private void Summon(Vector3 pos)
    {
        for (var i = 0; i < Config.SummonCount; i++)
        {
            // Each draw is independent, so one id can come up several times.
            var id = Config.SummonIDPool[RandomUtility.GetRandomIntCommon(0, Config.SummonIDPool.Count)];
            // Shifts each enemy by up to 0.3 on x and z, so that they do not all stand on one
            // point.
            EnemyGenerator.Instance.Generate(id, pos + new Vector3(Offset(), 0, Offset()), human.goalPos);
        }
        SkillEffect.Play(SkillEffect.IceSummon, pos);
        UnitSound.Play(AudioType.obion_effect_summon);
    }
}
