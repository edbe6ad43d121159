/*
 * Collects a bug report, sends it in the background and tells the player how it went. Submit
 * checks that a report may go out, raises isSending and starts Send, while Refresh keeps the
 * progress message moving. Send lowers the flag and replaces that message with the result. All
 * messages share the one info box, and whether its close button is shown decides if the player can
 * close it.
 */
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

    /// <summary>Says, over the description, that the end of a long one was left out.</summary>
    [Child("Description/Cut")]
    private readonly Label cutNote = null!;

    [Child("StableToggle")]
    private readonly Toggle stableToggle = null!;

    [Child("Info")]
    private readonly SceneObject info = null!;

    [Child("Info/Background/Text (TMP)")]
    private readonly Label infoText = null!;

    [Child("Info/Background/CloseButton")]
    private readonly Button infoClose = null!;

    /// <summary>
    /// True from Submit until the end of Send; it blocks a second report and lets Refresh draw the
    /// progress.
    /// </summary>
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
        descriptionInput.Cut += () => ShowCut(true);
        // Typing can keep the note or take it away but not bring it up, which is left to Cut. The
        // note goes as soon as the text is shorter than the limit.
        descriptionInput.Changed += text => ShowCut(cutNote.Object.IsActive && text.Length >= descriptionInput.Limit);
    }

    protected override void Init()
    {
        base.Init();
        titleDropdown.Options = titles.ConvertAll(key => Texts.Of(key));
    }

    protected override void Refresh()
    {
        // Comparing whole seconds redraws the message about once a second instead of every frame.
        if (isSending && (int)Clock.Time > lastUpdateTimeSeconds)
            ShowProgress();
    }

    private bool CloseMessage()
    {
        // A progress message has no close button, so neither Return nor a step back can remove it
        // while the report is being sent.
        if (!info.IsActive || !infoClose.Object.IsActive)
            return false;
        info.SetActive(false);
        return true;
    }

    private void ShowCut(bool isShown)
    {
        cutNote.Object.SetActive(isShown);
        if (isShown)
            cutNote.Text = Texts.Of("BugReport_Cut", descriptionInput.Limit);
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
        // The dots follow the clock: second 7 gives three, second 8 gives none.
        ShowMessage(Texts.Of("BugReport_Sending") + new string('.', lastUpdateTimeSeconds % DotCycle), showBtn: false);
    }

    /// <summary>The form keeps what was typed until the report has arrived, so that a failed one can be sent again.</summary>
    private void Submit()
    {
        if (isSending)
            return;
        if (!BugReporter.Instance.CanSendReport)
        {
            // The refusal comes before isSending is raised, so the player can try again later.
            ShowMessage(Texts.Of("BugReport_TooOften"), showBtn: true);
            return;
        }
        isSending = true;
        ShowProgress();
        // Nobody waits for the task, so Send itself has to show the outcome and lower the flag.
        Send().Forget();
    }

    private async Task Send()
    {
        // The result starts as a failure without a reason, which is what the finally block reports
        // if the sending throws.
        var (isAccepted, reason) = (false, "");
        try
        {
            // The title is sent in the words shown in the dropdown, not as its text key.
            var (success, respond, failure) = await BugReporter.Instance.SendReportTellingWhy(
                titleDropdown.Options[titleDropdown.Value],
                descriptionInput.Text,
                nameInput.Text,
                contactInput.Text,
                stableToggle.IsOn,
                captureScreenshot: false
            );
            (isAccepted, reason) = (success, failure is { } why ? Reason(why) : respond.message ?? "");
        }
        finally
        {
            // Lowered on every way out, even if the panel is gone; left up, it would make Submit
            // ignore further clicks.
            isSending = false;
            // The panel may have been destroyed during the wait, and then its widgets must not be
            // touched.
            if (this.Exists())
            {
                if (isAccepted)
                    ClearForm();
                ShowMessage(
                    isAccepted ? Texts.Of("BugReport_Sent") : Texts.Of("BugReport_Failed", reason),
                    showBtn: true
                );
            }
        }
    }

    /// <summary>Why a report did not arrive, in a few words.</summary>
    private static string Reason(ServerFailure failure) =>
        failure.Kind switch
        {
            FailureKind.NoAddress => Texts.Of("BugReport_NoAddress"),
            FailureKind.NoAnswer => Texts.Of("BugReport_NoAnswer", (int)failure.Waited.TotalSeconds),
            FailureKind.Answered => Texts.Of("BugReport_Answered", failure.Status),
            FailureKind.AnsweredEarly => Texts.Of("BugReport_AnsweredEarly", failure.Status),
            FailureKind.CutOff => Texts.Of("BugReport_CutOff"),
            FailureKind.Unanswered => Texts.Of("BugReport_Unanswered"),
            FailureKind.Unreadable => Texts.Of("BugReport_Unreadable"),
            _ => Texts.Of("BugReport_Unreachable"),
        };

    private void ClearForm()
    {
        titleDropdown.Value = 0;
        nameInput.Text = contactInput.Text = descriptionInput.Text = "";
        stableToggle.SetSilently(false);
    }

    public record struct Params;
}
