/*
 * Plays the shuffle as one sequence: a pause, a spread of the cards around the starting point,
 * then the flight to the target. Init builds the tweens for each card and hands them to m_sequence
 * together with Dismiss. The card objects under m_cardRoot are a pool that grows when needed and
 * is hidden, not destroyed, between uses.
 */
namespace Pinemoor.Views;

/// <summary>The shuffle: a few cards spill out of the discard pile and fly across to the draw pile.</summary>
public sealed class CardToDrawPile : UIView<CardToDrawPile.Params>
{
    public float m_delayDuration = 0.2f;
    public float m_cardSpreadRange = 50;
    public Vector2 m_cardSpreadDurationRange = new(0.1f, 0.35f);
    public float m_waitDuration = 0.5f;
    public float m_followSpeed = 1000;

    private readonly SequenceSlot m_sequence = new();

    [Child("CardRoot")]
    private readonly Transform m_cardRoot = null!;

    private Vector3 From => new(UIParameters.From.X, UIParameters.From.Y, 0);

    protected override void Init()
    {
        var (count, to) = (UIParameters.CardCount, UIParameters.Target);
        // With the default fields take-off is at 0.2 + 0.5 = 0.7 seconds, and 800 units at speed
        // 1000 take 0.8 seconds. The distance is measured from the pile and not from each card's
        // scattered place, so the cards land together.
        var (takeOff, flight) = (m_delayDuration + m_waitDuration, Vector3.Distance(From, to) / m_followSpeed);
        // Makes sure that there are enough children for the loop to index. The last call in Init
        // hides them again until the delay is over.
        InitCard(count);
        var show = EasyTween.Sequence().Wait(m_delayDuration).AddCallback(() => InitCard(count)).Wait(m_waitDuration);
        for (var i = 0; i < count; i++)
        {
            var card = m_cardRoot.Children[i];
            var aside = RandomCore.GetRandomInSideUnitCircle() * m_cardSpreadRange;
            var seconds = RandomCore.GetRandomFloat(m_cardSpreadDurationRange.X, m_cardSpreadDurationRange.Y);
            // By default a spread lasts at most 0.35 seconds and the take-off comes 0.5 after its
            // start. With a shorter wait than spread, two tweens would drive one position.
            show.Insert(
                    m_delayDuration,
                    card.DoTranslate(From + new Vector3(aside.X, aside.Y, 0), seconds, TweenMode.Parabola)
                )
                .Insert(m_delayDuration, card.DoScale(Vector3.One, seconds, TweenMode.Parabola))
                .Insert(takeOff, card.DoTranslateX(to.X, flight, TweenMode.Accelerated))
                .Insert(takeOff, card.DoTranslateY(to.Y, flight, TweenMode.Accelerated));
        }
        m_sequence.Play(show, Dismiss);
        InitCard(0);
    }

    protected override void Clear()
    {
        base.Clear();
        m_sequence.Stop();
        InitCard(0);
    }

    /// <summary>Shows this many cards at the start, and hides the rest.</summary>
    private void InitCard(int count)
    {
        // Copies the first child, so the root must hold at least one card before any can be shown.
        while (m_cardRoot.Children.Count < count)
            m_cardRoot.Children[0].Object.Instantiate(m_cardRoot);
        for (var i = 0; i < m_cardRoot.Children.Count; i++)
        {
            m_cardRoot.Children[i].Position = From;
            m_cardRoot.Children[i].Object.SetActive(i < count);
        }
    }

    public record struct Params(Vector2 From, Vector3 Target, int CardCount);
}
