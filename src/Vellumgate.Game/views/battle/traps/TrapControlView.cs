/*
 * Runs one placing or moving of a trap, from the opening of its buttons to its confirmation or
 * undoing. Init takes the trap from the parameters; each Refresh then lets the pointer carry it,
 * turns it to fit its cell, shows the verdict, moves the buttons clear and reads the keys. Comfirm
 * and Cancel both end in Dismiss and differ in m_isOperationCompleted, from which PreClear decides
 * whether the trap is kept or undone. The carrying shares operatingTrap and m_isDragCreate with
 * the code here.
 */
namespace Pinemoor.Views;

/// <summary>The buttons around a trap that is being placed or moved. However it closes, it leaves nothing half placed.</summary>
public sealed partial class TrapControlView : Track3DObjectView<TrapControlView.Params>
{
    private const float RoomForMirrorButton = 50;
    private const float ShakeDistance = 20;
    private const float ShakeSeconds = 0.3f;
    private const float FlinchScale = 0.3f;
    private const float FlinchSeconds = 0.06f;
    private const int BattlesBeforeMoveLesson = 2;
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private readonly TBindableObject<AI18NBO> m_placeText = new();
    private readonly RingAround ring = new();

    [Child("Root")]
    private readonly Transform m_root = null!;

    [Child("Root/Button-Confirm")]
    private readonly Image m_confirmImg = null!;

    [Child("Root/PlaceInfo")]
    private readonly UIRect m_validInfoRoot = null!;

    [Child("Root/Button-RotateLeft")]
    private readonly Button m_leftRotateBtn = null!;

    [Child("Root/Button-RotateRight")]
    private readonly Button m_rightRotateBtn = null!;

    [Child("Root/Button-MirrorRotate")]
    private readonly Button m_mirrorRotate = null!;

    [Child("Effect/Twice_prompt ")]
    private readonly Particles m_cloneEffect = null!;

    [Child("Tips")]
    private readonly SceneObject m_extraTrapTip = null!;

    [Child("GiveUp")]
    private readonly UIRect m_giveUpSign = null!;

    private TrapBase? operatingTrap;
    private TutorialType tutorialType;
    /// <summary>
    /// The four rest values are read once, in InitOnce, before the animations and StepClear change
    /// what they were read from. Later placing starts from them, so that shifts do not add up.
    /// </summary>
    private Vector3 originScale;
    private Vector3 rootRest;
    private Vector3 tipRest;
    private float placeInfoOriginY;
    private bool m_isOperationCompleted;
    private int openingFrame;

    public DBGCardProcessorType FromType => UIParameters.FromType;

    /// <summary>The trap may stand where it is carried to, and the confirm button would place it there.</summary>
    public bool CanConfirm { get; private set; }

    /// <summary>
    /// Places the trap or ends its move, if CheckValid allows it. A refusal, or too little energy,
    /// leaves the view open with the trap still in hand.
    /// </summary>
    public void Comfirm()
    {
        if (IsClose || operatingTrap is not { } trap)
            return;
        if (trap.CheckValid() is not PlaceValidType.Success and var refusal)
        {
            m_validInfoRoot
                .DoLocalTranslateX(ShakeDistance, ShakeSeconds, TweenMode.Custom)
                .SetCustomCurve("HeadShake")
                .SetIsUnscaleTime();
            // Trap and reason share one number: ID 12 refused with the value 3 sends 12003.
            Bus.Send(new TrapEvent.TrapErrPlace(trap.Info.BaseInfo.ID * 1000 + (int)refusal));
            return;
        }

        Bus.Send(new TrapEvent.TrapCreateEndData(trap));
        AudioPlayer.Instance.PlayCommonClick();
        Bus.Send(new TrapEvent.CheckTrapPlaceValid(trap));

        if (trap is DartsDoor door)
            door.SetRoundEnergy(
                GlobalInfos.Get<int>(LevelLogicAttribute.CurrentRoundEnergy),
                FromType == DBGCardProcessorType.Clone
            );
        // A move costs nothing. For a new trap DecreaseEnergy must succeed before Place is called;
        // when it returns false the buttons only flinch.
        if (trap.IsMoving)
            trap.ConfirmMovement();
        else if (LevelLogic.Current.DecreaseEnergy(UIParameters.costEnergy))
            trap.Place(isAnimation: true, isPreset: false, UIParameters.costEnergy);
        else
        {
            StartRoutine(Flinch());
            return;
        }
        // Has to be set before Dismiss, since PreClear would otherwise undo the trap just placed.
        m_isOperationCompleted = true;
        Dismiss();
    }

