namespace Pinemoor.UI;

public enum HandState
{
    No,
    Order,
    Select,
    Draw,
    Drag,
}

/// <summary>Lays cards out in a row. Of all that is asked of it between two frames, only the last is carried out.</summary>
public abstract class AHandLayout : Component
{
    protected const int NoCard = -1;

    public float cardSpacing = 250;
    public float maxCardCountCardSpan = 955;
    public float selectCardTopMove = 180;
    public float layoutTweenAnimTime = 0.2f;

    protected readonly List<UIRect> handCards = [];
    protected int selectCard = NoCard;
    private HandState lastState;
    private HandState newState;

    private bool HasSelection => selectCard >= 0 && selectCard < handCards.Count;

    public void Init()
    {
        handCards.Clear();
        lastState = newState = HandState.No;
    }

    public void OnCardSelect(UIRect rect)
    {
        selectCard = handCards.IndexOf(rect);
        newState = HandState.Select;
        rect.SetAsLastSibling();
    }

    public void OnNoSelect(UIRect rect)
    {
        if (!IsSelected(rect))
            return;
        ShowLayoutCards();
        RestoreDrawingOrder();
        selectCard = NoCard;
    }

    public void ShowDraw() => newState = HandState.Draw;

    public void ShowDrag(UIRect rect)
    {
        if (IsSelected(rect))
            newState = HandState.Drag;
    }

    public void ShowLayoutCards() => (lastState, newState) = (HandState.No, HandState.Order);

    public void LayoutCardsImmediately()
    {
        lastState = newState = HandState.Order;
        for (int i = 0; i < handCards.Count; i++)
            handCards[i].LocalPosition = Slot(i, handCards.Count);
    }

    /// <summary>Whether the card is the one that is pointed at, or being dragged out.</summary>
    public bool IsSelected(UIRect rect) => selectCard != NoCard && handCards.IndexOf(rect) == selectCard;

    public DBGCardInGame? GetSelectedCard() =>
        newState == HandState.Select && HasSelection ? handCards[selectCard].Get<DBGCardInGame>() : null;

    /// <summary>Whether a point of the page lies on a card of the row, or between two, as they lie when none is lifted.</summary>
    public bool CoversAtRest(Vector2 pagePoint)
    {
        var point = Object.Rect.PageToLocal(pagePoint);
        return AreasAtRest().Any(area => area.Contains(point));
    }

    /// <summary>What the row covers on the page when no card is lifted, gaps between cards included.</summary>
    public IEnumerable<Rect> PageAreasAtRest()
    {
        var toPage = Affine.Of(Object.Rect);
        return AreasAtRest().Select(toPage.Enclose);
    }

    public float GetXSpacing(int count) => MathF.Min(cardSpacing * count, maxCardCountCardSpan) / count;

    /// <summary>Two cards stand twice as far apart, as wide as three.</summary>
    public Vector3 GetSingleCardMoveParams(int count, float xSpacing, int index) =>
        new(xSpacing * (index - (count - 1) * 0.5f) * (count == 2 ? 2 : 1), 0, 0);

    protected abstract void LayOutRow();

    protected abstract void DrawToHand();

    protected abstract void RestoreDrawingOrder();

    protected abstract bool Rises(DBGCardInGame? card);

    protected Vector3 Slot(int index, int count) => GetSingleCardMoveParams(count, GetXSpacing(count), index);

    protected void MoveSingleCard(int index, Vector3 position) =>
        handCards[index].DoLocalTranslate(position, layoutTweenAnimTime).SetIsUnscaleTime();

    protected static Tween Grow(UIRect card, float seconds) =>
        card.DoScale(Vector3.One, seconds, TweenMode.Parabola).SetIsUnscaleTime();

    protected override void FrameStep()
    {
        if (newState == lastState)
            return;
        switch (lastState = newState)
        {
            case HandState.Order:
                LayOutRow();
                break;
            case HandState.Select when HasSelection:
                LayOutAroundSelected();
                break;
            case HandState.Draw:
                DrawToHand();
                break;
            case HandState.Drag when HasSelection:
                LayOutWithoutSelected();
                break;
        }
    }

    protected override void Destroyed() => handCards.Clear();

    private IEnumerable<Rect> AreasAtRest()
    {
        for (int i = 0; i < handCards.Count; i++)
        {
            var (slot, area) = (Slot(i, handCards.Count), handCards[i].Area);
            var reach = i + 1 < handCards.Count ? Slot(i + 1, handCards.Count).X - slot.X : 0;
            yield return new Rect(slot.X + area.X, slot.Y + area.Y, area.Width + reach, area.Height);
        }
    }

    /// <summary>In a crowded hand the cards to the right make room, as far as the row's edge allows.</summary>
    private void LayOutAroundSelected()
    {
        int count = handCards.Count;
        float shift =
            cardSpacing * count > maxCardCountCardSpan ? cardSpacing - (Slot(1, count).X - Slot(0, count).X) : 0;
        for (int i = 0; i < count; i++)
        {
            var slot = Slot(i, count);
            if (i < selectCard)
                MoveSingleCard(i, slot);
            else if (i > selectCard)
                MoveSingleCard(i, slot with { X = MathF.Min(maxCardCountCardSpan / 2, slot.X + shift) });
            else if (Rises(handCards[i].Get<DBGCardInGame>()))
                MoveSingleCard(i, slot with { Y = selectCardTopMove });
        }
    }

    private void LayOutWithoutSelected()
    {
        for (int i = 0; i < handCards.Count; i++)
        {
            if (i != selectCard)
                MoveSingleCard(i, Slot(i < selectCard ? i : i - 1, handCards.Count - 1));
        }
    }
}
