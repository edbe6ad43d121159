/*
 * Registers delegates that make example parameters for views of a battle, with null for
 * GamingPanel, which gets no delegate.
 */
namespace Vellumgate.Dev;

internal sealed class BattleViewSamples : ViewSamples
{
    public BattleViewSamples()
    {
        this[UIViewName.GamingPanel] = null;
        this[UIViewName.NextRoundTips] = () => new NextRoundTips.Params(isSuperRound: true);
        this[UIViewName.CardBuffItem] = () => new CardBuffItem.Params(buffID: 1, value: 3);
        this[UIViewName.SelectTrapView] = () => new SelectTrapView.Params { startPos = new(300, 300) };
    }
}