    /// <summary>
    /// Undoes nothing itself: m_isOperationCompleted is still false, so PreClear puts a moving trap
    /// back or destroys a new one.
    /// </summary>
    public void Cancel(bool playAudio)
    {
        if (IsClose)
            return;
        if (playAudio)
            AudioPlayer.Instance.PlayClickCloseAudio();
        Dismiss();
    }

    protected override void InitOnce()
    {
        Get<Label>("Root/PlaceInfo/Text (TMP)").BindValueFrom(m_placeText);
        Get<Button>("Root/Button-Confirm").OnClick(Comfirm);
        Get<Button>("Root/Button-Cancel").OnClick(() => Cancel(playAudio: true));
        m_leftRotateBtn.OnClick(() => Rotate(isClockwise: false));
        m_rightRotateBtn.OnClick(() => Rotate(isClockwise: true));
        m_mirrorRotate.OnClick(MirrorRotate);
        (originScale, placeInfoOriginY, rootRest, tipRest) = (
            m_root.LocalScale,
            m_validInfoRoot.AnchoredPosition.Y,
            m_root.LocalPosition,
            m_extraTrapTip.Rect.LocalPosition
        );
    }

    protected override void Init()
    {
        var trap = operatingTrap = UIParameters.OperatingTrap;
        (target, m_isDragCreate, m_isOperationCompleted, openingFrame) = (
            trap.Transform,
            UIParameters.IsDragCreate,
            false,
            Clock.Frame
        );
        // Clears the last cell, so that the first Refresh on the grid checks the fit afresh, and
        // unlocks the camera if a drag still held it.
        ForgetDrag();
        ring.Close();
        Bus.Send(new TerrainEvent.ShowTrapPlaceableSign(trap.Info.BaseInfo.Type));
        UpdateCreateBox(trap);

        m_mirrorRotate.Object.SetActive(trap.Info.IsMirrorRotate);
        m_leftRotateBtn.Object.SetActive(!trap.Info.HideCreateView);
        m_rightRotateBtn.Object.SetActive(!trap.Info.HideCreateView);
        // The refusal text moves down 50 to make room when the mirror button shows: a rest height
        // of -100 becomes -150.
        m_validInfoRoot.AnchoredPosition = new(
            0,
            placeInfoOriginY - (trap.Info.IsMirrorRotate ? RoomForMirrorButton : 0)
        );
        m_extraTrapTip.SetActive(FromType != DBGCardProcessorType.UseCard);
        Get<SceneObject>("Root/Arrow").SetActive(false);
        UIManager.Instance.CloseView(UIViewName.TrapOperationView);
        UIManager.Instance.BringViewToTop(this);
        // The view must be in place, and its buttons switched on or off, before StepClear measures
        // them.
        UpdateViewPosition();
        StepClear(trap);
        OfferLesson(trap.Info.BaseInfo.Type);
        if (FromType == DBGCardProcessorType.Clone)
            m_cloneEffect.Play();
    }

    protected override IEnumerator ShowAnimation() => UIAnimation.Scale(isShow: true, originScale, m_root);

    protected override IEnumerator HideAnimation() => UIAnimation.Scale(isShow: false, originScale, m_root);

