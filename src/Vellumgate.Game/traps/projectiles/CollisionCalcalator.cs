/*
 * Works out pushes for bodies that overlap, as vectors that the caller has to apply. A box wall is
 * solved by counting which corners lie inside the other shape, and gives the whole way out at
 * once. Round shapes go through Part, which gives only a small share for each step of time. A
 * missing collider or no overlap gives zero.
 */
namespace Pinemoor.Traps;

/// <summary>How far a body is pushed out of a wall or another body, on the ground plane.</summary>
public static class CollisionCalcalator
{
    /// <summary>How quickly round things part, per second.</summary>
    public const float CollisionFactor = 3;

    public static Vector3 CollideWithWall(Collider? bodyCollider, Collider? collider, bool isBodySquare = true)
    {
        if (!bodyCollider.Exists() || !collider.Exists())
            return Vector3.Zero;
        var position = bodyCollider.Transform.Position.Flat;
        var (half, wall) = (bodyCollider.Bounds.Extents, collider.Bounds);
        // A square body takes its width as its depth too, whatever its bounds say.
        if (isBodySquare)
            half.Z = half.X;
        if (collider is not BoxCollider)
            return Part(position - collider.Transform.Position.Flat, half.X, wall.Extents.X);

        // These points lie on the ground, so their Y is the world's Z.
        Span<Vector2> points = stackalloc Vector2[4];
        var body = new Bounds(position, half * 2);
        switch (CornersInside(body, wall, points))
        {
            case 4:
                return GameFunction.NearestDir(position - wall.Center.Flat) * wall.Extents;
            // Two corners with different X lie on an edge along X, so the way out is along Z. If
            // that edge is at 1, ahead of a body at 0, and the wall begins at 0.8, the push is
            // -0.2.
            case 2 when points[0].X != points[1].X:
                return Vector3.Forward * ((points[0].Y > position.Z ? wall.Min.Z : wall.Max.Z) - points[0].Y);
            case 2:
                return Vector3.Right * ((points[0].X > position.X ? wall.Min.X : wall.Max.X) - points[0].X);
            case 1:
                // Copied first, as the next call writes over points.
                var own = points[0];
                if (CornersInside(wall, body, points) == 0)
                    return Vector3.Zero;
                var overlap = points[0] - own;
                // Takes the shorter way out: an overlap of -0.5 by -0.2 pushes by -0.2 along Z.
                return MathF.Abs(overlap.X) > MathF.Abs(overlap.Y)
                    ? Vector3.Forward * overlap.Y
                    : Vector3.Right * overlap.X;
            default:
                return Vector3.Zero;
        }
    }

    /// <param name="collisionHeightThreshold">The difference in height at which the push has faded away.</param>
    public static Vector3 CollideWithCapsule(
        CapsuleCollider? bodyCollider,
        CapsuleCollider? other,
        float collisionHeightThreshold = float.PositiveInfinity
    )
    {
        if (!bodyCollider.Exists() || !other.Exists())
            return Vector3.Zero;
        var apart = bodyCollider.Transform.Position - other.Transform.Position;
        // At a threshold of 2, a height difference of 0.5 leaves 0.75 of the push. The infinite
        // default leaves all of it.
        var levelness = 1 - MathF.Min(1, MathF.Abs(apart.Y) / collisionHeightThreshold);
        return Part(apart.Flat, RadiusOf(bodyCollider), RadiusOf(other)) * levelness;
    }

    private static float RadiusOf(CapsuleCollider capsule)
    {
        var scale = capsule.Transform.WorldScale;
        return capsule.Radius * MathF.Max(scale.X, scale.Z);
    }

    private static Vector3 Part(Vector3 apart, float ownRadius, float otherRadius)
    {
        // Half the overlap, as the other body can take the other half. Two radii of 1 at a
        // distance of 1.5 give 0.25, and a step of 0.02 seconds then moves 0.25 / 1 * 3 * 0.02 =
        // 0.015.
        var depth = (ownRadius + otherRadius - apart.Length) / 2;
        return depth > 0 && ownRadius > 0
            ? apart.Normalized * (depth / ownRadius * CollisionFactor * Clock.Delta)
            : Vector3.Zero;
    }

    /// <summary>
    /// Fills found from the front and returns how many entries count; it needs room for four.
    /// </summary>
    private static int CornersInside(Bounds shape, Bounds area, Span<Vector2> found)
    {
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            var corner = new Vector2(i < 2 ? shape.Min.X : shape.Max.X, i % 2 == 0 ? shape.Min.Z : shape.Max.Z);
            if (GameFunction.IsInRect(corner, area.Center.XZ, area.Size.XZ))
                found[count++] = corner;
        }
        return count;
    }
}
