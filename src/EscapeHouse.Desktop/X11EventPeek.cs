using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// What the X server sent the window that Raylib does not pass on, looked at on the window's own
/// connection: the button events that Raylib folds away (see <see cref="ButtonEvents"/>), and when the
/// window was uncovered and must be drawn again, which it does not say either. Just before the
/// window's events are handed to Raylib, the connection's queue is looked through (and left as it
/// is, for Raylib to take): every button event is kept, in order, and an exposure noted. The same
/// connection lets the game sleep until the next event instead of waking every frame. A window
/// destroyed by another program (xdotool windowclose, xkill) is seen here too: it gets no close
/// message, only the X server's word that the window is gone, which Raylib passes on to nobody.
/// </summary>
public static unsafe partial class X11EventPeek
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int Expose = 12;
    private const int DestroyNotify = 17;
    private const int XEventSize = 192;
    private const short PollIn = 1;

    private static nint _display;
    private static bool _exposed;
    private static int _lookedAt;

    /// <summary>Whether the events are looked through at all: only on X11, once the window is open.</summary>
    public static bool Watching => _display != 0;

    /// <summary>Starts looking through the window's X connection; nothing happens without one.</summary>
    public static void Watch()
    {
        if (OperatingSystem.IsLinux())
            _display = PartialPresent.WindowDisplay();
    }

    /// <summary>
    /// Whether the window's events last handed to Raylib held any: what they brought (a key, a new
    /// size) is only read at the next frame, so the game must not go to sleep before that frame.
    /// </summary>
    public static bool EventsJustTaken => _lookedAt > 0;

    /// <summary>Keeps the button events now waiting for the window, leaving them where they are.</summary>
    public static void LookThroughQueue()
    {
        _lookedAt = 0;
        if (_display == 0)
            return;
        var unused = stackalloc byte[XEventSize];
        // The predicate is shown every waiting event (and XCheckIfEvent reads what the server sent
        // meanwhile); it keeps the button events and answers "no match", so nothing is taken out.
        _ = CheckIfEvent(_display, unused, &Keep, 0);
    }

    /// <summary>Whether the window was destroyed without being asked to close; the game then ends as after a close.</summary>
    public static bool WindowDestroyed { get; private set; }

    /// <summary>Whether part of the window was uncovered since the last call, so its picture may be gone.</summary>
    public static bool TakeExposed()
    {
        var exposed = _exposed;
        _exposed = false;
        return exposed;
    }

    /// <summary>
    /// Sleeps until the X server sends the window something, a gamepad is plugged in, or the seconds
    /// are up (never, when infinite), whichever comes first. Answers false where the window's events
    /// cannot be waited on (not X11), and the caller sleeps as before.
    /// </summary>
    public static bool WaitForEvents(double seconds)
    {
        if (_display == 0)
            return false;
        // Events already read off the connection would not wake the wait below.
        if (Pending(_display) > 0)
            return true;
        var descriptors = stackalloc PollDescriptor[2];
        descriptors[0] = new PollDescriptor { Descriptor = ConnectionNumber(_display), Events = PollIn };
        var count = 1;
        if (GamepadArrivals.Descriptor >= 0)
            descriptors[count++] = new PollDescriptor { Descriptor = GamepadArrivals.Descriptor, Events = PollIn };
        var milliseconds = Math.Ceiling(seconds * 1000);
        _ = Poll(descriptors, (nuint)count, milliseconds >= int.MaxValue ? -1 : (int)milliseconds);
        GamepadArrivals.Forget();
        return true;
    }

    [UnmanagedCallersOnly]
    private static int Keep(nint display, byte* xEvent, nint argument)
    {
        _lookedAt++;
        var type = *(int*)xEvent;
        if (type == Expose)
            _exposed = true;
        // Said of the window itself (the window destroyed is the one it is reported on): the game
        // asks for that of its own window only.
        else if (type == DestroyNotify && *(nuint*)(xEvent + 32) == *(nuint*)(xEvent + 40))
            WindowDestroyed = true;
        else if (type is ButtonPress or ButtonRelease && ButtonOf(*(uint*)(xEvent + 84)) is { } button)
            ButtonEvents.Add(new ButtonChange(button, type == ButtonPress, new Vector2(*(int*)(xEvent + 64), *(int*)(xEvent + 68))));
        return 0;
    }

    /// <summary>X's button numbers as GLFW, and so Raylib, numbers them; the wheel (4–7) is Raylib's to count.</summary>
    private static MouseButton? ButtonOf(uint x11Button) => x11Button switch
    {
        1 => MouseButton.Left,
        2 => MouseButton.Middle,
        3 => MouseButton.Right,
        8 => MouseButton.Side,
        9 => MouseButton.Extra,
        _ => null,
    };

    [StructLayout(LayoutKind.Sequential)]
    private struct PollDescriptor
    {
        public int Descriptor;
        public short Events;
        public short ReturnedEvents;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XPending")]
    private static partial int Pending(nint display);

    [LibraryImport("libX11.so.6", EntryPoint = "XConnectionNumber")]
    private static partial int ConnectionNumber(nint display);

    [LibraryImport("libc", EntryPoint = "poll", SetLastError = true)]
    private static partial int Poll(PollDescriptor* descriptors, nuint count, int timeoutMilliseconds);

    [LibraryImport("libX11.so.6", EntryPoint = "XCheckIfEvent")]
    private static partial int CheckIfEvent(nint display, byte* xEvent, delegate* unmanaged<nint, byte*, nint, int> predicate, nint argument);
}
