namespace EasyTweener;

/// <summary>What a tween drives. A component has at most one running tween of each kind.</summary>
public enum TweenValue
{
    Position,
    Scale,
    Rotation,
    Value,
    NumberRoll,
    CanvasGroupAlpha,
    ImageAlpha,
    ImageColor,
    PositionX,
    PositionY,
    PositionZ,
    BezierTranslate,
    BezierDirection,
    ForwardAxis,
    UpAxis,
    LineWidth,
    RectTransformSize,
    RectTransformPosition,
    TMP_Alpha,
    ImageFillAmount,
}
