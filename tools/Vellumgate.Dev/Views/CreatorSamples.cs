/*
 * Registers delegates that build example parameters for the level editor's main panel and for an
 * enemy bar of a round.
 */
namespace Vellumgate.Dev;

internal sealed class CreatorSamples : ViewSamples
{
    public CreatorSamples()
    {
        this[UIViewName.LevelEditorMainPanel] = () =>
            new LevelEditorMainPanel.Params([new() { tipName = "Turning wall", tipColor = Palette.Brass }]);
        this[UIViewName.RoundEnemyBarItem] = () =>
            new RoundEnemyBarItem.Params(1, default, "1*3+2", 0.5f, 30, null, null, false);
    }
}
