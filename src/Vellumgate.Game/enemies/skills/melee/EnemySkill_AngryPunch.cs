namespace Pinemoor.Enemies;

public sealed class EnemySkill_AngryPunchConfig : EnemySkillConfigBase
{
    /// <summary>The side of the square that shakes.</summary>
    public int QuakeRange = 5;
    public int KillRange = 4;

    /// <summary>The share of an eaten enemy's health that it gains.</summary>
    public float RecoverRate = 0.5f;

    /// <summary>The most health that it has after eating.</summary>
    public float MaxRecover = 5000;
    public float QuakeHeight = 1;
}

/// <summary>Pounds the ground. Those close by are eaten and leave a coin; the rest are bounced.</summary>
public sealed class EnemySkill_AngryPunch : TEnemySkill<EnemySkill_AngryPunchConfig>, IAttacker
{
    private const float QuakeThickness = 0.1f;

    public AttackObjectType attackObject => AttackObjectType.EnemySkill;

    protected override void OnInit() =>
        Script(null, Timed(1, "Attack").At(0, () => UnitSound.Play(AudioType.monster_state_shout)).At(0.7f, Punch));

    private void Punch()
    {
        SkillEffect.Play(SkillEffect.Quake, Position);
        UnitSound.Play(AudioType.monster_effect_floor);
        foreach (
            var unit in BoxCollection
                .Collect(Position, Config.QuakeRange, Config.QuakeRange, QuakeThickness)
                .Found()
                .ToArray()
        )
        {
            if (unit == human)
                continue;
            var apart = Vector3.Abs(unit.Transform.Position - Position);
            if (Maths.CeilToInt(MathF.Max(apart.X, apart.Z)) > Config.KillRange)
                unit.Shifted(Vector3.Up, Config.QuakeHeight, isIgnoreMass: false, this);
            else
                Eat(unit);
        }
    }

    private void Eat(EnemyController unit)
    {
        human.CurrHP = MathF.Min(Config.MaxRecover, human.CurrHP + unit.CurrHP * Config.RecoverRate);
        human.Attach(UnitEffect.Heal);
        var place = unit.Transform.Position;
        SkillField.Spawn<BuffCoin>("BuffCoin", place, SkillField.EnemyRoot, coin => coin.Throw(place, place));
        unit.Kill(false);
    }
}
