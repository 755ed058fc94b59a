using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Draw;

/// <summary>
/// A frame drawn just inside a rectangle as four thin quads. Inside, so that a frame around
/// something at the edge of the canvas or of a masked area is never cut off.
/// </summary>
public static class Outline
{
    public const float Thickness = 2;

    public static void Draw(IRenderer renderer, RectF around, Rgba colour)
    {
        var t = MathF.Min(Thickness, MathF.Min(around.Width, around.Height) / 2);
        if (t <= 0)
            return;
        var inner = around.Height - 2 * t;
        renderer.FillQuad(Quad.FromRect(around with { Height = t }), colour);
        renderer.FillQuad(Quad.FromRect(around with { Y = around.Bottom - t, Height = t }), colour);
        renderer.FillQuad(Quad.FromRect(new RectF(around.X, around.Y + t, t, inner)), colour);
        renderer.FillQuad(Quad.FromRect(new RectF(around.Right - t, around.Y + t, t, inner)), colour);
    }
}
