using EscapeHouse.Platform.Scene;

namespace EscapeHouse.Platform.Render;

/// <summary>
/// Looks at part of the canvas: its node's rectangle. The window shows the whole canvas without
/// any camera; a camera given a <see cref="TargetTexture"/> also draws into that texture, at every
/// frame the engine draws, what shows in its rectangle of its node and everything beneath it, in
/// the order the window draws them.
/// </summary>
public sealed class Camera : Component
{
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The canvas rectangle the camera shows.</summary>
    public RectF View => Node.Rect.CanvasQuad.Bounds;

    protected internal override void Awake() => Engine.Cameras.Add(this);

    protected internal override void OnDestroy() => Engine.Cameras.Remove(this);
}
