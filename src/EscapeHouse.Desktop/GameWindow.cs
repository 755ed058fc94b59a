using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Host;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The game's one window: opened at the portrait size, resizable, with the canvas letterboxed
/// inside it. Esc belongs to the game (it opens settings), so Raylib's habit of closing the window
/// on Esc is switched off; only the window's close button or Ctrl+Q ends the game.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "EscapeHouse";

    private bool _handCursor;
    private bool _focused;
    private bool _hovered;
    private bool _minimized;

    private GameWindow() => Refresh();

    public Letterbox Letterbox { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>Opens the window, or returns null with a one-line reason (no display, no OpenGL).</summary>
    public static GameWindow? Open(LaunchOptions options, out string? problem)
    {
        problem = DisplayCheck.Problem();
        if (problem != null)
            return null;
        // Raylib reports a failed start as a screenful of warnings; the player gets one line instead.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(options.WindowWidth, options.WindowHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            problem = "EscapeHouse could not open its window (does the display offer OpenGL 3.3?)";
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize((int)Platform.Ui.Canvas.ReferenceWidth / 2, (int)Platform.Ui.Canvas.ReferenceHeight / 2);
        // Mirrored nodes (a negative scale) wind their quads the other way round; they must still show.
        Rlgl.DisableBackfaceCulling();
        if (options is { WindowWidth: LaunchOptions.DefaultWidth, WindowHeight: LaunchOptions.DefaultHeight })
            FitOnMonitor();
        if (options.Fullscreen)
            ToggleFullscreen();
        var window = new GameWindow();
        problem = null;
        return window;
    }

    /// <summary>True once the player asked the window to close.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>
    /// Picks up a new window size, and tells whether the picture on screen may be gone: after a
    /// resize, and when the window comes back to the player (focus regained, the mouse entering it,
    /// restored from the taskbar), since a desktop without a compositor does not keep the pixels of
    /// a covered window and Raylib passes on no "exposed" event.
    /// </summary>
    public bool Refresh()
    {
        var focused = Raylib.IsWindowFocused();
        var hovered = Raylib.IsCursorOnScreen();
        var minimized = IsMinimized;
        var cameBack = (focused && !_focused) || (hovered && !_hovered) || (!minimized && _minimized);
        (_focused, _hovered, _minimized) = (focused, hovered, minimized);
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        if (width == Width && height == Height)
            return cameBack;
        Width = width;
        Height = height;
        Letterbox = Letterbox.For(width, height);
        return true;
    }

    public void Describe(ScreenInfo screen)
    {
        screen.Width = Width;
        screen.Height = Height;
        screen.SafeArea = new RectF(0, 0, Width, Height);
        screen.Dpi = 96 * Raylib.GetWindowScaleDPI().X;
    }

    /// <summary>
    /// Fullscreen as a borderless window over the whole monitor: no video mode change, quick to leave.
    /// The new size is picked up by the next <see cref="Refresh"/>, like any other resize.
    /// </summary>
    public static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void ShowHandCursor(bool hand)
    {
        if (hand == _handCursor)
            return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    public Vector2 MouseOnCanvas => Letterbox.ToCanvas(Raylib.GetMousePosition());

    /// <summary>A laptop screen may be shorter than the default window: shrink it, keeping the portrait shape.</summary>
    private static void FitOnMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        const int roomForTitleBarAndPanel = 60;
        if (monitorHeight <= 0 || LaunchOptions.DefaultHeight + roomForTitleBarAndPanel <= monitorHeight)
            return;
        var height = Math.Max((int)Platform.Ui.Canvas.ReferenceHeight / 2, monitorHeight - roomForTitleBarAndPanel);
        var width = (int)MathF.Round(height * Platform.Ui.Canvas.ReferenceWidth / Platform.Ui.Canvas.ReferenceHeight);
        Raylib.SetWindowSize(width, height);
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - width) / 2, (int)origin.Y + (monitorHeight - height) / 2);
    }

    public void Dispose() => Raylib.CloseWindow();
}
