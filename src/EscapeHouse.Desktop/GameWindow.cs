using System.Diagnostics;
using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Host;
using EscapeHouse.Platform.Log;
using Raylib_cs;

namespace EscapeHouse.Desktop;

/// <summary>
/// The game's one window: opened at the portrait size, resizable, with the canvas letterboxed
/// inside it. Esc belongs to the game (it opens settings), so Raylib's habit of closing the window
/// on Esc is switched off; only the window's close button or Ctrl+Q ends the game. The window
/// remembers its size and fullscreen choice for the next run, and with them the player's choices
/// the game tells it of ("Show hotspots").
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "EscapeHouse";
    /// <summary>The game's icon among its pictures; the package puts a copy beside the program for the launcher.</summary>
    public const string IconAsset = Platform.Assets.HostAssets.Icon;

    private bool _handCursor;
    private bool _focused;
    private bool _hovered;
    private bool _minimized;
    private readonly WindowSettingsKeeper _keeper;
    private readonly PlayerChoices _choices;
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    private GameWindow(WindowSettingsKeeper keeper, PlayerChoices choices)
    {
        _keeper = keeper;
        _choices = choices;
        choices.Changed += KeepChoices;
        Refresh();
    }

    public Letterbox Letterbox { get; private set; }

    /// <summary>Whether the mouse pointer is over the window (as of the last <see cref="Refresh"/>).</summary>
    public bool PointerInside => _hovered;
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>
    /// Opens the window on the display found, or returns null with a one-line reason (no OpenGL).
    /// Raylib's own messages are the caller's to quiet first: a failed start is a screenful of them.
    /// </summary>
    /// <param name="display">Held until the window is open, then closed.</param>
    /// <param name="fitOnMonitor">Shrink the window when it would not fit on the monitor (not for a size the player typed).</param>
    /// <param name="settings">The window this run opens with.</param>
    /// <param name="remembered">The settings as the file holds them.</param>
    /// <param name="file">Where the player's changes to the window and the choices are written.</param>
    /// <param name="choices">The game's; its changes are written with the window's.</param>
    public static GameWindow? Open(DisplayCheck display, WindowSettings settings, bool fitOnMonitor, WindowSettings remembered, WindowSettingsFile file, PlayerChoices choices, out string? problem)
    {
        using (display)
        {
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
            Raylib.InitWindow(settings.Width, settings.Height, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            problem = "EscapeHouse could not open its window (does the display offer OpenGL 3.3?)";
            return null;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize((int)Platform.Ui.Canvas.ReferenceWidth / 2, (int)Platform.Ui.Canvas.ReferenceHeight / 2);
        // Mirrored nodes (a negative scale) wind their quads the other way round; they must still show.
        Rlgl.DisableBackfaceCulling();
        if (fitOnMonitor)
            settings = FitOnMonitor(settings);
        if (settings.Fullscreen)
            ToggleFullscreen();
        var window = new GameWindow(new WindowSettingsKeeper(file, remembered, settings), choices);
        problem = null;
        return window;
    }

    /// <summary>The picture the desktop shows for the window (in the taskbar, the switcher, the title bar).</summary>
    public static void ShowIcon(string pngFile, ILog log)
    {
        var icon = File.Exists(pngFile) ? Raylib.LoadImage(pngFile) : default;
        if (!Raylib.IsImageValid(icon))
        {
            log.Error($"the window icon {pngFile} could not be loaded; the window has the desktop's default icon");
            return;
        }
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }

    /// <summary>True once the player asked the window to close, or another program destroyed it.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose() || X11EventPeek.WindowDestroyed;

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
        if (!minimized)
            _keeper.Observe(width, height, Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), _clock.Elapsed);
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

    /// <summary>Shrinks a window that would not fit on its monitor, and centres it there.</summary>
    private static WindowSettings FitOnMonitor(WindowSettings settings)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var monitorWidth = Raylib.GetMonitorWidth(monitor);
        var monitorHeight = Raylib.GetMonitorHeight(monitor);
        var fitted = settings.FittedTo(monitorWidth, monitorHeight);
        if (fitted == settings)
            return settings;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (monitorWidth - fitted.Width) / 2, (int)origin.Y + (monitorHeight - fitted.Height) / 2);
        return fitted;
    }

    private void KeepChoices(PlayerChoices choices)
    {
        if (choices.ShowHotspots != _keeper.Current.ShowHotspots)
            _keeper.ShowHotspots(choices.ShowHotspots, _clock.Elapsed);
        if (choices.Language is { } language)
            _keeper.Speak(language, _clock.Elapsed);
    }

    /// <summary>Writes a change to the window not written yet, then closes it.</summary>
    public void Dispose()
    {
        _choices.Changed -= KeepChoices;
        _keeper.Flush();
        Raylib.CloseWindow();
    }
}
