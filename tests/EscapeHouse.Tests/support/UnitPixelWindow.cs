using EscapeHouse.Desktop;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Tests.Support;

/// <summary>
/// A window of the canvas's own size for the desktop's frame logic: one pixel per canvas unit,
/// with one picture known to be opaque; it keeps the colours of the draws it is given.
/// </summary>
internal sealed class UnitPixelWindow(Sprite? opaquePicture = null) : IRenderer, IPixelCoverage
{
    public List<Rgba> Drawn { get; } = [];

    public void WillDraw(Sprite sprite, Quad quad) { }

    public RectF CanvasClip => new(0, 0, 360, 640);

    public RectF WindowBounds(Quad quad) => quad.Bounds;

    public RectF WindowScissor(RectF canvasClip) => canvasClip;

    public RectF? OpaqueArea(Quad quad, Rgba colour, Sprite? sprite)
    {
        var upright = quad == Quad.FromRect(quad.Bounds);
        return upright && colour.A >= 1 && (sprite == null || sprite == opaquePicture) ? quad.Bounds : null;
    }

    public void BeginFrame() { }
    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => Drawn.Add(tint);
    public void FillQuad(Quad quad, Rgba colour) => Drawn.Add(colour);
    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align) => Drawn.Add(colour);
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public void EndFrame() { }
}
