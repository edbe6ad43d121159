using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Matrix4x4 = System.Numerics.Matrix4x4;

namespace Vellumgate.Engine;

/// <summary>An object's pose and its place in the tree. Once it is destroyed, reading or writing the pose throws.</summary>
public partial class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    private Matrix4x4 worldMatrix;
    private Quaternion worldRotation;
    private Vector3 mirror;
    private bool isStale = true;

    /// <summary>Most poses are refreshed only to be drawn, which needs no world rotation; it is worked out when read.</summary>
    private bool isRotationStale = true;
    private int version;

    /// <summary>
    /// Raised when this or an ancestor moves after the world pose was last read: at most once until it is read again.
    /// Listeners only take note; they must not read or move transforms.
    /// </summary>
    internal event Action? Moved;

    public Vector3 LocalPosition
    {
        get => Alive(localPosition);
        set => Write(ref localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => Alive(localRotation);
        set => Write(ref localRotation, value.Normalized);
    }

    public Vector3 LocalScale
    {
        get => Alive(localScale);
        set => Write(ref localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => (Vector3)WorldMatrix.Translation;
        set => LocalPosition = ParentOrNull is { } parent ? parent.InverseTransformPoint(value) : value;
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            if (isRotationStale)
            {
                worldRotation = ParentOrNull is { } parent
                    ? parent.Rotation * Mirrored(localRotation, parent.mirror)
                    : localRotation;
                isRotationStale = false;
            }
            return worldRotation;
        }
        set =>
            LocalRotation = ParentOrNull is { } parent
                ? Mirrored(parent.Rotation.Inverse * value, parent.mirror)
                : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale in the world, as nearly as a skewed tree allows; negative along mirrored axes.</summary>
    public Vector3 WorldScale
    {
        get
        {
            ref readonly var m = ref WorldMatrix;
            return mirror
                * new Vector3(
                    new Vector3(m.M11, m.M12, m.M13).Length,
                    new Vector3(m.M21, m.M22, m.M23).Length,
                    new Vector3(m.M31, m.M32, m.M33).Length
                );
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    /// <summary>Local to world, for row vectors.</summary>
    public ref readonly Matrix4x4 WorldMatrix
    {
        get
        {
            Refresh();
            return ref worldMatrix;
        }
    }

    /// <summary>Changes whenever the world pose may have.</summary>
    public int Version
    {
        get
        {
            Refresh();
            return version;
        }
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Turns about the object's own axes.</summary>
    public void Rotate(Vector3 eulerAngles) => LocalRotation *= Quaternion.Euler(eulerAngles);

    /// <summary>Turns about one of the object's own axes.</summary>
    public void Rotate(Vector3 localAxis, float degrees) => LocalRotation *= Quaternion.AngleAxis(degrees, localAxis);

    public void RotateAround(Vector3 point, Vector3 worldAxis, float degrees)
    {
        var turn = Quaternion.AngleAxis(degrees, worldAxis);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    /// <summary>Does nothing for a point at the object's own position.</summary>
    public void LookAt(Vector3 point, Vector3? up = null)
    {
        if (point != Position)
            Rotation = Quaternion.LookRotation(point - Position, up ?? Vector3.Up);
    }

    public Vector3 TransformPoint(Vector3 point) => (Vector3)System.Numerics.Vector3.Transform(point, WorldMatrix);

    /// <summary>Turned and scaled.</summary>
    public Vector3 TransformVector(Vector3 vector) =>
        (Vector3)System.Numerics.Vector3.TransformNormal(vector, WorldMatrix);

    /// <summary>Only turned.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    /// <summary>An axis of scale 0 reads as 0.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) =>
        Unscale(
            LocalRotation.Inverse * ((ParentOrNull?.InverseTransformPoint(point) ?? point) - LocalPosition),
            localScale
        );

    public Vector3 InverseTransformVector(Vector3 vector) =>
        Unscale(LocalRotation.Inverse * (ParentOrNull?.InverseTransformVector(vector) ?? vector), localScale);

    public Vector3 InverseTransformDirection(Vector3 direction) => Rotation.Inverse * direction;

    /// <summary>Takes over all that places <paramref name="source"/> under its parent; a subclass adds its own fields.</summary>
    internal virtual void CopyPlacement(Transform source) =>
        (localPosition, localRotation, localScale) = (source.localPosition, source.localRotation, source.localScale);

    /// <summary>Marks the world pose of this subtree as out of date.</summary>
    private protected void Invalidate()
    {
        if (isStale)
            return;
        isStale = true;
        Moved?.Invoke();
        foreach (var child in CollectionsMarshal.AsSpan(ChildList))
            child.Invalidate();
    }

    private static Vector3 Unscale(Vector3 v, Vector3 scale) =>
        new(scale.X == 0f ? 0f : v.X / scale.X, scale.Y == 0f ? 0f : v.Y / scale.Y, scale.Z == 0f ? 0f : v.Z / scale.Z);

    /// <summary>A turn as it looks through a parent's mirrored axes.</summary>
    private static Quaternion Mirrored(Quaternion q, Vector3 signs) =>
        new(q.X * signs.Y * signs.Z, q.Y * signs.X * signs.Z, q.Z * signs.X * signs.Y, q.W);

    private T Alive<T>(T value)
    {
        EnsureAlive();
        return value;
    }

    private void Write<T>(ref T slot, T value)
        where T : IEquatable<T>
    {
        if (Alive(slot).Equals(value))
            return;
        slot = value;
        Invalidate();
    }

    /// <summary>Most reads find the pose up to date; only the check is inlined into them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Refresh()
    {
        EnsureAlive();
        if (isStale)
            Recompute();
    }

    private void Recompute()
    {
        var m = Matrix4x4.CreateFromQuaternion(localRotation);
        m.X *= localScale.X;
        m.Y *= localScale.Y;
        m.Z *= localScale.Z;
        m.Translation = localPosition;
        mirror = new(Maths.Sign(localScale.X), Maths.Sign(localScale.Y), Maths.Sign(localScale.Z));
        if (ParentOrNull is { } parent)
        {
            worldMatrix = m * parent.WorldMatrix;
            mirror *= parent.mirror;
        }
        else
            worldMatrix = m;
        (isStale, isRotationStale) = (false, true);
        version++;
    }
}
