/*
 * Bites enemies in the first steps of an attack and hangs those it can lock from the trap.
 * ForwardStateEnter restarts the step count, ExecuteObjectsInDamage picks the victims, and Bite
 * records each catch in m_enemyList. A catch is let go by BackStateEnter, by its lock running out,
 * or by ReleaseAll when the trap goes; all three use PutDown to detach it and lift the curse.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_TrapCilp : TrapinfoConfigBase
{
    /// <summary>The burst of an enemy that dies in the jaws.</summary>
    public int ExplodeDamage = 5;

    public float ExplodeRadius = 1;

    public override void SetProperty(string? name, object? value) { }
}

/// <summary>Jaws that snap shut, and hold their catch under a curse for as long as the attack lasts.</summary>
public sealed class TrapCilp : TrapBase
{
    /// <summary>The jaws catch only before this step of an attack.</summary>
    private const int m_damageFrame = 5;

    private const float LiftSeconds = 0.2f;
    private const float DropSeconds = 0.15f;

    private readonly List<Catch> m_enemyList = [];
    private Collider m_collider = null!;
    private float groundHeight;
    private int frame;

    /// <summary>
    /// An enemy in flight from a shot is refused on entry, before the base sees it; exits still
    /// reach the base.
    /// </summary>
    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter) =>
        !(isEnter && other.TryGet(out EnemyController? enemy) && enemy.IsShooting())
        && base.OnTrapTrigger(other, triggerObject, isEnter);

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        // Without this reset, later attacks would start past m_damageFrame and catch nothing.
        frame = 0;
        PlaySound(AudioType.trap_hit_clip);
    }

    /// <summary>Lock and stun run out by themselves.</summary>
    public override void BackStateEnter()
    {
        base.BackStateEnter();
        m_enemyList.ForEach(PutDown);
        m_enemyList.Clear();
    }

    /// <summary>
    /// Moving is barred while a catch hangs from the trap.
    /// </summary>
    public override bool CheckMove() => base.CheckMove() && m_enemyList.Count == 0;

    /// <summary>The catch hangs from the trap, and would vanish with it.</summary>
    public override void DestroyTrap(bool isSold = false)
    {
        ReleaseAll();
        base.DestroyTrap(isSold);
    }

    protected override void Destroyed()
    {
        ReleaseAll();
        base.Destroyed();
    }

    protected override void _Place()
    {
        base._Place();
        (m_collider, groundHeight) = (Require<Collider>(), Tiles[0, 0].CraftPos.Y);
    }

    protected override void ExecuteObjectsInDamage()
    {
        frame++;
        // The count is raised before the test, so steps 1 to 4 bite and step 5 onwards does not.
        for (var i = 0; frame < m_damageFrame && i < inTrapDamageObjects.Count; i++)
        {
            var target = inTrapDamageObjects[i];
            // Whoever cannot be held is still bitten only once.
            if (target.TryGet(out EnemyController? enemy) && HurtList.Add(target.Id))
                Bite(enemy);
        }
        base.ExecuteObjectsInDamage();
    }

    private void Bite(EnemyController enemy)
    {
        var config = (TrapInfo_TrapCilp)Info;
        Processors.OnAttackEnemy(enemy);
        // The order counts: damage comes first, and the lock is tried last, only on a survivor
        // that is not in flight. If the lock is refused, the enemy keeps the damage but is not
        // held.
        if (
            enemy.GetDamage(GetFinalDamage(config.Damage), this)
            || enemy.IsShooting()
            || !enemy.Locked(config.AttackDuration, () => OnLockCompleted(enemy))
        )
            return;
        enemy.Stun(config.AttackDuration);
        var curse = new DeathExplodeBuff(config.AttackDuration, config.ExplodeDamage, config.ExplodeRadius);
        // Recorded before the lift below, since PutDown needs the spot where the enemy stood.
        m_enemyList.Add(new(enemy, enemy.Transform.Position, curse));
        enemy.Transform.SetParent(Transform);
        enemy.Transform.DoTranslate(m_collider.Bounds.Center, LiftSeconds, isFixedUpdate: true);
        enemy.buffController.AddBuff(curse);
    }

    private void OnLockCompleted(EnemyController enemy)
    {
        // Runs backwards because RemoveAt shifts the entries behind it. If the list was already
        // cleared, nothing happens.
        for (var i = m_enemyList.Count - 1; i >= 0; i--)
        {
            if (m_enemyList[i].Enemy != enemy)
                continue;
            PutDown(m_enemyList[i]);
            m_enemyList.RemoveAt(i);
        }
    }

    /// <summary>
    /// Cuts lock and stun short, which BackStateEnter leaves to run out. A second call finds an
    /// empty list and does nothing.
    /// </summary>
    private void ReleaseAll()
    {
        foreach (var held in m_enemyList)
        {
            if (!held.Enemy.Exists())
                continue;
            held.Enemy.IsEnabled = true;
            held.Enemy.UnStun();
            held.Enemy.Unlocked();
            PutDown(held);
        }
        m_enemyList.Clear();
    }

    private void PutDown(Catch held)
    {
        if (!held.Enemy.Exists())
            return;
        var body = held.Enemy.Transform;
        // The lift may still be running and would pull against the drop.
        body.StopTweenImmediately(TweenValue.Position);
        body.SetParent(EnemyGenerator.Instance.enemyRoot.IfExists()?.Transform);
        // Returns to the X and Z where it was bitten, but at the height of the trap's own tile.
        body.DoTranslate(held.OriginPos.WithY(groundHeight), DropSeconds, isFixedUpdate: true);
        held.Enemy.buffController.RemoveBuff(held.Curse);
    }

    private readonly record struct Catch(EnemyController Enemy, Vector3 OriginPos, DeathExplodeBuff Curse);
}
