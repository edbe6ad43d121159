/*
 * Loads tutorial pictures from one shared atlas into bindable values. Both UpdateInfo methods
 * return true and leave the earlier values in place when the sprite name is null or empty, and
 * return false once the new picture is set; the one that takes a Tutorial sets the localised title
 * as well.
 */
namespace Pinemoor.Views;

/// <summary>A tutorial's picture and title.</summary>
public sealed class TutorialVM : ViewModelBase
{
    internal const string Atlas = "BlackBoards";

    public TBindableValue<Sprite?> BlackBoard { get; } = new();
    public TBindableObject<AI18NBO> Title { get; } = new();

    /// <returns>True when there is nothing to show.</returns>
    public bool UpdateInfo(Tutorial tutorial)
    {
        if (string.IsNullOrEmpty(tutorial.SpriteName))
            return true;
        BlackBoard.Value = UISpriteResources.Instance.LoadSprite(Atlas, tutorial.SpriteName);
        Title.Value = I18NVM.Instance.GetPlainText(tutorial.TitleID);
        return false;
    }
}

public sealed class TutorialCoverVM : ViewModelBase
{
    public TBindableValue<Sprite?> BlackBoard { get; } = new();

    /// <returns>True when there is nothing to show.</returns>
    public bool UpdateInfo(string? spriteName)
    {
        if (string.IsNullOrEmpty(spriteName))
            return true;
        BlackBoard.Value = UISpriteResources.Instance.LoadSprite(TutorialVM.Atlas, spriteName);
        return false;
    }
}
