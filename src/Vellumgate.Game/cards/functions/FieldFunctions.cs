/*
 * Acts on what stands on the battlefield: traps, totems and scenery. Each class is an immediate
 * function that passes its work to TrapManager, TerrainManager or the trap itself and finishes
 * within Apply. Functions aimed at one trap look it up by its in-game id or index when they run,
 * and do nothing if it is gone. DestroyTraps also leaves a count that later functions can read.
 */
namespace Pinemoor.Cards;

/// <summary>Destroys one trap or all, and leaves their number for the use's later functions.</summary>
public sealed class DestroyTraps(int InGameTrapID = TrapManager.AllTraps, bool IgnoreSkillTrap = false)
    : ImmediateFunction
{
    /// <summary>
    /// AddAntiGravity can read the count when given this text as its ValueStr.
    /// </summary>
    public const string CountKey = "DestroyTrapsCount";

    protected override void Act()
    {
        // The count is written for all traps, or as 1 for a single trap that was found; an unknown
        // id writes nothing.
        if (InGameTrapID == TrapManager.AllTraps)
            Logic.SetBehaviorValue(CountKey, Traps.DestroyAllTrap(IgnoreSkillTrap));
        else if (Traps.GetTrapByInGameID(InGameTrapID) is { } trap)
        {
            trap.Sell();
            Logic.SetBehaviorValue(CountKey, 1);
        }
    }
}

public sealed class DestroyTrapByPlaceType(TrapPlaceType PlaceType) : ImmediateFunction
{
    protected override void Act() => Traps.DestroyTrapsByType(PlaceType);
}

public sealed class DestroyAllIceWallTrap : ImmediateFunction
{
    private const float Shattering = 999;

    protected override void Act()
    {
        // Enumerable.Reverse copies the sequence before the first wall is hit, so a wall that
        // leaves the list on shattering does not break the loop.
        foreach (var wall in Enumerable.Reverse(Traps.GetTraps<TrapIceWall>()))
            wall.GetDamage(Shattering);
    }
}

public sealed class UpgradeTrap(int InGameTrapID = CardProcessorBase.None) : ImmediateFunction
{
    protected override void Act()
    {
        // The default id, a missing trap, a trap without a card and a card that cannot be upgraded
        // all end here without effect.
        if (
            InGameTrapID == CardProcessorBase.None
            || Traps.GetTrapByInGameID(InGameTrapID) is not { cardInfo: { } card } trap
            || !card.CanUpgrad()
        )
            return;
        // A vine grows by stages: its level rises first, and the stage follows it within 1 to
        // LastStage, so level 0 becomes level 1 at stage 1.
        if (trap is Vine vine)
            vine.changeStage(Math.Clamp(++vine.cardLv, 1, Vine.LastStage));
        else
            trap.Upgrade(updateCard: true);
    }
}

public sealed class RecycleTrap(int InGameTrapID) : ImmediateFunction
{
    protected override void Act() => Traps.GetTrapByInGameID(InGameTrapID)?.RecycleTrap();
}

public sealed class SacrificeTotem(int TrapInGameID) : ImmediateFunction
{
    /// <summary>
    /// An id that belongs to another kind of trap casts to null and is ignored.
    /// </summary>
    protected override void Act() => (Traps.GetTrapByInGameID(TrapInGameID) as ATotem)?.Sacrifice(true, null);
}

/// <summary>The oldest go first.</summary>
public sealed class SacrificeTotems(int Num) : ImmediateFunction
{
    protected override void Act() => Traps.SacrificeTotem(Num);
}

public sealed class SacrificeAllTotem(bool IsDestroy) : ImmediateFunction
{
    protected override void Act() => Traps.SacrificeAllTotem(IsDestroy);
}

public sealed class ContinuousSacrificeTotem(int Index, int Count, bool IsDestroy) : ImmediateFunction
{
    protected override void Act() => Traps.GetTotemByIndex(Index)?.ContinuousSacrifice(Count, IsDestroy);
}

public sealed class IncreaseTotemMax(int AddMax) : ImmediateFunction
{
    /// <summary>
    /// AddMax may be negative, but the limit stops at 0: 3 with -5 gives 0.
    /// </summary>
    protected override void Act() => Traps.SetTotemMax(Math.Max(0, Traps.GetTotemMax() + AddMax));
}

public enum ChangeWallType
{
    ToTWall,
    ToWater,
}

/// <summary>Turns a piece of scenery into water, or into a wall that takes traps.</summary>
public sealed class ChangeWall(Vector2Int WallPos, ChangeWallType ChangeType) : ImmediateFunction
{
    private const int SplashEffect = 1138;
    private const int MasonryEffect = 1174;

    protected override void Act()
    {
        var terrain = TerrainManager.Instance;
        // Read before the terrain changes, so the effect plays at the top of the scenery being
        // replaced.
        var top = terrain.Tiles.At(WallPos).CraftPos;
        if (ChangeType == ChangeWallType.ToWater)
        {
            EffectManager.Instance.Play(SplashEffect, top);
            terrain.TryChangeDWall2Water(WallPos);
        }
        else
        {
            EffectManager.Instance.Play(MasonryEffect, top + Vector3.Up / 2);
            terrain.TryChangeDWall2TWall(WallPos);
        }
    }
}
