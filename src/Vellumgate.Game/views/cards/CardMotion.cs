namespace Pinemoor.Views;

/// <summary>The movements that the card views share. All run on real time, since cards are also shown in a paused battle.</summary>
public static class CardMotion
{
    private const float PressSeconds = 0.2f;
    private const float PressLift = 50;

    private const float TakeOffHeight = 250;
    private const float TakeOffSeconds = 0.2f;
    private const float ShrinkSeconds = 0.65f;
    private const float ScaleInDeck = 0.1f;
    private const float SwoopStart = 0.25f;
    private const float SwoopSeconds = 0.4f;
    private const float SwoopTilt = -45;
    private const float TiltSeconds = 0.2f;

    /// <summary>Where the deck's button is on the page.</summary>
    private static readonly Vector2 Deck = new(920, 500);

    public static void EaseScale(this Transform card, float scale) =>
        card.DoScale(Vector3.One * scale, PressSeconds).SetIsUnscaleTime();

    public static void EaseLift(this Transform card, bool isLifted) =>
        card.DoLocalTranslateY(isLifted ? PressLift : 0, PressSeconds).SetIsUnscaleTime();

    /// <summary>Ends what still moves a holder, and puts it back unturned at its own size.</summary>
    public static void PutAtRest(this UIRect holder, Vector2 place = default)
    {
        holder.StopAllTweenImmediately();
        holder.AnchoredPosition3D = new(place.X, place.Y, 0);
        holder.LocalRotation = Quaternion.Identity;
        holder.LocalScale = Vector3.One;
    }

    /// <summary>Shrinks a row or grid that holds more than <paramref name="room"/>, so that all stays on the page.</summary>
    public static void ShrinkToHold(this Transform layout, int count, float room) =>
        layout.LocalScale = Vector3.One * Math.Min(1, room / Math.Max(1, count));

    public static Tween TakeOff(Transform card) =>
        card.DoLocalTranslateY(TakeOffHeight, TakeOffSeconds, TweenMode.Smooth);

    public static Tween Shrink(Transform card, float seconds = ShrinkSeconds) =>
        card.DoScale(Vector3.One * ScaleInDeck, seconds, TweenMode.Accelerated);

    public static TweenSequence SwoopToDeck(this TweenSequence flight, Transform card, float seconds = SwoopSeconds) =>
        flight
            .Insert(SwoopStart, card.DoRotation(SwoopTilt, Vector3.Forward, TiltSeconds, TweenMode.Smooth))
            .Insert(SwoopStart, card.DoTranslateX(Deck.X, seconds, TweenMode.Parabola))
            .Insert(SwoopStart, card.DoTranslateY(Deck.Y, seconds, TweenMode.Accelerated));

    public static TweenSequence FlyToDeck(this TweenSequence flight, Transform card) =>
        flight.Insert(0, TakeOff(card)).Insert(0, Shrink(card)).SwoopToDeck(card);

    /// <summary>Turns a card into its upgraded self, with dust at the end of what the sequence holds so far.</summary>
    public static TweenSequence Transfigure(this TweenSequence show, DBGCardView before, DBGCardView after)
    {
        before.BanFloatWindow();
        after.BanFloatWindow();
        (before.CG.Alpha, after.CG.Alpha) = (1, 0);
        return show.AddCallback(() => CardDustEffect.Raise(before, CardDustEffect.DustType.Upgrade, isSilent: true))
            .Insert(0.2f, before.CG.DoAlpha(0, 0.5f, TweenMode.Smooth))
            .Insert(0.7f, after.CG.DoAlpha(1, 0.6f, TweenMode.Smooth))
            // Only holds the new face for the player to read.
            .Insert(1.3f, after.CG.DoAlpha(1, 0.7f, TweenMode.Smooth));
    }
}

/// <summary>A view's one running sequence. It lets go when that ends, for sequences are pooled and soon someone else's.</summary>
public sealed class SequenceSlot
{
    private TweenSequence? running;

    public bool IsPlaying => running is not null;

    /// <summary>Plays on real time, in place of the one before.</summary>
    public void Play(TweenSequence sequence, Action onCompleted)
    {
        Stop();
        running = sequence;
        sequence
            .OnCompleted(() =>
            {
                running = null;
                onCompleted();
            })
            .SetIsUnscaleMode()
            .Play();
    }

    /// <summary>Without the completion callback.</summary>
    public void Stop()
    {
        running?.ClearInsertSequence();
        running?.StopImmediately();
        running = null;
    }
}
