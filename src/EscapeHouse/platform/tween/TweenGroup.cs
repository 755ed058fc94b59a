namespace EscapeHouse.Platform.Tween;

/// <summary>
/// Tweens that run together. A group starts playing when the tween runner next advances (the frame
/// after it was made); its start callback runs then, before any of its tweens reads a start value,
/// and its completion callback runs once every tween has reached its end.
/// </summary>
public sealed class TweenGroup
{
    private readonly List<Tween> _tweens = [];
    private readonly List<Action> _onStart = [];
    private readonly List<Action> _onComplete = [];
    private float _elapsed;

    internal TweenGroup(long createdFrame, double createdAt) => (CreatedFrame, CreatedAt) = (createdFrame, createdAt);

    internal long CreatedFrame { get; }
    /// <summary>The game time it was made at: the time before that is not the group's to play.</summary>
    internal double CreatedAt { get; }

    public bool IsPlaying { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>When the last of its tweens ends; kept as tweens join, since every frame of the group asks.</summary>
    public float Duration { get; private set; }

    public TweenGroup Join(Tween tween)
    {
        _tweens.Add(tween);
        Duration = Math.Max(Duration, tween.End);
        return this;
    }

    public TweenGroup OnStart(Action callback)
    {
        _onStart.Add(callback);
        return this;
    }

    public TweenGroup OnComplete(Action callback)
    {
        _onComplete.Add(callback);
        return this;
    }

    /// <summary>Stops the group where it is; no completion callback runs.</summary>
    public void Kill() => IsKilled = true;

    /// <summary>Advances the group; answers whether it is finished.</summary>
    internal bool Advance(float delta)
    {
        if (IsKilled)
            return true;
        if (!IsPlaying)
        {
            IsPlaying = true;
            foreach (var c in _onStart)
                c();
        }
        else
            _elapsed += delta;
        foreach (var t in _tweens)
            t.Apply(_elapsed);
        if (_elapsed < Duration)
            return false;
        IsComplete = true;
        foreach (var c in _onComplete)
            c();
        return true;
    }
}
