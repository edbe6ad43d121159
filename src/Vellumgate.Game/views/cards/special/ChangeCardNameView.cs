/*
 * Takes a name from an input field and hands it to the caller once it passes the checks. Confirm
 * runs CheckInput, which turns down an empty text itself and leaves the length to CardNameRule;
 * only then is OnConfirm called and the view closed. After a refusal the view stays open with the
 * text intact. CardNameRule is static, so other naming views can apply the same limit.
 */
namespace Pinemoor.Views;

/// <summary>Asks for a card's name.</summary>
public sealed class ChangeCardNameView : BlurBackgroundViewBase<ChangeCardNameView.Params>
{
    [Child("Bg/NameField/InputField")]
    private readonly InputField inputField = null!;

    public void DeleteSpace() => inputField.Text = inputField.Text.Trim();

    protected override void InitOnce()
    {
        Get<Button>("Bg/ConfirmBtn").OnClick(Confirm);
        Get<Button>("Bg/CloseBtn").OnClick(ClickClose);
        CensoredWordsManager.Register(inputField);
    }

    protected override void Init()
    {
        base.Init();
        inputField.Text = "";
    }

    private void Confirm()
    {
        AudioPlayer.Instance.PlayCommonClick();
        if (!CheckInput())
            return;
        UIParameters.OnConfirm?.Invoke(inputField.Text);
        Dismiss();
    }

    private bool CheckInput()
    {
        // Empty and overlong names are told apart so that each gets its own tip.
        if (inputField.Text != "")
            return CardNameRule.CheckLength(inputField.Text);
        TipsMessageView.Say("Cardname_None");
        return false;
    }

    private void ClickClose()
    {
        AudioPlayer.Instance.PlayClickCloseAudio();
        Dismiss();
    }

    public record struct Params(Action<string>? OnConfirm) : IUIParams;
}

/// <summary>What fits on a card's ribbon.</summary>
public static class CardNameRule
{
    /// <summary>
    /// Inclusive, so 14 ASCII letters fit, as do 7 Chinese characters, or 10 letters with 2 such
    /// characters (10 + 4). An emoji made of two UTF-16 units counts 4.
    /// </summary>
    private const int LongestName = 14;

    /// <summary>Anything beyond ASCII counts double.</summary>
    public static int GetStrLength(string text) => text.Sum(unit => char.IsAscii(unit) ? 1 : 2);

    /// <summary>Tells the player when the name is too long.</summary>
    public static bool CheckLength(string name)
    {
        if (GetStrLength(name) <= LongestName)
            return true;
        TipsMessageView.Say("ChangeName_Tip");
        return false;
    }
}
