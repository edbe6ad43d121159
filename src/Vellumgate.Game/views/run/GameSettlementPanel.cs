namespace Pinemoor.Views;

// TODO: the summary of a run that has ended, and its settlementData.
public sealed class GameSettlementPanel : UIView<GameSettlementPanel.Params>
{
    public record struct Params(bool isWin);
}
