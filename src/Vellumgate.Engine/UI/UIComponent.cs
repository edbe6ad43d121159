namespace Vellumgate.Engine.UI;

/// <summary>A component that lives on a rectangle.</summary>
public abstract class UIComponent : Component
{
    public UIRect Rect => Object.Rect;

    /// <summary>Asks for the layouts around this object to run again before the next drawing.</summary>
    protected void Relayout()
    {
        if (Object.Exists())
            LayoutSystem.Invalidate(Transform);
    }

    /// <summary>Stores a value that layouts read.</summary>
    protected void SetForLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Relayout();
    }
}
