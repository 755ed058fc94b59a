using System.Numerics;
using EscapeHouse.Platform.Assets;

namespace EscapeHouse.Platform.Host;

/// <summary>
/// What a host draws with. Every coordinate is in canvas units (the 360 × 640 portrait canvas,
/// x to the right, y downwards); the host maps the canvas onto its window with letterboxing.
/// A quad is given by its four corners so that rotated and scaled nodes draw exactly.
/// </summary>
public interface IRenderer
{
    /// <summary>Starts a frame: the host clears its window to the letterbox colour.</summary>
    void BeginFrame();

    /// <summary>Draws the whole sprite stretched over the quad (top-left, top-right, bottom-right, bottom-left).</summary>
    void DrawSprite(Sprite sprite, Quad quad, Rgba tint);

    /// <summary>Fills the quad with one colour.</summary>
    void FillQuad(Quad quad, Rgba colour);

    /// <summary>Draws a line of text inside the box, aligned as asked; size is the font height in canvas units.</summary>
    void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align);

    /// <summary>Restricts drawing to an axis-aligned rectangle until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();

    /// <summary>Ends the frame and presents it.</summary>
    void EndFrame();
}

/// <summary>The four corners of a drawn quad, in canvas units.</summary>
public readonly record struct Quad(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public RectF Bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(TopLeft.X, TopRight.X), MathF.Min(BottomRight.X, BottomLeft.X));
            var maxX = MathF.Max(MathF.Max(TopLeft.X, TopRight.X), MathF.Max(BottomRight.X, BottomLeft.X));
            var minY = MathF.Min(MathF.Min(TopLeft.Y, TopRight.Y), MathF.Min(BottomRight.Y, BottomLeft.Y));
            var maxY = MathF.Max(MathF.Max(TopLeft.Y, TopRight.Y), MathF.Max(BottomRight.Y, BottomLeft.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    public static Quad FromRect(RectF r) =>
        new(new Vector2(r.X, r.Y), new Vector2(r.X + r.Width, r.Y), new Vector2(r.X + r.Width, r.Y + r.Height), new Vector2(r.X, r.Y + r.Height));
}

public enum TextAlign { Left, Centre, Right }
