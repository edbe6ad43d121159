namespace Pinemoor.DataArchive.Raw;

// TODO: the rest of the run's record, and saving it.
public sealed class GameRoundData
{
    public int MapSeed;
    public int CommonRandomSeed;
    public int CommonRandomOffset;
}
