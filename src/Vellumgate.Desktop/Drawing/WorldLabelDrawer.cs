/*
 * Draws the shown labels whose layer the pass sees, turning their UI quads into quads in the
 * world. They share one unlit, alpha-blended material, so that neighbouring quads with the same
 * texture and surface go into one draw call.
 */
using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

internal sealed class WorldLabelDrawer : IWorldDrawer
{
    private readonly Material ink = new() { Shader = Material.UnlitShader, Blend = Blend.Alpha };

    public void Draw(WorldPass pass)
    {
        var labels = World.Get<WorldLabels>().Shown;
        for (var i = 0; i < labels.Count; i++)
            if (pass.Sees(labels[i].Object.Layer))
                Draw(pass, labels[i]);
    }

    private void Draw(WorldPass pass, WorldLabel label)
    {
        var place = label.Transform;
        var scale = place.WorldScale * label.QuadScale;
        var right = (label.FacesCamera ? pass.Right : place.Right) * scale.X;
        var up = (label.FacesCamera ? pass.Up : place.Up) * scale.Y;
        var surface = ink.Resolve();
        foreach (ref readonly var quad in label.Quads)
            pass.Begin(ink, surface, quad.Texture).Quad(Corner(quad.A), Corner(quad.B), Corner(quad.C), Corner(quad.D));

        // Right and up already carry the scale: at 0.5, a corner at X 2 lies one unit along.
        Vertex Corner(UIVertex corner) =>
            new(
                place.Position + right * corner.Position.X + up * corner.Position.Y,
                corner.Uv,
                corner.Color.WithAlpha(corner.Color.A * label.Color.A)
            );
    }
}
