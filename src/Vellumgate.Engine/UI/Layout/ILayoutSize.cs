namespace Vellumgate.Engine.UI;

/// <summary>A component that knows how much room its content wants. Zero means no opinion.</summary>
public interface ILayoutSize
{
    float PreferredWidth { get; }

    float PreferredHeight(float width);
}
