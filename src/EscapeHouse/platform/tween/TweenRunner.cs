namespace EscapeHouse.Platform.Tween;

/// <summary>
/// Advances every playing tween group once per frame, in the order they were made. A group made
/// during a frame waits for the next one, so every transition starts on the frame after its request;
/// its first step counts only the time since it was made, so a group made by a tap that ended a
/// long rest plays from its start instead of jumping to its end.
/// </summary>
public sealed class TweenRunner(Time.FrameClock clock)
{
    private readonly List<TweenGroup> _groups = [];
    // The groups of this frame, apart from those its callbacks add; kept so a frame with tweens builds nothing.
    private readonly List<TweenGroup> _advancing = [];

    public int Count => _groups.Count;

    /// <summary>A new group that starts playing at the next frame.</summary>
    public TweenGroup Group()
    {
        var g = new TweenGroup(clock.FrameCount, clock.GameTime);
        _groups.Add(g);
        return g;
    }

    /// <summary>One tween on its own, as a group of one.</summary>
    public TweenGroup Play(Tween tween) => Group().Join(tween);

    internal void Advance(float delta)
    {
        if (_groups.Count == 0)
            return;
        _advancing.Clear();
        _advancing.AddRange(_groups);
        foreach (var g in _advancing)
            if (g.CreatedFrame < clock.FrameCount && g.Advance(Math.Min(delta, (float)(clock.GameTime - g.CreatedAt))))
                _groups.Remove(g);
        _advancing.Clear();
    }

    public void KillAll()
    {
        foreach (var g in _groups)
            g.Kill();
        _groups.Clear();
    }
}
