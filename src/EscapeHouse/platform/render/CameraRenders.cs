using EscapeHouse.Platform.Draw;

namespace EscapeHouse.Platform.Render;

/// <summary>The cameras of the world, and the drawing of those with a target texture at each frame drawn.</summary>
public sealed class CameraRenders
{
    private readonly List<Camera> _cameras = [];
    // One list for every camera and frame, so a frame with a camera drawing builds nothing new.
    private readonly List<Drawable> _seen = [];

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    /// <summary>Draws each active camera's share of the frame (already in drawing order) into its texture.</summary>
    public void Render(IReadOnlyList<Drawable> frame)
    {
        foreach (var camera in _cameras)
        {
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is not { } target)
                continue;
            _seen.Clear();
            var root = camera.Node;
            for (var i = 0; i < frame.Count; i++)
                if (frame[i].Node == root || frame[i].Node.IsDescendantOf(root))
                    _seen.Add(frame[i]);
            target.Draw(_seen, camera.View);
        }
    }
}
