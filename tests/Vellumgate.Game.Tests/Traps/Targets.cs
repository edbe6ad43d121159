using Vellumgate.Dev;

namespace Vellumgate.Game.Tests.Traps;

/// <summary>Enemies that hold still to be measured.</summary>
internal static class Targets
{
    public const int Imp = 1,
        Boar = 3,
        Toad = 8;

    public static EnemyController Pin(this Battle battle, int id, int row, int column)
    {
        var enemy = battle.Spawn(id, row, column);
        enemy.Decelerate(0, 60, "test");
        return enemy;
    }

    /// <summary>A pinned enemy whose skills never start: a toad that neither jumps clear nor swallows a shot.</summary>
    public static EnemyController Dummy(this Battle battle, int id, int row, int column)
    {
        var enemy = battle.Pin(id, row, column);
        var skills = enemy.skillController;
        skills.SetMask(skills.skillList.Concat(skills.passiveSkillList).Select(skill => skill.SkillInfo.ID), true);
        return enemy;
    }

    /// <summary>A pinned unit that uses no skills and is not jostled. Allies hold still too.</summary>
    public static EnemyController Post(this Battle battle, int id, int row, int column)
    {
        var unit = battle.Spawn(id, row, column);
        (unit.SpeedFactor, unit.IsIgnoreCollision) = (0, true);
        unit.skillController.End();
        return unit;
    }

    /// <summary>The damage of each hit that it takes from now on.</summary>
    public static List<float> Hits(this EnemyController unit)
    {
        List<float> hits = [];
        unit.OnGetDamage += hits.Add;
        return hits;
    }

    public static float Wounds(this EnemyController enemy) => enemy.MaxHP - enemy.CurrHP;
}
