namespace EscapeHouse.Desktop;

/// <summary>
/// Keeps the loop at the game's frame rate by sleeping until each frame's deadline. Raylib's own
/// frame wait spins the processor for the last part of every wait; a still picture should cost
/// nearly nothing, so the loop sleeps instead. Deadlines follow one another at the frame period, so
/// a sleep that wakes late shortens the next one and the average rate holds; after a long stall
/// (the window dragged, the machine busy) the schedule starts afresh instead of rushing to catch up.
/// </summary>
public sealed class FramePacer
{
    private readonly Func<double> _now;
    private readonly Action<TimeSpan> _sleep;
    private double _frameStart;
    private double _deadline;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="sleep">Blocks the thread for about the given time.</param>
    public FramePacer(Func<double> now, Action<TimeSpan> sleep)
    {
        _now = now;
        _sleep = sleep;
        _frameStart = _deadline = now();
    }

    public static FramePacer System()
    {
        var clock = global::System.Diagnostics.Stopwatch.StartNew();
        return new FramePacer(() => clock.Elapsed.TotalSeconds, Thread.Sleep);
    }

    /// <summary>Marks the start of a frame; returns the real seconds since the previous one started.</summary>
    public double StartFrame()
    {
        var now = _now();
        var elapsed = now - _frameStart;
        _frameStart = now;
        return elapsed;
    }

    /// <summary>Sleeps until the next frame is due.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        var period = 1.0 / Math.Max(1, targetFrameRate);
        var now = _now();
        _deadline += period;
        if (_deadline < now - period)
            _deadline = now;
        var wait = _deadline - now;
        if (wait > 0)
            _sleep(TimeSpan.FromSeconds(wait));
    }
}
