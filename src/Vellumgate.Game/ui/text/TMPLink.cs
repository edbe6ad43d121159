namespace Pinemoor.UI;

/// <summary>Reports a click on a link tag of the label beside it, by the link's id.</summary>
public sealed class TMPLink : Component, IPointerClick
{
    private event Action<string>? OnClickLink;

    public void SetClickLinkAction(Action<string> action) => OnClickLink += action;

    public void ClearEvents() => OnClickLink = null;

    public void OnPointerClick(PointerData e)
    {
        if (Require<Label>().LinkAt(e.WorldPosition) is { } id)
            OnClickLink?.Invoke(id);
    }
}
