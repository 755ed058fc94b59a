using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The presses and releases of mouse buttons as the X server sent them. Raylib keeps only whether
/// each button is down, once per frame, so a click whose press and release arrive together (a
/// touchpad's tap, a remote desktop, xdotool) leaves no trace in it. Just before the window's events
/// are handed to Raylib, the queue of the window's X connection is looked through (and left as it
/// is, for Raylib to take) and every button event in it is kept, in order.
/// </summary>
public static unsafe partial class X11ButtonEvents
{
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const int XEventSize = 192;

    private static readonly List<ButtonChange> Seen = [];
    private static nint _display;

    /// <summary>Whether the events are looked through at all: only on X11, once the window is open.</summary>
    public static bool Watching => _display != 0;

    /// <summary>Starts looking through the window's X connection; nothing happens without one.</summary>
    public static void Watch()
    {
        if (OperatingSystem.IsLinux())
            _display = PartialPresent.WindowDisplay();
    }

    /// <summary>Keeps the button events now waiting for the window, leaving them where they are.</summary>
    public static void LookThroughQueue()
    {
        if (_display == 0)
            return;
        var unused = stackalloc byte[XEventSize];
        // The predicate is shown every waiting event (and XCheckIfEvent reads what the server sent
        // meanwhile); it keeps the button events and answers "no match", so nothing is taken out.
        _ = CheckIfEvent(_display, unused, &Keep, 0);
    }

    /// <summary>The button events kept since the last call, oldest first.</summary>
    public static void TakeInto(List<ButtonChange> changes)
    {
        changes.AddRange(Seen);
        Seen.Clear();
    }

    [UnmanagedCallersOnly]
    private static int Keep(nint display, byte* xEvent, nint argument)
    {
        var type = *(int*)xEvent;
        if (type is ButtonPress or ButtonRelease && ButtonOf(*(uint*)(xEvent + 84)) is { } button)
            Seen.Add(new ButtonChange(button, type == ButtonPress, new Vector2(*(int*)(xEvent + 64), *(int*)(xEvent + 68))));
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

    [LibraryImport("libX11.so.6", EntryPoint = "XCheckIfEvent")]
    private static partial int CheckIfEvent(nint display, byte* xEvent, delegate* unmanaged<nint, byte*, nint, int> predicate, nint argument);
}
