namespace Pinemoor.Views;

// TODO: moving, selling and switching a placed trap.
public sealed class TrapOperationView : UIView<TrapOperationView.Params>
{
    public record struct Params(List<TrapBase> trapList, bool isTutorial = false);
}
