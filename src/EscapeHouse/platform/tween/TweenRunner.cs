namespace EscapeHouse.Platform.Tween;

/// <summary>
/// Advances every playing tween group once per frame, in the order they were made. A group made
/// during a frame waits for the next one, so every transition starts on the frame after its request.
/// </summary>
public sealed class TweenRunner(Time.FrameClock clock)
{
    private readonly List<TweenGroup> _groups = [];

    public int Count => _groups.Count;

    /// <summary>A new group that starts playing at the next frame.</summary>
    public TweenGroup Group()
    {
        var g = new TweenGroup(clock.FrameCount);
        _groups.Add(g);
        return g;
    }

    /// <summary>One tween on its own, as a group of one.</summary>
    public TweenGroup Play(Tween tween) => Group().Join(tween);

    internal void Advance(float delta)
    {
        foreach (var g in _groups.ToArray())
            if (g.CreatedFrame < clock.FrameCount && g.Advance(delta))
                _groups.Remove(g);
    }

    public void KillAll()
    {
        foreach (var g in _groups)
            g.Kill();
        _groups.Clear();
    }
}
