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
