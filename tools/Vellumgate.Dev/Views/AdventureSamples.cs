/*
 * Registers delegates that build the parameters for the adventure, book talk and choice views,
 * loading the story graphs from the catalogue only when a sample is asked for.
 */
namespace Vellumgate.Dev;

internal sealed class AdventureSamples : ViewSamples
{
    public AdventureSamples()
    {
        this[UIViewName.AdvView] = () => new AdvView.Params(Graph("AdventureEvent/Fox"));
        this[UIViewName.BookTalkView] = () =>
            new BookTalkView.Params(null, Graph("BookStory/LoseStory/Blame"), BookTalkView.TalkType.BookStory_Lose);
        this[UIViewName.AdvChoice] = () => new AdvChoice.Params(Texts.Of("Continue"), null, 0);
    }

    private static AdvData Graph(string name) => Catalogue.Require<AdvData>($"{name}.asset");
}
