/*
 * Paints the larger props of a view directly in the caller's coordinates. Later calls cover
 * earlier ones, so the order inside a method is its layering from back to front. Nothing is kept
 * between calls, and Frame restores the matrix and clip it changes. Frame, Plaque and Lamp take a
 * callback for their contents: Frame's must draw in a 360 × 360 space, the other two in a 100 ×
 * 100 box.
 */
using SkiaSharp;

namespace EscapeHouse.Tools.Pictures;

/// <summary>Furniture and fittings drawn at their place in a view, in view units.</summary>
public static class Furniture
{
    public static void Door(SKCanvas c, SKRect r, SKColor wood, bool open, SKColor beyond)
    {
        // The surround sticks out 5 units left, right and above but ends level with r.Bottom,
        // which is therefore the floor line.
        Ink.Rect(c, r.Left - 5, r.Top - 5, r.Width + 10, r.Height + 5, Palette.Darker(wood, 0.7f), 2);
        if (open)
        {
            Ink.Rect(c, r.Left, r.Top, r.Width, r.Height, beyond, 0);
            // The swung leaf hides the left 30% of the opening; its free edge starts 10 lower and
            // ends 6 below the floor line to suggest depth.
            Ink.Poly(c, wood, true, r.Left, r.Top, r.Left + r.Width * 0.3f, r.Top + 10, r.Left + r.Width * 0.3f, r.Bottom + 6, r.Left, r.Bottom);
            return;
        }
        Ink.Rect(c, r.Left, r.Top, r.Width, r.Height, wood, 1);
        Ink.Rect(c, r.Left + r.Width * 0.15f, r.Top + r.Height * 0.08f, r.Width * 0.7f, r.Height * 0.36f, Palette.Darker(wood, 0.9f), 2);
        Ink.Rect(c, r.Left + r.Width * 0.15f, r.Top + r.Height * 0.52f, r.Width * 0.7f, r.Height * 0.4f, Palette.Darker(wood, 0.9f), 2);
        Ink.Circle(c, r.Right - r.Width * 0.14f, r.MidY + 6, 4, Palette.Gold);
    }

