using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vellumgate.Desktop;

/// <summary>
/// The window library keeps only where the mouse is now and which buttons are down, so within one slow frame a press
/// followed by a move seems to happen where the move ended. On X11 we listen to the mouse on our own window as well,
/// over a second connection, and keep every move, press and release in its order and place. We hear the keys that go
/// down there too, in their places among the mouse's events (<see cref="KeyOrder{TKey}"/>).
/// </summary>
/// <remarks>
/// We listen to the pointing devices themselves, not to the pointer that they drive: the server hands an event for the
/// pointer to the first kind of listener that it finds on a window, and the window library, which listens in the older
/// way, would hear no moves at all. Even so, a device's press goes to us alone, so while we listen the buttons and the
/// wheel are ours, and the window library only follows the moves.
/// </remarks>
internal sealed unsafe class PointerEvents
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int AllDevices = 0;
    private const int DevicePress = 4;
    private const int DeviceRelease = 5;
    private const int DeviceMotion = 6;
    private const int HierarchyChanged = 11;
    private const int SlavePointer = 3;
    private const int AnyPropertyType = 0;
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int MappingNotify = 34;
    private const nint KeyPressMask = 1 << 0 | 1 << 1;
    private const uint ControlOrAlt = 1 << 2 | 1 << 3;

    /// <summary>The buttons that the wheel presses, turned away and towards.</summary>
    private const int WheelUp = 4;
    private const int WheelDown = 5;

    private static readonly Key[] Buttons = [Key.MouseLeft, Key.MouseMiddle, Key.MouseRight];

    private static bool wasRefused;

    private readonly nint display;
    private readonly nint window;
    private readonly List<WindowEvent> happened = [];
    private readonly HashSet<uint> keysDown = [];

    private PointerEvents(nint display, nint window) => (this.display, this.window) = (display, window);

    /// <summary>Null where there is no X server with XInput 2, or our window cannot be listened to.</summary>
    /// <param name="display">A connection of our own, not the window library's.</param>
    public static PointerEvents? Listen(nint display)
    {
        var (major, minor) = (2, 2);
        if (display == 0 || !NativeLibrary.TryLoad(XInput, out _) || XIQueryVersion(display, &major, &minor) != 0)
            return null;
        if (FindOurWindow(display, XDefaultRootWindow(display), depth: 3) is not { } window)
            return null;
        var events = new PointerEvents(display, window);
        if (!events.SelectDevices())
            return null;
        // Others may hear the keys on a window as well, and a repeat comes as a press alone, as the library has it.
        XSelectInput(display, window, KeyPressMask);
        XkbSetDetectableAutoRepeat(display, 1, null);
        int wanted = 1 << HierarchyChanged;
        var mask = new EventMask(AllDevices, sizeof(int), (nint)(&wanted));
        XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
        return events;
    }

    /// <summary>How far the wheel was turned, away from the player, by the last <see cref="Read"/>.</summary>
    public float Notches { get; private set; }

    /// <summary>What the mouse did and which keys went down since the last call, oldest first.</summary>
    public IReadOnlyList<WindowEvent> Read()
    {
        happened.Clear();
        Notches = 0;
        Event next;
        bool hasNewDevices = false;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &next);
            if (next.Type is KeyPress or KeyRelease or MappingNotify)
            {
                Heard(&next);
                continue;
            }
            if (XGetEventData(display, &next) == 0)
                continue;
            var device = next.Device;
            if (next.Kind == HierarchyChanged)
                hasNewDevices = true;
            else if (next.Kind == DeviceMotion)
                happened.Add(new(new(device->At)));
            else if (next.Kind is DevicePress or DeviceRelease && (uint)(device->Detail - 1) < Buttons.Length)
                happened.Add(new(new(device->At, Buttons[device->Detail - 1], next.Kind == DevicePress)));
            else if (next.Kind == DevicePress && device->Detail is WheelUp or WheelDown)
                Notches += device->Detail == WheelUp ? 1 : -1;
            XFreeEventData(display, &next);
        }
        if (hasNewDevices)
            SelectDevices();
        return happened;
    }

    /// <summary>
    /// A key's place, and whether the window library names a key and makes a text of it, which it does as we do here:
    /// a key that it knows goes down, and a character that is typed without Control or Alt.
    /// </summary>
    private void Heard(Event* key)
    {
        if (key->Type == MappingNotify)
        {
            XRefreshKeyboardMapping(key);
            return;
        }
        if (key->Type == KeyRelease)
        {
            keysDown.Remove(key->Keycode);
            happened.Add(new(default, new Stroke(key->Keycode, IsDown: false)));
            return;
        }
        bool isFirst = keysDown.Add(key->Keycode);
        nuint typed;
        byte* latin = stackalloc byte[8];
        XLookupString(key, latin, 8, &typed, 0);
        bool hasText = (key->State & ControlOrAlt) == 0 && IsCharacter(typed);
        bool hasKey = isFirst && XLookupKeysym(key, 0) != 0;
        happened.Add(
            new(default, new Stroke(key->Keycode, IsDown: true, hasKey, hasText, hasText ? TextOf(typed) : null))
        );
    }

    /// <summary>Whether a key's symbol stands for a character: Latin, the other scripts, the keypad's, or by number.</summary>
    private static bool IsCharacter(nuint symbol) =>
        symbol
            is >= 0x20
                and <= 0x7e
                or >= 0xa0
                and <= 0x20ff
                or 0xff80
                or >= 0xffaa
                and <= 0xffb9
                or 0xffbd
                or >= 0x1000020
                and <= 0x100007e
                or >= 0x10000a0
                and <= 0x110ffff;

    /// <summary>The character that a symbol names outright, Latin or by number; null for the others.</summary>
    private static string? TextOf(nuint symbol) =>
        symbol switch
        {
            >= 0x20 and <= 0x7e or >= 0xa0 and <= 0xff => $"{(char)symbol}",
            >= 0x1000020 and < 0x100d800 or > 0x100dfff and <= 0x110ffff => char.ConvertFromUtf32(
                (int)(symbol - 0x1000000)
            ),
            >= 0xffb0 and <= 0xffb9 => $"{(char)('0' + (int)(symbol - 0xffb0))}",
            _ => null,
        };

    /// <summary>Listens to every pointing device that there is now.</summary>
    /// <returns>Whether the server agreed: only one client may listen to the presses on a window.</returns>
    private bool SelectDevices()
    {
        List<int> pointers = [];
        int count;
        var devices = XIQueryDevice(display, AllDevices, &count);
        for (int i = 0; i < count; i++)
            if (devices[i].Use == SlavePointer)
                pointers.Add(devices[i].Id);
        XIFreeDeviceInfo(devices);
        if (pointers.Count == 0)
            return false;

        int wanted = 1 << DevicePress | 1 << DeviceRelease | 1 << DeviceMotion;
        var masks = stackalloc EventMask[pointers.Count];
        for (int i = 0; i < pointers.Count; i++)
            masks[i] = new EventMask(pointers[i], sizeof(int), (nint)(&wanted));
        // A refusal comes back later as an error, which would otherwise end the process, so we wait for it here.
        wasRefused = false;
        var before = XSetErrorHandler(&NoteRefusal);
        XISelectEvents(display, window, masks, pointers.Count);
        XSync(display, 0);
        XSetErrorHandler(before);
        return !wasRefused;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int NoteRefusal(nint display, nint error)
    {
        wasRefused = true;
        return 0;
    }

    /// <summary>Our window is the one that names our process.</summary>
    private static nint? FindOurWindow(nint display, nint parent, int depth)
    {
        nint root,
            above;
        nint* children;
        uint count;
        if (depth == 0 || XQueryTree(display, parent, &root, &above, &children, &count) == 0)
            return null;
        nint? found = null;
        nint pidAtom = XInternAtom(display, "_NET_WM_PID", 0);
        for (uint i = 0; i < count && found is null; i++)
            found = NamesUs(display, children[i], pidAtom)
                ? children[i]
                : FindOurWindow(display, children[i], depth - 1);
        if (children != null)
            XFree(children);
        return found;
    }

    private static bool NamesUs(nint display, nint window, nint pidAtom)
    {
        nint type;
        int format;
        nuint items,
            left;
        byte* value;
        if (
            XGetWindowProperty(
                display,
                window,
                pidAtom,
                0,
                1,
                0,
                AnyPropertyType,
                &type,
                &format,
                &items,
                &left,
                &value
            ) != 0
        )
            return false;
        bool isOurs = value != null && items == 1 && format == 32 && *(long*)value == Environment.ProcessId;
        if (value != null)
            XFree(value);
        return isOurs;
    }

    private readonly record struct EventMask(int Device, int Length, nint Bits);

    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct Event
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(80)]
        public uint State;

        [FieldOffset(84)]
        public uint Keycode;

        [FieldOffset(36)]
        public int Kind;

        [FieldOffset(48)]
        public DeviceEvent* Device;
    }

    [StructLayout(LayoutKind.Explicit)]
    private struct DeviceEvent
    {
        [FieldOffset(56)]
        public int Detail;

        [FieldOffset(104)]
        public double X;

        [FieldOffset(112)]
        public double Y;

        public readonly Vector2 At => new((float)X, (float)Y);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DeviceInfo
    {
        public int Id;
        public nint Name;
        public int Use;
        public int Attachment;
        public int Enabled;
        public int ClassCount;
        public nint Classes;
    }

    [DllImport(XInput)]
    private static extern int XIQueryVersion(nint display, int* major, int* minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    [DllImport(XInput)]
    private static extern DeviceInfo* XIQueryDevice(nint display, int device, int* count);

    [DllImport(XInput)]
    private static extern void XIFreeDeviceInfo(DeviceInfo* devices);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XQueryTree(
        nint display,
        nint window,
        nint* root,
        nint* parent,
        nint** children,
        uint* count
    );

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(
        nint display,
        nint window,
        nint property,
        nint offset,
        nint length,
        int delete,
        nint type,
        nint* actualType,
        int* format,
        nuint* items,
        nuint* bytesLeft,
        byte** value
    );

    [DllImport(X11)]
    private static extern int XFree(void* data);

    [DllImport(X11)]
    private static extern delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(
        delegate* unmanaged[Cdecl]<nint, nint, int> handler
    );

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern int XSelectInput(nint display, nint window, nint mask);

    [DllImport(X11)]
    private static extern int XkbSetDetectableAutoRepeat(nint display, int detectable, int* supported);

    [DllImport(X11)]
    private static extern int XLookupString(Event* key, byte* text, int length, nuint* symbol, nint status);

    [DllImport(X11)]
    private static extern nuint XLookupKeysym(Event* key, int index);

    [DllImport(X11)]
    private static extern int XRefreshKeyboardMapping(Event* mapping);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, Event* next);

    [DllImport(X11)]
    private static extern int XGetEventData(nint display, Event* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(nint display, Event* cookie);
}
