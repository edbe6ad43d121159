using System.Globalization;

namespace Pinemoor.Views;

/// <summary>The boss's health and lives, and the cooldowns of its skills.</summary>
public sealed class BossHPView : UIView<BossHPView.Params>
{
    private const float RollSeconds = 0.15f;

    /// <summary>The width of the cover over the bar, at full health and at none.</summary>
    public Vector2 maskWidthRange;

    [Child("BG/HPText")]
    private readonly Label _curHPText = null!;

    [Child("BG/HPText/MaxHp")]
    private readonly Label _bossHpText = null!;

    [Child("BG/LifeCount")]
    private readonly Label _bossLifeText = null!;

    [Child("BG/HP/HPMaskSlider")]
    private readonly UIRect _maskSlider = null!;

    [Child("BG/SkillContent")]
    private readonly Transform _skillContent = null!;

    private readonly TBindableValue<float> _currentHP = new();
    private readonly TBindableValue<float> _maxHp = new();
    private readonly TBindableValue<float> _lifeCount = new();
    private readonly ChildViews<BossSkillIcon> _skills = new();
    private readonly Dictionary<BossSkillIcon, EnemySkillBase> _ui2Data = [];
    private BossBasicController? _boss;

    public float MaxHp => _maxHp.Value;

    public void SetTargetBoss(EnemyController boss)
    {
        _boss = (BossBasicController)boss;
        OnBossHPChange(_boss.GetCurrentHP(), _boss.GetCurrentHP());
        OnBossLifeChange();

        var config = GlobalInfos.Get<BossCommonConfig>(LevelLogicAttribute.BossConfig)!;
        var skills = _boss.SetToSkillUI();
        foreach (var (index, name) in (config.SkillIcons ?? []).Index())
        {
            var icon = _skills.Open(UIViewName.BossSkillIcon, _skillContent, new BossSkillIcon.Params(name));
            if (skills.ElementAtOrDefault(Array.IndexOf(config.SkillShowIndexMap ?? [], index)) is { } skill)
                _ui2Data[icon] = skill;
        }
    }

    protected override void InitOnce()
    {
        _currentHP.OnValueChanged(OnBossHPChange);
        _lifeCount.OnValueChanged(OnBossLifeChange);
    }

    protected override void Init() => _maskSlider.Width = maskWidthRange.X;

    protected override void Refresh()
    {
        if (_boss is null)
            return;
        _currentHP.Value = _boss.GetCurrentHP();
        _maxHp.Value = _boss.GetMaxHP();
        _lifeCount.Value = _boss.GetRemainLife();
    }

    protected override void FixedStep()
    {
        foreach (var (icon, skill) in _ui2Data)
        {
            if (icon.Exists())
                icon.Progress.Value = 1 - skill.GetCdFlow();
        }
    }

    protected override void Clear()
    {
        base.Clear();
        _skills.CloseAll();
        _ui2Data.Clear();
    }

    private void OnBossHPChange(float old, float _)
    {
        var (health, most) = (_boss!.GetCurrentHP(), _boss.GetMaxHP());
        _curHPText.DoNumberRoll((int)old, (int)health, RollSeconds);
        _bossHpText.Text = $"/{MaxHpText(most)}";

        // A boss without health would otherwise size the cover by a division by zero.
        var lost = most > 0 ? 1 - health / most : 1;
        _maskSlider.DoWidth(Maths.Lerp(maskWidthRange.X, maskWidthRange.Y, lost), RollSeconds).SetIsUnscaleTime();
    }

    /// <summary>
    /// The maximum as a float writes itself, to the seven digits that a float holds: an extra share of health makes it a
    /// hair under its whole number, which the shortest exact form would spell out and cutting off would make one less.
    /// </summary>
    internal static string MaxHpText(float most) => most.ToString("G7", CultureInfo.InvariantCulture);

    private void OnBossLifeChange() => _bossLifeText.Text = $"X<size=35>{_boss!.GetRemainLife()}</size>";

    public record struct Params;
}
