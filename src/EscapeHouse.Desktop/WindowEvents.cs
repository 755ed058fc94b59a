using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The one place the window's events are handed to Raylib, once a frame: first the button events are
/// looked at as they arrived (<see cref="X11EventPeek"/>), then Raylib takes them all.
/// </summary>
public static class WindowEvents
{
    public static void Poll()
    {
        X11EventPeek.LookThroughQueue();
        Raylib.PollInputEvents();
    }
}
