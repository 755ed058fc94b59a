using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>
/// The few strokes every picture is made of. All shapes get a dark outline of one width, the
/// flat-illustration look that keeps small objects readable at slot size.
/// </summary>
public static class Ink
{
    public const float Outline = 1.6f;

    /// <summary>
    /// Outlines thin out gently when a prop is drawn small, so a tiny cat on a shelf and the same
    /// cat filling a close-up both look drawn with the same pen.
    /// </summary>
    public static float OutlineWidth(SKCanvas c)
    {
        var scale = MathF.Max(0.05f, c.TotalMatrix.ScaleX / PictureScale.PixelsPerUnit);
        return Outline / MathF.Sqrt(scale);
    }

    public static SKPaint FillPaint(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint StrokePaint(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    public static void Rect(SKCanvas c, float x, float y, float w, float h, SKColor fill, float radius = 0, bool outline = true)
    {
        var r = new SKRect(x, y, x + w, y + h);
        using var f = FillPaint(fill);
        c.DrawRoundRect(r, radius, radius, f);
        if (outline)
        {
            using var s = StrokePaint(Palette.Ink, OutlineWidth(c));
            c.DrawRoundRect(r, radius, radius, s);
        }
    }

    public static void Circle(SKCanvas c, float x, float y, float radius, SKColor fill, bool outline = true)
    {
        using var f = FillPaint(fill);
        c.DrawCircle(x, y, radius, f);
        if (outline)
        {
            using var s = StrokePaint(Palette.Ink, OutlineWidth(c));
            c.DrawCircle(x, y, radius, s);
        }
    }

    public static void Oval(SKCanvas c, float cx, float cy, float rx, float ry, SKColor fill, bool outline = true)
    {
        var r = new SKRect(cx - rx, cy - ry, cx + rx, cy + ry);
        using var f = FillPaint(fill);
        c.DrawOval(r, f);
        if (outline)
        {
            using var s = StrokePaint(Palette.Ink, OutlineWidth(c));
            c.DrawOval(r, s);
        }
    }

    public static void Poly(SKCanvas c, SKColor fill, bool outline, params float[] xy)
    {
        using var path = PolyPath(xy);
        Path(c, path, fill, outline);
    }

    public static SKPath PolyPath(params float[] xy) => Build(b =>
    {
        b.MoveTo(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
            b.LineTo(xy[i], xy[i + 1]);
        b.Close();
    });

    public static SKPath Build(Action<SKPathBuilder> steps)
    {
        using var builder = new SKPathBuilder();
        steps(builder);
        return builder.Detach();
    }

    public static void Path(SKCanvas c, SKPath path, SKColor fill, bool outline = true)
    {
        using var f = FillPaint(fill);
        c.DrawPath(path, f);
        if (outline)
        {
            using var s = StrokePaint(Palette.Ink, OutlineWidth(c));
            c.DrawPath(path, s);
        }
    }

    public static void Line(SKCanvas c, float x1, float y1, float x2, float y2, SKColor color, float width = Outline)
    {
        using var s = StrokePaint(color, width);
        c.DrawLine(x1, y1, x2, y2, s);
    }

    /// <summary>
    /// A soft floor shadow under an object standing at <paramref name="y"/>, cast a little to the
    /// right and back by the room's light (<see cref="Room.LightFrom"/>).
    /// </summary>
    public static void FloorShadow(SKCanvas c, float cx, float y, float halfWidth)
    {
        using var f = FillPaint(Palette.Shadow);
        f.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(1.5f, halfWidth * 0.08f));
        var shift = halfWidth * 0.18f;
        c.DrawOval(new SKRect(cx - halfWidth + shift, y - halfWidth * 0.16f, cx + halfWidth + shift, y + halfWidth * 0.12f), f);
    }

    /// <summary>Covers a region with a translucent colour: night, glow or tint.</summary>
    public static void Wash(SKCanvas c, SKRect area, SKColor color)
    {
        using var f = new SKPaint { Color = color, Style = SKPaintStyle.Fill };
        c.DrawRect(area, f);
    }

    public static void Glow(SKCanvas c, float cx, float cy, float radius, SKColor color)
    {
        using var shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), radius,
            [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var f = new SKPaint { Shader = shader, IsAntialias = true };
        c.DrawCircle(cx, cy, radius, f);
    }

    /// <summary>
    /// Words set in <paramref name="box"/>: across it as <paramref name="align"/> says and centred
    /// down it, at <paramref name="size"/> or smaller where they would not fit, so a longer wording
    /// shrinks instead of running over what is drawn beside it. The box is also where the content
    /// check holds them. A <paramref name="halo"/> rings the letters, for words over a busy picture.
    /// </summary>
    public static void Text(SKCanvas c, string english, SKRect box, float size, SKColor color, SKTextAlign align = SKTextAlign.Center, bool bold = true, SKColor? halo = null)
    {
        var text = PictureLanguage.Say(english);
        Figures.Words(c, text, box, k =>
        {
            using var font = Font(text, size, bold);
            var haloWidth = halo == null ? 0 : size * HaloShare;
            font.MeasureText(text, out var bounds);
            bounds.Inflate(haloWidth / 2, haloWidth / 2);
            var shrink = MathF.Min(1, MathF.Min(box.Width / MathF.Max(1e-3f, bounds.Width), box.Height / MathF.Max(1e-3f, bounds.Height)));
            font.Size = size * shrink;
            bounds = new SKRect(bounds.Left * shrink, bounds.Top * shrink, bounds.Right * shrink, bounds.Bottom * shrink);
            var x = align switch
            {
                SKTextAlign.Left => box.Left - bounds.Left,
                SKTextAlign.Right => box.Right - bounds.Right,
                _ => box.MidX - bounds.MidX,
            };
            Letters(k, text, x, box.MidY - bounds.MidY, font, color, halo, haloWidth * shrink);
        });
    }

    /// <summary>One line of words on a baseline, as a paragraph sets it; <see cref="Text"/> places words in a box.</summary>
    internal static void Letters(SKCanvas c, string text, float x, float baseline, SKFont font, SKColor color, SKColor? halo = null, float haloWidth = 0)
    {
        if (halo is { } ring)
        {
            using var stroke = StrokePaint(ring, haloWidth);
            c.DrawText(text, x, baseline, SKTextAlign.Left, font, stroke);
        }
        using var paint = FillPaint(color);
        c.DrawText(text, x, baseline, SKTextAlign.Left, font, paint);
    }

    /// <summary>How thick a halo is, as a share of the letters' size.</summary>
    private const float HaloShare = 0.18f;

    /// <summary>The font <paramref name="text"/> is set in, in the language of the picture being drawn.</summary>
    public static SKFont Font(string text, float size, bool bold = true) =>
        new(PictureLanguage.FaceFor(text, bold), size) { Edging = SKFontEdging.Antialias, Subpixel = false, Hinting = SKFontHinting.None, Embolden = PictureLanguage.FakeBold(text, bold) };

    public static float Measure(string text, float size, bool bold = true)
    {
        using var font = Font(text, size, bold);
        return font.MeasureText(text);
    }

    /// <summary>Draws <paramref name="draw"/> (made for a 100 × 100 box) into the given box.</summary>
    public static void Place(SKCanvas c, float x, float y, float w, float h, Action<SKCanvas> draw)
    {
        c.Save();
        c.Translate(x, y);
        c.Scale(w / 100f, h / 100f);
        draw(c);
        c.Restore();
    }
}
