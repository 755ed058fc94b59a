using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Desktop;

/// <summary>
/// The window as the player left it: the size it has when not fullscreen (the size fullscreen
/// returns to) and whether it was fullscreen; and, kept with them as choices of this machine's
/// rather than of the saved game, whether the settings' "Show hotspots" is on and the language the
/// game speaks (null until the game has started once and taken the system's).
/// </summary>
public sealed record WindowSettings(int Width, int Height, bool Fullscreen, bool ShowHotspots = false, string? Language = null)
{
    public const int MinWidth = 90;
    public const int MinHeight = 160;
    public const int MaxSide = 16384;

    /// <summary>Room left on the monitor for a title bar and a panel, so a fitted window is seen whole.</summary>
    private const int MonitorMargin = 60;

    public static WindowSettings Default { get; } = new(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight, false);

    public static bool IsAllowedSize(int width, int height) =>
        width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;

    /// <summary>
    /// What this run opens with: --windowed gives the size and a window, --fullscreen fullscreen,
    /// --lang the language, anything not given on the command line is as remembered.
    /// </summary>
    public static WindowSettings ForRun(WindowSettings remembered, LaunchOptions options) => remembered with
    {
        Width = options.WindowSize?.Width ?? remembered.Width,
        Height = options.WindowSize?.Height ?? remembered.Height,
        Fullscreen = options.Fullscreen || (options.WindowSize == null && remembered.Fullscreen),
        Language = options.Language ?? remembered.Language,
    };

    /// <summary>
    /// Shrunk, keeping its shape, so the window fits on a monitor of this size with room for a
    /// title bar: a laptop screen is often shorter than the default window, and a size remembered
    /// from a bigger monitor may not fit the one the game starts on now.
    /// </summary>
    public WindowSettings FittedTo(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= MonitorMargin)
            return this;
        var scale = Math.Min((double)monitorWidth / Width, (double)(monitorHeight - MonitorMargin) / Height);
        if (scale >= 1)
            return this;
        var minimum = Math.Min(1, (Canvas.ReferenceHeight / 2) / Height);
        scale = Math.Max(scale, minimum);
        return this with { Width = (int)Math.Round(Width * scale), Height = (int)Math.Round(Height * scale) };
    }
}
