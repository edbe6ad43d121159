namespace Pinemoor.Views;

// A card is played by dragging it up out of the hand. A trap card fades away there, and its trap follows the pointer.
public sealed partial class DBGCardInGame
{
    /// <summary>How far it must be dragged to count as played.</summary>
    public float dragStartDistance = 100;

    /// <summary>Where a trap card has faded out, and the hand closes ranks.</summary>
    public float dragOutDistance = 200;

    /// <summary>It has been dragged far enough.</summary>
    private bool used;
    private bool isCreateTrap;

    /// <summary>The pointer still holds this trap card.</summary>
    private bool isDragTrap;
    private Vector3 startPos;
    private Vector3 mosuePos;

    public bool isDragging { get; private set; }

    /// <summary>Let go of with its trap out on the field, it stays where it was, half faded.</summary>
    public bool IsFadingAboveHand => isDragging && !group.TakesHits && group.Alpha > 0;

    private static Vector3 PointerOnPage => OnPage(Input.Pointer);

    private static Vector3 OnPage(Vector2 screenPosition)
    {
        var point = Page.FromScreen(screenPosition);
        return new(point.X, point.Y, 0);
    }

    private static void SayEnergyIsShort()
    {
        AudioPlayer.Instance.PlayCommonClickWrong();
        Bus.Send<UIEvent.OnEnergyLack>();
        TipsMessageView.Say("Energy_Lack");
    }

    private void OnDragBegin()
    {
        if (!IsFree || !Input.IsHeld(Key.MouseLeft))
            return;
        Bus.Send<UIEvent.OnDragCard>();

        // The hand lifts one card at a time, so one that was lifted before is down now: let it know, or its aura stays
        // and the next click on it, taken for a letting go, does nothing.
        foreach (var other in BattleViews.Panel?.HandViews ?? [])
        {
            if (other != this && other.isSelected)
                other.Unselect();
        }
        _cardView!.BanFloatWindow();

        // Measured from the press: in a slow frame the pointer may be well on its way before the drag is seen to
        // begin, and a card that counted only the rest of the way would stay behind it, short of being played.
        (startPos, mosuePos, used) = (Transform.Position, OnPage(Pointer.PressPosition), false);
        isCreateTrap = isDragTrap = UseType == CardUseType.CreateTrap;
        isDragging = !IsAimed;
        if (isDragging)
            return;

        if (CardVM.Active)
            OnUseCard(isDrag: true);
        else
        {
            SayEnergyIsShort();
            OnPointerExit();
        }
    }

    private void OnDrag()
    {
        // A trap card follows the pointer every frame, but the move that comes in the frame of the release is heard
        // only here.
        if (!isCreateTrap || isDragTrap)
            DragCard();
    }

    private void FollowTrapDrag()
    {
        // Once let go it stays so: later presses are meant for the trap on the field.
        isDragTrap &= isDragging && Input.IsHeld(Key.MouseLeft);
        if (isDragTrap)
            DragCard();
        else if (isCreateTrap && !used)
            DragEnd();
        if (Input.WasPressed(Key.X) && !Pointer.IsTyping)
            OnDragEnd();
    }

    private void DragCard()
    {
        if (!isDragging)
            return;
        var pull = PointerOnPage - mosuePos;
        Transform.Position = startPos + pull;
        var distance = Vector3.Distance(pull, Vector3.Zero);
        var isFar = distance >= dragStartDistance;
        if (isFar && !used && !IsPlayable)
        {
            if (IsAvailable)
                SayEnergyIsShort();
            else
                TipsMessageView.Say("CardDes_CannotUse");
            Refuse();
        }
        else if (isFar && pull.Y >= 0)
            EnterUseZone(distance);
        else
        {
            Layout?.OnCardSelect(rectTransform);
            (group.Alpha, used) = (1, false);
            OpenUseEffect();
        }
    }

    private void EnterUseZone(float distance)
    {
        if (distance >= dragOutDistance)
        {
            // A pull that is already far in the first frame of the drag never lifted the card, and the hand would
            // keep its place open for as long as the card, or its trap, is out.
            if (Layout?.IsSelected(rectTransform) == false)
                Layout.OnCardSelect(rectTransform);
            Layout?.ShowDrag(rectTransform);
        }
        ChildView.Close(ref useEffectView);
        used = true;
        if (!isCreateTrap)
            return;
        OnUseCard(isDrag: true);
        if (isDragging)
            group.Alpha = Maths.Clamp01((dragOutDistance - distance) / (dragOutDistance - dragStartDistance));
    }

    private void Refuse()
    {
        used = false;
        OnDragEnd();
        OnPointerExit();
    }

    private void OnDragEnd()
    {
        // A trap that is out on the field keeps its card's drag going until it is placed or given up.
        if (isDragging && isCreateTrap && used && _isInUsingState)
            group.TakesHits = false;
        else if (isDragging)
            DragEnd();
        // An aimed card is played as its drag begins and never follows the pointer, and would otherwise keep the ban
        // on its explanations that the beginning laid.
        else
            _cardView?.CancelBanFloatWindow();
    }

    private void DragEnd()
    {
        if (!isDragging)
            return;
        isDragging = false;
        (group.Alpha, group.TakesHits) = (1, true);
        _cardView!.CancelBanFloatWindow();
        if (isCreateTrap)
            Transform.Position = startPos;
        if (!used)
        {
            UI.CloseView(UIViewName.TrapControl);
            _isInUsingState = false;
        }
        else if (!isCreateTrap)
            OnUseCard(isDrag: true);

        // Also after a pull so quick that the layout never saw the card picked up.
        if (!_isInUsingState && !IsClose && !_isUsed)
        {
            Unselect();
            Layout?.ShowLayoutCards();
        }
    }
}
