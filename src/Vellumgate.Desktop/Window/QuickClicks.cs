using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>
/// The window library only tells which buttons are down, so a click that begins and ends within one frame never shows.
/// On X11, where frames drawn in software are long, we listen to the buttons ourselves as well. This serves where
/// <see cref="PointerEvents"/> cannot listen to our window.
/// </summary>
internal sealed unsafe class QuickClicks
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int AllMasterDevices = 1;
    private const int RawPress = 15;
    private const int RawRelease = 16;

    /// <summary>Where a raw event keeps its button, counted in ints.</summary>
    private const int ButtonField = 14;

    private static readonly Key[] Buttons = [Key.MouseLeft, Key.MouseMiddle, Key.MouseRight];

    private readonly nint display;
    private bool beganInside;
    private bool wasNoticed;

    private QuickClicks(nint display) => this.display = display;

    /// <summary>Null where there is no X server with raw input.</summary>
    public static QuickClicks? Listen(nint display)
    {
        var (major, minor) = (2, 2);
        if (display == 0 || !NativeLibrary.TryLoad(XInput, out _) || XIQueryVersion(display, &major, &minor) != 0)
            return null;
        int wanted = 1 << RawPress | 1 << RawRelease;
        var mask = new EventMask(AllMasterDevices, sizeof(int), (nint)(&wanted));
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        return new QuickClicks(display);
    }

    /// <summary>Feeds the game the clicks that the window missed.</summary>
    /// <param name="isAnyDown">Whether the window sees a button held.</param>
    public void Poll(bool isAnyDown, bool isPointerInside)
    {
        wasNoticed |= isAnyDown;
        Event next;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &next);
            if (XGetEventData(display, &next) == 0)
                continue;
            int button = next.Data[ButtonField] - 1;
            XFreeEventData(display, &next);
            if ((uint)button >= Buttons.Length)
                continue;
            if (next.Kind == RawPress)
                beganInside = isPointerInside;
            else
            {
                if (beganInside && !wasNoticed)
                    InputFeed.Tap(Buttons[button]);
                (beganInside, wasNoticed) = (false, false);
            }
        }
    }

    private readonly record struct EventMask(int Device, int Length, nint Bits);

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct Event
    {
        [FieldOffset(36)]
        public int Kind;

        [FieldOffset(48)]
        public int* Data;
    }

    [DllImport(XInput)]
    private static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, Event* next);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, Event* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, Event* cookie);
}
