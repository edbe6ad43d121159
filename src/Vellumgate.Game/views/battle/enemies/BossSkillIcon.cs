/*
 * Shows one boss skill as an icon with a fill image, which follows whatever the owner writes to
 * Progress. The skill name alone picks the sprite and makes both keys of the tip.
 */
namespace Pinemoor.Views;

/// <summary>A boss's skill, shaded by what is left of its cooldown. A press explains it.</summary>
public sealed class BossSkillIcon : UIView<BossSkillIcon.Params>
{
    [Child("Icon")]
    private readonly Image icon = null!;
    private TipsView? _tipsView;

    public TBindableValue<float> Progress { get; } = new();

    protected override void InitOnce()
    {
        Get<Image>("CD").BindFilledFrom(Progress);
        Get<PointerEventTrigger>("Icon").OnPointerEnter(ShowTips).OnPointerExit(CloseTips);
    }

    protected override void Init()
    {
        icon.Sprite = UISpriteResources.Instance.LoadSprite("BossSkills", UIParameters.skill);
        Progress.Value = 0;
    }

    protected override void Clear()
    {
        base.Clear();
        // The view can be cleared while the pointer is still on the icon, with no exit to close
        // the tip.
        CloseTips();
    }

    private void ShowTips() =>
        _tipsView = TipsView.Explain($"Boss_Skill_{UIParameters.skill}", $"Boss_SkillDesc_{UIParameters.skill}");

    private void CloseTips() => ChildView.Close(ref _tipsView);

    public record struct Params(string skill);
}