    protected override void Refresh()
    {
        // The trap can be destroyed while the view is open, so this check comes before anything
        // that touches it.
        if (operatingTrap.IfExists() is not { } trap)
        {
            Dismiss();
            return;
        }
        // The trap stays where it was carried to, and a hold on it, or its letting go, is taken up after the show.
        if (CameraController.Instance.IsTakenByShow)
            return;
        if (!UIManager.Instance.IsFieldFree)
        {
            WaitUnderAPage(trap);
            return;
        }
        if (m_isDragCreate)
            FollowPointer(trap);
        else
            Drag(trap);
        // FollowPointer and Drag may have cancelled, after which the trap must not be turned,
        // judged or drawn a box.
        if (IsClose)
            return;
        // This may turn the trap to make it fit, so the verdict is asked for only afterwards.
        UpdateTrapPosition(trap);
        ShowVerdict(trap.CheckValid());
        base.Refresh();
        StepClear(trap);
        SignGivingUp();
        ReadKeys();
    }

    /// <summary>
    /// Settles the trap's fate at closing. The caller hears the outcome first, then the box, signs
    /// and attack area are hidden, and last an unconfirmed trap is undone.
    /// </summary>
    protected override void PreClear()
    {
        SignGivingUp();
        var trap = operatingTrap;
        UIParameters.OnPlaceCompleted?.Invoke(m_isOperationCompleted);
        if (m_isOperationCompleted)
            OfferMoveLesson();
        Bus.Send<TerrainEvent.HideTrapBox>();
        Bus.Send<TerrainEvent.HideTrapPlaceableSign>();
        Bus.Send<TerrainEvent.HideTrapAttackArea>();
        Bus.Send(new TrapEvent.TrapCreateEnd(trap));
        if (tutorialType is TutorialType.GroundTrap or TutorialType.WallTrap)
            Bus.Send(new UIEvent.OnFinishPlaceTrap(m_isOperationCompleted, tutorialType));

        // From here on Comfirm, Rotate and MirrorRotate find no trap and do nothing; the local
        // keeps it for the undoing below.
        operatingTrap = null;
        if (m_isOperationCompleted || !trap.Exists())
            return;
        // A moving trap goes through CancelMovement, and a new one that was never placed is
        // destroyed. One that is placed and not moving is left alone.
        if (trap.IsMoving)
            trap.CancelMovement();
        else if (!trap.IsPlaced)
            AssetsManager.Instance.DestroyGameobject(trap.Object);
    }

    protected override void Clear()
    {
        base.Clear();
        // Without this, a view closed in the middle of a drag would leave the camera locked.
        ForgetDrag();
        ring.Close();
    }

    private static void OfferMoveLesson()
    {
        var lessons = DBGTutorialManager.Instance;
        // A count of 0 or 1 is too early; from 2 on the lesson is offered, unless isMoveTrap is
        // set.
        if (LevelManager.Instance.DontMoveTrapLevelCounty < BattlesBeforeMoveLesson || lessons.isMoveTrap)
            return;
        lessons.OnMoveTrap();
        lessons.CreateTutorial(TutorialType.MoveTrap);
    }

    /// <summary>
    /// Wall and Replace types get the wall lesson, even when they also carry Sky; a Sky type
    /// without either gets none. The lesson remembered here is what makes PreClear report the end
    /// of the placing.
    /// </summary>
    private void OfferLesson(TrapType type)
    {
        var isOnWall = (type & (TrapType.OnWall | TrapType.Replace)) != 0;
        var lesson = isOnWall ? TutorialType.WallTrap : TutorialType.GroundTrap;
        if (GameDataTool.CheckTutorial(lesson) || (!isOnWall && (type & TrapType.Sky) != 0))
            return;
        tutorialType = lesson;
        DBGTutorialManager.Instance.CreateTutorial(lesson);
    }

    private void ShowVerdict(PlaceValidType verdict)
    {
        var fits = CanConfirm = verdict == PlaceValidType.Success;
        m_confirmImg.Color = fits ? Color.White : Grey;
        // Zero scale hides the refusal and also takes it out of StepClear, which counts only
        // children with a positive X scale.
        m_validInfoRoot.LocalScale = fits ? Vector3.Zero : Vector3.One;
        if (!fits)
            m_placeText.Value = I18NViewModel.GetPlainText(verdict.ToErrorStringKey());
    }

