namespace Pinemoor.DataArchive.Tool;

// TODO: the card offers at the start of a run; closing the last one marks the run as under way.
public sealed partial class GameDataTool
{
    public static void GetNewGameTraps() { }

    public static void GetNewCardsWWW(int selectTimes, int trapTimes) { }
}
