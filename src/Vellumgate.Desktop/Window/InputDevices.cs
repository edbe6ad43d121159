using Raylib_cs;

namespace Vellumgate.Desktop;

/// <summary>Passes the keyboard and the mouse on to the game.</summary>
internal sealed class InputDevices
{
    private static readonly (Key Key, MouseButton Button)[] Buttons =
    [
        (Key.MouseLeft, MouseButton.Left),
        (Key.MouseRight, MouseButton.Right),
        (Key.MouseMiddle, MouseButton.Middle),
    ];

    private static readonly Dictionary<KeyboardKey, Key> Keys = MapKeys();

    private readonly List<KeyboardKey> held = [];
    private readonly PointerEvents? pointerEvents;
    private readonly PointerTrail trail = new();
    private readonly QuickClicks? quickClicks;
    private Vector2 pointer = new(-1, -1);

    /// <summary>Hears the mouse in order, each press where it went down.</summary>
    public InputDevices(PointerEvents pointerEvents) => this.pointerEvents = pointerEvents;

    /// <summary>Looks at the mouse once a frame, and so hears a press where the mouse is by then.</summary>
    public InputDevices(QuickClicks? quickClicks) => this.quickClicks = quickClicks;

    /// <param name="picture">Where the game's screen lies in the window, from the top left.</param>
    public void Poll(Rect picture)
    {
        if (pointerEvents is null)
            PollMouse(picture);
        else if (pointerEvents.Read() is { Count: > 0 } happened)
            trail.Follow(happened, picture);
        else
            trail.Settle(Raylib.GetMousePosition(), picture);
        if ((pointerEvents?.Notches ?? Raylib.GetMouseWheelMoveV().Y) is not 0 and var notches)
            InputFeed.Scroll(notches);
        PollKeys();
    }

    private void PollMouse(Rect picture)
    {
        var mouse = Raylib.GetMousePosition();
        var now = new Vector2(mouse.X - picture.X, picture.Max.Y - mouse.Y);
        if (now != pointer)
            InputFeed.MovePointer(pointer = now);
        bool isAnyDown = false;
        foreach (var (key, button) in Buttons)
        {
            isAnyDown |= Raylib.IsMouseButtonDown(button);
            if (Raylib.IsMouseButtonPressed(button))
                InputFeed.Press(key);
            if (Raylib.IsMouseButtonReleased(button))
                InputFeed.Release(key);
        }
        quickClicks?.Poll(isAnyDown, Raylib.IsCursorOnScreen());
    }

    private void PollKeys()
    {
        // The queue also holds keys that went down and up again within one slow frame.
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var pressed)
        {
            if (!Keys.TryGetValue(pressed, out var key))
                continue;
            InputFeed.Press(key);
            held.Add(pressed);
        }
        while (Raylib.GetCharPressed() is not 0 and var character)
            InputFeed.Type(char.ConvertFromUtf32(character));
        for (int i = held.Count - 1; i >= 0; i--)
        {
            if (Raylib.IsKeyUp(held[i]))
            {
                InputFeed.Release(Keys[held[i]]);
                held.RemoveAt(i);
            }
            else if (Raylib.IsKeyPressedRepeat(held[i]))
                InputFeed.Press(Keys[held[i]]);
        }
    }

    private static Dictionary<KeyboardKey, Key> MapKeys()
    {
        Dictionary<KeyboardKey, Key> keys = new() { [KeyboardKey.KpEnter] = Key.Enter };
        foreach (var key in Enum.GetValues<Key>())
            if (Enum.TryParse(key.ToString(), out KeyboardKey same))
                keys[same] = key;
        for (int digit = 0; digit <= 9; digit++)
            keys[KeyboardKey.Zero + digit] = keys[KeyboardKey.Kp0 + digit] = Key.Digit0 + digit;
        return keys;
    }
}
