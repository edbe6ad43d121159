/*
 * Gives the autoplayer its verdict by polling: the first call that finds the game at the main menu
 * sets up new progress and enters a normal battle, and each call reads the win flag, which yields
 * null until there is a result.
 */
namespace Vellumgate.Dev;

/// <summary>One battle of a new run, entered straight from the main menu, is "won" or "lost".</summary>
public sealed class BattleGoal : Goal
{
    private bool hasSetOut;

    public override string? Outcome(Autoplayer player)
    {
        if (!hasSetOut && DeskGame.IsAtMenu)
            SetOut(player);
        return LevelManager.Existing?.Logic?.IsWon switch
        {
            true => "won",
            false => "lost",
            null => null,
        };
    }

    private void SetOut(Autoplayer player)
    {
        // Set before the rest, so that coming back to the menu later does not start a second run.
        hasSetOut = true;
        GameDataTool.InitProgress(player.Whim.Next());
        PlayerProgressHelper.Instance.LoadChapter();
        foreach (var lesson in Enum.GetValues<TutorialType>())
            GameDataTool.SetTutorialShow(lesson);
        UIManager.Instance.ClearAllView();
        LevelManager.Instance.SetBattleType(BattleType.Normal);
        PlayerProgressHelper.Instance.EnterBattle(BattleType.Normal);
    }
}
