/*
 * Shows one talent's icon, level and on or off frame, all read from TalentSystem. The view keeps
 * no copy of that state, so SwitchState and UpgradeShow end up in RefreshInfo to redraw it. A
 * click is only reported to the callback in Params; the owner decides whether it selects the
 * talent or switches it.
 */
namespace Pinemoor.Views;

/// <summary>A talent's medallion: its level, and whether it is in force.</summary>
public sealed class TalentItemView : UIView<TalentItemView.Params>
{
    /// <summary>The tint of an owned talent that is switched off.</summary>
    public Color _offColor = Color.White;

    [Child("Root/IconBg")]
    private readonly Image _icon = null!;

    [Child("Root/Frame/On")]
    private readonly SceneObject _on = null!;

    [Child("Root/Frame/Off")]
    private readonly SceneObject _off = null!;

    [Child("Root/Selected")]
    private readonly SceneObject _selected = null!;

    [Child("Root/Text")]
    private readonly Label _levelText = null!;

    [Child("UpgradeEffect")]
    private readonly Particles _upEffect = null!;

    public TalentItem Talent => UIParameters.talentItem;

    private static TalentSystem Talents => TalentSystem.Instance;

    public void SetSelected(bool isSelected) => _selected.SetActive(isSelected);

    /// <summary>Nothing happens to a talent that is not owned or that unlocks things.</summary>
    public void SwitchState()
    {
        // Asks for the opposite of the present state. RefreshInfo then reads the result back
        // instead of assuming it, so a refused change leaves the medallion as it was.
        Talents.SetTalentActiveState(Talent, !Talents.IsTalentActive(Talent));
        RefreshInfo();
    }

    public void UpgradeShow()
    {
        RefreshInfo();
        _upEffect.Play();
        AudioPlayer.Instance.PlayAudio(AudioType.energy_up, AudioFor.UI);
    }

    protected override void InitOnce() => Get<Button>("Root").OnClick(OnClick);

    protected override void Init()
    {
        _icon.Sprite = Talents.GetTalentIcon(Talent);
        RefreshInfo();
    }

    private void RefreshInfo()
    {
        var isOn = Talents.IsTalentActive(Talent);
        _levelText.Text = TalentTexts.Level(Talent);
        _on.SetActive(isOn);
        _off.SetActive(!isOn);
        // Only an owned talent that is off gets the tint. At level 0 the Off frame shows but the
        // icon stays white, so the two cases can be told apart.
        _icon.Color = !isOn && Talents.GetTalentLevel(Talent) > 0 ? _offColor : Color.White;
    }

    private void OnClick()
    {
        AudioPlayer.Instance.PlayCommonClick();
        // The callback is optional, and without one a click only makes its sound.
        UIParameters.OnClick?.Invoke(Talent);
    }

    public record struct Params(TalentItem talentItem, Action<TalentItem>? OnClick = null);
}
