using System.Numerics;
using EscapeHouse.Platform;
using EscapeHouse.Platform.Ui;

namespace EscapeHouse.Desktop;

/// <summary>
/// Fits the portrait reference canvas into a window of any shape: the largest uniform scale that
/// shows all of it, centred, with bars on the sides or above and below. Drawing goes canvas →
/// window; the mouse goes window → canvas, so a click lands where the player sees the picture.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Max(0.0001f, MathF.Min(windowWidth / Canvas.ReferenceWidth, windowHeight / Canvas.ReferenceHeight));
        var offset = new Vector2((windowWidth - Canvas.ReferenceWidth * scale) / 2, (windowHeight - Canvas.ReferenceHeight * scale) / 2);
        return new Letterbox(scale, offset);
    }

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    /// <summary>A canvas rectangle as whole window pixels, rounded outwards so a clip never cuts a drawn edge.</summary>
    public (int X, int Y, int Width, int Height) ToWindowPixels(RectF canvasRect)
    {
        var topLeft = ToWindow(new Vector2(canvasRect.X, canvasRect.Y));
        var bottomRight = ToWindow(new Vector2(canvasRect.Right, canvasRect.Bottom));
        var x = (int)MathF.Floor(topLeft.X);
        var y = (int)MathF.Floor(topLeft.Y);
        return (x, y, Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x), Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y));
    }

    /// <summary>The window area the canvas covers; outside it are the bars.</summary>
    public RectF CanvasArea => new(Offset.X, Offset.Y, Canvas.ReferenceWidth * Scale, Canvas.ReferenceHeight * Scale);
}
