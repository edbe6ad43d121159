using Matrix = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine.Rendering;

internal enum ShapeKind
{
    Group,
    Use,
    Box,
    Ball,
    Dome,
    Capsule,
    Cyl,
    Cone,
    Torus,
    Wedge,
    Lathe,
    Prism,
    Star,
    Tube,
    Quad,
    Plane,
    Disc,
}

/// <summary>One line of a model, with the lines indented under it.</summary>
internal sealed class Part
{
    public ShapeKind Kind;
    public float[] Numbers = [];

    /// <summary>Unset, it is the parent's.</summary>
    public Color? Color;
    public Color? TopColor;
    public float? Glow;
    public float? Gloss;
    public int? Slot;
    public List<(Color From, Color To)> Swaps = [];

    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;

    /// <summary>The position is that of its lowest point instead of its middle.</summary>
    public bool Stands;

    public float? Round;
    public int? Sides;
    public float Taper = 1;
    public float Arc = 360;
    public float Rough;
    public bool IsFlat;
    public bool IsSmooth;
    public bool IsSymmetric;

    /// <summary>One placement for each copy, in the parent's space.</summary>
    public List<Matrix> Copies = [Matrix.Identity];

    public List<Part> Children = [];
}
