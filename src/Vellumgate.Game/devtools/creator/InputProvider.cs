namespace Pinemoor.LevelCreator;

/// <summary>The input that is meant for the grid rather than for a widget.</summary>
public sealed class InputProvider
{
    private const float LongestClickSeconds = 0.3f;
    private const float ClickSlipOfScreenWidth = 0.05f;

    public bool isPressDown;
    public Vector2 Pos_PressDown;
    public float Timer_PressDown;

    /// <param name="button">0 is the left one, 1 the right and 2 the middle.</param>
    public bool CheckPressing(int button) => Input.IsHeld(MouseKey(button)) && !Pointer.IsOverUI;

    public bool CheckKeyCodeDown(Key key) => Input.WasPressed(key) && IsForTheGrid;

    public bool CheckKeyCodeHolding(Key key) => Input.IsHeld(key) && IsForTheGrid;

    /// <summary>Keys typed into a field, or pressed while a question stands open, are not the grid's.</summary>
    private static bool IsForTheGrid => !Pointer.IsTyping && !UIManager.Instance.IsAnyPageTakingKeys;

    /// <summary>Must be asked every frame.</summary>
    public bool CheckClick(int button)
    {
        if (Input.WasPressed(MouseKey(button)))
            (isPressDown, Timer_PressDown, Pos_PressDown) = (true, 0, Input.Pointer);
        else if (Input.WasReleased(MouseKey(button)))
        {
            isPressDown = false;
            return Timer_PressDown < LongestClickSeconds
                && Vector2.Distance(Pos_PressDown, Input.Pointer) < ClickSlipOfScreenWidth * Screen.Width;
        }
        else if (isPressDown)
            Timer_PressDown += Clock.UnscaledDelta;
        return false;
    }

    private static Key MouseKey(int button) =>
        button switch
        {
            0 => Key.MouseLeft,
            1 => Key.MouseRight,
            _ => Key.MouseMiddle,
        };
}
