namespace Pinemoor.Views;

/// <summary>A view that is made as a part of another's template and never opened, so only its <c>InitOnce</c> runs.</summary>
public abstract class AMenuWidget : UIView<AMenuWidget.Params>
{
    /// <summary>A tween curve that overshoots.</summary>
    protected const string Springy = "Resilience";

    // Its owner finds it by the name that the template gave it.
    protected AMenuWidget() => IsModifyName = false;

    public record struct Params;
}
