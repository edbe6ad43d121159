/*
 * Kills a victim on a hit and starts a cooldown, which TrapManager keeps under the trap's
 * inGameID. A hit during the cooldown does nothing here. OnUpdate compares the cooldown with its
 * last known state to catch the moment it ends.
 */
namespace Pinemoor.Traps;

/// <summary>Kills anything but a boss outright, then rests; the trap gleams when it is ready again.</summary>
public sealed class DeadlyStrikeProcessor : AHitProcessor
{
    private const int KillEffect = 1131;
    private const float KillEffectLift = 2.3f;
    private const int ReadyEffect = 1086;
    private const float GleamSeconds = 0.4f;

    /// <summary>
    /// Starts as true so that a trap that is ready from the beginning gleams on its first update.
    /// </summary>
    private bool m_isCooling = true;

    public override void ExecuteToEnemy(TrapBase trap, EnemyController enemy)
    {
        if (TrapManager.Instance.IsInDeadlyStrikeCD(trap.inGameID) || enemy.Info.IsBoss)
            return;
        EffectManager.Instance.Play(
            KillEffect,
            trap.Transform.Position + Vector3.Up * KillEffectLift,
            Quaternion.Identity
        );
        enemy.Kill(true);
        TrapManager.Instance.SetDeadlyStrikeCD(trap.inGameID);
    }

    public override void OnUpdate()
    {
        var isCooling = TrapManager.Instance.IsInDeadlyStrikeCD(Trap.inGameID);
        if (m_isCooling && !isCooling)
            EffectManager.Instance.Play(ReadyEffect, Trap.Renderers, static effect =>
                (effect as MaterialEffect)?.SetAutoStateProgress("Golden", GleamSeconds, TweenMode.Smooth)
            );
        m_isCooling = isCooling;
    }
}
