/*
 * Thrusts a blade that damages and shifts enemies and turns back at the first wall it meets.
 * isBack is false only between the start of the thrust and its return, so wall contacts outside
 * that span are ignored.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Bayonet : TrapinfoConfigBase;

/// <summary>A blade that thrusts out of a wall, as far as the next one.</summary>
public sealed class Bayonet : TrapBase
{
    private bool isBack = true;

    public override bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter)
    {
        var isNew = base.OnTrapDamage(other, damageObject, isEnter);
        if (isNew && isEnter && !isBack && other.Layer == Layers.Wall)
        {
            // Turns the controller round early; setting isBack next keeps a second wall in the
            // same thrust from doing so again.
            controller.SetBack(true);
            isBack = true;
        }
        return isNew;
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_metal_pun);
        isBack = false;
    }

    public override void BackStateEnter()
    {
        base.BackStateEnter();
        isBack = true;
    }

    protected override void Started() => controller.HasPreview();

    protected override void ExecuteObjectsInDamage()
    {
        Strike(Info.Damage);
        base.ExecuteObjectsInDamage();
    }

    protected override void Knock(SceneObject survivor)
    {
        if (!survivor.TryGet(out EnemyController? enemy))
            return;
        enemy.Shifted(Transform.Forward, Info.Offset, false, this, false);
        // Shifts shorter than 1 still move the enemy but are not reported as movement.
        if (Info.Offset >= 1)
            Processors.OnMovingEnemy(enemy);
    }
}
