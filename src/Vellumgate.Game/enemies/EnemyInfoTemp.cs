/*
 * Works out a unit's stats from its row. Of applies the level's buffs and the elite or boss
 * bonuses once, at spawn, while Mass applies the generator's mass buffs anew at every read.
 */
namespace Pinemoor.Enemies;

/// <summary>One unit's stats: its table row after the battle's and the run's modifiers.</summary>
public class EnemyInfoTemp
{
    /// <summary>
    /// Keeps the divisor off zero, so the round buff can raise Mass at most twentyfold.
    /// </summary>
    private const float LeastRoundMassBuff = 0.05f;

    public float mass;
    public EnemyInfo Config = null!;
    public int ID;
    public float Damage;
    public float MoveSpeed;
    public float Health;
    public int Grid;
    public int Type;
    public float Toughness;

    public bool IsElite => Type == (int)EnemyType.Elite;
    public bool IsBoss => Type == (int)EnemyType.Boss;

    /// <summary>Really lightness: pushes and throws are multiplied by it.</summary>
    public float Mass
    {
        // A mass of 1 with a global buff of 2 and a round buff of 0.01 gives 1 / 2 / 0.05 = 10.
        // Bosses ignore both.
        get
        {
            if (IsBoss)
                return mass;
            var generator = EnemyGenerator.Instance;
            return mass
                / generator.GlobalMassBuff.Value
                / MathF.Max(generator.GlobalRoundMassBuff.Value, LeastRoundMassBuff);
        }
        // Stores the raw value, so reading it back can give another number.
        set => mass = value;
    }

    /// <summary>Allies keep their row's values. A boss gets its health later, life by life.</summary>
    public static EnemyInfoTemp Of(EnemyInfo row)
    {
        var (damage, speed, health, mass) = BaseValues(row);
        var stats = new EnemyInfoTemp
        {
            Config = row,
            ID = row.ID,
            Grid = row.Grid,
            Type = row.Type,
            Toughness = row.Toughness,
        };

        var (healthBonus, speedBonus) = (0f, 0f);
        if (row.IsEnemyCamp && stats.IsElite)
            (healthBonus, speedBonus) = (
                GameDataTool.globalParams.EliteExtraHealth / 100f,
                GameDataTool.globalParams.EliteMoveFactor
            );
        else if (row.IsEnemyCamp && stats.IsBoss)
            speedBonus = GameDataTool.globalParams.BossMoveFactor;

        stats.Damage = damage * Buff("Damage");
        // Bonuses add to the buff: 100 health, a buff of 1.2 and an elite bonus of 20 give 140.
        stats.Health = stats.IsBoss ? 0 : health * (Buff("Health") + healthBonus);
        stats.MoveSpeed = speed * (Buff("MoveSpeed") + speedBonus);
        // Works in reverse: a buff of 1.3 leaves 0.7 of the mass, and 2 or more leaves 0.
        stats.mass = mass * MathF.Max(2 - Buff("Mass"), 0);
        return stats;

        // Without a level, or for an ally, the factor is 1.
        float Buff(string name) => row.IsEnemyCamp ? LevelManager.Existing?.Logic?.GetBuff(name) ?? 1 : 1;
    }

    public static (float Damage, float MoveSpeed, float Health, float Mass) BaseValues(EnemyInfo row) =>
        GameSetting.DEV && GameDataTool.IsDifficultyMode()
            ? (row.DamageX, row.MoveSpeedX, row.HealthX, row.MassX)
            : (row.Damage, row.MoveSpeed, row.Health, row.Mass);
}
