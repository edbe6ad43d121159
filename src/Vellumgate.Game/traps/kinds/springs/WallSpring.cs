/*
 * Pushes bodies along the spring's direction marker and puts a vulnerability buff on those that
 * are enemies. ASpring filters who may set it off, and ExecuteObjectsInDamage does the work, with
 * HurtList limiting each body to one push until its id is cleared. The config carries the buff's
 * data and exposes its duration by name.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_WallSpring : TrapinfoConfigBase
{
    public VulnerabilityBuff.Data BuffData = new();

    public override object? GetProperty(string? name) =>
        name switch
        {
            "Duration" => BuffData.Duration,
            "BuffName" => Texts.Of("CardProperty_30"),
            _ => base.GetProperty(name),
        };

    public override void SetProperty(string? name, object? value)
    {
        // A float given for BuffData is taken as its duration in a new data object, so other
        // fields return to their defaults. Values of another type go to the base.
        if (name == nameof(BuffData) && value is float seconds)
            BuffData = new() { Duration = seconds };
        else
            base.SetProperty(name, value);
    }
}

/// <summary>Swats enemies along its wall and leaves them vulnerable.</summary>
public sealed class WallSpring : ASpring<IPushed>
{
    private Transform m_dir = null!;

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_springboardcross);
    }

    protected override void Created()
    {
        base.Created();
        m_dir = Require("Direction").Transform;
    }

    protected override void ExecuteObjectsInDamage()
    {
        foreach (var target in inTrapDamageObjects)
        {
            // The type test comes first, so a body that cannot be pushed never enters HurtList
            // here.
            if (target.Get<IPushed>() is not { } body || !HurtList.Add(IdOf(target)))
                continue;
            if (body is EnemyController enemy)
            {
                Processors.OnAttackEnemy(enemy);
                Processors.OnMovingEnemy(enemy);
                enemy.buffController.AddBuff(new VulnerabilityBuff(((TrapInfo_WallSpring)Info).BuffData));
            }
            // Through the scale, so that a mirrored spring shoves the other way.
            body.Pushed(
                m_dir.TransformVector(Vector3.Forward).Normalized,
                GetFinalDisplacement(Info.Displacement),
                this
            );
            PlaySound(AudioType.trap_hit_dash);
        }
        base.ExecuteObjectsInDamage();
    }
}
