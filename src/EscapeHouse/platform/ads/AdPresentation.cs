namespace EscapeHouse.Platform.Ads;

/// <summary>
/// A full-screen advert on screen. A rewarded video counts down in game time, so it stops while the
/// window is minimised, and grants its reward when the count reaches zero; an interstitial has no
/// count. Closing it tells its advert, whether or not the reward was earned.
/// </summary>
public sealed class AdPresentation
{
    private readonly Action? _onEarned;
    private readonly Action _onClosed;

    internal AdPresentation(AdKind kind, float seconds, Action? onEarned, Action onClosed)
    {
        Kind = kind;
        SecondsLeft = seconds;
        _onEarned = onEarned;
        _onClosed = onClosed;
    }

    public AdKind Kind { get; }
    public float SecondsLeft { get; private set; }
    public bool RewardEarned { get; private set; }
    public bool HasReward => _onEarned != null;

    /// <summary>Game seconds until the whole seconds shown of the count change (the last change grants the reward); null with no count running.</summary>
    public float? SecondsUntilCountChanges
    {
        get
        {
            if (_onEarned == null || RewardEarned)
                return null;
            var part = SecondsLeft - MathF.Floor(SecondsLeft);
            return part > 0 ? part : 1;
        }
    }

    internal void Advance(float gameSeconds)
    {
        if (_onEarned == null || RewardEarned)
            return;
        SecondsLeft = Math.Max(0, SecondsLeft - gameSeconds);
        if (SecondsLeft > 0)
            return;
        RewardEarned = true;
        _onEarned();
    }

    internal void Close() => _onClosed();
}
