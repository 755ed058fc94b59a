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

    public static void Shell(SKCanvas c, RoomStyle style)
    {
        Ink.Poly(c, style.Ceiling, false, 0, 0, 360, 0, Back.Right, Back.Top, Back.Left, Back.Top);
        Ink.Poly(c, Palette.Darker(style.Wall, 0.86f), false, 0, 0, Back.Left, Back.Top, Back.Left, Back.Bottom, 0, 360);
        Ink.Poly(c, Palette.Darker(style.Wall, 0.9f), false, 360, 0, Back.Right, Back.Top, Back.Right, Back.Bottom, 360, 360);
        Ink.Rect(c, Back.Left, Back.Top, Back.Width, Back.Height, style.Wall, 0, false);
        WallPattern(c, style);
        Floor(c, style);
        // Skirting boards and the room's edges.
        Ink.Rect(c, Back.Left, Back.Bottom - 8, Back.Width, 8, Palette.Lighter(style.WallPattern, 0.6f), 0, false);
        Ink.Line(c, Back.Left, Back.Bottom - 8, Back.Right, Back.Bottom - 8, Palette.Darker(style.Wall, 0.8f), 1);
        foreach (var (x1, y1, x2, y2) in new[] { (0f, 0f, Back.Left, Back.Top), (360f, 0f, Back.Right, Back.Top), (0f, 360f, Back.Left, Back.Bottom), (360f, 360f, Back.Right, Back.Bottom) })
            Ink.Line(c, x1, y1, x2, y2, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Left, Back.Top, Back.Right, Back.Top, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Left, Back.Bottom, Back.Right, Back.Bottom, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Left, Back.Top, Back.Left, Back.Bottom, Palette.Darker(style.Wall, 0.7f), 1.2f);
        Ink.Line(c, Back.Right, Back.Top, Back.Right, Back.Bottom, Palette.Darker(style.Wall, 0.7f), 1.2f);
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
            Ink.Rect(c, Back.Left, Back.Top + 66, Back.Width, 4, style.WallPattern, 0, false);
        }
        else
        {
            using var stripe = Ink.FillPaint(style.WallPattern);
            for (var x = Back.Left + 6; x < Back.Right; x += 22)
                c.DrawRect(new SKRect(x, Back.Top, x + 8, Back.Bottom), stripe);
        }
        c.Restore();
    }

    private static void Floor(SKCanvas c, RoomStyle style)
    {
        using var floor = Ink.PolyPath(Back.Left, Back.Bottom, Back.Right, Back.Bottom, 360, 360, 0, 360);
        Ink.Path(c, floor, style.Floor, false);
        c.Save();
        c.ClipPath(floor);
        if (style.Tiled)
        {
            // A checker of tiles in perspective.
            var rows = new[] { 240f, 252, 268, 290, 320, 360 };
            for (var r = 0; r < rows.Length - 1; r++)
            {
                for (var k = -8; k < 9; k++)
                {
                    if ((k + r) % 2 == 0)
                        continue;
                    float X(float x0, float y) => Vanish.X + (x0 - Vanish.X) * (y - Vanish.Y) / (Back.Bottom - Vanish.Y);
                    var x0a = Vanish.X + k * 26f; var x0b = x0a + 26;
                    Ink.Poly(c, style.FloorLine, false, X(x0a, rows[r]), rows[r], X(x0b, rows[r]), rows[r], X(x0b, rows[r + 1]), rows[r + 1], X(x0a, rows[r + 1]), rows[r + 1]);
                }
            }
        }
        else
        {
            for (var k = -8; k < 9; k++)
            {
                var x0 = Vanish.X + k * 24f;
                var x1 = Vanish.X + (x0 - Vanish.X) * (360 - Vanish.Y) / (Back.Bottom - Vanish.Y);
                Ink.Line(c, x0, Back.Bottom, x1, 360, style.FloorLine, 1);
            }
            foreach (var y in new[] { 252f, 268, 290, 320 })
                Ink.Line(c, 0, y, 360, y, Palette.Darker(style.Floor, 0.92f), 0.6f);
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
