/*
 * Strikes in the damage step, pushes surviving enemies diagonally out of its path through Knock,
 * and turns the controller back when a new contact is a wall.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_SwordGuard : TrapinfoConfigBase;

/// <summary>Sweeps a sword before it, driving its victims ahead and aside.</summary>
public sealed class SwordGuard : TrapBase
{
    private Particles m_effect = null!;

    public override bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter)
    {
        var isNew = base.OnTrapDamage(other, damageObject, isEnter);
        if (isNew && isEnter && other.Layer == Layers.Wall)
            controller.SetBack(true);
        return isNew;
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        m_effect.Play();
        PlaySound(AudioType.trap_hit_dart);
    }

    protected override void Created()
    {
        base.Created();
        m_effect = Require<Particles>("Model/swordguard");
    }

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }

    protected override void Knock(SceneObject survivor)
    {
        // Projecting onto the plane across Forward leaves only the sideways part of the offset.
        // Normalized and added to Forward it gives a 45 degree push: a victim 2 ahead and 1 to the
        // right goes equally ahead and right.
        var aside = Vector3
            .ProjectOnPlane((survivor.Transform.Position - Transform.Position).Flat, Transform.Forward)
            .Normalized;
        survivor
            .Get<EnemyController>()
            ?.Shifted((aside + Transform.Forward).Normalized, Info.Offset, false, this, false);
    }
}
