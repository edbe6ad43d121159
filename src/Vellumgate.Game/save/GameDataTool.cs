namespace Pinemoor.DataArchive.Tool;

// TODO: the loaded save records; the run's record belongs inside the game's.
public sealed partial class GameDataTool : TSingleton<GameDataTool>
{
    private GameDataTool() { }

    private GameRoundData RoundData { get; } = new();
}
