namespace Vellumgate.Engine.UI;

/// <summary>A transform as the page's orthographic view sees it: depth is dropped.</summary>
public readonly record struct Affine(Vector2 Right, Vector2 Up, Vector2 Origin)
{
    public static readonly Affine Identity = new(new(1, 0), new(0, 1), default);

    public float Determinant => Right.X * Up.Y - Right.Y * Up.X;

    public static Affine Of(Transform transform)
    {
        var m = transform.WorldMatrix;
        return new(new(m.M11, m.M12), new(m.M21, m.M22), new(m.M41, m.M42));
    }

    /// <summary>Maps the unit square onto a rectangle.</summary>
    public static Affine Onto(Rect area) => new(new(area.Width, 0), new(0, area.Height), area.Min);

    public static Affine Scaling(float scale, Vector2 centre) =>
        new(new(scale, 0), new(0, scale), centre * (1 - scale));

    public Vector2 Apply(Vector2 p) =>
        new(Origin.X + Right.X * p.X + Up.X * p.Y, Origin.Y + Right.Y * p.X + Up.Y * p.Y);

    public Affine Then(in Affine next) => new(next.Turn(Right), next.Turn(Up), next.Apply(Origin));

    /// <summary>Of a flattened transform it maps every point to not-a-number, which no rectangle contains.</summary>
    public Affine Inverse()
    {
        var scale = Determinant == 0 ? float.NaN : 1 / Determinant;
        var turn = new Affine(new Vector2(Up.Y, -Right.Y) * scale, new Vector2(-Up.X, Right.X) * scale, default);
        return turn with { Origin = -turn.Turn(Origin) };
    }

    /// <summary>The upright box around a transformed rectangle.</summary>
    public Rect Enclose(Rect area)
    {
        var centre = Apply(area.Center);
        var width = MathF.Abs(Right.X * area.Width) + MathF.Abs(Up.X * area.Height);
        var height = MathF.Abs(Right.Y * area.Width) + MathF.Abs(Up.Y * area.Height);
        return new(centre.X - width / 2, centre.Y - height / 2, width, height);
    }

    private Vector2 Turn(Vector2 v) => Right * v.X + Up * v.Y;
}
