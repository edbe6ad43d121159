namespace Pinemoor.Views;

/// <summary>The buttons and numbers over a placed trap that the player has clicked.</summary>
public sealed class TrapOperationView : Track3DObjectView<TrapOperationView.Params>
{
    private const float CooledDown = 0.0001f;

    /// <summary>The traps shown lately, so that clicking on a pile of them shows each in turn.</summary>
    private readonly List<int> ViewMemory = [];
    private readonly RingAround ring = new();

    [Child]
    private readonly TrapOperationVM trapOperationVM = null!;

    [Child("Button-Upgrade")]
    private readonly Button upgradeBtn = null!;

    [Child("Button-Sell")]
    private readonly Button sellBtn = null!;

    [Child("Button-Move")]
    private readonly Button moveBtn = null!;

    [Child("Button-AutoAttack")]
    private readonly Button autoAttackBtn = null!;

    [Child("Button-Move/Text (TMP)-CD")]
    private readonly Label replaceCDText = null!;

    [Child("TopPos")]
    private readonly Transform top = null!;

    [Child("RightPos")]
    private readonly Transform right = null!;

    private Vector3 originScale;

    /// <summary>For both trap views: not while a page lies over the field, nor while a text field has the keyboard,
    /// such as the developer console's over it.</summary>
    internal static bool AreKeysLive =>
        LevelManager.Instance.Logic is { State.IsOver: false } && UI.IsFieldFree && !Pointer.IsTyping;

    private static UIManager UI => UIManager.Instance;

    private TrapBase Trap => trapOperationVM.CurrTrap!;

    /// <summary>A trap taken off the field lasts until the end of the frame, so a click may still come for it.</summary>
    private bool IsTrapGone => trapOperationVM.CurrTrap is not { IsRemoved: false } trap || !trap.Exists();

    public TrapBase FilterTrapBase(List<TrapBase> traps)
    {
        var chosen = traps.Find(trap => !ViewMemory.Contains(trap.Object.Id));
        if (chosen is null)
        {
            ViewMemory.Clear();
            chosen = traps[0];
        }
        ViewMemory.Add(chosen.Object.Id);
        return chosen;
    }

    protected override void InitOnce()
    {
        originScale = Transform.LocalScale;
        Get<Image>("Button-Move/Image-CD").BindFilledFrom(trapOperationVM.ReplaceCDRatio);
        Get<Image>("Button-AutoAttack/Image").BindColorFrom(trapOperationVM.AutoAttackBtnColor);
        replaceCDText.BindValueFrom(trapOperationVM.ReplaceCD);
        upgradeBtn.OnClick(Dismiss).Object.SetActive(false);
        autoAttackBtn.OnClick(AutoAttack);
        moveBtn.OnClick(Move);
        sellBtn.OnClick(Sell).Transform.LocalPosition = top.LocalPosition;
    }

    protected override void Init()
    {
        ring.Close();
        var trap = FilterTrapBase(UIParameters.trapList);
        trapOperationVM.CurrTrap.IfExists()?.UnSelected();
        trap.SetSelected();
        target = trap.Transform;
        trapOperationVM.UpdateInfo(trap, UIParameters.isTutorial);

        UI.CloseView(UIViewName.TrapUpgradeInfoView);
        UI.OpenView(UIViewName.TrapUpgradeInfoView, top, new TrapUpgradeInfoView.Params(trap));
        UI.BringViewToTop(this);
        UpdateButtonStatus();
        UpdateViewPosition();
        UI.CloseView(UIViewName.TrapAffixView);

        if (trap.cardInfo is { } card)
            UI.OpenView(UIViewName.TrapAffixView, right, new TrapAffixView.Params { cardInfo = card });
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, originScale, Transform);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, originScale, Transform);

    protected override void Refresh()
    {
        if (IsTrapGone)
        {
            Dismiss();
            return;
        }
        base.Refresh();
        if (IsClose)
            return;
        StepClear();
        var isFrozen = !Trap.CheckMove();
        moveBtn.IsInteractable = !isFrozen && trapOperationVM.ReplaceCDRatio.Value < CooledDown;
        replaceCDText.Text = isFrozen ? "" : trapOperationVM.ReplaceCD.Value;
        replaceCDText.Object.SetActive(!moveBtn.IsInteractable);
        UpdateButtonStatus();

        if (IsPressed(Key.E, autoAttackBtn))
            AutoAttack();
        else if (IsPressed(Key.R, moveBtn))
            Move();
        else if (IsPressed(Key.C, sellBtn))
            Sell();
    }

    protected override void Clear()
    {
        trapOperationVM.CurrTrap.IfExists()?.UnSelected();
        ring.Close();
        base.Clear();
    }

    /// <summary>The buttons, the trap's numbers and its affixes widen around the trap until it and its cells lie bare.
    /// Where one would then lie over the hand, the top bar or a control at the side, or off the page, all of them step
    /// aside together; the trap stays in sight.</summary>
    private void StepClear()
    {
        var centre = Affine.Of(rectTransform).Origin;
        var grown = originScale.X == 0 ? 0 : Transform.LocalScale.X / originScale.X;
        List<(UIRect, float)> parts = [];
        foreach (var child in Transform.Children)
            if (child is UIRect { IsActiveInHierarchy: true, LocalScale.X: > 0 } part)
                parts.Add((part, grown));
        rectTransform.AnchoredPosition += StandClear.StepOver(Trap, centre, ring, parts);
    }

    private static bool IsPressed(Key key, Button button) =>
        Input.WasPressed(key) && button.Object.IsActive && button.IsInteractable && AreKeysLive;

    private void UpdateButtonStatus()
    {
        autoAttackBtn.Object.SetActive(
            Allows(OperatorMaskEnum.autoAttack, TrapOperation.AutoAttack) && Trap.Info.IsAutoAttack
        );
        moveBtn.Object.SetActive(Allows(OperatorMaskEnum.move, TrapOperation.Move) && trapOperationVM.CanMoving.Value);
        sellBtn.Object.SetActive(Allows(OperatorMaskEnum.sell, TrapOperation.Sell));
    }

    /// <summary>The level's mask says what is offered, and the trap's what is forbidden.</summary>
    private bool Allows(OperatorMaskEnum offer, TrapOperation ban) =>
        (LevelManager.Instance.TrapOperatorMask & offer) != 0 && (Trap.OperationMask & ban) == 0;

    /// <summary>Closes the view when its trap is gone, so that no button acts on what is off the field.</summary>
    private bool IsStale()
    {
        if (IsTrapGone && !IsClose)
            Dismiss();
        return IsClose;
    }

    private void AutoAttack()
    {
        if (IsStale())
            return;
        AudioPlayer.Instance.PlayCommonClick();
        Trap.ToggleAutoAttackState();
    }

    private void Move()
    {
        if (IsStale() || !Trap.Move())
            return;
        AudioPlayer.Instance.PlayCommonClick();
        Dismiss();
        Bus.Send(new TrapEvent.TrapMoving(Trap));
        Bus.Send(new TrapEvent.TrapMovingData(Trap));
    }

    private void Sell()
    {
        if (IsStale())
            return;
        Trap.Sell(0);
        Bus.Send(new TrapEvent.TrapSell(Trap));
        Dismiss();
    }

    public record struct Params(List<TrapBase> trapList, bool isTutorial = false);
}
