/*
 * Bundles a battle's outcome, kill counts and score, compared by value.
 */
namespace Pinemoor.Battle;

public record struct SettlementResult(
    bool IsWin,
    int EliteKillCount,
    int NormalEnemyKillCount,
    int Score,
    bool IsPerfect
);
