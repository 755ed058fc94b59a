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
    public long FrameCount { get; private set; }

    internal void Advance(double realSeconds, bool paused)
    {
        RealTime += realSeconds;
        DeltaTime = paused ? 0f : (float)realSeconds;
        GameTime += DeltaTime;
        FrameCount++;
    }
}
