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

    /// <summary>The most keys, and the most texts, that the window library keeps from one frame to the next.</summary>
    private const int LibraryQueue = 16;

    private readonly List<KeyboardKey> held = [];
    private readonly PointerEvents? pointerEvents;
    private readonly PointerTrail trail = new();
    private readonly KeyOrder<KeyboardKey> order = new();
    private readonly QuickClicks? quickClicks;
    private Vector2 pointer = new(-1, -1);

    /// <summary>Hears the mouse in order, each press where it went down, and the keys in their places among it.</summary>
    public InputDevices(PointerEvents pointerEvents) => this.pointerEvents = pointerEvents;

    /// <summary>
    /// Looks at the mouse once a frame, and so hears a press where the mouse is by then, after the frame's keys: those
    /// typed just before a click are the ones most often read with it.
    /// </summary>
    public InputDevices(QuickClicks? quickClicks) => this.quickClicks = quickClicks;

    /// <param name="picture">Where the game's screen lies in the window, from the top left.</param>
    public void Poll(Rect picture)
    {
        if (pointerEvents is null)
        {
            // Which came first is not known: text before the keys that edit it, as it is most often typed.
            foreach (var text in Texts())
                InputFeed.Type(text);
            foreach (var key in Presses())
                Press(key);
            PollMouse(picture);
        }
        else
        {
            var happened = pointerEvents.Read();
            order.Saw(happened);
            var (keys, texts) = (Presses(), Texts());
            order.Named(keys, texts, keys.Count >= LibraryQueue, texts.Count >= LibraryQueue);
            order.Feed(mouse => trail.Follow(mouse, picture), Press, Release);
            if (!order.IsWaiting && !happened.Any(e => e.Stroke is null))
                trail.Settle(Raylib.GetMousePosition(), picture);
        }
        if ((pointerEvents?.Notches ?? Raylib.GetMouseWheelMoveV().Y) is not 0 and var notches)
            InputFeed.Scroll(notches);
        PollHeldKeys();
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

    /// <summary>The keys that went down since the last frame, in order, with those that went up again meanwhile.</summary>
    private static List<KeyboardKey> Presses()
    {
        List<KeyboardKey> pressed = [];
        while ((KeyboardKey)Raylib.GetKeyPressed() is not KeyboardKey.Null and var key)
            pressed.Add(key);
        return pressed;
    }

    private static List<string> Texts()
    {
        List<string> typed = [];
        while (Raylib.GetCharPressed() is not 0 and var character)
            typed.Add(char.ConvertFromUtf32(character));
        return typed;
    }

    private void Press(KeyboardKey pressed)
    {
        if (!Keys.TryGetValue(pressed, out var key))
            return;
        InputFeed.Press(key);
        held.Add(pressed);
    }

    private void Release(KeyboardKey released)
    {
        if (held.RemoveAll(key => key == released) > 0)
            InputFeed.Release(Keys[released]);
    }

    /// <summary>Lets go of the keys that the library sees up, and repeats those that it repeats.</summary>
    private void PollHeldKeys()
    {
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
