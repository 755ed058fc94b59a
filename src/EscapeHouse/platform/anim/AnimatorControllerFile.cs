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
            FormatVersion.Check(root, file);
            var states = new List<AnimatorState>();
            foreach (var s in Required(root, "states", file, "controller").EnumerateArray())
            {
                var name = Required(s, "name", file, "state").GetString() ?? "";
                var record = $"state \"{name}\"";
                var clip = s.TryGetProperty("clip", out var c) ? ParseClip(c, name, file, record, sprites) : null;
                var next = s.TryGetProperty("next", out var n) ? n.GetString() : null;
                states.Add(new AnimatorState(name, clip, next));
            }
            foreach (var s in states.Where(s => s.Next != null && states.All(o => o.Name != s.Next)))
                throw new AssetException(file, $"state \"{s.Name}\"", "next", $"no state named \"{s.Next}\"");
            return new AnimatorController(file, states);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or IndexOutOfRangeException or ArgumentException)
        {
            throw new AssetException(file, "controller", "", e.Message);
        }
    }

    private static AnimationClip ParseClip(JsonElement c, string name, string file, string record, SpriteLibrary sprites)
    {
        var tracks = new List<ClipTrack>();
        if (c.TryGetProperty("tracks", out var list))
            foreach (var t in list.EnumerateArray())
            {
                var path = t.TryGetProperty("path", out var p) ? p.GetString() ?? "" : "";
                if (t.TryGetProperty("frames", out var frames))
                    tracks.Add(new SpriteFramesTrack(path, [.. frames.EnumerateArray().Select(k => (k[0].GetSingle(), Picture(k[1].GetString()!, file, record, sprites)))]));
                else if (t.TryGetProperty("alpha", out var alpha))
                    tracks.Add(new AlphaTrack(path, [.. alpha.EnumerateArray().Select(k => (k[0].GetSingle(), k[1].GetSingle()))]));
                else
                    throw new AssetException(file, record, "clip.tracks", "a track needs \"frames\" or \"alpha\"");
            }
        return new AnimationClip(name, Required(c, "length", file, record).GetSingle(), tracks);
    }

    private static Sprite Picture(string path, string file, string record, SpriteLibrary sprites) =>
        sprites.Get(path) ?? throw new AssetException(file, record, "clip.tracks.frames", $"picture \"{path}\" could not be loaded");

    private static JsonElement Required(JsonElement e, string key, string file, string record) =>
        e.TryGetProperty(key, out var v) ? v : throw new AssetException(file, record, key, "missing");
}
