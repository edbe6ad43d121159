namespace Pinemoor.UI;

public static class UIUtilities
{
    private const string GrayMaterialAddress = "Materials/SpriteGray";

    private static int curFrame = -1;

    public static bool IsPointerOverUIObject(Vector2 screenPosition) => Pointer.HitAt(screenPosition) is not null;

    /// <summary>True in a frame in which a press began beside the interface, and only for the first to ask.</summary>
    public static bool CheckClick()
    {
        if (curFrame == Clock.Frame)
            return false;
        curFrame = Clock.Frame;
        return Input.Touch is { Phase: TouchPhase.Began } && !IsOverUI();
    }

    /// <summary>False while nothing is pressed.</summary>
    public static bool IsOverUI() => Input.Touch is { } touch && IsPointerOverUIObject(touch.Position);

    public static Vector3 ScreenPositionPercentage(Vector2 position) =>
        new(MathF.Round(position.X / Screen.Width * 100), MathF.Round(position.Y / Screen.Height * 100), 0);

    public static void AddTriggersListener(SceneObject obj, PointerMessage eventType, Action<PointerData> callback) =>
        obj.GetOrAdd<PointerRelay>().Listen(eventType, callback);

    public static void SetImageGray(SceneObject obj, bool isGray) => SetImageGray(obj.Get<Image>(), isGray);

    public static void SetImageGray(Image? image, bool isGray) =>
        image?.Material = isGray ? Catalogue.Require<Material>(GrayMaterialAddress) : null;

    public static void UpdateTMPTextFont(IText? text, Font? font)
    {
        if (text.Exists() && font is not null)
            text.Font = font;
    }

    /// <summary>Measured from the bottom left of an area of this size.</summary>
    public static Vector2 WorldPositionToScreenPosition(Camera camera, Vector3 position, Vector2 resolution)
    {
        var viewport = camera.WorldToViewport(position);
        return new(resolution.X * viewport.X, resolution.Y * viewport.Y);
    }
}
