using Vellumgate.Engine.Rendering;

namespace Vellumgate.Engine.UI;

// TODO: the pages that sprites and glyphs share.
public readonly record struct TextureRegion(Texture Texture, Rect Uv);
