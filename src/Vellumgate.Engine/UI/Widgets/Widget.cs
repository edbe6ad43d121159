namespace Vellumgate.Engine.UI;

/// <summary>
/// A control that answers the pointer by swelling and shading its whole subtree. That happens only in the drawing, so
/// it never fights with the scales and colours that a view sets.
/// </summary>
public abstract class Widget : UIComponent, IPointerEnter, IPointerExit, IPointerDown, IPointerUp
{
    private const float EaseRate = 22;

    /// <summary>However large a widget is, it swells or shrinks by no more than this many units.</summary>
    private const float MostSwell = 14;

    private bool isHovered;
    private bool isPressed;

    public bool IsInteractable { get; set; } = true;

    /// <summary>The graphic whose sprite is swapped; the object's own unless set.</summary>
    public Graphic? Target
    {
        get => field.Exists() ? field : Object.Get<Graphic>();
        set
        {
            ShowSprite(null);
            field = value;
        }
    }

    public float HoverScale { get; set; } = 1.05f;
    public float PressScale { get; set; } = 0.96f;
    public Color HoverTint { get; set; } = Color.White;
    public Color PressTint { get; set; } = new(0.88f, 0.85f, 0.85f, 1);
    public Color DisabledTint { get; set; } = new(0.68f, 0.66f, 0.68f, 1);
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>No swelling and no shading: for backdrops, and for widgets that a view animates itself.</summary>
    public bool Still { get; set; }

    /// <summary>Whether the player can work it now.</summary>
    public bool Responds => IsInteractable && IsRunning && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>What is wrong with the method that the template names, if anything.</summary>
    public abstract string? WiringFault { get; }

    internal float Swell { get; private set; } = 1;

    /// <summary>How far it swells under the pointer.</summary>
    public float HoveredSwell => Still ? 1 : Capped(HoverScale);

    internal Color Tint =>
        Still ? Color.White
        : !IsInteractable ? (DisabledSprite is null ? DisabledTint : Color.White)
        : isPressed ? PressTint
        : isHovered ? HoverTint
        : Color.White;

    public void OnPointerEnter(PointerData e) => isHovered = true;

    public void OnPointerExit(PointerData e) => isHovered = false;

    public virtual void OnPointerDown(PointerData e) => isPressed = !e.IsSecondary && Responds;

    public void OnPointerUp(PointerData e) => isPressed = false;

    protected override void Disabled() => (isHovered, isPressed, Swell) = (false, false, 1);

    protected override void LateStep()
    {
        if (PressedSprite is not null || DisabledSprite is not null)
            ShowSprite(
                !IsInteractable ? DisabledSprite
                : isPressed ? PressedSprite
                : null
            );

        var wanted = Capped(
            Still || !isHovered || !Responds ? 1
            : isPressed ? PressScale
            : HoverScale
        );
        var gap = wanted - Swell;
        Swell = MathF.Abs(gap) < 0.001f ? wanted : Swell + gap * MathF.Min(1, EaseRate * Clock.UnscaledDelta);
    }

    private float Capped(float wanted)
    {
        var most = MostSwell / MathF.Max(1, MathF.Max(Rect.Width, Rect.Height));
        return Math.Clamp(wanted, 1 - most, 1 + most);
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (Object.Exists() && Target is Image image)
            image.StandIn = sprite;
    }
}
