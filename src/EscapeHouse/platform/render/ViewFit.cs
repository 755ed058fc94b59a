using System.Numerics;

namespace EscapeHouse.Platform.Render;

/// <summary>
/// How a rectangle of the canvas lands on a picture of some size: the largest uniform scale that
/// shows all of it, centred, as the window shows the canvas. Canvas point × scale + offset = pixel.
/// </summary>
public readonly record struct ViewFit(float Scale, Vector2 Offset)
{
    public static ViewFit Of(RectF view, int width, int height)
    {
        var scale = MathF.Max(0.0001f, MathF.Min(width / view.Width, height / view.Height));
        var offset = new Vector2((width - view.Width * scale) / 2 - view.X * scale, (height - view.Height * scale) / 2 - view.Y * scale);
        return new ViewFit(scale, offset);
    }

    public Vector2 ToPixels(Vector2 canvasPoint) => canvasPoint * Scale + Offset;
}
