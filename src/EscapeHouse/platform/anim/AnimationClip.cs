using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Anim;

/// <summary>
/// A clip: what the animated node looks like at each moment of its length. Clips are content
/// (see <see cref="ClipTrack"/>); sampling at a time sets the node tree to that moment.
/// </summary>
public sealed class AnimationClip(string name, float length, IReadOnlyList<ClipTrack> tracks)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public IReadOnlyList<ClipTrack> Tracks { get; } = tracks;

    public void Sample(Node root, float time)
    {
        foreach (var track in Tracks)
            track.Sample(root, Math.Clamp(time, 0, Length));
    }
}

/// <summary>One animated property of one node below the animator, by child path.</summary>
public abstract class ClipTrack(string path)
{
    public string Path { get; } = path;

    internal void Sample(Node root, float time)
    {
        var node = Path.Length == 0 ? root : root.Find(Path);
        if (node != null)
            Apply(node, time);
    }

    protected abstract void Apply(Node node, float time);
}
