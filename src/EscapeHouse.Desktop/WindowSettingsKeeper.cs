namespace EscapeHouse.Desktop;

/// <summary>
/// Remembers what the player does to the window, and the choices kept with it ("Show hotspots", the language). Told
/// the window's state every frame, it writes the settings once they have stayed the same for
/// <see cref="SettleTime"/> (dragging an edge passes through many sizes; only the one the window
/// settles on is worth a write) and, through <see cref="Flush"/>, as the game ends. Only changes are
/// written: a run opened with --windowed or --fullscreen leaves the remembered window alone unless
/// the player resizes or toggles, even when the player switches the hotspots.
/// </summary>
/// <param name="remembered">The settings as the file holds them.</param>
/// <param name="opened">The window this run opened with, when it is not the remembered one (an option, or shrunk to fit the monitor).</param>
public sealed class WindowSettingsKeeper(WindowSettingsFile file, WindowSettings remembered, WindowSettings? opened = null)
{
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    // The settings last written, or last tried: a write that failed was logged and is not tried
    // again every frame, only after the next change.
    private WindowSettings _written = remembered;
    // The window as last seen: its size when not fullscreen, and whether it is fullscreen.
    private WindowSettings _window = opened ?? remembered;
    private TimeSpan _changedAt;
    // The language this run opened with, until the player chooses another.
    private string? _runLanguage = (opened ?? remembered).Language;

    /// <summary>The settings the next run is to open with.</summary>
    public WindowSettings Current { get; private set; } = remembered;

    /// <param name="width">The window's size now; in fullscreen, the monitor's, which is not kept.</param>
    /// <param name="now">Time on any clock that only goes forward.</param>
    public void Observe(int width, int height, bool fullscreen, TimeSpan now)
    {
        var seen = fullscreen ? _window with { Fullscreen = true } : _window with { Width = width, Height = height, Fullscreen = false };
        if (!WindowSettings.IsAllowedSize(seen.Width, seen.Height))
            return;
        if (seen != _window)
        {
            _window = seen;
            Change(Current with { Width = seen.Width, Height = seen.Height, Fullscreen = seen.Fullscreen }, now);
        }
        else if (Current != _written && now - _changedAt >= SettleTime)
            Write();
    }

    /// <summary>The player switched "Show hotspots"; it is written as a change of the window is.</summary>
    public void ShowHotspots(bool show, TimeSpan now) => Change(Current with { ShowHotspots = show }, now);

    /// <summary>
    /// The game speaks this language now; once it is not the one this run opened with (a language
    /// given with --lang is for that run alone), it is written as a change of the window is.
    /// </summary>
    public void Speak(string language, TimeSpan now)
    {
        if (language == _runLanguage)
            return;
        _runLanguage = null;
        Change(Current with { Language = language }, now);
    }

    /// <summary>Writes a change not written yet; called as the game ends.</summary>
    public void Flush()
    {
        if (Current != _written)
            Write();
    }

    private void Change(WindowSettings wanted, TimeSpan now)
    {
        Current = wanted;
        _changedAt = now;
    }

    private void Write()
    {
        file.Save(Current);
        _written = Current;
    }
}
