namespace Pinemoor.UI;

/// <summary>The battle's hand, into which cards fly from the draw pile.</summary>
public sealed class HandLayout : AHandLayout
{
    /// <summary>A card smaller than this has not finished its flight.</summary>
    private const float ArrivedScale = 0.6f;
    private const float LateFlightFactor = 1.5f;
    private const float PreWaitSeconds = 0.2f;

    public float drawCardTweenAnimTime = 0.2f;
    public float drawCardIntervalTime = 0.1f;
    public UIRect drawPile = null!;
    public UIRect discardPile = null!;

    private TweenSequence? m_sequence;

    public UIRect DiscardPile => discardPile;

    /// <summary>A new hand is on its way in from the draw pile.</summary>
    public bool IsDealing => m_sequence is not null;

    public void AddHandCard(UIRect rect) => handCards.Add(rect);

    public void RemoveHandCard(UIRect rect) => handCards.Remove(rect);

    /// <summary>Flies the cards from <paramref name="startIndex"/> on into a row of <paramref name="count"/>, one after another.</summary>
    public void DrawMove(int count, int startIndex, bool isPreWait)
    {
        StopDrawing();
        SetCardsOnDrawPile(startIndex, count);
        m_sequence = EasyTween.Sequence();
        if (isPreWait)
            m_sequence.Wait(PreWaitSeconds);
        for (int i = startIndex; i < count; i++)
        {
            float departure = drawCardIntervalTime * (i - startIndex + 1);
            m_sequence.Insert(departure, Fly(i, count, drawCardTweenAnimTime));
            m_sequence.Insert(departure, Grow(handCards[i], drawCardTweenAnimTime));
        }
        m_sequence.OnCompleted(() => m_sequence = null).SetIsUnscaleMode().Play();
    }

    protected override void DrawToHand() => DrawMove(handCards.Count, 0, isPreWait: true);

    protected override void LayOutRow()
    {
        // First, since stopping it also stops whatever tweens its cards have by then.
        StopDrawing();
        for (int i = 0; i < handCards.Count; i++)
        {
            var card = handCards[i];
            if (card.LocalScale.X >= ArrivedScale)
                MoveSingleCard(i, Slot(i, handCards.Count));
            else
            {
                card.Position = drawPile.Position;
                Fly(i, handCards.Count, drawCardTweenAnimTime * LateFlightFactor);
            }
            // Also a card that was stopped nearly grown.
            if (card.LocalScale.X < 1)
                Grow(card, drawCardTweenAnimTime);
        }
    }

    protected override void RestoreDrawingOrder()
    {
        for (int i = handCards.Count - 1; i >= 0; i--)
            handCards[i].SetAsFirstSibling();
    }

    protected override bool Rises(DBGCardInGame? card) => card is { isDragging: false };

    private void SetCardsOnDrawPile(int start, int end)
    {
        foreach (var card in handCards[start..end])
            (card.Position, card.LocalScale, card.Rotation) = (drawPile.Position, Vector3.Zero, Quaternion.Identity);
    }

    private Tween Fly(int index, int count, float seconds) =>
        handCards[index].DoLocalTranslate(Slot(index, count), seconds, TweenMode.Parabola).SetIsUnscaleTime();

    private void StopDrawing()
    {
        m_sequence?.StopImmediately();
        m_sequence = null;
    }
}
