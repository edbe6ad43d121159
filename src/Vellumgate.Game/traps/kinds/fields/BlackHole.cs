namespace Pinemoor.Traps;

public sealed class TrapInfo_BlackHole : TrapinfoConfigBase
{
    public float Range = 2;

    /// <summary>Radius and damage for each point of anti-gravity.</summary>
    public float RangeAntiGravityRate = 0.1f,
        DamageAntiGravityRate = 0.1f;

    /// <summary>In percent.</summary>
    public float DecelerateRate;

    public float SlowTime = 1;

    /// <summary>Gained when the card is played.</summary>
    public int AddAntiGravity = 1;

    public static int AntiGravity =>
        (int)TrapManager.Instance.SumOf(TrapAdditionalRelative.AntiGravity, TrapManager.AllTraps);

    public override float GetDamage(CardBase? cardInfo) =>
        Damage + (IsBattleRunning ? DamageAntiGravityRate * AntiGravity : 0);

    public override void SetProperty(string? name, object? value)
    {
        if (name != nameof(Range))
            base.SetProperty(name, value);
    }
}

/// <summary>Draws enemies toward its middle, hurting and slowing them. Its reach is settled when it is placed.</summary>
public sealed class BlackHole : APulseTrap
{
    /// <summary>Anything less light than this is pulled a shorter way.</summary>
    private const float FullPullMass = 0.3f;

    /// <summary>The first children of the effect are the hole itself, which grows more slowly than its surroundings.</summary>
    private const int CoreParts = 3;

    public Particles BlackHoleEffect = null!,
        BurstEffect = null!;
    public float EffectScaleRatio = 1,
        BlackHoleScaleRatio = 4;

    protected override float Radius => GetTriggerRange();
    protected override Particles Pulse => BurstEffect;

    private TrapInfo_BlackHole config => (TrapInfo_BlackHole)Info;

    public float GetTriggerRange() => config.Range + config.RangeAntiGravityRate * TrapInfo_BlackHole.AntiGravity;

    protected override void _Place()
    {
        base._Place();
        Grow(BlackHoleEffect.Transform, CoreParts);
        Grow(BurstEffect.Transform, coreParts: 0);
    }

    protected override void Reach(EnemyController enemy)
    {
        var way = (Transform.Position - enemy.Transform.Position).Flat;
        var pull = config.Displacement * MathF.Min(enemy.Info.Mass / FullPullMass, 1);
        enemy.Shifted(way.Normalized, MathF.Min(pull, way.Length), false, this, true);
        if (MovesEnemies)
            Processors.OnMovingEnemy(enemy);
        enemy.GetDamage(GetFinalDamage(config.GetDamage(cardInfo)), this);
        enemy.Decelerate(1 - config.DecelerateRate / 100, config.SlowTime, nameof(BlackHole));
    }

    private void Grow(Transform effect, int coreParts)
    {
        for (var i = 0; i < effect.Children.Count; i++)
            effect.Children[i].LocalScale *= Radius / (i < coreParts ? BlackHoleScaleRatio : EffectScaleRatio) + 1;
        effect.LocalScale = Vector3.One * (Radius / EffectScaleRatio);
    }
}
