/*
 * Plays the run map, the pages met along a run, and a few menus with one button to press. A view
 * is asked for one move at a time while it is on top, so scrolling to a node or buying a good
 * spreads over several calls. The pages share PageScreen.Move, which asks Use for a step and
 * clicks the exit once Use returns false or the visit's moves are spent. Between calls, only the
 * map's destination and a page's visit and move count are remembered.
 */
namespace Vellumgate.Dev;

/// <summary>The run map: it heads for a camp when hurt, and otherwise wanders.</summary>
internal sealed class MapScreen() : ScreenPlayer(UIViewName.AdventurePage)
{
    /// <summary>
    /// Kept between moves, so that the scrolling holds to one node instead of following a fresh
    /// pick each time.
    /// </summary>
    private MapNodeView? destination;

    public static List<MapNodeView> OpenNodes =>
        UIManager.Existing?.GetUniqueOpeningView(UIViewName.AdventurePage) is AdventurePage { Map: { } map }
            ? [.. map.Nodes.Where(node => node.IsNodeVisitAble())]
            : [];

    /// <summary>Nothing covers the map, and it has caught up with the run.</summary>
    public static bool IsFree =>
        OpenNodes is [var node, ..]
        && !PlayerProgressHelper.Instance.IsPassCurrentNode
        && Pointer
            .HitAt(Page.ToScreen(Vector2.Zero))
            ?.Transform.IsUnder(node.Transform.GetInParent<MapView>()!.Transform) == true;

    public override string Progress() => $"node {GameDataTool.GetFocusingNode()}";

    public override bool IsReady() => IsFree;

    public override void Move(Autoplayer player)
    {
        var open = OpenNodes;
        if (destination is null || !open.Contains(destination))
            destination = player.Pick(open, node => PageScreen.IsHurt && node.Node.nodeType == NodeType.Rest)!;
        if (player.TryClick(destination.Find("Button")))
        {
            destination = null;
            return;
        }
        // The wheel acts on what lies under the pointer, and this is the point where IsFree found
        // the map.
        InputFeed.MovePointer(Page.ToScreen(Vector2.Zero));
        // One notch at most per move, toward the side of the page's middle where the node lies;
        // the next move tries the click again.
        InputFeed.Scroll(MathF.Sign(destination.Transform.Position.Y));
    }
}

/// <summary>A page that can be left at will. It is, once there is nothing more to want or its choices lead nowhere.</summary>
internal abstract class PageScreen(string viewName, string exit = "PageBtnGroup/LeftBtn") : ScreenPlayer(viewName)
{
    private const int MostMoves = 12;
    private const float HurtShare = 0.6f;

    /// <summary>
    /// The count of passed nodes that the moves belong to. No count is -1, so the first move starts
    /// afresh.
    /// </summary>
    private int visit = -1;
    private int moves;

    public static bool IsHurt => GameDataTool.GetDBGCurrHp() < HurtShare * GameDataTool.GetDBGMaxHp();

    /// <summary>
    /// The exit must be within reach, since any move may end in clicking it.
    /// </summary>
    public override bool IsReady() =>
        View is not IBookPage { HasArrived: false }
        && View.Object.Find(exit) is { } button
        && UIDriver.CanReach(button);

    public sealed override void Move(Autoplayer player)
    {
        if (GameDataTool.GetPlayProgress().PassNodeCount is var node && node != visit)
            (visit, moves) = (node, 0);
        // Use gets moves 0 to 11; the thirteenth call goes straight to the exit, which ends
        // choices that lead nowhere.
        if (moves++ < MostMoves && Use(player))
            return;
        moves = 0;
        Click(player, exit);
    }

    /// <summary>False when it is done with the page.</summary>
    protected abstract bool Use(Autoplayer player);
}

internal sealed class ShopScreen() : PageScreen(UIViewName.DBGShopView)
{
    private const string Confirm = "ShopPurchasePanel/bg/BtnSure";

    /// <summary>
    /// The purchase panel's button counts as well as the exit, or a purchase could not be finished
    /// while the exit is covered.
    /// </summary>
    public override bool IsReady() =>
        !((DBGShopView)View).IsBoxMoving && (base.IsReady() || UIDriver.CanReach(Confirm));

