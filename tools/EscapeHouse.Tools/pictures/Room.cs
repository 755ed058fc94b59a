using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>The colours of one room's walls and floor.</summary>
public sealed record RoomStyle(SKColor Wall, SKColor WallPattern, SKColor Floor, SKColor FloorLine, SKColor Ceiling, bool Tiled);

/// <summary>
/// Every room view is seen from the same height with one vanishing point: a back wall facing the
/// player, two side walls, the ceiling and a floor in perspective. Furniture stands against the
/// back wall, so all rooms share one scale and the eye learns where things are.
/// </summary>
public static class Room
{
    public static readonly SKRect Back = new(48, 28, 312, 240);
    public static readonly SKPoint Vanish = new(180, 134);

    public static readonly RoomStyle Hall = new(new(0xE9, 0xD8, 0xB8), new(0xE2, 0xCD, 0xA8), new(0xA8, 0x74, 0x4A), new(0x8A, 0x5C, 0x38), new(0xF3, 0xEA, 0xD8), false);
    public static readonly RoomStyle Loft = new(new(0xD9, 0xB8, 0x8E), new(0xCC, 0xA9, 0x7E), new(0x96, 0x6A, 0x44), new(0x7A, 0x52, 0x32), new(0xB8, 0x90, 0x66), false);
    public static readonly RoomStyle Living = new(new(0xC9, 0xDD, 0xC6), new(0xBC, 0xD3, 0xB8), new(0xB5, 0x82, 0x56), new(0x94, 0x66, 0x40), new(0xEE, 0xF2, 0xE6), false);
    public static readonly RoomStyle Bath = new(new(0xD4, 0xEC, 0xF0), new(0xB4, 0xD6, 0xDE), new(0xE8, 0xE8, 0xE4), new(0x9C, 0xB4, 0xBA), new(0xF2, 0xF8, 0xF8), true);
    public static readonly RoomStyle Kitchen = new(new(0xF6, 0xE7, 0xB5), new(0xE9, 0xD5, 0x98), new(0xC9, 0x5A, 0x4A), new(0xF4, 0xEC, 0xDC), new(0xFB, 0xF5, 0xE2), true);

    /// <summary>Where the light comes from: a window off to the upper left of every room, so each view is lit alike.</summary>
    public static readonly SKPoint LightFrom = new(-60, -40);

    public static void Shell(SKCanvas c, RoomStyle style)
    {
        // Each surface is shaded by how it faces the light: the right-hand wall and the ceiling's
        // left catch it, the left-hand wall is in its own shade, the back wall pales towards it.
        Shaded(c, Ink.PolyPath(0, 0, 360, 0, Back.Right, Back.Top, Back.Left, Back.Top), style.Ceiling, Palette.Darker(style.Ceiling, 0.92f), new(60, 0), new(300, 28));
        Shaded(c, Ink.PolyPath(0, 0, Back.Left, Back.Top, Back.Left, Back.Bottom, 0, 360), Palette.Darker(style.Wall, 0.84f), Palette.Darker(style.Wall, 0.74f), new(0, 40), new(40, 340));
        Shaded(c, Ink.PolyPath(360, 0, Back.Right, Back.Top, Back.Right, Back.Bottom, 360, 360), Palette.Lighter(style.Wall, 0.08f), Palette.Darker(style.Wall, 0.88f), new(320, 40), new(340, 340));
        Shaded(c, Ink.PolyPath(Back.Left, Back.Top, Back.Right, Back.Top, Back.Right, Back.Bottom, Back.Left, Back.Bottom), Palette.Lighter(style.Wall, 0.1f), Palette.Darker(style.Wall, 0.93f), new(Back.Left, Back.Top), new(Back.Right, Back.Bottom));
        WallPattern(c, style);
        Floor(c, style);
        // Skirting boards and the room's edges, the corners a little darker where the light reaches least.
        Ink.Rect(c, Back.Left, Back.Bottom - 8, Back.Width, 8, Palette.Lighter(style.WallPattern, 0.6f), 0, false);
        Ink.Line(c, Back.Left, Back.Bottom - 8, Back.Right, Back.Bottom - 8, Palette.Darker(style.Wall, 0.8f), 1);
        Corners(c);
        foreach (var (x1, y1, x2, y2) in new[] { (0f, 0f, Back.Left, Back.Top), (360f, 0f, Back.Right, Back.Top), (0f, 360f, Back.Left, Back.Bottom), (360f, 360f, Back.Right, Back.Bottom) })
            Ink.Line(c, x1, y1, x2, y2, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Left, Back.Top, Back.Right, Back.Top, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Left, Back.Bottom, Back.Right, Back.Bottom, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Left, Back.Top, Back.Left, Back.Bottom, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Right, Back.Top, Back.Right, Back.Bottom, Palette.Darker(style.Wall, 0.7f), 1.2f);
    }

