namespace Pinemoor.DataArchive.Tool;

// The saved state of the run's random streams. None of this writes the file.
public sealed partial class GameDataTool
{
    public int GetMapSeed() => RoundData.MapSeed;

    public void SetMapSeed(int seed) => RoundData.MapSeed = seed;

    public void SetCommonSeed(int seed) => RoundData.CommonRandomSeed = seed;

    public int GetCommonRandomOffset() => RoundData.CommonRandomOffset;

    public void SetCommonRandomOffset(int offset) => RoundData.CommonRandomOffset = offset;

    /// <summary>Adds to the saved count of draws.</summary>
    public void SetCommonRandomState(int offset) => RoundData.CommonRandomOffset += offset;

    /// <summary>The common stream from its seed, moved on by one raw sample for each saved draw.</summary>
    public Random GetCommonRandomState()
    {
        var stream = new Random(RoundData.CommonRandomSeed);
        for (var i = 0; i < RoundData.CommonRandomOffset; i++)
            stream.Next();
        return stream;
    }
}
