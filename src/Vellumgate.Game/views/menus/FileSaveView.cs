/*
 * Shows the dates of the local and the cloud save and has the player pick one. Select marks a card
 * and enables the confirm button, which opens a MessageBox; agreeing there runs OnReplace, which
 * reports the choice and closes this view. Declining leaves this view open with the choice kept.
 */
namespace Pinemoor.Views;

/// <summary>Lets the player choose between the save on this machine and a newer one in the cloud.</summary>
public sealed class FileSaveView : BlurBackgroundViewBase<FileSaveView.Paramer>
{
    private const string Cards = "ChangeNamePart/Bg/";
    private const float PopSeconds = 0.2f;
    private const string ReplaceQuestion = "FileSave_ConfirmCheck";
    private const float ChosenScale = 1.1f;
    private const int FirstRealYear = 2000;

    /// <summary>
    /// Whether a card has been picked since Init. It enables the confirm button through its
    /// binding.
    /// </summary>
    private readonly TBindableValue<bool> m_isSelect = new();

    [Child("ChangeNamePart")]
    private readonly Transform m_root = null!;

    [Child(Cards + "Local/select")]
    private readonly SceneObject localSelect = null!;

    [Child(Cards + "Cloud/select")]
    private readonly SceneObject cloudSelect = null!;

    [Child(Cards + "Local/Bg/time")]
    private readonly Label m_localDate = null!;

    [Child(Cards + "Cloud/Bg/time")]
    private readonly Label m_cloudDate = null!;

    /// <summary>
    /// Has a meaning only once m_isSelect is true; Init does not reset it.
    /// </summary>
    private bool m_isLocal;

    /// <summary>There is no way round the choice, and Escape must not reach the menu underneath.</summary>
    public override void Cancel() { }

    protected override void InitOnce()
    {
        Get<Button>(Cards + "ConfirmBtn").OnClick(OnConfirmBtnClick).BindInteractable(m_isSelect);
        Get<Button>(Cards + "Local/Bg").OnClick(() => Select(isLocal: true));
        Get<Button>(Cards + "Cloud/Bg").OnClick(() => Select(isLocal: false));
    }

    protected override void Init()
    {
        base.Init();
        // A choice from an earlier showing must not count, so the button is disabled and both
        // cards are unmarked.
        m_isSelect.Value = false;
        Mark(localSelect, false);
        Mark(cloudSelect, false);
        m_localDate.Text = DateText(GameDataTool.GetLocal());
        m_cloudDate.Text = DateText(GameDataTool.GetCloud());
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.PopIn(m_root, PopSeconds);

    protected override IEnumerator HideAnimation() => UIAnimation.PopOut(m_root, PopSeconds);

    private static string DateText(DateTime saved) =>
        saved.Year < FirstRealYear ? "" : saved.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss");

    private static void Mark(SceneObject mark, bool isChosen)
    {
        mark.SetActive(isChosen);
        // The parent of the mark is the card, so the whole card grows to 1.1 when chosen and
        // returns to 1 when not.
        mark.Transform.Parent!.DoScale(
                Vector3.One * (isChosen ? ChosenScale : 1),
                PopSeconds,
                isChosen ? TweenMode.Parabola : TweenMode.Accelerated
            )
            .SetIsUnscaleTime();
    }

    private void Select(bool isLocal)
    {
        (m_isLocal, m_isSelect.Value) = (isLocal, true);
        // Both cards are marked each time, so picking one also takes the mark off the other.
        Mark(localSelect, isLocal);
        Mark(cloudSelect, !isLocal);
    }

    private void OnConfirmBtnClick()
    {
        // IsClose keeps a click during the closing animation from asking again.
        if (!m_isSelect.Value || IsClose)
            return;
        var question = Texts.Of(ReplaceQuestion, Texts.Of(m_isLocal ? "FileSave_Local" : "FileSave_Cloud"));
        // The key names the question, which overwrites a save, as one that Return does not answer yes to.
        UIManager.Instance.OpenView(
            UIViewName.MessageBox,
            new MessageBox.Params
            {
                ContentKey = ReplaceQuestion,
                Content = question,
                OnConfirm = OnReplace,
            }
        );
    }

    private void OnReplace()
    {
        // The choice is reported before the view closes, and a missing callback still lets it
        // close.
        UIParameters.OnSolveConflict?.Invoke(m_isLocal ? 0 : 1);
        Dismiss();
    }

    /// <param name="OnSolveConflict">Gets 0 for the local save and 1 for the cloud's.</param>
    public record struct Paramer(Action<int>? OnSolveConflict);
}
