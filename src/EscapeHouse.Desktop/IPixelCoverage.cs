using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Desktop;

/// <summary>
/// What a renderer can tell about a draw before making it: which window pixels it touches, and
/// which of them it paints over so completely that nothing drawn earlier still shows there; and
/// what it may get ready for the frame's draws before they come.
/// </summary>
public interface IPixelCoverage
{
    /// <summary>Told of each picture a frame will draw, and where, before any is drawn, so those not loaded yet can be decoded side by side.</summary>
    void WillDraw(Sprite sprite, Quad quad);

    /// <summary>The whole canvas, the clip every frame starts with.</summary>
    RectF CanvasClip { get; }

    /// <summary>The smallest window rectangle holding the quad.</summary>
    RectF WindowBounds(Quad quad);

    /// <summary>The whole window pixels a clip lets through.</summary>
    RectF WindowScissor(RectF canvasClip);

    /// <summary>
    /// The window rectangle a fill (no sprite) or a picture paints with no see-through pixel, or
    /// null when something beneath could show through it or the quad is not an upright rectangle.
    /// </summary>
    RectF? OpaqueArea(Quad quad, Rgba colour, Sprite? sprite);
}
