/*
 * Turns the live particles of one emitter into quads, one for each particle. Draw works out
 * centre, size and colour, takes two directions from AxesOf, then turns, scales and shifts them
 * before it hands the corners to the batch. It only reads what Emit and Move left in Live, so
 * drawing does not advance the effect.
 */
namespace Vellumgate.Engine.Rendering;

public sealed partial class ParticleStream
{
    /// <summary>A flipping particle is never quite edge on, or it would blink.</summary>
    private const float ThinnestFlip = 0.15f;

    internal void Draw(FxBatch batch, in EmitterPose pose, Color tint, float extraTurn)
    {
        var (left, top, right, bottom) = ParticleSheet.CellOf(recipe.Shape);
        var inWorld = recipe.IsInWorld;
        foreach (ref readonly var p in Live)
        {
            var t = p.Progress;
            var color = recipe.Colors.At(t, p.Luck) * tint;
            // Spawn has already multiplied a world particle's size by pose.Size; a local one still
            // lacks that factor.
            var half = p.Size * recipe.Growth.At(t) * (inWorld ? 0.5f : pose.Size / 2);
            var centre = inWorld ? p.Position : pose.Point(p.Position) + batch.Lag;
            var toEye = batch.ToEye(centre);
            var (across, along) = AxesOf(p, pose, batch, toEye);
            // Stretched and steered quads already lie along their heading, and a turn would take
            // them off it.
            if (recipe.Facing is not (Facing.Stretched or Facing.Steered))
            {
                var (sin, cos) = MathF.SinCos(float.DegreesToRadians(p.Rotation.Z + extraTurn));
                (across, along) = (across * cos - along * sin, along * cos + across * sin);
            }
            // Flip counts turns a second and Luck sets the starting angle. A quarter turn in, the
            // cosine is 0 and the width stays at 0.15 of its full value.
            across *=
                recipe.Flip == 0
                    ? half
                    : half * MathF.Max(MathF.Abs(MathF.Cos((p.Age * recipe.Flip + p.Luck) * MathF.Tau)), ThinnestFlip);
            along *= half * recipe.Tallness;
            if (recipe.Facing == Facing.Upright)
                centre += along;
            // Drawn from the front of the ball that it stands for, or the ground would slice it.
            centre += toEye * (recipe.Lift * pose.Size + (recipe.Facing == Facing.Camera ? half : 0));
            color = color with { A = color.A * recipe.Opacity.At(t) };
            batch.Add(
                new FxQuad(
                    centre - across - along,
                    centre - across + along,
                    centre + across + along,
                    centre + across - along,
                    left,
                    top,
                    right,
                    bottom,
                    color,
                    color,
                    recipe.Glow
                )
            );
        }
    }

    private (Vector3 Across, Vector3 Along) AxesOf(in Particle p, in EmitterPose pose, FxBatch batch, Vector3 toEye)
    {
        switch (recipe.Facing)
        {
            // On a page the guard fails, and the particle takes the batch's own axes from the
            // default case.
            case Facing.Flat when !batch.IsPage:
                return (pose.Right.Normalized, pose.Forward.Normalized);
            case Facing.Front:
                return (pose.Right.Normalized, pose.Up.Normalized);
            case Facing.Upright:
                return (batch.Right, Vector3.Up);
            case Facing.Stretched or Facing.Steered:
                var heading =
                    recipe.Facing == Facing.Steered
                        ? Quaternion.Euler(p.Rotation) * -Vector3.Forward
                        : (recipe.IsInWorld ? p.Velocity : pose.Vector(p.Velocity)).Normalized;
                var across = Vector3.Cross(toEye, heading).Normalized;
                // A zero heading, as when a collision has just halted the particle, or one that
                // points at the eye has no sideways direction, so the quad faces the camera
                // unstretched.
                return across == Vector3.Zero ? (batch.Right, batch.Up) : (across, heading * Stretch);
            default:
                return (batch.Right, batch.Up);
        }
    }
}
