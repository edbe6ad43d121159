namespace Vellumgate.Dev;

/// <summary>The run map holds back the pass of a node only while that node's page is open.</summary>
public static class MapProgress
{
    /// <summary>The pages that a map node opens and that pass it when they close.</summary>
    public static readonly string[] NodePages =
    [
        UIViewName.DBGShopView,
        UIViewName.DBGRestView,
        UIViewName.GetTreasureView,
        UIViewName.GetAffixView,
        UIViewName.CopyAffixCardView,
    ];

    /// <summary>Described when the map waits for a page that has gone, and so would never let the player on.</summary>
    public static string? Stalled() =>
        PlayerProgressHelper.Existing is { IsWaitViewPassNode: true }
        && !NodePages.Any(page => UIManager.Existing?.GetUniqueOpeningView(page) is { IsClose: false })
            ? $"the map waits for a page of node {PlayerProgressHelper.Existing.CurrentMapNodeIndex} that is no longer open"
            : null;
}