    /// <summary>The ring widens until the trap, its facing and its cells lie bare inside it. Where a button or the
    /// refusal would then lie over the hand, the top bar or a control at the side, or off the page, the whole ring steps
    /// aside as it is, the tip over it with it; the trap stays where it is, and in sight.</summary>
    private void StepClear(TrapBase trap)
    {
        (m_root.LocalPosition, m_extraTrapTip.Rect.LocalPosition) = (rootRest, tipRest);
        // Measured as they stand once grown, so that they do not drift while the ring grows or shrinks.
        var centre = Affine.Of(m_root).Origin;
        // The share of full size reached in the animation: 0.4 out of 0.8 gives 0.5. A zero
        // original scale gives 0 instead of a division by zero.
        var grown = originScale.X == 0 ? 0 : m_root.LocalScale.X / originScale.X;
        List<(UIRect, float)> parts = [];
        foreach (var child in m_root.Children)
            if (child is UIRect { IsActiveInHierarchy: true, LocalScale.X: > 0 } part)
                parts.Add((part, grown));
        // The tip lies outside m_root and does not grow with it, hence the fixed 1.
        if (grown > 0 && m_extraTrapTip.IsActiveInHierarchy)
            parts.Add((m_extraTrapTip.Rect, 1));
        var step = StandClear.StepOver(trap, centre, ring, parts);
        var up = Affine.Of(rectTransform);
        // Turns the step into the view's own units: a step.X of 30 with up.Right.X at 1.5 shifts
        // by 20. Root and tip were put back to rest above, so the shift never builds up from frame
        // to frame.
        var shift = step == Vector2.Zero ? Vector3.Zero : new Vector3(step.X / up.Right.X, step.Y / up.Up.Y, 0);
        (m_root.LocalPosition, m_extraTrapTip.Rect.LocalPosition) = (
            rootRest + shift,
            tipRest + shift + ring.MovedBy(m_extraTrapTip.Rect)
        );
    }

    private void ReadKeys()
    {
        // R may just have begun this move.
        if (IsClose || Clock.Frame == openingFrame || !TrapOperationView.AreKeysLive)
            return;
        // Where Init hid the rotate buttons, their keys are dead too.
        if (Input.WasPressed(Key.Q) && m_leftRotateBtn.Object.IsActive)
            Rotate(isClockwise: false);
        if (Input.WasPressed(Key.E) && m_rightRotateBtn.Object.IsActive)
            Rotate(isClockwise: true);
        if (Input.WasPressed(Key.R))
            MirrorRotate();
        if (Input.WasPressed(Key.F))
            Comfirm();
        if (Input.WasPressed(Key.X))
            Cancel(playAudio: true);
    }

    /// <summary>
    /// Shrinks the buttons to 0.3 and brings them back to 1, 0.06 seconds each way, in unscaled
    /// time so that a slowed or paused game does not hold it up.
    /// </summary>
    private IEnumerator Flinch()
    {
        yield return m_root.DoScale(Vector3.One * FlinchScale, FlinchSeconds).Unscaled();
        yield return m_root.DoScale(Vector3.One, FlinchSeconds).Unscaled();
    }

    public sealed class Params
    {
        public required TrapBase OperatingTrap;

        /// <summary>The card is still being dragged, so the trap follows the pointer.</summary>
        public bool IsDragCreate;

        /// <summary>Told at closing whether the trap stands.</summary>
        public Action<bool>? OnPlaceCompleted;
        /// <summary>
        /// Spent by Comfirm on a new trap and handed on to Place; a trap being moved ignores it.
        /// </summary>
        public int costEnergy;
        public DBGCardProcessorType FromType = DBGCardProcessorType.UseCard;
    }
}
