/*
 * Plays a timed show in which cards fade and shrink away while each raises its own dust. Init lays
 * out the cards, with their old looks in a second root if given, and HideCard builds one sequence
 * for them all. The view dismisses itself when that sequence ends, or at once if the card list is
 * null or empty.
 */
namespace Pinemoor.Views;

/// <summary>Shows cards that were removed or upgraded turning to dust. Escape cannot cut it short.</summary>
public sealed class CardStateChangeShow : UIView<CardStateChangeShow.Params>
{
    private const float FadeSeconds = 1.5f;
    private const float ShrinkDelay = 0.5f;
    private const float ShrinkSeconds = 0.25f;

    public float cardScale = 0.95f;

    private readonly ChildViews<DBGCardView> _cards = new();

    /// <summary>The cards as they were, lying on top of their new selves.</summary>
    private readonly ChildViews<DBGCardView> _cards2 = new();
    private readonly SequenceSlot show = new();

    [Child("CardContent")]
    private readonly UIRect _cardRoot = null!;

    [Child("CardContent2")]
    private readonly UIRect _cardRoot2 = null!;

    public override void Cancel() { }

    protected override void Init()
    {
        if (UIParameters.cardBases is not { Count: > 0 } cards)
        {
            Dismiss();
            return;
        }
        SetCardsView(cards, _cards, _cardRoot);
        // Without old looks the empty list switches the second root off; with them it is switched
        // on again, which undoes the SwitchShow of an earlier showing.
        SetCardsView(UIParameters.cardsOldState ?? [], _cards2, _cardRoot2);
        HideCard();
    }

    protected override void Clear()
    {
        base.Clear();
        // Stopped first, since its tweens and callbacks still refer to the faces closed below.
        show.Stop();
        _cards.CloseAll();
        _cards2.CloseAll();
    }

    private void SetCardsView(List<CardBase> cards, ChildViews<DBGCardView> cardViews, UIRect cardRoot)
    {
        cardRoot.Object.SetActive(cards.Count > 0);
        cardRoot.ShrinkToHold(cards.Count, CardArraySelectView.CardsInRow);
        foreach (var card in cards)
        {
            var face = cardViews.Open(UIViewName.DBGCardView, cardRoot, new DBGCardView.Params { CardConfig = card });
            face.Transform.LocalScale = Vector3.One * cardScale;
            face.BanFloatWindow();
        }
        cardRoot.RebuildLayout();
    }

    private void HideCard()
    {
        var (wait, dust) = (UIParameters.viewWaitTime, UIParameters.effectType);
        var sequence = EasyTween.Sequence().Wait(wait);
        // The old looks fade if there are any, otherwise the cards themselves. Each face raises
        // its own dust, at its own place.
        foreach (var face in _cards2.Count > 0 ? _cards2 : _cards)
        {
            sequence.Insert(wait, face.CG.DoAlpha(0, FadeSeconds, TweenMode.Smooth));
            sequence.AddCallback(() => CardDustEffect.Raise(face, dust));
        }
        sequence.AddCallback(SwitchShow);
        // Times count from the start of the sequence, so all cards go together. With a
        // viewWaitTime of 1, fades run from 1 to 2.5 s and shrinking from 1.5 to 1.75 s.
        foreach (var face in _cards)
            sequence.Insert(wait + ShrinkDelay, face.Transform.DoScale(Vector3.Zero, ShrinkSeconds, TweenMode.Smooth));
        show.Play(sequence, Dismiss);
    }

    private void SwitchShow() => _cardRoot2.Object.SetActive(false);

    /// <summary>In a popup queue, two shows of the same list and dust are one.</summary>
    public record struct Params : IUIParams
    {
        public List<CardBase> cardBases;

        /// <summary>The same cards before the change, if they had another look.</summary>
        public List<CardBase>? cardsOldState;
        public float viewWaitTime;
        public CardDustEffect.DustType effectType;

        /// <summary>
        /// Lists are compared by reference, so two lists holding the same cards still differ. The
        /// wait time and old looks do not count.
        /// </summary>
        public readonly bool Equals(Params other) => cardBases == other.cardBases && effectType == other.effectType;

        /// <summary>
        /// Must use the same fields as Equals, so that equal values hash alike.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(cardBases, effectType);
    }
}