    /// <summary>
    /// The room's light over everything in it, drawn last: a soft glow from <see cref="LightFrom"/>
    /// and a shade growing towards the far corner, so every object is lit from the same side.
    /// </summary>
    public static void Light(SKCanvas c)
    {
        using (var glow = SKShader.CreateRadialGradient(LightFrom, 420, [new SKColor(0xFF, 0xF4, 0xDC, 0x48), new SKColor(0xFF, 0xF4, 0xDC, 0)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = glow, BlendMode = SKBlendMode.Screen })
            c.DrawRect(0, 0, 360, 360, paint);
        using (var shade = SKShader.CreateLinearGradient(new SKPoint(120, 90), new SKPoint(380, 380), [new SKColor(0x30, 0x28, 0x40, 0), new SKColor(0x30, 0x28, 0x40, 0x58)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shade, BlendMode = SKBlendMode.Multiply })
            c.DrawRect(0, 0, 360, 360, paint);
    }

    private static void Shaded(SKCanvas c, SKPath area, SKColor lit, SKColor shaded, SKPoint from, SKPoint to)
    {
        using (area)
        using (var shader = SKShader.CreateLinearGradient(from, to, [lit, shaded], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            c.DrawPath(area, paint);
    }

    /// <summary>Soft darkening along the corners where walls meet walls, floor and ceiling: where light reaches least.</summary>
    private static void Corners(SKCanvas c)
    {
        using var dark = new SKPaint { Color = new SKColor(0x20, 0x18, 0x10, 0x30), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3) };
        c.DrawLine(Back.Left, Back.Top, Back.Left, Back.Bottom, dark);
        c.DrawLine(Back.Right, Back.Top, Back.Right, Back.Bottom, dark);
        c.DrawLine(Back.Left, Back.Bottom, Back.Right, Back.Bottom, dark);
        c.DrawLine(Back.Left, Back.Top, Back.Right, Back.Top, dark);
    }

    private static void WallPattern(SKCanvas c, RoomStyle style)
    {
        c.Save();
        c.ClipRect(Back);
        if (style.Tiled)
        {
            for (var y = Back.Bottom - 8; y > Back.Top + 70; y -= 16)
                Ink.Line(c, Back.Left, y, Back.Right, y, style.WallPattern, 0.8f);
            for (var x = Back.Left; x < Back.Right; x += 16)
                Ink.Line(c, x, Back.Top + 70, x, Back.Bottom, style.WallPattern, 0.8f);
            // Each tile's glaze catches the light at its upper left.
            using var sheen = Ink.FillPaint(SKColors.White.WithAlpha(0x38));
            for (var y = Back.Top + 70f; y < Back.Bottom - 8; y += 16)
                for (var x = Back.Left; x < Back.Right; x += 16)
                    c.DrawRect(new SKRect(x + 2, y + 2, x + 7, y + 4), sheen);
            Ink.Rect(c, Back.Left, Back.Top + 66, Back.Width, 4, style.WallPattern, 0, false);
        }
        else
        {
            using var stripe = Ink.FillPaint(style.WallPattern);
            for (var x = Back.Left + 6; x < Back.Right; x += 22)
                c.DrawRect(new SKRect(x, Back.Top, x + 8, Back.Bottom), stripe);
            // A small printed flower between the stripes, row on row, offset every other row.
            using var print = Ink.FillPaint(Palette.Darker(style.WallPattern, 0.93f));
            for (var row = 0; Back.Top + 12 + row * 20 < Back.Bottom - 12; row++)
                for (var x = Back.Left + 17 + row % 2 * 11f; x < Back.Right; x += 22)
                {
                    var y = Back.Top + 12 + row * 20;
                    c.DrawCircle(x, y, 1.6f, print);
                    c.DrawCircle(x - 2.4f, y, 0.9f, print);
                    c.DrawCircle(x + 2.4f, y, 0.9f, print);
                    c.DrawCircle(x, y - 2.4f, 0.9f, print);
                    c.DrawCircle(x, y + 2.4f, 0.9f, print);
                }
        }
        c.Restore();
    }

    private static void Floor(SKCanvas c, RoomStyle style)
    {
        using var floor = Ink.PolyPath(Back.Left, Back.Bottom, Back.Right, Back.Bottom, 360, 360, 0, 360);
        // Nearer the light and nearer the eye, the floor is brighter.
        using (var shader = SKShader.CreateLinearGradient(new SKPoint(40, 360), new SKPoint(300, Back.Bottom), [Palette.Lighter(style.Floor, 0.08f), Palette.Darker(style.Floor, 0.85f)], SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { Shader = shader, IsAntialias = true })
            c.DrawPath(floor, paint);
        c.Save();
        c.ClipPath(floor);
        float X(float x0, float y) => Vanish.X + (x0 - Vanish.X) * (y - Vanish.Y) / (Back.Bottom - Vanish.Y);
        if (style.Tiled)
        {
            // A checker of tiles in perspective, their glaze catching the light.
            var rows = new[] { 240f, 252, 268, 290, 320, 360 };
            using var glaze = new SKPaint { Color = SKColors.White.WithAlpha(0x28), IsAntialias = true };
            for (var r = 0; r < rows.Length - 1; r++)
            {
                for (var k = -8; k < 9; k++)
                {
                    var x0a = Vanish.X + k * 26f; var x0b = x0a + 26;
                    if ((k + r) % 2 != 0)
                        Ink.Poly(c, style.FloorLine, false, X(x0a, rows[r]), rows[r], X(x0b, rows[r]), rows[r], X(x0b, rows[r + 1]), rows[r + 1], X(x0a, rows[r + 1]), rows[r + 1]);
                    var (y0, y1) = (rows[r], rows[r] + (rows[r + 1] - rows[r]) * 0.35f);
                    using var spot = Ink.PolyPath(X(x0a, y0) + 2, y0 + 1, X(x0a + 10, y0) + 2, y0 + 1, X(x0a + 6, y1), y1, X(x0a, y1) + 2, y1);
                    c.DrawPath(spot, glaze);
                }
            }
            for (var k = -8; k < 10; k++)
            {
                var x0 = Vanish.X + k * 26f;
                Ink.Line(c, X(x0, Back.Bottom), Back.Bottom, X(x0, 360), 360, Palette.Darker(style.Floor, 0.8f).WithAlpha(0x60), 0.6f);
            }
        }
        else
        {
            // Boards running away from the eye, their joints staggered, a grain line or two on each.
            for (var k = -8; k < 9; k++)
            {
                var x0 = Vanish.X + k * 24f;
                Ink.Line(c, x0, Back.Bottom, X(x0, 360), 360, style.FloorLine, 1);
                using var grain = Ink.StrokePaint(Palette.Darker(style.Floor, 0.9f).WithAlpha(0x90), 0.6f);
                for (var g = 1; g <= 2; g++)
                {
                    var gx = x0 + 24f * g / 3;
                    var bend = ((k * 7 + g * 3) % 5 - 2) * 1.2f;
                    using var line = Ink.Build(b => { b.MoveTo(gx, Back.Bottom); b.QuadTo(X(gx, 300) + bend, 300, X(gx, 360), 360); });
                    c.DrawPath(line, grain);
                }
                // Joints across the board, at a place of its own.
                var joint = 252f + (k * 37 % 5 + 5) % 5 * 20;
                Ink.Line(c, X(x0, joint), joint, X(x0 + 24, joint), joint, style.FloorLine, 0.8f);
            }
        }
        c.Restore();
    }

    /// <summary>A close-up background: a wall surface above a table or floor edge.</summary>
    public static void CloseUp(SKCanvas c, SKColor wall, SKColor surface, float surfaceTop = 250)
    {
        Ink.Rect(c, 0, 0, 360, 360, wall, 0, false);
        using var stripe = Ink.FillPaint(Palette.Darker(wall, 0.96f));
        for (var x = 8f; x < 360; x += 30)
            c.DrawRect(new SKRect(x, 0, x + 12, surfaceTop), stripe);
        Ink.Rect(c, 0, surfaceTop, 360, 360 - surfaceTop, surface, 0, false);
        Ink.Rect(c, 0, surfaceTop, 360, 6, Palette.Darker(surface, 0.85f), 0, false);
    }

    /// <summary>The dark of an unlit room, leaving shapes readable.</summary>
    public static void Night(SKCanvas c) => Ink.Wash(c, new SKRect(0, 0, 360, 360), new SKColor(0x10, 0x18, 0x3A, 0xA8));
}
