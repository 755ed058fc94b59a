namespace EscapeHouse.Desktop;

/// <summary>
/// Remembers what the player does to the window. Told the window's state every frame, it writes
/// the settings once they have stayed the same for <see cref="SettleTime"/> (dragging an edge
/// passes through many sizes; only the one the window settles on is worth a write) and, through
/// <see cref="Flush"/>, as the game ends. Only changes are written: a run opened with --windowed or
/// --fullscreen leaves the remembered settings alone unless the player resizes or toggles.
/// </summary>
public sealed class WindowSettingsKeeper(WindowSettingsFile file, WindowSettings opened)
{
    public static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(1);

    // The settings last written, or last tried: a write that failed was logged and is not tried
    // again every frame, only after the next change.
    private WindowSettings _written = opened;
    private TimeSpan _changedAt;

    public WindowSettings Current { get; private set; } = opened;

    /// <param name="width">The window's size now; in fullscreen, the monitor's, which is not kept.</param>
    /// <param name="now">Time on any clock that only goes forward.</param>
    public void Observe(int width, int height, bool fullscreen, TimeSpan now)
    {
        var seen = fullscreen ? Current with { Fullscreen = true } : new WindowSettings(width, height, false);
        if (!WindowSettings.IsAllowedSize(seen.Width, seen.Height))
            return;
        if (seen != Current)
        {
            Current = seen;
            _changedAt = now;
        }
        else if (Current != _written && now - _changedAt >= SettleTime)
            Write();
    }

    /// <summary>Writes a change not written yet; called as the game ends.</summary>
    public void Flush()
    {
        if (Current != _written)
            Write();
    }

    private void Write()
    {
        file.Save(Current);
        _written = Current;
    }
}
