namespace EscapeHouse.Platform.Time;

/// <summary>
/// How soon the host must run a frame again while nothing moves on screen. What counts time in its own
/// per-frame update (an advert's load, a music fade, streamed music, an answer awaited from another
/// thread) asks here, in every frame that leaves it waiting, to be run again within so many real
/// seconds; the host then sleeps on the window's events no longer than the soonest ask. Nothing asked
/// means the host may sleep until the player does something. The asks are forgotten as each frame starts.
/// </summary>
public sealed class WakeRequests
{
    /// <summary>Real seconds until the soonest ask of this frame; infinite when none.</summary>
    public double Seconds { get; private set; } = double.PositiveInfinity;

    public void Within(double seconds) => Seconds = Math.Min(Seconds, Math.Max(0, seconds));

    internal void Clear() => Seconds = double.PositiveInfinity;
}
