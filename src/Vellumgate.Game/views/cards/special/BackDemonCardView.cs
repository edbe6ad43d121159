namespace Pinemoor.Views;

/// <summary>The face-down card beside a run's opening offer, which takes one of the player's special cards instead.</summary>
public sealed class BackDemonCardView : UIView<BackDemonCardView.Params>
{
    private const float enterScale = 1.15f;

    [Child("CardBack")]
    private readonly UIRect _cardContainer = null!;

    [Child("TipDesc")]
    private readonly Label _text = null!;

    public static BackDemonCardView OpenIn(Transform container, IUIView offer) =>
        (BackDemonCardView)UIManager.Instance.OpenView(UIViewName.BackDemonCardBtn, container, new Params(offer));

    protected override void InitOnce() =>
        Get<PointerEventTrigger>("CardBack")
            .OnClick(() => GameDataTool.SelectStartDemonCard(UIParameters.parent))
            .OnPointerEnter(() => AnswerPress(true))
            .OnPointerExit(() => AnswerPress(false));

    protected override void Init()
    {
        rectTransform.AnchoredPosition = Vector2.Zero;
        _cardContainer.PutAtRest();
        _text.ShowEnemyHealthRise(TalentItem.C1_StartDemonCard);
    }

    private void AnswerPress(bool isPressed)
    {
        _cardContainer.EaseLift(isPressed);
        _cardContainer.EaseScale(isPressed ? enterScale : 1);
    }

    /// <param name="parent">The offer, which closes when a special card is taken.</param>
    public record struct Params(IUIView parent) : IUIParams;
}

internal static class DemonCardPrice
{
    /// <summary>In difficulty mode, the enemies grow with every demon card that a talent hands out.</summary>
    public static void ShowEnemyHealthRise(this Label label, TalentItem talent)
    {
        label.Object.SetActive(GameDataTool.IsDifficultyMode());
        var talents = TalentSystem.Instance;
        if (label.Object.IsActive)
            label.Localise("EnemyHpUp", talents.GetTalentProp(talent, talents.GetTalentLevel(talent)));
    }
}
