/*
 * Takes in one enemy at a time and shoots it out along its own forward direction. OnTrapTrigger
 * locks and deactivates the catch and keeps it in enemyCtrl, AttackDelay starts the Swallow
 * routine that sinks and shrinks it, and BackStateEnter fires it through ObjectExit. enemyCtrl is
 * emptied at the shot, while m_isReady stays false until the cooldown ends, so both must be clear
 * before the next catch.
 */
namespace Pinemoor.Traps;

public sealed class TrapInfo_Cannon : TrapinfoConfigBase, IDamageAttenuation
{
    public float Velocity = 2.5f;
    public Attenuation AttenuationRate;

    /// <summary>Units that it never swallows.</summary>
    public List<int> ShieldedEnemyIDs = [];

    public Attenuation Attenuation => AttenuationRate;
}

/// <summary>Swallows an enemy and fires it straight ahead, through the others.</summary>
public sealed class Cannon : TrapBase
{
    private const int CatchEffect = 1045;
    private const int MuzzleEffect = 1017;
    private const float LongestSwallow = 0.5f;
    private const float SwallowDepth = 2;
    private const float ParkingDepth = 999;

    private EnemyController? enemyCtrl;
    private Transform m_effectRoot = null!;
    private bool m_isReady = true;

    private TrapInfo_Cannon Config => (TrapInfo_Cannon)Info;

    public float GetVelocity() => Config.Velocity;

    public override bool OnTrapTrigger(SceneObject other, SceneObject triggerObject, bool isEnter)
    {
        if (isWaiting || !IsWorking || isPreview || !m_isReady || enemyCtrl is not null)
            return false;
        // Locking is tried last because it acts on the enemy; one that fails an earlier test is
        // left untouched.
        if (!other.TryGet(out EnemyController? enemy) || !Fits(enemy) || !enemy.Locked(EnemyController.Endless))
            return false;
        (enemyCtrl, m_isReady) = (enemy, false);
        enemy.Attach(CatchEffect, enemy.Top - enemy.Transform.Position);
        enemy.SetActive(false);
        // The base is told only about an enemy that was really caught, so others passing by do not
        // set the cannon off.
        return base.OnTrapTrigger(other, triggerObject, isEnter);
    }

    /// <summary>The catch has lost its collider, but must stay listed to set the cannon off.</summary>
    public override bool OnTrapTriggerExit(SceneObject? other, SceneObject triggerObject) =>
        m_isReady && base.OnTrapTriggerExit(other, triggerObject);

    public override void BackStateEnter()
    {
        ObjectExit();
        base.BackStateEnter();
    }

    /// <summary>
    /// The cast drops any fraction: a Displacement of 3.7 shows an area of 3.
    /// </summary>
    public override void ShowAttackArea(bool enable) =>
        new TerrainEvent.ShowTrapAttackArea(
            Transform.Position,
            Transform.Forward,
            (int)Info.Displacement,
            autoHide: true,
            overwall: false,
            false
        ).Ask();

    public override void DestroyTrap(bool isSold = false)
    {
        base.DestroyTrap(isSold);
        if (enemyCtrl.Exists())
        {
            // Reactivated before the kill, since OnTrapTrigger had switched it off.
            enemyCtrl.SetActive(true);
            enemyCtrl.Kill(isDeadByPlayer: false);
        }
        enemyCtrl = null;
    }

    protected override void Started() => controller.HasPreview(isChild: false);

    protected override void _Place()
    {
        base._Place();
        m_effectRoot = Require("model_trap_13/polySurface15/EffectRoot").Transform;
    }

    protected override bool AttackDelay()
    {
        ObjectEnter();
        return false;
    }

    protected override void OnCDFinish() => m_isReady = true;

    protected override void OnFixedUpdate()
    {
        // A catch that vanished before it set the cannon off starts no cooldown to make it ready again.
        if (isWaitTrigger && !m_isReady && !enemyCtrl.Exists())
            (enemyCtrl, m_isReady) = (null, true);
    }

    /// <summary>
    /// Refuses listed IDs, bosses and enemies that fail their own check for being shot.
    /// </summary>
    private bool Fits(EnemyController enemy) =>
        !Config.ShieldedEnemyIDs.Contains(enemy.Info.ID) && !enemy.Info.IsBoss && enemy.CheckShootValidity();

    private void ObjectEnter()
    {
        if (!enemyCtrl.Exists())
            return;
        StartRoutine(Swallow(enemyCtrl.Transform));
        PlaySound(AudioType.trap_hit_cannon_ready);
    }

    private IEnumerator Swallow(Transform enemy)
    {
        // The swallow never outlasts the delay: a DelayTime of 0.3 gives 0.3 seconds, and one of 2
        // gives 0.5. Position and size are read once, so each step blends from the same start.
        var (duration, from, size) = (MathF.Min(LongestSwallow, Info.DelayTime), enemy.Position, enemy.LocalScale);
        // With a duration of zero the loop is skipped, which also avoids dividing by it, and the
        // enemy is parked at once.
        for (var elapsed = 0f; elapsed < duration; )
        {
            // After 0.25 of 0.5 seconds the share is 0.5: half the way down, at half size. The
            // clamp absorbs the overshoot of the last frame.
            var share = Maths.Clamp01((elapsed += Clock.Delta) / duration);
            enemy.Position = Vector3.Lerp(from, Transform.Position + Vector3.Down * (SwallowDepth * CellSize), share);
            enemy.LocalScale = size * (1 - share);
            yield return null;
            // Stops when the catch is gone or has been fired; otherwise the routine would drag a
            // flying enemy back down.
            if (!enemyCtrl.Exists())
                yield break;
        }
        // Keeps the catch far below the map until ObjectExit brings it back.
        enemy.Position = Transform.Position + Vector3.Down * (ParkingDepth * CellSize);
    }

    private void ObjectExit()
    {
        var enemy = enemyCtrl;
        // Emptied before anything else, which also ends a Swallow that is still running.
        enemyCtrl = null;
        if (!enemy.Exists())
            return;
        // Brought back from below to half a cell above the trap's position before it is
        // reactivated and shot.
        enemy.Transform.Position = Transform.Position + Vector3.Up * (CellSize / 2);
        EffectManager.Instance.Play(MuzzleEffect, m_effectRoot.Position, m_effectRoot.Rotation);
        enemy.SetActive(true);
        enemy.Unlocked();
        Processors.OnAttackEnemy(enemy);
        enemy.Shoot(
            this,
            Transform.Forward,
            Info.Offset,
            GetFinalDamage(Info.Damage),
            GetFinalDisplacement(Info.Displacement),
            GetVelocity(),
            isMoving: true
        );
        PlaySound(AudioType.trap_hit_cannon_fire);
    }
}
