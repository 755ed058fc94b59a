using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The one place the window's events are handed to Raylib, once a frame: first the X server's button
/// events are looked at as they arrived (<see cref="X11EventPeek"/>), which also tells whether an X
/// error held meanwhile came from a window destroyed from outside (<see cref="X11Errors.Settle"/>), then
/// Raylib takes them all (and on Windows the button messages are kept as they pass, <see cref="WindowsButtonMessages"/>).
/// </summary>
public static class WindowEvents
{
    public static void Poll()
    {
        X11EventPeek.LookThroughQueue();
        X11Errors.Settle();
        Raylib.PollInputEvents();
    }
}
