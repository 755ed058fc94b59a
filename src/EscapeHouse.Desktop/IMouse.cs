using System.Numerics;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>A button of the mouse that went down or came up, where the pointer was then (window pixels).</summary>
public readonly record struct ButtonChange(MouseButton Button, bool Down, Vector2 At);

/// <summary>The mouse as the window saw it since the last frame; tests stand in for it to click without a window.</summary>
public interface IMouse
{
    /// <summary>Collects what happened since the last frame; called once at the start of each.</summary>
    void BeginFrame();

    /// <summary>Where the pointer is now, in window pixels.</summary>
    Vector2 Position { get; }

    /// <summary>
    /// Every press and release since the last frame, in the order they happened: a click whose press
    /// and release both came within one frame (a touchpad's tap, a remote desktop, a tool) is two changes.
    /// </summary>
    IReadOnlyList<ButtonChange> Changes { get; }

    /// <summary>Notches the wheel turned since the last frame, away from the player positive.</summary>
    float Wheel { get; }
}
