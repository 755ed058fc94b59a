namespace EscapeHouse.Desktop;

/// <summary>
/// The presses and releases of mouse buttons as the window system delivered them, in order. Raylib
/// keeps only whether each button is down, once per frame, so a click whose press and release arrive
/// together (a touchpad's tap, a remote desktop, xdotool, Wine passing on a quick click) leaves no
/// trace in it. Each system's source sees the events before Raylib folds them away: on X11 the
/// connection's queue is looked through (<see cref="X11EventPeek"/>), on Windows the window's
/// messages pass by us on their way to it (<see cref="WindowsButtonMessages"/>).
/// </summary>
public static class ButtonEvents
{
    private static readonly List<ButtonChange> Seen = [];

    /// <summary>The button events kept since the last call, oldest first.</summary>
    public static void TakeInto(List<ButtonChange> changes)
    {
        changes.AddRange(Seen);
        Seen.Clear();
    }

    internal static void Add(ButtonChange change) => Seen.Add(change);
}
