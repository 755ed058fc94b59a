namespace EscapeHouse.Platform.Time;

/// <summary>
/// The game's clocks, advanced by the host once per frame. Game time stops while the app is
/// paused; real time always runs. Nothing in the game reads the system clock directly, so tests
/// step time by hand and a five-second sequence runs in an instant.
/// </summary>
public sealed class FrameClock
{
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public float DeltaTime { get; private set; }
    /// <summary>The real seconds the clocks last moved on by, paused or not: what music and sound count.</summary>
    public double RealDeltaTime { get; private set; }
    public long FrameCount { get; private set; }

    /// <summary>Moves both clocks on by the real time that passed; game time not while paused.</summary>
    internal void Advance(double realSeconds, bool paused)
    {
        RealTime += realSeconds;
        RealDeltaTime = realSeconds;
        DeltaTime = paused ? 0f : (float)realSeconds;
        GameTime += DeltaTime;
    }

    internal void CountFrame() => FrameCount++;
}
