namespace Pinemoor.Views;

/// <summary>A view that is written on a scroll.</summary>
internal static class PaperScroll
{
    private const float UnrollSeconds = 0.5f;

    /// <summary>Lets the paper down with its lower roller, and only then shows the way on. Each pair is rolled, then unrolled.</summary>
    public static IEnumerator Unroll(
        UIRect paper,
        Vector2 length,
        UIRect roller,
        Vector2 rollerHeight,
        SceneObject confirm
    )
    {
        confirm.SetActive(false);
        roller.SetAnchoredPositionY(rollerHeight.X);
        paper.SetHeight(length.X);
        paper.DoHeight(length.Y, UnrollSeconds, TweenMode.Smooth).SetIsUnscaleTime();
        yield return roller.DoLocalTranslateY(rollerHeight.Y, UnrollSeconds, TweenMode.Smooth).Unscaled();
        confirm.SetActive(true);
    }
}
