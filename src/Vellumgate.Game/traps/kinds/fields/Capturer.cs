/*
 * Pushes each enemy in the circle outward and puts a vulnerability buff on it. The pulse base
 * class walks the targets, calls `Reach` for each and then plays `Pulse`, which is the effect
 * found in `Created`. The config exposes the buff's duration as a property, so it can be read and
 * changed by name.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Capturer : TrapinfoConfigBase
{
    public float TriggerRange = 0.5f;
    public float DecelerateRate;
    public VulnerabilityBuff.Data BuffData;

    public override object? GetProperty(string? name) =>
        name switch
        {
            "Duration" => BuffData.Duration,
            "BuffName" => Texts.Of("CardProperty_30"),
            _ => base.GetProperty(name),
        };

    public override void SetProperty(string? name, object? value)
    {
        // A new duration replaces the buff data as a whole; a value that is not a float goes to
        // the base.
        if (name == "Duration" && value is float seconds)
            BuffData = new(seconds);
        else
            base.SetProperty(name, value);
    }
}

/// <summary>A bumper that bounces enemies away and leaves them vulnerable.</summary>
public sealed class Capturer : APulseTrap
{
    public float EffectScaleRatio = 1.35f;

    private Particles BounceEffect = null!;

    protected override float Radius => config.TriggerRange;
    protected override Particles Pulse => BounceEffect;

    private TrapInfo_Capturer config => (TrapInfo_Capturer)Info;

    protected override void Created()
    {
        base.Created();
        BounceEffect = Require<Particles>("Bounce");
    }

    protected override void _Place()
    {
        base._Place();
        // Fits the effect to the circle: radius 0.5 over 1.35 gives a scale of about 0.37.
        BounceEffect.Transform.LocalScale = Vector3.One * (Radius / EffectScaleRatio);
    }

    protected override void Reach(EnemyController enemy)
    {
        // Height is dropped before normalizing, so a difference in level does not weaken the
        // sideways push.
        enemy.Shifted(
            (enemy.Transform.Position - Transform.Position).Flat.Normalized,
            config.Displacement,
            false,
            this
        );
        if (config.Offset >= 1 && MovesEnemies)
            Processors.OnMovingEnemy(enemy);
        enemy.buffController.AddBuff(new VulnerabilityBuff(config.BuffData));
    }
}
