namespace Pinemoor.UI;

/// <summary>The layers, back to front. The number is also the sorting layer of the layer's canvas.</summary>
public enum UIViewType
{
    /// <summary>Only ever opened under a parent.</summary>
    None,
    InfoPanel,
    CtrlViews,
    CtrlPanel,
    PopupWnd,
    Mask,

    /// <summary>Holds idle pooled views, and is never drawn.</summary>
    UIViewPool,
}

public enum UIControlType
{
    None,

    /// <summary>A new view closes the current one.</summary>
    Single,

    /// <summary>A new view hides the one below until it closes.</summary>
    Stack,
    Multiple,
}

public sealed class UIViewTypeInfo : TSingleton<UIViewTypeInfo>
{
    private readonly Dictionary<UIViewType, UIControlType> typeInfos = new()
    {
        [UIViewType.None] = UIControlType.None,
        [UIViewType.InfoPanel] = UIControlType.Single,
        [UIViewType.CtrlViews] = UIControlType.None,
        [UIViewType.CtrlPanel] = UIControlType.Stack,
        [UIViewType.PopupWnd] = UIControlType.None,
        [UIViewType.Mask] = UIControlType.None,
    };

    private UIViewTypeInfo() { }

    public UIControlType GetControlType(UIViewType type) => typeInfos[type];
}

/// <summary>A view's layer and flags as its template words them: <c>PopupWnd unique cancel</c>.</summary>
public readonly record struct ViewFlags(UIViewType Layer, bool IsUnique, bool Cancels) : IContentValue<ViewFlags>
{
    public static ViewFlags Read(ContentNode node) =>
        node
            .Text.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Aggregate(default(ViewFlags), (flags, word) => word switch
                {
                    "unique" => flags with { IsUnique = true },
                    "cancel" => flags with { Cancels = true },
                    _ when Enum.TryParse(word, out UIViewType layer) && layer < UIViewType.UIViewPool => flags with
                    {
                        Layer = layer,
                    },
                    _ => throw node.Error($"'{word}' is neither a layer nor 'unique' or 'cancel'"),
                });
}
