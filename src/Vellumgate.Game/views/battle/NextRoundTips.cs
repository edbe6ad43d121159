namespace Pinemoor.Views;

// TODO: the banner that announces a round.
public sealed class NextRoundTips : UIView<NextRoundTips.Params>
{
    public record struct Params(float duration, bool isSuperRound, bool isFly);
}
