/*
 * Animates a card's way out of the hand, and its change into another card. HideAnimation picks the
 * path: a flight to the discard pile, with a rise and burst before it if the card was played, or a
 * rise and a fade in dust if it is used up. The steps are coroutines that yield to one another,
 * with tweens and waits in real time, so a slowed or paused game does not hold them up. ChangeCard
 * stands apart and runs ShowChange on a card that stays.
 */
namespace Pinemoor.Views;

// How a card leaves the hand tells the player what became of it.
public sealed partial class DBGCardInGame
{
    private const float BeforeBurstSeconds = 0.1f;
    private const float DustCoversSeconds = 0.25f;
    private const float NewFaceSeconds = 0.75f;
    private const float HalfConsumedAlpha = 0.9f;

    /// <summary>The height to which a played card rises.</summary>
    public float popHeight = -140;
    public float popTime = 0.4f;
    public float discardTime = 0.35f;
    public float consumeStage1Time = 0.5f;
    public float consumeStage2Time = 0.5f;

    [Child("CardContent")]
    private readonly Trail trail = null!;
    private Routine? change;

    /// <summary>Turns into another card in a puff of dust. Nothing can be played meanwhile.</summary>
    public void ChangeCard(CardBase newCard)
    {
        // The new card counts from this moment, while the old face stays up for the rise and the
        // dust: 0.4 + 0.25 = 0.65 seconds by default.
        _card = newCard;
        change?.Stop();
        change = StartRoutine(ShowChange());
    }

    protected override IEnumerator HideAnimation()
    {
        if (!UIParameters.JustToDiscard)
        {
            // Done before the first wait and before the early exit below, so the layout lets go of
            // the card even when no animation follows.
            Layout?.RemoveHandCard(rectTransform);
            if (BattleViews.Panel is not { IsClose: false } || LevelLogic.Current.State.IsOver)
                yield break;
            var isConsumed = _card.IsConsume && CardDealer.Current.CheckCardIsConsumed(_card);
            // An AdditionalPower card fades like a consumed one, but only after being played; left
            // unplayed, and not consumed, it flies to the discard pile.
            if (isConsumed || (_isUsed && _card.cardType == CardType.AdditionalPower))
            {
                yield return ShowConsumeCard();
                yield break;
            }
            if (_isUsed)
                yield return ShowUseCard();
        }
        yield return ShowFlyToDiscard();
    }

    /// <summary>
    /// Picks the flight curve by how far above the pile the card starts. The arms are tried from
    /// the top: 500 gives DisardCard4, 100 gives DisardCard, both 0 and -50 give DisardCard3, and
    /// -51 gives DisardCard2.
    /// </summary>
    private static string ArcFor(float heightAbovePile) =>
        heightAbovePile switch
        {
            >= 400 => "DisardCard4",
            > 0 => "DisardCard",
            >= -50 => "DisardCard3",
            _ => "DisardCard2",
        };

    private IWait PopTo(float height) => Transform.DoTranslateY(height, popTime, TweenMode.Resilience).Unscaled();

    private IEnumerator ShowUseCard()
    {
        yield return PopTo(popHeight);
        yield return Wait.RealSeconds(BeforeBurstSeconds);
        // Without an open effect the card only rises and pauses.
        if (useEffectView is not null)
            yield return useEffectView.PlayBrust();
    }

    private IEnumerator ShowFlyToDiscard()
    {
        var pile = UIParameters.DiscardPile.Position;
        ChildView.Close(ref useEffectView);
        // Emptied before it is switched on, so that no points from an earlier place are drawn.
        trail.Clear();
        trail.IsEnabled = true;
        // The moves in x and y and the shrinking start together and last equally long, so waiting
        // for the last one covers them all.
        Transform.DoTranslateX(pile.X, discardTime, TweenMode.Parabola).SetIsUnscaleTime();
        var arc = Transform
            .DoTranslateY(pile.Y, discardTime, IsRedrawDiscard ? TweenMode.Parabola : TweenMode.Custom)
            .SetIsUnscaleTime();
        if (!IsRedrawDiscard)
            arc.SetCustomCurve(ArcFor(Transform.Position.Y - pile.Y));
        yield return Transform.DoScale(Vector3.Zero, discardTime, TweenMode.Parabola).Unscaled();
    }

    private IEnumerator ShowConsumeCard()
    {
        yield return ShowUseCard();
        CardDustEffect.Raise(this, CardDustEffect.DustType.Consume);
        // By default the card loses only a tenth of its opacity in the first half second, while
        // the dust is up, and the rest in the second.
        yield return group.DoAlpha(HalfConsumedAlpha, consumeStage1Time, TweenMode.Parabola).Unscaled();
        yield return group.DoAlpha(0, consumeStage2Time, TweenMode.Parabola).Unscaled();
    }

    private IEnumerator ShowChange()
    {
        var level = LevelLogic.Current;
        level.canOperationCard = false;
        // Read before the rise, as the height to come back to.
        var restingHeight = Transform.Position.Y;
        yield return PopTo(popHeight);
        CardDustEffect.Raise(this, CardDustEffect.DustType.Consume);
        yield return Wait.RealSeconds(DustCoversSeconds);
        // Waits for the dust to be up, so that the swap of faces happens behind it.
        OpenFace();
        yield return Wait.RealSeconds(NewFaceSeconds);
        yield return PopTo(restingHeight);
        level.canOperationCard = true;
    }
}
