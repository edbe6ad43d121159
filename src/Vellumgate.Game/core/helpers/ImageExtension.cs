/*
 * Changes a graphic's alpha by writing back its colour with only that component replaced.
 */
namespace Pinemoor.Core;

public static class ImageExtension
{
    public static void SetAlpha(this Graphic graphic, float alpha) => graphic.Color = graphic.Color with { A = alpha };
}
