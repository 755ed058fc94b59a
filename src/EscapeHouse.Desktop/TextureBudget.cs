namespace EscapeHouse.Desktop;

/// <summary>
/// Decides which loaded pictures to let go of, so a walk through the whole house never keeps every
/// picture in memory. Pictures drawn in the frame just presented always stay. The others stay too,
/// the most recently drawn first, while together they fit in <see cref="IdleBytes"/>: turning back
/// to a view just left, or stepping out of a close-up, finds its pictures still there. Beyond that
/// the least recently drawn are released, and loaded again if they are ever drawn again. When the
/// window shows another scene (<see cref="LetIdleGo"/>), what the old one drew is not coming back
/// soon, so the first frame of the new one keeps only what it drew itself.
/// </summary>
public sealed class TextureBudget(long idleBytes)
{
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly List<KeyValuePair<string, Entry>> _idle = [];
    private long _frame;
    private bool _letIdleGo;

    public int Count => _entries.Count;

    public long Bytes { get; private set; }

    /// <summary>How many bytes of pictures not drawn in the last frame may stay loaded.</summary>
    public long IdleBytes { get; set; } = idleBytes;

    /// <summary>The picture at this path is loaded, of this size.</summary>
    public void Loaded(string path, long bytes)
    {
        if (_entries.TryGetValue(path, out var old))
            Bytes -= old.Bytes;
        _entries[path] = new Entry(bytes, _frame);
        Bytes += bytes;
    }

    /// <summary>The picture is drawn in the frame being made.</summary>
    public void Drawn(string path)
    {
        if (_entries.TryGetValue(path, out var entry))
            _entries[path] = entry with { LastDrawn = _frame };
    }

    /// <summary>The next frame presented keeps only the pictures it drew: the window shows something else now.</summary>
    public void LetIdleGo() => _letIdleGo = true;

    /// <summary>
    /// The frame was presented. Fills <paramref name="release"/> with the pictures to let go of now
    /// (least recently drawn first) and forgets them; the caller unloads them.
    /// </summary>
    public void FramePresented(List<string> release)
    {
        release.Clear();
        var idle = 0L;
        foreach (var (_, entry) in _entries)
            if (entry.LastDrawn < _frame)
                idle += entry.Bytes;
        _frame++;
        var allowed = _letIdleGo ? 0 : IdleBytes;
        _letIdleGo = false;
        if (idle <= allowed)
            return;
        _idle.Clear();
        foreach (var pair in _entries)
            if (pair.Value.LastDrawn < _frame - 1)
                _idle.Add(pair);
        _idle.Sort((a, b) => a.Value.LastDrawn.CompareTo(b.Value.LastDrawn));
        foreach (var (path, entry) in _idle)
        {
            if (idle <= allowed)
                break;
            idle -= entry.Bytes;
            Bytes -= entry.Bytes;
            _entries.Remove(path);
            release.Add(path);
        }
    }

    /// <summary>Every picture was let go of at once.</summary>
    public void Clear()
    {
        _entries.Clear();
        Bytes = 0;
    }

    private readonly record struct Entry(long Bytes, long LastDrawn);
}
