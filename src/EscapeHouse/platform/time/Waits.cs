namespace EscapeHouse.Platform.Time;

/// <summary>Resume after this many seconds of game time; a wait of 0 lasts until the next frame.</summary>
public sealed record WaitForSeconds(float Seconds);

/// <summary>Resume after this many seconds of real time, which runs on while the game is paused.</summary>
public sealed record WaitForSecondsRealtime(float Seconds);

/// <summary>Resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
