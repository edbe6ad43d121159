namespace Pinemoor.Views;

/// <summary>Things that come in one look for each quality of treasure, from quality 1.</summary>
internal static class QualityFrames
{
    /// <summary>Leaves only the nearest look on, and returns it.</summary>
    public static Transform ShowQuality(this IReadOnlyList<Transform> looks, int quality)
    {
        var shown = looks[Math.Clamp(quality - 1, 0, looks.Count - 1)];
        foreach (var look in looks)
            look.Object.SetActive(look == shown);
        return shown;
    }

    public static void Frame(this IReadOnlyList<Transform> frames, TreasureVM treasure) =>
        frames.ShowQuality(treasure.Quality).Require<Image>("Flow/F/Icon").Sprite = treasure.treasureIcon.Value;
}
