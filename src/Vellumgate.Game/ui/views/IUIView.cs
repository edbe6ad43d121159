namespace Pinemoor.UI;

/// <summary>A parameter record that can reach its view untyped: through a popup queue or a recycling list.</summary>
public interface IUIParams;

/// <summary>A view as <see cref="UIManager"/> drives it.</summary>
public interface IUIView
{
    IUIParams? Datapacket { set; }
    bool IsReactWithCancel { get; }
    bool IsUnique { get; }
    bool IsActived { get; }
    bool IsHide { get; }
    bool IsAnimating { get; }
    bool IsClose { get; }
    UIViewType ViewType { get; }
    string ViewName { get; set; }
    Action? CloseCallback { get; set; }

    /// <summary>What the manager does once the view has closed without a callback, made once for the view.</summary>
    Action? Closed { get; set; }
    UIRect rectTransform { get; }
    Transform Transform { get; }
    SceneObject Object { get; }

    void Open(Action? cb = null);
    void Close(Action? cb = null);
    void Hide();
    void Show();
    void ResetView(IUIParams? data);
    void Cancel();
    void Accept();
    bool StepBack();
}

/// <summary>A mark over the battle, such as a tip's bubble: it opens under every other view of its layer, so that a page
/// opened over the battle, before or after it, lies over it.</summary>
public interface IUnderPages;

/// <summary>A word shown for a moment, such as a toast: it takes no pointer, and lies over every other view of its layer,
/// also one opened while it shows, so that a page opened a moment after it hides none of it.</summary>
public interface IOverPages;

/// <summary>A label over the field, such as a damage number or a name: it opens under every other view of its layer,
/// above the labels opened before it, so that it never hides the buttons or words of a control there.</summary>
public interface IFieldLabel : IUnderPages;
