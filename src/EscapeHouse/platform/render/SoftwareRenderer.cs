using System.Numerics;
using EscapeHouse.Platform.Assets;
using EscapeHouse.Platform.Host;

namespace EscapeHouse.Platform.Render;

/// <summary>
/// Draws canvas-unit commands into pixels in memory, for a host without a graphics card: pictures
/// are sampled at each pixel's centre (the nearest picture pixel) and blended over what is beneath
/// by their alpha. Quads may be turned or scaled; each is drawn as the parallelogram of its top-left,
/// top-right and bottom-left corners, which is every quad a node's rectangle makes. Words are left
/// out: the headless host has no font.
/// </summary>
public sealed class SoftwareRenderer(PixelImage target, ViewFit fit, SoftwarePictures pictures) : IRenderer
{
    private static readonly Rgba Cleared = Rgba.Black;
    private readonly Stack<PixelRect> _clips = new();

    public void BeginFrame()
    {
        if (target.Format != PixelFormat.Rgba32)
            throw new InvalidOperationException("the software renderer draws into RGBA pixels");
        var clear = Bytes(Cleared);
        for (var i = 0; i < target.Data.Length; i += 4)
            clear.CopyTo(target.Data.AsSpan(i));
        _clips.Clear();
        _clips.Push(new PixelRect(0, 0, target.Width, target.Height));
    }

    public void DrawSprite(Sprite sprite, Quad quad, Rgba tint) => DrawPicture(sprite.TexturePath, quad, tint);

    /// <summary>Draws the picture file at an asset path, as <see cref="DrawSprite"/> draws a sprite's.</summary>
    public void DrawPicture(string texturePath, Quad quad, Rgba tint)
    {
        if (pictures.Get(texturePath) is { } picture)
            Fill(quad, tint, picture);
    }

    public void FillQuad(Quad quad, Rgba colour) => Fill(quad, colour, null);

    public void DrawText(string text, Quad box, float size, Rgba colour, TextAlign align) { }

    public void PushClip(RectF rect) => _clips.Push(_clips.Peek().Intersect(Covered(rect)));

    public void PopClip()
    {
        if (_clips.Count > 1)
            _clips.Pop();
    }

    public void EndFrame() { }

    /// <summary>The pixels whose centres lie inside a canvas rectangle.</summary>
    private PixelRect Covered(RectF rect)
    {
        var topLeft = fit.ToPixels(new Vector2(rect.X, rect.Y));
        var bottomRight = fit.ToPixels(new Vector2(rect.Right, rect.Bottom));
        return PixelRect.FromEdges((int)MathF.Ceiling(topLeft.X - 0.5f), (int)MathF.Ceiling(topLeft.Y - 0.5f),
            (int)MathF.Ceiling(bottomRight.X - 0.5f), (int)MathF.Ceiling(bottomRight.Y - 0.5f));
    }

    private void Fill(Quad quad, Rgba tint, PixelImage? picture)
    {
        var origin = fit.ToPixels(quad.TopLeft);
        var across = fit.ToPixels(quad.TopRight) - origin;
        var down = fit.ToPixels(quad.BottomLeft) - origin;
        var determinant = across.X * down.Y - across.Y * down.X;
        if (MathF.Abs(determinant) < 1e-6f || tint.A <= 0)
            return;
        var area = _clips.Peek().Intersect(Covered(quad.Bounds));
        Span<byte> colour = stackalloc byte[4];
        if (picture == null)
            Bytes(tint).CopyTo(colour);
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                // Where this pixel's centre falls on the quad, 0–1 across and down.
                var r = new Vector2(x + 0.5f, y + 0.5f) - origin;
                var u = (r.X * down.Y - r.Y * down.X) / determinant;
                var v = (across.X * r.Y - across.Y * r.X) / determinant;
                if (u < 0 || u >= 1 || v < 0 || v >= 1)
                    continue;
                if (picture != null)
                    Sample(picture, u, v, tint, colour);
                Blend(colour, target.Data.AsSpan((y * target.Width + x) * 4, 4));
            }
        }
    }

    /// <summary>The picture's pixel nearest to the point u, v (0–1 across and down), tinted.</summary>
    private static void Sample(PixelImage picture, float u, float v, Rgba tint, Span<byte> into)
    {
        var px = Math.Min((int)(u * picture.Width), picture.Width - 1);
        var py = Math.Min((int)(v * picture.Height), picture.Height - 1);
        var texel = picture.Data.AsSpan((py * picture.Width + px) * 4, 4);
        into[0] = Times(texel[0], tint.R);
        into[1] = Times(texel[1], tint.G);
        into[2] = Times(texel[2], tint.B);
        into[3] = Times(texel[3], tint.A);
    }

    /// <summary>The colour over what is beneath, by its alpha.</summary>
    private static void Blend(ReadOnlySpan<byte> source, Span<byte> pixel)
    {
        var a = source[3];
        if (a == 0)
            return;
        if (a == 255)
        {
            source.CopyTo(pixel);
            return;
        }
        var keep = 255 - a;
        for (var c = 0; c < 3; c++)
            pixel[c] = (byte)((source[c] * a + pixel[c] * keep + 127) / 255);
        pixel[3] = (byte)(a + (pixel[3] * keep + 127) / 255);
    }

    private static byte Times(byte channel, float factor) => (byte)Math.Clamp(MathF.Round(channel * factor), 0, 255);

    private static byte[] Bytes(Rgba c) => [Times(255, c.R), Times(255, c.G), Times(255, c.B), Times(255, c.A)];

    /// <summary>Whole pixels from Left, Top up to but not including Right, Bottom.</summary>
    private readonly record struct PixelRect(int Left, int Top, int Right, int Bottom)
    {
        public static PixelRect FromEdges(int left, int top, int right, int bottom) => new(left, top, Math.Max(left, right), Math.Max(top, bottom));

        public PixelRect Intersect(PixelRect o) =>
            FromEdges(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom));
    }
}
