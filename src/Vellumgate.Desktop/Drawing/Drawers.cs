using Vellumgate.Engine.UI;

namespace Vellumgate.Desktop.Drawing;

/// <summary>Draws a kind of renderer other than models, once for each camera. A class joins by existing; its constructor takes the <see cref="Gpu"/> or nothing.</summary>
public interface IWorldDrawer
{
    /// <summary>Called with the scene bound and its solids drawn: depth is tested but not written, and blending is premultiplied.</summary>
    void Draw(WorldPass pass);
}

/// <summary>Draws marks that lie on the ground. A class joins by existing; its constructor takes the <see cref="Gpu"/> or nothing.</summary>
public interface IGroundDrawer
{
    /// <summary>Called with the ground's models drawn and nothing that stands on it: depth is tested but not written, and
    /// blending is premultiplied.</summary>
    void DrawGround(WorldPass pass);
}

/// <summary>Draws over the finished 3D picture. A class joins by existing; its constructor takes the <see cref="Gpu"/> or nothing.</summary>
public interface IScreenDrawer
{
    /// <summary>Called before the picture is bound, for drawing into textures.</summary>
    void Prepare() { }

    /// <summary>Once prepared: whether it will cover the whole picture, so that the 3D scene need not be drawn.</summary>
    bool HidesWorld => false;

    /// <summary>Once prepared: adds the areas of a picture of this size that it will cover with opaque pixels.</summary>
    void FindCovered(Vector2Int size, List<PixelBox> areas) { }

    /// <summary>Called with the picture bound, no depth test, no culling and premultiplied blending.</summary>
    void Draw(int width, int height);
}

internal static class Drawers
{
    public static T[] Find<T>(Gpu gpu) =>
        [
            .. typeof(Drawers)
                .Assembly.GetTypes()
                .Where(type => type is { IsClass: true, IsAbstract: false } && type.IsAssignableTo(typeof(T)))
                .OrderBy(type => type.Name, StringComparer.Ordinal)
                .Select(type =>
                    (T)Activator.CreateInstance(type, type.GetConstructor([typeof(Gpu)]) is null ? [] : [gpu])!
                ),
        ];
}
