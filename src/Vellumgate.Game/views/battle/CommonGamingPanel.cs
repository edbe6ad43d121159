namespace Pinemoor.Views;

// TODO: the battle panel: the hand, the counters and the placing of traps.
public class CommonGamingPanel : UIView<CommonGamingPanel.Params>
{
    public sealed record Params;
}
