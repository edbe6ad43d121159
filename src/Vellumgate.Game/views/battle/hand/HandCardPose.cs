namespace Pinemoor.Views;

/// <summary>
/// How a hand card is held: fanned out at rest, lifted under the pointer, large when selected, and leaning into a drag.
/// It moves only the card's picture, so the hand's own arithmetic never sees it.
/// </summary>
public sealed class HandCardPose : Component, IPointerEnter, IPointerExit
{
    private const float Briskness = 16;
    private const float MostLean = 14;

    public Transform content = null!;

    /// <summary>Of the circle on which the fan lies.</summary>
    public float fanRadius = 7000;
    public float hoverScale = 1.1f;
    public float selectedScale = 1.25f;
    public float hoverLift = 34;

    /// <summary>Degrees for each page unit a second.</summary>
    public float lean = 0.008f;

    private DBGCardInGame card = null!;
    private float restingScale;
    private float lastX;
    private bool isHovered;
    private (float Lift, float Tilt, float Scale) pose;

    void IPointerEnter.OnPointerEnter(PointerData e) => isHovered = true;

    void IPointerExit.OnPointerExit(PointerData e) => isHovered = false;

    protected override void Created() => (card, restingScale) = (Get<DBGCardInGame>()!, content.LocalScale.X);

    protected override void Enabled() => (pose, isHovered) = ((0, 0, 1), false);

    protected override void LateStep()
    {
        var seconds = Clock.UnscaledDelta;
        if (seconds <= 0)
            return;
        var x = Transform.LocalPosition.X;
        var wanted = Wanted(x, speed: (x - lastX) / seconds);
        lastX = x;

        var share = 1 - MathF.Exp(-Briskness * seconds);
        pose = (
            Maths.Lerp(pose.Lift, wanted.Lift, share),
            Maths.Lerp(pose.Tilt, wanted.Tilt, share),
            Maths.Lerp(pose.Scale, wanted.Scale, share)
        );
        content.LocalPosition = Vector3.Up * pose.Lift;
        content.LocalRotation = Quaternion.Euler(0, 0, pose.Tilt);
        content.LocalScale = Vector3.One * (restingScale * pose.Scale);
    }

    private (float Lift, float Tilt, float Scale) Wanted(float x, float speed) =>
        card.isDragging || card.IsClose
            ? (0, Math.Clamp(-speed * lean, -MostLean, MostLean), card.IsClose ? 1 : selectedScale)
        : card.isSelected ? (0, 0, selectedScale)
        : isHovered ? (hoverLift, 0, hoverScale)
        : (-x * x / (2 * fanRadius), float.RadiansToDegrees(-x / fanRadius), 1);
}
