/*
 * Sets a node's Image to one moment of a clip, by picture or by opacity. Both tracks work from the
 * given time alone and expect their keys in ascending time; without an Image or keys they change
 * nothing.
 */
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Scene;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Platform.Anim;

/// <summary>Frame-by-frame pictures: the image shows the picture of the last key at or before the time.</summary>
public sealed class SpriteFramesTrack(string path, IReadOnlyList<(float Time, Sprite? Sprite)> keys) : ClipTrack(path)
{
    protected override void Apply(Node node, float time)
    {
        if (node.GetComponent<Image>() is not { } image || keys.Count == 0)
            return;
        // Before the first key its picture already shows. With keys at 0 and 0.6, time 0.5 gives
        // the first and 0.6 the second.
        var shown = keys[0].Sprite;
        foreach (var (t, sprite) in keys)
            if (t <= time)
                shown = sprite;
        image.Sprite = shown;
    }
}

/// <summary>A fade: the image's opacity runs in straight lines between its keys.</summary>
public sealed class AlphaTrack(string path, IReadOnlyList<(float Time, float Alpha)> keys) : ClipTrack(path)
{
    protected override void Apply(Node node, float time)
    {
        if (node.GetComponent<Image>() is not { } image || keys.Count == 0)
            return;
        image.Color = image.Color.WithAlpha(At(time));
    }

    private float At(float time)
    {
        if (time <= keys[0].Time)
            return keys[0].Alpha;
        for (var k = 1; k < keys.Count; k++)
            if (time <= keys[k].Time)
            {
                // With keys (0, 0) and (1.2, 1), time 0.3 gives 0 + 1 * 0.3 / 1.2 = 0.25.
                var (t0, a0) = keys[k - 1];
                var (t1, a1) = keys[k];
                return t1 <= t0 ? a1 : a0 + (a1 - a0) * (time - t0) / (t1 - t0);
            }
        return keys[^1].Alpha;
    }
}
