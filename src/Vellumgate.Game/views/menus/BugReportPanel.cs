namespace Pinemoor.Views;

/// <summary>The form for a bug report. Closing it does not call back a report that is on its way.</summary>
public sealed class BugReportPanel : BlurBackgroundViewBase<BugReportPanel.Params>
{
    private const int DotCycle = 4;

    /// <summary>The text keys of the titles on offer.</summary>
    public List<string> titles = [];

    [Child("TitleDropdown")]
    private readonly Dropdown titleDropdown = null!;

    [Child("NameInput/InputField (TMP)")]
    private readonly InputField nameInput = null!;

    [Child("ContactInput/InputField (TMP)")]
    private readonly InputField contactInput = null!;

    [Child("Description/InputField (TMP)")]
    private readonly InputField descriptionInput = null!;

    [Child("StableToggle")]
    private readonly Toggle stableToggle = null!;

    [Child("Info")]
    private readonly SceneObject info = null!;

    [Child("Info/Background/Text (TMP)")]
    private readonly Label infoText = null!;

    [Child("Info/Background/CloseButton")]
    private readonly Button infoClose = null!;

    private bool isSending;
    private int lastUpdateTimeSeconds;

    /// <summary>A message that can be closed is closed first, as its button does.</summary>
    public override bool StepBack() => base.StepBack() || CloseMessage();

    /// <summary>Return answers the message's one button.</summary>
    public override void Accept() => CloseMessage();

    protected override void InitOnce()
    {
        Get<Button>("SubmitButton").OnClick(Submit);
        Get<Button>("CloseButton").OnClick(Dismiss);
        infoClose.OnClick(() => CloseMessage());
    }

    protected override void Init()
    {
        base.Init();
        titleDropdown.Options = titles.ConvertAll(key => Texts.Of(key));
    }

    protected override void Refresh()
    {
        if (isSending && (int)Clock.Time > lastUpdateTimeSeconds)
            ShowProgress();
    }

    private bool CloseMessage()
    {
        if (!info.IsActive || !infoClose.Object.IsActive)
            return false;
        info.SetActive(false);
        return true;
    }

    private void ShowMessage(string message, bool showBtn)
    {
        info.SetActive(true);
        infoText.Text = message;
        infoClose.Object.SetActive(showBtn);
    }

    private void ShowProgress()
    {
        lastUpdateTimeSeconds = (int)Clock.Time;
        ShowMessage(Texts.Of("BugReport_Sending") + new string('.', lastUpdateTimeSeconds % DotCycle), showBtn: false);
    }

    private void Submit()
    {
        if (!BugReporter.Instance.CanSendReport)
        {
            ShowMessage(Texts.Of("BugReport_TooOften"), showBtn: true);
            return;
        }
        isSending = true;
        ShowProgress();
        Send().Forget();
        titleDropdown.Value = 0;
        nameInput.Text = contactInput.Text = descriptionInput.Text = "";
        stableToggle.SetSilently(false);
    }

    private async Task Send()
    {
        var (isAccepted, reason) = (false, (string?)null);
        try
        {
            var result = await BugReporter.Instance.SendReport(
                titleDropdown.Options[titleDropdown.Value],
                descriptionInput.Text,
                nameInput.Text,
                contactInput.Text,
                stableToggle.IsOn,
                captureScreenshot: false
            );
            (isAccepted, reason) = (result.Success, result.Respond.message);
        }
        finally
        {
            isSending = false;
            if (this.Exists())
                ShowMessage(
                    isAccepted ? Texts.Of("BugReport_Sent") : Texts.Of("BugReport_Failed", reason),
                    showBtn: true
                );
        }
    }

    public record struct Params;
}
