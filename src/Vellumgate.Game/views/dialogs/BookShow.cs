namespace Pinemoor.Views;

// TODO: the page turn. Until then a page is left at once.
public sealed class BookShow : UIView<BookShow.Params>
{
    public static void ToAdventurePage(IUIView fromView, Action? onFlipFinish) => onFlipFinish?.Invoke();

    public record struct Params;
}