    /// <summary>
    /// The picture is stretched separately across and down, so only a square r keeps its
    /// proportions; r must exceed 12 units each way to leave an inside.
    /// </summary>
    public static void Frame(SKCanvas c, SKRect r, SKColor frame, Action<SKCanvas> picture)
    {
        // Hung on the wall, the frame casts its shadow away from the room's light.
        using (var shadow = Ink.FillPaint(Palette.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawRoundRect(new SKRect(r.Left + 4, r.Top + 5, r.Right + 4, r.Bottom + 5), 2, 2, shadow);
        }
        Ink.Rect(c, r.Left, r.Top, r.Width, r.Height, frame, 2);
        var inner = new SKRect(r.Left + 6, r.Top + 6, r.Right - 6, r.Bottom - 6);
        // The clip is set before the matrix changes because inner is in view units. An inner width
        // of 90 gives a scale of 0.25.
        c.Save();
        c.ClipRect(inner);
        c.Translate(inner.Left, inner.Top);
        c.Scale(inner.Width / 360f, inner.Height / 360f);
        picture(c);
        c.Restore();
        // Drawn after Restore, so the line keeps its width of 1 and is not cut by the clip.
        using var s = Ink.StrokePaint(Palette.Ink, 1);
        c.DrawRect(inner, s);
    }

    public static void Bench(SKCanvas c, float x, float y, float w)
    {
        Ink.FloorShadow(c, x + w / 2, y + 44, w * 0.55f);
        Ink.Rect(c, x + 8, y + 10, 10, 36, Palette.WoodDark, 2);
        Ink.Rect(c, x + w - 18, y + 10, 10, 36, Palette.WoodDark, 2);
        // The seat comes last to cover the top 4 units of the legs.
        Ink.Rect(c, x, y, w, 14, Palette.Wood, 3);
    }

    public static void SideTable(SKCanvas c, float x, float y, float w, float h)
    {
        Ink.FloorShadow(c, x + w / 2, y + h, w * 0.6f);
        Ink.Rect(c, x + 4, y + 8, 6, h - 8, Palette.WoodDark, 2);
        Ink.Rect(c, x + w - 10, y + 8, 6, h - 8, Palette.WoodDark, 2);
        Ink.Rect(c, x, y, w, 10, Palette.Wood, 2);
    }

    public static void Pillow(SKCanvas c, SKRect r)
    {
        Ink.Rect(c, r.Left, r.Top, r.Width, r.Height, Palette.Fabric, r.Height * 0.35f);
        var shapes = new[] { Icons.Shape.Triangle, Icons.Shape.Circle, Icons.Shape.Square, Icons.Shape.Star };
        var step = r.Width / 4;
        for (var i = 0; i < 4; i++)
        {
            // Marks take 55% of the tighter dimension: a 200 × 40 pillow has steps of 50 and marks
            // of 22.
            var s = MathF.Min(step, r.Height) * 0.55f;
            var shape = shapes[i];
            Ink.Place(c, r.Left + step * (i + 0.5f) - s / 2, r.MidY - s / 2, s, s, k => Icons.ShapeMark(k, shape, Palette.Paper));
        }
    }

    public static void CoatRack(SKCanvas c, float x, float top, float bottom)
    {
        Ink.FloorShadow(c, x, bottom, 22);
        Ink.Rect(c, x - 3, top, 6, bottom - top, Palette.WoodDark, 2);
        Ink.Rect(c, x - 18, bottom - 6, 36, 6, Palette.WoodDark, 2);
        Ink.Line(c, x, top + 10, x - 16, top + 2, Palette.WoodDark, 4);
        Ink.Line(c, x, top + 10, x + 16, top + 2, Palette.WoodDark, 4);
        // The coat hangs a fixed 96 units below top, whatever the rack's height. PolyPath hands
        // over the path, so it is disposed here.
        using var coat = Ink.PolyPath(x - 16, top + 6, x - 4, top + 10, x - 2, top + 90, x - 26, top + 96, x - 22, top + 30);
        Ink.Path(c, coat, Palette.Blue);
        Ink.Oval(c, x + 15, top + 10, 10, 7, Palette.Red);
    }

    public static void Ladder(SKCanvas c, float topLeft, float topRight, float topY, float bottomLeft, float bottomRight, float bottomY)
    {
        // Ink.Line has no outline, so a wider dark line goes under each coloured one, showing 1.5
        // units per side.
        Ink.Line(c, topLeft, topY, bottomLeft, bottomY, Palette.Ink, 8);
        Ink.Line(c, topRight, topY, bottomRight, bottomY, Palette.Ink, 8);
        Ink.Line(c, topLeft, topY, bottomLeft, bottomY, Palette.WoodLight, 5);
        Ink.Line(c, topRight, topY, bottomRight, bottomY, Palette.WoodLight, 5);
        // Gives seven rungs, at 0.08 to 0.92 of the way down, however long the ladder is.
        for (var t = 0.08f; t < 1; t += 0.14f)
        {
            var y = topY + (bottomY - topY) * t;
            var l = topLeft + (bottomLeft - topLeft) * t;
            var r = topRight + (bottomRight - topRight) * t;
            Ink.Line(c, l, y, r, y, Palette.Ink, 6);
            Ink.Line(c, l, y, r, y, Palette.Wood, 3.5f);
        }
    }

    public static void Plaque(SKCanvas c, SKRect r, Action<SKCanvas> symbol)
    {
        Ink.Rect(c, r.Left, r.Top, r.Width, r.Height, Palette.Paper, 4);
        var s = MathF.Min(r.Width, r.Height) * 0.8f;
        Ink.Place(c, r.MidX - s / 2, r.MidY - s / 2, s, s, symbol);
    }

    public static void Lamp(SKCanvas c, float cx, float cy, float r, bool lit, SKColor glow, Action<SKCanvas>? symbol = null)
    {
        if (lit)
            Ink.Glow(c, cx, cy, r * 2.6f, glow.WithAlpha(0xB0));
        Ink.Circle(c, cx, cy, r, lit ? glow : new SKColor(0x5A, 0x5A, 0x64));
        // A square of side 1.4r has a half-diagonal of about 0.99r, so the symbol's box just fits
        // inside the disc.
        if (symbol != null)
            Ink.Place(c, cx - r * 0.7f, cy - r * 0.7f, r * 1.4f, r * 1.4f, symbol);
    }
}
