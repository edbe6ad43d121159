/*
 * Fills a scroll with the figures of a finished run and unrolls it. Init picks the title, writes
 * the lines through SetText and opens the Eyeball view as a child, which Clear closes again.
 * ShowAnimation hands the confirm button to the unrolling, and Confirm, reached from both the
 * button and Cancel, does nothing until that button is active.
 */
namespace Pinemoor.Views;

/// <summary>The scroll that sums up a run, won or lost. It cannot be confirmed, by its button, Return or Escape, until
/// it has unrolled.</summary>
public sealed class GameSettlementPanel : UIView<GameSettlementPanel.Params>
{
    private const string Content = "Root/MainBgMask/Content/";

    /// <summary>The lower roller's height, rolled up and unrolled.</summary>
    public Vector2 BotYPos = new(357, -468);

    /// <summary>The length of paper on show, rolled up and unrolled.</summary>
    public Vector2 RectHeight = new(40, 939);

    [Child("Root/TopBg/Title/Win")]
    private readonly SceneObject _winTitle = null!;

    [Child("Root/TopBg/Title/Lost")]
    private readonly SceneObject _loseTitle = null!;

    [Child("Root/Confirm")]
    private readonly PointerEventTrigger _confirmBtn = null!;

    [Child("Root/BotBg")]
    private readonly UIRect moveBot = null!;

    [Child("Root/MainBgMask")]
    private readonly UIRect moveRect = null!;
    private IUIView? _eyeBallView;

    /// <summary>
    /// Hours appear only from 3600 seconds on: 59 gives 00:59, 3599 gives 59:59 and 3725 gives
    /// 01:02:05.
    /// </summary>
    public static string GetTimeBySeconds(int seconds) =>
        (seconds < 3600 ? "" : $"{seconds / 3600:00}:") + $"{seconds % 3600 / 60:00}:{seconds % 60:00}";

    public override void Cancel() => Confirm();

    protected override void InitOnce() => _confirmBtn.OnClick(Confirm);

    private void Confirm()
    {
        // The button's active state doubles as the sign that the scroll is ready, which also holds
        // Cancel back. IsClose drops a second press while the panel is closing, so the sound and
        // the dismissal are not repeated.
        if (_confirmBtn.Object.IsActive && !IsClose)
            this.CloseWithSound();
    }

    protected override void Init()
    {
        _winTitle.SetActive(UIParameters.isWin);
        _loseTitle.SetActive(!UIParameters.isWin);
        SetText(UIParameters.settlementData);
        _eyeBallView = UIManager.Instance.OpenView(UIViewName.Eyeball, Transform);
    }

    protected override IEnumerator ShowAnimation() =>
        PaperScroll.Unroll(moveRect, RectHeight, moveBot, BotYPos, _confirmBtn.Object);

    protected override void Clear() => ChildView.Close(ref _eyeBallView);

    private void SetText(SettlementData run)
    {
        Write("Name", "Stmt_playername", run.playName);
        Write("Main/CurDifLevel", "Stmt_curDif", run.curDif);
        // Set both ways on each call, so a line hidden for one run can return for the next. It
        // needs a win as well as a difficulty above 0.
        Write("Main/UnlockDifLevel", "Stmt_unlockDif", run.unlockDif)
            .Object.SetActive(UIParameters.isWin && run.unlockDif > 0);
        Write("Main/BattleCount", "Stmt_battleCt", run.totalBattleCount);
        Write("Main/NormalBC", "Stmt_normalCt", run.normalBattleCount);
        Write("Main/EliteBC", "Stmt_eliteCt", run.eliteBattleCount);
        Write("Main/BossBC", "Stmt_bossCt", run.bossBattleCount);
        Write("Main/ClgTime", "Stmt_clgTime", GetTimeBySeconds(run.playSeconds));
        // Write replaces the whole text first, so the appended sprite tag cannot pile up when the
        // panel is filled again.
        Write("Main/GainEye", "Stmt_gainEye", run.gainEyes).Text += "<sprite=0>";

        // Returns the label so that a caller can hide the line or add to it.
        Label Write(string path, string key, object value)
        {
            var line = Get<Label>(Content + path);
            line.Text = Texts.Of(key, value);
            return line;
        }
    }

    public record struct Params(bool isWin, SettlementData settlementData);

    /// <param name="unlockDif">The difficulty that a win unlocked, or 0.</param>
    public record struct SettlementData(
        string playName,
        int curDif,
        int unlockDif,
        int totalBattleCount,
        int normalBattleCount,
        int eliteBattleCount,
        int bossBattleCount,
        int playSeconds,
        int gainEyes
    );
}
