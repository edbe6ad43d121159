using Vellumgate.Desktop;

namespace Vellumgate.Game.Tests;

/// <summary>The picture of what stands still is laid back only while it is what drawing everything would give.</summary>
public sealed class StillPictureTests
{
    /// <remarks>
    /// With the sun's shadows, those of what moves fall on the kept picture, which is shaded again where they fell and
    /// fall: on a map with a few enemies, where that is a small part of the picture.
    /// </remarks>
    [Theory]
    [InlineData(0, Maps.Everything)]
    [InlineData(2, Maps.Field)]
    public void Each_change_to_what_stands_still_shows_in_the_next_frame_as_if_nothing_had_been_kept(
        int quality,
        string map
    )
    {
        using var window = VirtualScreen.OpenWindow(new Vector2Int(320, 180));
        using var host = new WindowHost(window, GameStatics.Reset(HeadlessGame.Options));
        Screen.Size = new Vector2Int(320, 180);
        using var battle = StillCheck.Begin(map, quality, host);
        var told = new List<string>();
        int frames = StillCheck.RestFrames * (StillCheck.Changes.Length + 1);

        var (laid, kept, largest, _) = StillCheck.Compare(host, battle, frames, told.Add);

        Assert.True(largest == 0, string.Join('\n', told));
        // Every change fell on a frame that had laid the kept picture back, and most frames laid it back. Each change
        // but the pause alters what is kept, which is then drawn anew.
        Assert.Equal(StillCheck.Changes.Length, told.Count(line => !line.Contains(", after 0 frames")));
        Assert.True(laid > frames / 2 && kept >= StillCheck.Changes.Length - 1, $"{laid} laid back, {kept} kept");
    }
}
