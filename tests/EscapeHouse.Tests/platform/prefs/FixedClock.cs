namespace EscapeHouse.Tests.Platform.Prefs;

/// <summary>A clock that stands still, so kept copies of damaged files get names a test can predict.</summary>
internal sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Evening = new(new DateTimeOffset(2026, 12, 22, 19, 30, 0, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
