namespace Vellumgate.Dev;

/// <summary>The run's map is open and waits for a node to be chosen.</summary>
public sealed class MapGoal : Goal
{
    public override string? Outcome(Autoplayer player) => MapScreen.IsFree ? Name : null;
}

/// <summary>The first boss is beaten and the next map is open, or else the run is lost and the menu is back.</summary>
public sealed class ChapterGoal : Goal
{
    private bool hasEnded;

    public override string? Outcome(Autoplayer player)
    {
        hasEnded |= DeskGame.IsOpen(UIViewName.GameSettlementPanel);
        if (hasEnded)
            return DeskGame.IsAtMenu ? "lost" : null;
        return PlayerProgressHelper.Existing is { Chapter: > 1 } && MapScreen.IsFree ? Name : null;
    }
}

/// <summary>A whole run is "won" or "lost", and the menu is back. It tells how each battle went.</summary>
public sealed class RunGoal : Goal
{
    private (int Chapter, int Node, int Candy, float Time)? entered;
    private bool hasEnded;
    private bool isWon;

    public override string? Outcome(Autoplayer player)
    {
        Follow(player);
        if (!hasEnded && DeskGame.IsOpen(UIViewName.GameSettlementPanel))
            (hasEnded, isWon) = (true, PlayerProgressHelper.Instance.IsSuccess);
        return !hasEnded || !DeskGame.IsAtMenu ? null
            : isWon ? "won"
            : "lost";
    }

    private void Follow(Autoplayer player)
    {
        if (LevelManager.Existing is not { Logic: { } level } manager)
            return;
        if (level.IsWon is null)
        {
            if (level.State.IsPrepare)
                entered = (
                    GameDataTool.GetCurrentChapter(),
                    GameDataTool.GetPlayProgress().PassNodeCountCurrentChapter,
                    level.Stat.healthy,
                    Clock.UnscaledTime
                );
            return;
        }
        if (entered is not var (chapter, node, candy, time))
            return;
        entered = null;
        var kind = manager.CurrentBattleType;
        player.Tell(
            $"battle {chapter}.{node} "
                + $"{kind}{(kind == BattleType.Boss ? manager.BossConfigID : "")} on {CreatorManager.Instance.mapName}: "
                + $"candy {candy} to {level.Stat.healthy} in {Clock.UnscaledTime - time:0} s with "
                + $"{TrapManager.Instance.GetInGameTraps().Count} traps against {string.Join(',', LevelManager.GetEnemyList())}"
        );
    }
}

/// <summary>The first shop of the run is open and has sold nothing yet, or else the run has ended.</summary>
public sealed class ShopGoal : Goal
{
    public override string? Outcome(Autoplayer player) =>
        UIManager.Existing?.GetUniqueOpeningView(UIViewName.DBGShopView) is DBGShopView { IsAnimating: false } shop
        && !BookShow.IsTurning
        && shop.Goods.All(good => !good.IsSold)
            ? Name
        : DeskGame.IsOpen(UIViewName.GameSettlementPanel) ? "ended"
        : null;
}

/// <summary>The run's first page of a kind has appeared, and the save stands at its node; or else the run has ended.</summary>
public abstract class PageGoal(string page) : Goal
{
    public override string? Outcome(Autoplayer player) =>
        UIManager.Existing?.GetUniqueOpeningView(page) is { IsAnimating: false } && !BookShow.IsTurning ? Name
        : DeskGame.IsOpen(UIViewName.GameSettlementPanel) ? "ended"
        : null;
}

public sealed class RestGoal() : PageGoal(UIViewName.DBGRestView);

public sealed class TreasureGoal() : PageGoal(UIViewName.GetTreasureView);

public sealed class ForgeGoal() : PageGoal(UIViewName.GetAffixView);

public sealed class MirrorGoal() : PageGoal(UIViewName.CopyAffixCardView);

public sealed class EventGoal() : PageGoal(UIViewName.AdvView);
