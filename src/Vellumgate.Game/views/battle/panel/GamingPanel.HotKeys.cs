/*
 * Polls the battle's keys on each Refresh and keeps the key tips open. UpdateHotKeyView first
 * decides whether the keys belong to the battle, and only then lets UpdateHotKey act on them. The
 * Check methods serve both the key presses and the tips, so a tip and its key follow the same
 * conditions.
 */
namespace Pinemoor.Views;

public sealed partial class GamingPanel
{
    private const float NearlyFull = 0.99f;

    private OperationTips.KeyboardOperation[] OPERATION_TIPS = [];
    private bool _forbidHotKey;
    private bool wereKeysTaken;

    private static bool IsStarted => GlobalInfos.Get<bool>(LevelLogicAttribute.IsStart);

    /// <summary>
    /// The early returns for blocked keys stay inside UpdateHotKeyView, so giving way to shows goes
    /// on regardless.
    /// </summary>
    protected override void Refresh()
    {
        UpdateHotKeyView();
        GiveWayToShows();
    }

    private static bool IsOpen(string viewName) => UI.GetUniqueOpeningView(viewName) is not null;

    private void ListHotKeys()
    {
        OPERATION_TIPS =
        [
            Tip("Mouse_Left", "Tutorial_Move", CheckStart),
            Tip("Mouse_Mid", "Tutorial_Scale", CheckStart),
            Tip("Mouse_Right", "Tutorial_Rotate", CheckStart),
            Tip("R", "Ingame_ReDraw", CheckReRraw),
            Tip("R", "BtnTip_StartRound", CheckStart),
            Tip("F", "BtnTip_PlayCard", CheckUseCard),
        ];

        static OperationTips.KeyboardOperation Tip(string key, string text, Func<bool> applies) =>
            new()
            {
                KeyName = key,
                OperationKey = text,
                IsEnable = true,
                CheckIsEnable = applies,
            };
    }

    private void UpdateHotKeyView()
    {
        // The trap views have the same keys, and the press that closes one must not act here as well. Keys are not
        // for the battle behind a box or a list of cards either.
        var wereTaken = wereKeysTaken;
        // The state of the last pass counts too: if a trap view closes between two passes, the
        // first pass after it still ignores the keys, and the next one acts.
        wereKeysTaken = IsOpen(UIViewName.TrapControl) || IsOpen(UIViewName.TrapOperationView) || !UI.HasKeys(this);
        if (wereTaken || wereKeysTaken || !CheckHotKeyAvail())
            return;

        if (!IsOpen(UIViewName.OperationTips))
            UI.OpenView(UIViewName.OperationTips, new OperationTips.Params { Operations = OPERATION_TIPS });
        UpdateHotKey();
    }

    private void UpdateHotKey()
    {
        // One press of R does one thing: even if StartGame sets the battle running, the else keeps
        // the same press from drawing a new hand.
        if (Input.WasPressed(Key.R) && CheckStart())
            StartGame();
        else if (Input.WasPressed(Key.R) && CheckReRraw())
            _drawCardSealView.OnClick();
        if (Input.WasPressed(Key.C) && !Pointer.IsTyping)
            OnAccelerateBtnClick();
        // Availability is asked again, because a key handled just above may have changed the
        // battle's state.
        if (Input.WasPressed(Key.F) && CheckHotKeyAvail() && _handLayout.GetSelectedCard() is { } card)
        {
            if (card.CanUseByHotKey())
                card.OnUseCard(isDrag: false);
            else
                card.RefuseHotKey();
        }
    }

    /// <summary>
    /// Without a level, or with one that is over, the pattern fails and no key applies.
    /// </summary>
    private bool CheckHotKeyAvail() =>
        !_forbidHotKey && !wereKeysTaken && !Pointer.IsTyping && LevelManager.Instance.Logic is { State.IsOver: false };

    private bool CheckStart() => CheckHotKeyAvail() && !IsStarted;

    /// <summary>
    /// Availability comes first, so LevelLogic.Current is read only once a level is known to exist.
    /// </summary>
    private bool CheckReRraw() =>
        CheckHotKeyAvail() && IsStarted && LevelLogic.Current.GetDrawCDProgress() > NearlyFull;

    /// <summary>
    /// With no card selected the comparison is null against true, which gives false.
    /// </summary>
    private bool CheckUseCard() => CheckHotKeyAvail() && _handLayout.GetSelectedCard()?.CanUseByHotKey() == true;
}
