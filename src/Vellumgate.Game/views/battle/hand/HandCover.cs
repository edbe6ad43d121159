namespace Pinemoor.Views;

/// <summary>
/// Lies under the hand and over the field. While the hand may not be touched, or a new hand is still flying in, a press
/// where its cards are or are about to be is the player reaching for a card, and must not fall through and move the
/// view.
/// </summary>
public sealed class HandCover : Component, IPointerDown, IHitFilter
{
    public HandLayout hand = null!;

    void IPointerDown.OnPointerDown(PointerData e) { }

    bool IHitFilter.TakesHitAt(Vector2 pagePoint) =>
        hand.IsDealing || LevelManager.Existing?.Logic is { canOperationCard: false, State.IsOver: false };
}
