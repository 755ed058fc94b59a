/*
 * Turns the JSON text of a controller into an AnimatorController with its pictures already looked
 * up, or throws. Parse reads the states in order and hands each clip to ParseClip, which builds
 * the tracks and gets their pictures through Picture. The state's JsonPlace travels along so that
 * a fault can point into the file.
 */
using System.Text.Json;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Anim;

/// <summary>
/// Reads an animation controller file of ours: {"format": 1, "states": [{"name": "IdleState"},
/// {"name": "AnimationStart", "next": "AnimationEnd", "clip": {"length": 1.2, "tracks": [
/// {"path": "", "frames": [[0, "pictures/a.png"], [0.6, "pictures/b.png"]]},
/// {"path": "Glow", "alpha": [[0, 0], [1.2, 1]]}]}}, {"name": "AnimationEnd"}]}. The first state is
/// where the animator begins; a track's path is a child path below the animator's node.
/// </summary>
public static class AnimatorControllerFile
{
    public static AnimatorController Parse(string file, string text, SpriteLibrary sprites)
    {
        try
        {
            using var doc = JsonFile.Parse(file, text);
            var root = doc.RootElement;
            FormatVersion.Check(doc);
            var states = new List<(AnimatorState State, JsonPlace Written)>();
            foreach (var s in Required(root, "states", doc.Top, "controller").EnumerateArray())
            {
                // One state is added per pass, so the count so far is this element's index: 0 for
                // the first state.
                var written = doc.Top.Member("states").Item(states.Count);
                var name = Required(s, "name", written, "state").GetString() ?? "";
                var record = $"state \"{name}\"";
                var clip = s.TryGetProperty("clip", out var c) ? ParseClip(c, name, written, record, sprites) : null;
                var next = s.TryGetProperty("next", out var n) ? n.GetString() : null;
                states.Add((new AnimatorState(name, clip, next), written));
            }
            // Checked after the loop because a state may pass on to one written later. Let
            // through, an unknown name would leave Animator in the old state without a word.
            foreach (var (s, written) in states.Where(s => s.State.Next != null && states.All(o => o.State.Name != s.State.Next)))
                throw written.Fault($"state \"{s.Name}\"", "next", $"no state named \"{s.Next}\"");
            return new AnimatorController(file, [.. states.Select(s => s.State)]);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IndexOutOfRangeException or ArgumentException)
        {
            // JsonElement throws on a value of the wrong kind, or on a key such as [0.6] with no
            // second item, without naming the file; this adds it.
            throw new AssetException(file, "controller", "", e.Message);
        }
    }

    private static AnimationClip ParseClip(JsonElement c, string name, JsonPlace state, string record, SpriteLibrary sprites)
    {
        var tracks = new List<ClipTrack>();
        if (c.TryGetProperty("tracks", out var list))
            foreach (var (t, i) in list.EnumerateArray().Select((t, i) => (t, i)))
            {
                var field = $"clip.tracks[{i}]";
                var path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
                // Tried first, so a track with both keys becomes a picture track and its "alpha"
                // is not read.
                if (t.TryGetProperty("frames", out var frames))
                    tracks.Add(new SpriteFramesTrack(path, [.. frames.EnumerateArray()
                        .Select((k, f) => (k[0].GetSingle(), Picture(k[1].GetString()!, state, record, $"{field}.frames[{f}]", sprites)))]));
                else if (t.TryGetProperty("alpha", out var alpha))
                    tracks.Add(new AlphaTrack(path, [.. alpha.EnumerateArray().Select(k => (k[0].GetSingle(), k[1].GetSingle()))]));
                else
                    throw state.Fault(record, field, "a track needs \"frames\" or \"alpha\"");
            }
        // A clip without tracks is accepted and only takes up time, but the length is required:
        // Animator moves on when its time reaches it.
        return new AnimationClip(name, Required(c, "length", state.Member("clip"), record).GetSingle(), tracks);
    }

    /// <summary>
    /// The library returns null for a picture it cannot load, which here stops the whole
    /// controller.
    /// </summary>
    private static Sprite Picture(string path, JsonPlace state, string record, string field, SpriteLibrary sprites) =>
        sprites.Get(path) ?? throw state.Fault(record, field, $"picture \"{path}\" could not be loaded");

    private static JsonElement Required(JsonElement e, string key, JsonPlace written, string record) =>
        e.TryGetProperty(key, out var v) ? v : throw written.Fault(record, key, "missing");
}
