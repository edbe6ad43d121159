/*
 * Sets up a battle in which one caster has one skill free to use, and offers the helpers with
 * which tests place other units, wound the caster and wait. The constructor does the work in a
 * fixed order: open the battle, lend the skill if the unit lacks it, spawn, withdraw the loan,
 * then mask the unit's other skills. The scene owns the battle, and disposing of it ends the
 * battle.
 */
namespace Vellumgate.Game.Tests.Enemies;

/// <summary>A battle with one caster of one skill in it.</summary>
public sealed class SkillScene : IDisposable
{
    private const string Road = "3_0_0";
    private const string Wall = "3_3_0 0_0_0";

    public SkillScene(int skillID, int unitID, string map, int row, int column, bool hasViews = false)
    {
        Battle = Battle.On(map, new() { HasViews = hasViews });
        var groups = CfgManager.GetTable<EnemyInfoTable>().GetRecord(unitID)!.SkillID;
        // Comparing with true also covers a unit without skill groups, where the result is null.
        if (groups?[0].Contains(skillID) != true)
            EnemyGenerator.Instance.AddExtraSkill(skillID);
        Caster = Battle.Spawn(unitID, row, column);
        // Withdrawn directly after the spawn, so that units placed later do not get the skill as
        // well.
        EnemyGenerator.Instance.RemoveExtraSkill(skillID);
        Skill = Caster.skillController.GetSkill(skillID)!;
        // The other skills of the first group are masked so that they cannot start in place of the
        // tested one.
        Caster.skillController.SetMask(groups?[0].Where(id => id != skillID) ?? [], true);
        Caster.Info.MoveSpeed = 0;
    }

    /// <summary>A corridor with a sturdy ice wall across it at (2, 5).</summary>
    public static string IcedCorridor
    {
        get
        {
            // Each of the five rows has twelve cells; the road is the middle one, row 2, and its
            // ends get the spawn and goal entries.
            var walls = string.Join(',', Enumerable.Repeat(Wall, 12));
            string[] road = [.. Enumerable.Repeat(Road, 12)];
            road[0] += " T_SpawnItemData_(Ag:1)";
            road[5] += " 1_4_0";
            road[11] += " T_TerminalItemData_(Tp:0&Ag:3)";
            return string.Join('\n', walls, walls, string.Join(',', road), walls, walls);
        }
    }

    public Battle Battle { get; }
    public EnemyController Caster { get; }
    public EnemySkillBase Skill { get; }
    /// <summary>
    /// A continuous position along the corridor, unlike the whole cells of the board.
    /// </summary>
    public float Column => Caster.Transform.Position.X - Battle.TileAt(0, 0).CraftPos.X;

    public static bool Has<T>()
        where T : Component => World.FindAll<T>().Count > 0;

    /// <summary>
    /// Includes the caster if it has this ID, so a cloned caster gives 2.
    /// </summary>
    public int Count(int unitID) => Battle.Enemies.Count(unit => unit.Info.ID == unitID && unit.IsEnabled);

    /// <summary>Lets the caster walk, which it otherwise does not.</summary>
    public void Walk() => Caster.Info.MoveSpeed = 1;

    /// <summary>
    /// Writes the health directly and deals no damage; 0.25 leaves a quarter of the maximum.
    /// </summary>
    public void Wound(float shareLeft) => Caster.CurrHP = Caster.MaxHP * shareLeft;

    /// <summary>A unit that stands still.</summary>
    public EnemyController Bystander(int row, int column, int unitID = 1)
    {
        var unit = Battle.Spawn(unitID, row, column);
        unit.Info.MoveSpeed = 0;
        return unit;
    }

    public TrapBase BreakableSpike(int row, int column)
    {
        // Health of zero does not remove the trap by itself; it stays until something strikes it.
        var trap = Battle.Place(1, row, column);
        (trap.canGetDamage, trap.currentHP) = (true, 0);
        return trap;
    }

    /// <summary>A crossbow bolt that hovers just ahead of the caster.</summary>
    public ProjectileBase Shot()
    {
        var shot = Catalogue.Require<SceneObject>("Traps/Widget/CrossBow-Lv1").Instantiate().Require<ProjectileBase>();
        // Without speed or damage the bolt neither leaves nor hurts, and its life of 99 outlasts
        // the 60 seconds that Until allows.
        shot.SetTrapParent(Battle.Place(1, 2, 10), LifeTime: 99, damage: 0, speed: 0);
        shot.Transform.Position = Caster.Center + Caster.Transform.Forward;
        shot.Init();
        return shot;
    }

    public void Until(Func<bool> condition) => Battle.RunUntil(condition, seconds: 60);

    public void Dispose() => Battle.Dispose();
}
