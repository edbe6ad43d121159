namespace Pinemoor.Enemies;

public sealed class EnemySkill_SpotlightConfig : EnemySkillConfigBase
{
    public float BodySizeChangeRate = 1.5f;

    /// <summary>A share of the maximum, which it may exceed.</summary>
    public float HealthChangeRate = 1.5f;
    public float SpeedChangeRate = 0.7f;

    /// <summary>How often one enemy can be strengthened by one dancer.</summary>
    public float MaxTimes = 2;

    /// <summary>The side of the lit square.</summary>
    public float Range = 2;
    public float PreDuration = 1;
    public float Duration = 3;
    public float ConvergeLightDuration = 0.5f;
    public float ShadowIntensity = 1;
    public float BrightIntensity = 4;
}

/// <summary>Dances for a spot where another enemy stood. Whoever crosses it grows large, stout and slow.</summary>
public sealed class EnemySkill_Spotlight : TEnemySkill<EnemySkill_SpotlightConfig>
{
    private const int Tries = 10;
    private const float SpotHeight = 0.1f;

    /// <summary>Who has been strengthened in this run.</summary>
    private readonly HashSet<int> strengthEnemys = [];

    /// <summary>How often each has been, in all runs.</summary>
    private readonly Dictionary<int, int> strengthedEnemys = [];
    private Vector3 target;

    protected override void OnInit() =>
        Script(
            Timed(Config.PreDuration + Config.ConvergeLightDuration),
            Timed(Config.Duration, step: strength),
            Timed(0.6f)
        );

    protected override bool Condition()
    {
        var units = EnemyGenerator.Instance.EnemyList;
        for (var i = 0; i < Tries && units.Count > 0; i++)
        {
            if (DrawFrom(units) is var star && star == human)
                continue;
            target = star.Transform.Position.WithY(SkillField.CraftHeight);
            return true;
        }
        return false;
    }

    protected override void OnStartWork()
    {
        base.OnStartWork();
        PlayAnimation("Dance", -1);
        UnitSound.Play(AudioType.monster_skill_dance);
        strengthEnemys.Clear();
    }

    private void strength(float progress)
    {
        foreach (var unit in BoxCollection.Collect(target, Config.Range, Config.Range, SpotHeight).Found())
        {
            var times = strengthedEnemys.GetValueOrDefault(unit.Id);
            if (unit == human || unit.CurrHP <= 0 || times >= Config.MaxTimes || !strengthEnemys.Add(unit.Id))
                continue;
            strengthedEnemys[unit.Id] = times + 1;
            unit.CurrHP += Config.HealthChangeRate * unit.MaxHP;
            unit.BodySize += Config.BodySizeChangeRate;
            unit.SpeedFactor *= Config.SpeedChangeRate;
        }
    }
}
