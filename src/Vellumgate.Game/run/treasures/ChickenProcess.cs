/*
 * Swaps a random enemy for a doll in two steps: Apply picks the target and requests the doll, and
 * OnGenerate, as the generator's callback, sets the health of both and makes the replacement. If
 * the pick is already a doll, only its timer restarts.
 */
namespace Pinemoor.Run;

/// <summary>Turns a random enemy, never a boss, into a chicken for a while.</summary>
/// <param name="HealthRate">The percent of its health that the enemy keeps, also afterwards.</param>
public sealed class ChickenProcess(float Duration, int HealthRate, int DollID = ChickenProcess.Doll)
{
    public const int Doll = 1001;

    public void Apply()
    {
        if (RandomUtility.GetRandomEnemy(includingBoss: false) is not { } enemy)
            return;
        if (enemy is DollController chicken)
            chicken.ResetTimer(Duration);
        else
            EnemyGenerator.Instance.Generate(
                DollID,
                enemy.Transform.Position,
                enemy.goalPos,
                doll => OnGenerate(doll, enemy),
                DisplayID: 0,
                dontAddRef: true
            );
        AudioPlayer.Instance.PlayAudio(AudioType.Affix_chicken, AudioFor.BattleEnemy);
    }

    public void OnGenerate(EnemyController doll, EnemyController enemy)
    {
        // The enemy may be gone or dead once the doll arrives; the unused doll is then destroyed.
        if (!enemy.Exists() || enemy.isDead || doll is not DollController chicken)
        {
            AssetsManager.Instance.DestroyGameobject(doll.Object);
            return;
        }
        // At a HealthRate of 50, an enemy with 80 health leaves 40.
        var health = enemy.CurrHP * HealthRate / 100;
        chicken.Info.Health = health;
        enemy.CurrHP = health;
        chicken.CurrHP = health;
        chicken.Replace(enemy, Duration);
    }
}
