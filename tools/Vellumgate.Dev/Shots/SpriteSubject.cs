/*
 * Draws a sprite scaled to the screen, or hands it to PortraitSubject when it has a sitter.
 */
using Vellumgate.Desktop;

namespace Vellumgate.Dev;

/// <summary>A picture, as large as fits its cell.</summary>
internal sealed class SpriteSubject : Subject
{
    public override bool Accepts(object asset, ShotOptions options) => asset is Sprite;

    public override IEnumerable<(string Note, Texture Picture)> Shoot(
        WindowHost host,
        string address,
        ShotOptions options
    )
    {
        var sprite = Catalogue.Require<Sprite>(address);
        if (sprite.Sitter is { } sitter)
            return new PortraitSubject().Shoot(host, sitter, options);
        // The smaller ratio keeps the proportions: 200x100 on a 400x400 screen scales by 2, to
        // 400x200.
        var size = sprite.Size * MathF.Min(Screen.Width / sprite.Size.X, Screen.Height / sprite.Size.Y);
        return [("", sprite.ToTexture(Maths.CeilToInt(size.X), Maths.CeilToInt(size.Y)))];
    }
}
