/*
 * Picks a random living enemy from the generator's list, with bosses and a caller's condition as
 * optional filters. The public methods all end in GetRandomEnemyWithCondition, which first tries a
 * few random picks and then scans the list, so null means that nobody qualified.
 */
namespace Pinemoor.Core;

public static partial class RandomUtility
{
    /// <summary>Blind picks before settling for the first enemy that qualifies.</summary>
    private const int EnemyTries = 6;

    public static EnemyController? GetRandomEnemy(bool includingBoss) =>
        GetRandomEnemyWithCondition(includingBoss, null);

    /// <summary>Falls back on <paramref name="selfEnemy"/>, boss or not, when there is nobody else.</summary>
    public static EnemyController? GetRandomEnemyExceptSelf(bool includingBoss, EnemyController? selfEnemy) =>
        GetRandomEnemyWithCondition(includingBoss, enemy => enemy != selfEnemy)
        ?? (IsLiveEnemy(selfEnemy) ? selfEnemy : null);

    public static EnemyController? GetRandomEnemyWithCondition(
        bool includingBoss,
        Func<EnemyController, bool>? condition
    )
    {
        var enemies = EnemyGenerator.Instance.EnemyList;
        for (var i = 0; i < EnemyTries && enemies.Count > 0; i++)
        {
            // Each miss costs another draw, so one call makes between one and six when the list is
            // not empty.
            var enemy = enemies[GetRandomIntForSelectEnemy(0, enemies.Count)];
            if (Qualifies(enemy))
                return enemy;
        }
        // Guarantees a result when random picks keep missing, but favours enemies near the front
        // of the list.
        foreach (var enemy in enemies)
        {
            if (Qualifies(enemy))
                return enemy;
        }
        return null;

        // The condition runs last, so it is never called with a dead or missing enemy.
        bool Qualifies(EnemyController enemy) =>
            IsLiveEnemy(enemy)
            && (includingBoss || (EnemyType)enemy.Info.Type != EnemyType.Boss)
            && (condition?.Invoke(enemy) ?? true);
    }

    private static bool IsLiveEnemy(EnemyController? enemy) =>
        enemy.Exists() && enemy is { IsEnabled: true, isDead: false, m_isEnemyCamp: true };
}
