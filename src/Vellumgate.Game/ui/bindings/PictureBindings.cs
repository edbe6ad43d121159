/*
 * Lets images, raw images and scene objects follow bindable values. Each method hands a small
 * setter to Binding's OnChange or NowAndOnChange and returns its target for chaining. Sprites,
 * textures and colours wait for the first change, whereas fill amounts and active states are
 * applied at once.
 */
namespace Pinemoor.UI;

/// <summary>
/// A fill is the value plus the offset, held between 0 and 1: 0.95 with an offset of 0.1 shows as
/// 1.
/// </summary>
public static class ImageBindExt
{
    /// <summary>On change only.</summary>
    public static Image BindSpriteFrom(
        this Image image,
        TBindableValue<Sprite?> bindableProperty,
        bool autoSize = false,
        Action<Sprite?, Sprite?, Image>? callback = null
    ) =>
        image.OnChange(
            bindableProperty,
            sprite =>
            {
                image.Sprite = sprite;
                // The sprite has to be in place by now, or the image would take the size of the
                // one before.
                if (autoSize)
                    image.SetNativeSize();
            },
            callback
        );

    /// <summary>Binds nothing on an image that has no fill direction.</summary>
    public static Image BindFilledFrom(this Image image, TBindableValue<float> bindableProperty, float offset = 0) =>
        image.Fill == Fill.None
            ? image
            : image.NowAndOnChange(bindableProperty, amount => image.FillAmount = Maths.Clamp01(amount + offset));

    /// <summary>On change only.</summary>
    public static Image BindColorFrom(this Image image, TBindableValue<Color> bindableProperty) =>
        image.OnChange(bindableProperty, color => image.Color = color);
}

/// <summary>On change only.</summary>
public static class RawImageBindExt
{
    public static RawImage BindTexture2DFrom(
        this RawImage image,
        TBindableValue<Texture?> bindableProperty,
        bool autoSize = false,
        Action<Texture?, Texture?, RawImage>? callback = null
    ) =>
        image.OnChange(
            bindableProperty,
            texture =>
            {
                image.Texture = texture;
                // Resizing follows the assignment for the same reason as with sprites, and the
                // callback then finds the final size.
                if (autoSize)
                    image.SetNativeSize();
            },
            callback
        );

    public static RawImage BindColorFrom(this RawImage image, TBindableValue<Color> bindableProperty) =>
        image.OnChange(bindableProperty, color => image.Color = color);
}

public static class GameObjectBindExt
{
    public static SceneObject BindActiveFrom(
        this SceneObject go,
        TBindableValue<bool> bindableProperty,
        bool invert = false
    ) => go.NowAndOnChange(bindableProperty, isOn => go.SetActive(isOn != invert));
}
