/*
 * Plays the end of the story: the receiver's signal must open GroupListView, and Escape there must
 * lead through a scene load back to the map without an error being recorded.
 */
namespace Vellumgate.Game.Tests.Presentation;

public class EndingTests
{
    [Fact]
    public void The_closing_story_leads_through_the_credits_back_to_the_book()
    {
        using var game = new Run.RunGame();

        new SceneObject("Stage").Add<EndSceneReceiver>().OnStoryEnd();
        game.WaitFor(UIViewName.GroupListView);
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.Mask));
        game.Player.Tap(Key.Escape);

        game.RunUntil(() => SceneManager.Instance.IsLoading);
        game.RunUntil(() => !DeskGame.IsOpen(UIViewName.Mask));
        game.PlayBackToMap();
        Assert.Empty(game.Errors);
    }
}
