/*
 * Fills one reward row with text, icon and background from its parameters, and hands a press on to
 * the action supplied by its opener.
 */
namespace Pinemoor.Views;

/// <summary>One reward on the <see cref="LevelPassRewardPanel"/>.</summary>
public sealed class LevelPassRewardBar : UIView<LevelPassRewardBar.Params>
{
    public const string Atlas = "LevelPassIcon";

    [Child("Btn/RewardText")]
    private readonly Label _text = null!;

    [Child("Btn/RewardIcon")]
    private readonly Image _icon = null!;

    [Child("Btn")]
    private readonly Image _bg = null!;

    [Child("Btn")]
    private readonly Button _btn = null!;

    public void OnClick()
    {
        AudioPlayer.Instance.PlayCommonClick();
        UIParameters.OnClick?.Invoke();
    }

    /// <summary>
    /// Lasts until the next Init, which enables the button again. It stops presses on the button,
    /// not direct calls to OnClick.
    /// </summary>
    public void BanBtn() => _btn.IsInteractable = false;

    public Vector2 GetIconPosition() => new(_icon.Transform.Position.X, _icon.Transform.Position.Y);

    protected override void InitOnce()
    {
        Get<PointerEventTrigger>("Btn").OnPointerEnter(AudioPlayer.Instance.PlayCommonEnter);
        // Attached once, yet it serves each new set of parameters, because OnClick reads
        // UIParameters at the time of the press.
        _btn.OnClick(OnClick);
    }

    protected override void Init()
    {
        _text.Text = UIParameters.TextContent;
        _icon.Sprite = UISpriteResources.Instance.LoadSprite(UIParameters.IconAtlas, UIParameters.IconKey);
        _bg.Sprite = UISpriteResources.Instance.LoadSprite(Atlas, UIParameters.BgKey);
        _btn.IsInteractable = true;
    }

    public record struct Params(Action? OnClick, string TextContent, string IconAtlas, string IconKey, string BgKey);
}
