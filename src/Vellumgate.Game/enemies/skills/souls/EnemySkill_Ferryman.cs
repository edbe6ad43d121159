namespace Pinemoor.Enemies;

public sealed class EnemySkill_FerrymanConfig : EnemySkillConfigBase
{
    public float PreSkillDuration = 2;

    /// <summary>It casts at or below this percentage of its health.</summary>
    public int HealthCondition = 10;
    public int EnemyID = 2;
    public int MaxSummon = 10;
    public float SoulMoveVlocity = 2;

    /// <summary>Limits the units of its own kind and the souls, taken together.</summary>
    public int MaxEnemyCount = 15;
}

/// <summary>With its last strength, sends the souls that it has gathered back to the gates to be born again.</summary>
public sealed class EnemySkill_Ferryman : TEnemySkill<EnemySkill_FerrymanConfig>
{
    private EnemySkill_FerrymanBuff? m_skill;

    public override void Start() => m_skill = skillController.GetSkill<EnemySkill_FerrymanBuff>();

    protected override void OnInit() => Script(null, Timed(Config.PreSkillDuration, "Skill01").At(1, Release));

    protected override bool Condition() => m_skill is { BuffCount: > 0 } && HealthShare * 100 <= Config.HealthCondition;

    private void Release()
    {
        var kin = EnemyGenerator.Instance.EnemyList.Count(unit => unit.Info.ID == human.Info.ID);
        var souls = Math.Min(Math.Min(m_skill!.BuffCount, Config.MaxEnemyCount - kin), Config.MaxSummon);
        SkillEffect.Play(SkillEffect.SoulRelease, human.Center);
        for (var i = 0; i < souls; i++)
            Send(DrawFrom(SkillField.BornPoints), DrawFrom(SkillField.EndPoints));
        human.Kill(false);
        UnitSound.Play(AudioType.monster_skill_release);
    }

    private void Send(Vector2Int gate, Vector2Int goal) =>
        Soul.Send(SkillEffect.SoulFlight, human.Center, SkillField.TopOf(gate), Config.SoulMoveVlocity, _ =>
        {
            SkillEffect.Play(SkillEffect.SoulRelease, SkillField.TopOf(gate));
            EnemyGenerator.Instance.Generate(Config.EnemyID, gate, goal);
        });
}
