namespace Pinemoor.Views;

/// <summary>The backdrop that dims the screen behind a popup and stops the pointer.</summary>
public sealed class BlurBackground : UIView<BlurBackground.Params>
{
    public PointerEventTrigger? Trigger { get; set; }

    protected override void InitOnce() => Trigger = Get<PointerEventTrigger>("Mask");

    public record struct Params;
}

/// <summary>A popup that holds a <see cref="BlurBackground"/> from its <c>Init</c> to its <c>Clear</c>.</summary>
public abstract class BlurBackgroundViewBase<T> : UIView<T>
{
    protected BlurBackground? mask;

    protected override void Init()
    {
        if (!mask.Exists())
            mask = (BlurBackground)UIManager.Instance.OpenView(UIViewName.BlurBackground, Transform);
        mask.Transform.SetAsFirstSibling();
    }

    protected override void Clear()
    {
        mask?.Trigger?.ClearEvents();
        UIManager.Instance.CloseView(mask);
        mask = null;
    }
}