    protected override bool Use(Autoplayer player)
    {
        var affordable = ((DBGShopView)View).Goods.Where(good =>
            !good.IsSold && good.PriceTag.Price.Value <= GameDataTool.GetCoin()
        );
        // Confirming comes first, because a good clicked in one move is paid for in the next.
        return Click(player, Confirm)
            || player.TryClick(player.Pick(affordable, good => good is ShopTreasureItem)?.Object);
    }
}

internal sealed class CampScreen() : PageScreen(UIViewName.DBGRestView)
{
    public override bool IsReady() => UIDriver.CanReach("Root/Rest");

    protected override bool Use(Autoplayer player)
    {
        var canRest = !GameDataTool.globalParams.ForbidRestoreHp;
        // Upgrading wins unless the player is hurt and may rest. With nothing to upgrade it rests
        // even in good health, and with neither open it leaves.
        if (GameDataTool.GetCanUpgradeCards().Count > 0 && !(IsHurt && canRest))
            return Click(player, "Root/Upgrade");
        return canRest && Click(player, "Root/Rest");
    }
}

internal sealed class TreasureScreen() : PageScreen(UIViewName.GetTreasureView)
{
    private const float HealthToKeep = 0.7f;

    protected override bool Use(Autoplayer player)
    {
        // At 85 of 100 health about 15 is spare, so a cost of 10 passes and 20 does not. At 60 the
        // clamp gives 0, which still lets free items through.
        var spare = Math.Max(0, GameDataTool.GetDBGCurrHp() - HealthToKeep * GameDataTool.GetDBGMaxHp());
        var wanted = player.Pick(((GetTreasureView)View).Items.Where(item => item.GetHpCost <= spare));
        if (!player.TryClick(wanted?.Find("Bg")))
            return false;
        // The buttons fade in.
        player.Host.Step(2);
        return Click(player, "Bg/BtnRoot/ConfirmBtn");
    }
}

internal sealed class ForgeScreen() : PageScreen(UIViewName.GetAffixView)
{
    private const float ForgingSeconds = 3;

    protected override bool Use(Autoplayer player)
    {
        // A choice made in the move before is confirmed here; the wait ends early if the view
        // closes.
        if (Click(player, "Bg/BtnRoot/ConfirmBtn"))
            return AwaitClosing(player, ForgingSeconds);
        var affordable = View
            .Object.GetAllInChildren<AffixItemView>()
            .Where(item => item.IsActived && item.Affixvm.AffixPrice <= GameDataTool.GetCoin());
        return player.TryClick(player.Pick(affordable)?.Find("Bg"));
    }
}

internal sealed class MirrorScreen() : PageScreen(UIViewName.CopyAffixCardView)
{
    private const float CopyingSeconds = 4;

    public override bool IsReady() => UIDriver.CanReach("Bg/Cg/BtnRoot/CopyBtn");

    protected override bool Use(Autoplayer player)
    {
        // The one button first opens the deck, and then copies the chosen card.
        var deck = GameDataTool.GetOwnedCards().Count;
        // An unchanged card count means that the click only opened the deck, so the next move
        // comes at once. A changed one means that the copy was made, and the view gets time to
        // close.
        return Click(player, "Bg/Cg/BtnRoot/CopyBtn")
            && (GameDataTool.GetOwnedCards().Count == deck || AwaitClosing(player, CopyingSeconds));
    }
}

internal sealed class RewardScreen() : PageScreen(UIViewName.LevelPassRewardPanel, "Root/CloseBtn")
{
    protected override bool Use(Autoplayer player) =>
        player.TryClick(player.Pick(((LevelPassRewardPanel)View).Bars.Values)?.Find("Btn"));
}

internal sealed class RunMenuScreen() : ButtonScreen(UIViewName.LevelSelectEscMenu, "Container/Resume/UnOver");

internal sealed class SettlementScreen() : ButtonScreen(UIViewName.GameSettlementPanel, "Root/Confirm");

internal sealed class GameOverScreen() : ButtonScreen(UIViewName.GameOverPanel, "GameOverPanel/Mask");

internal sealed class ReviewScreen() : ButtonScreen(UIViewName.CommentView, "Panel/Close");
